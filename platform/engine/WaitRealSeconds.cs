namespace DuckHunt.Platform.Engine;

/// <summary>
/// Yielded by a routine to wait this many seconds of real time, unaffected by the time scale.
/// Holds no state, so one instance can be cached.
/// </summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
