using System.Diagnostics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Desktop;

/// <summary>
/// Measures each frame as the player gets it, from one frame's start to the next (the pacer's
/// sleep and the display's wait included), with what the main thread allocated in it, and hands
/// both to the world's <see cref="FrameTimes"/>.
/// </summary>
internal sealed class FrameClock
{
    private long _start;
    private long _allocated;

    /// <summary>Called first thing in every frame: the frame before it has ended.</summary>
    public void FrameStarts(World world)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_start != 0)
            world.FrameTimes.Record(Stopwatch.GetElapsedTime(_start, now).TotalMilliseconds, allocated - _allocated);
        _start = now;
        _allocated = allocated;
    }
}
