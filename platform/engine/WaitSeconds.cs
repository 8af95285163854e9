namespace DuckHunt.Platform.Engine;

/// <summary>
/// Yielded by a routine to wait this many seconds of scaled time (held while the time scale is 0).
/// Holds no state, so one instance can be cached and yielded again and again.
/// </summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
