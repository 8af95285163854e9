namespace DuckHunt.Platform.Tween;

/// <summary>How a tween's fraction of the way grows with its elapsed fraction of time.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InOutQuad,
    /// <summary>Lands and bounces three times, smaller each time (Penner's out-bounce).</summary>
    OutBounce,
}
