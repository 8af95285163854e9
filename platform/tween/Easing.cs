namespace DuckHunt.Platform.Tween;

/// <summary>The ease curves: fraction of the way (0 at u = 0, 1 at u = 1) for a time fraction u in 0..1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float u)
    {
        u = System.Math.Clamp(u, 0f, 1f);
        return ease switch
        {
            Ease.OutQuad => u * (2f - u),
            Ease.InOutQuad => u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u),
            Ease.OutBounce => OutBounce(u),
            _ => u,
        };
    }

    public static float OutBounce(float u)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (u < 1f / d)
            return n * u * u;
        if (u < 2f / d)
        {
            u -= 1.5f / d;
            return n * u * u + 0.75f;
        }
        if (u < 2.5f / d)
        {
            u -= 2.25f / d;
            return n * u * u + 0.9375f;
        }
        u -= 2.625f / d;
        return n * u * u + 0.984375f;
    }
}
