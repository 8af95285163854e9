/*
 * Drives a ReplayRecorder with a scripted mouse for 18,000 frames and checks through the runtime's
 * allocation counter that recording stops allocating once it has warmed up.
 */
using System.Numerics;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Replay;

namespace DuckHunt.Tests.Platform.Replay;

public sealed class ReplayRecorderTests
{
    [Fact]
    public void MinutesOfRecordedInputAllocateNothingFrameByFrame()
    {
        var device = new ScriptedInput();
        var recorder = new ReplayRecorder(device, new ReplayHeader("test", 7, [], []), _ => 0UL);
        var state = new InputState();
        // The pointer moves and the trigger is worked every frame: each frame writes bytes.
        void Frame(int i)
        {
            device.MoveMouseBy(new Vector2(3f + i % 5, -1f - i % 3));
            if (i % 2 == 0)
                device.Hold(MouseButton.Left);
            else
                device.Release(MouseButton.Left);
            recorder.Poll(state);
        }
        // One second of warm-up lets one-time allocations happen before the counter is read;
        // measuring from frame 0 would count them too.
        for (int i = 0; i < 60; i++)
            Frame(i);
        // The counter covers the current thread, so tests running in parallel don't disturb the
        // difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Five minutes at 60 frames a second.
        for (int i = 60; i < 60 * 60 * 5; i++)
            Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(60 * 60 * 5, recorder.Frames);
    }
}
