namespace DuckHunt.Platform.Engine;

/// <summary>
/// Yielded by a routine to resume after this many frames: 1 is the next frame, as yielding null.
/// Frames pass whatever the time scale. Holds no state, so one instance can be cached.
/// </summary>
public sealed class WaitFrames
{
    /// <summary>The next frame; reads better than a bare <c>yield return null</c> where it matters.</summary>
    public static readonly WaitFrames Next = new(1);

    public WaitFrames(int frames) =>
        Frames = frames >= 1 ? frames : throw new ArgumentOutOfRangeException(nameof(frames), frames, "A routine waits at least one frame.");

    public int Frames { get; }
}
