using System.Numerics;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Tween;

/// <summary>
/// One running move of a rect's anchored position. Pooled by the <see cref="TweenSystem"/>; the
/// version tells a <see cref="TweenHandle"/> whether it still speaks of the same run.
/// </summary>
internal sealed class Tween
{
    public RectTransform Target = null!;
    public Vector2 Start;
    public Vector2 End;
    public float Duration;
    public float Elapsed;
    public Ease Ease;
    public bool Snapping;
    public bool Begun;
    public bool Killed;
    public int Version;

    public void Reset(RectTransform target, Vector2 end, float duration)
    {
        Target = target;
        End = end;
        Duration = duration;
        Elapsed = 0f;
        Ease = Tweens.DefaultEase;
        Snapping = false;
        Begun = false;
        Killed = false;
    }
}
