using System.Numerics;

namespace DuckHunt.Platform.Math;

/// <summary>Easing of values towards targets: linear steps, capped steps and critically damped smoothing.</summary>
public static class Interp
{
    /// <summary>a + (b − a) × t, with t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * System.Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// a + (b − a) × t, with t clamped to [0, 1]. Not <see cref="Vector3.Lerp(Vector3, Vector3, float)"/>,
    /// which fuses its multiply and add where the processor can and so rounds differently from one
    /// processor (or compiler setting) to another.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * System.Math.Clamp(t, 0f, 1f);

    /// <summary>As <see cref="Lerp(Vector3, Vector3, float)"/> in the plane.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * System.Math.Clamp(t, 0f, 1f);

    /// <summary>a + (b − a) × t per axis, unclamped (a point between two corners, as a pivot places it).</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => a + (b - a) * t;

    /// <summary>One step of at most <paramref name="maxDelta"/> from <paramref name="current"/> towards <paramref name="target"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + maxDelta * MathF.Sign(target - current);

    /// <summary>
    /// Critically damped smoothing (cubic approximation of the exponential) over
    /// <paramref name="smoothTime"/> seconds; never overshoots the target.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt, float maxSpeed = float.PositiveInfinity)
    {
        float s = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / s;
        float x = omega * dt;
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float maxChange = maxSpeed * s;
        float change = System.Math.Clamp(current - target, -maxChange, maxChange);
        float limitedTarget = current - change;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * k;
        float result = limitedTarget + (change + temp) * k;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>The vector form of <see cref="SmoothDamp(float, float, ref float, float, float, float)"/>: the change's length is limited.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt, float maxSpeed = float.PositiveInfinity)
    {
        float s = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / s;
        float x = omega * dt;
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        float maxChange = maxSpeed * s;
        float lengthSquared = change.LengthSquared();
        if (lengthSquared > maxChange * maxChange)
            change *= maxChange / MathF.Sqrt(lengthSquared);
        var limitedTarget = current - change;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * k;
        var result = limitedTarget + (change + temp) * k;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }
}
