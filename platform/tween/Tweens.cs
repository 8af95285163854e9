using System.Numerics;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Tween;

/// <summary>Starts tweens; they run in the world's <see cref="TweenSystem"/>.</summary>
public static class Tweens
{
    /// <summary>The ease of a tween whose ease is not set.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>
    /// Moves <paramref name="rect"/>'s anchored position to <paramref name="end"/> over
    /// <paramref name="duration"/> seconds of scaled time, from the position the rect has when the
    /// tween begins: at the next tween pass, so a position set right after this call within the
    /// frame is still the start, while an older tween of the rect moving it in that pass is not.
    /// Earlier tweens of the rect keep running; the later one wins.
    /// </summary>
    public static TweenHandle AnchorPosition(RectTransform rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var system = rect.World.GetSystem<TweenSystem>()
            ?? throw new InvalidOperationException("No TweenSystem is registered: add one at FramePhase.AfterLateUpdate.");
        return system.Start(rect, end, duration);
    }

    /// <summary>Stops every running tween of the rect where it is.</summary>
    public static void Kill(RectTransform rect) => rect.World.GetSystem<TweenSystem>()?.Kill(rect);

    /// <summary>How many tweens of the rect are running.</summary>
    public static int CountRunning(RectTransform rect) => rect.World.GetSystem<TweenSystem>()?.CountRunning(rect) ?? 0;
}
