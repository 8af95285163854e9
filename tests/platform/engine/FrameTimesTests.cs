/*
 * Checks the frame time statistics by recording made-up frames, given as milliseconds and
 * allocated bytes. Three views are fed by the same Record call but forget at different moments:
 * the span at BeginSpan, the longest frame at NoteLoadStarted, and the recent history only as
 * newer frames push old ones out.
 */
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Engine;

public class FrameTimesTests
{
    /// <summary>
    /// Sorted, the frames are 96 of 10 ms, two of 40 and two of 300. The 95th is therefore 10, the
    /// 97th 40 and the 99th 300.
    /// </summary>
    [Theory]
    // 100 frames of 10 ms with a few long ones: fraction, expected ms.
    [InlineData(0.5, 10f)]
    [InlineData(0.95, 10f)]
    [InlineData(0.97, 40f)]
    [InlineData(0.99, 300f)]
    [InlineData(1.0, 300f)]
    public void TheSpansPercentilesCountEveryFrameOnce(double fraction, float expected)
    {
        var frames = new FrameTimes();
        for (int i = 0; i < 96; i++)
            frames.Record(10.0, 0);
        frames.Record(40.0, 0);
        frames.Record(40.0, 0);
        frames.Record(300.0, 128);
        frames.Record(300.0, 0);
        Assert.Equal(expected, frames.SpanPercentileMs(fraction), 1);
        Assert.Equal(100, frames.SpanFrames);
        // The two 40 ms frames count as hitches along with the two of 300 ms; those of 10 ms do
        // not.
        Assert.Equal(4, frames.SpanHitches);
        Assert.Equal(300f, frames.SpanLongestMs);
        Assert.Equal(128, frames.SpanAllocatedBytes);
        Assert.Equal(1, frames.SpanAllocatingFrames);
    }

    [Fact]
    public void ANewSpanAndANewLoadForgetWhatCameBeforeButTheGraphKeepsIt()
    {
        var frames = new FrameTimes();
        frames.Record(80.0, 0);
        frames.NoteLoadStarted();
        frames.Record(20.0, 0);
        Assert.Equal(20f, frames.LongestSinceLoadMs);
        frames.BeginSpan();
        Assert.Equal(0, frames.SpanFrames);
        // An empty span answers 0 instead of failing.
        Assert.Equal(0f, frames.SpanPercentileMs(0.5));
        frames.Record(5.0, 0);
        Assert.Equal(5f, frames.Recent(0));
        Assert.Equal(20f, frames.Recent(1));
        Assert.Equal(80f, frames.Recent(2));
        // Index 0 is the newest frame; an index beyond what was recorded, or beyond the capacity,
        // reads 0.
        Assert.Equal(0f, frames.Recent(3));
        for (int i = 0; i < FrameTimes.RecentCount; i++)
            frames.Record(1.0, 0);
        Assert.Equal(1f, frames.Recent(FrameTimes.RecentCount - 1));
        Assert.Equal(0f, frames.Recent(FrameTimes.RecentCount));
    }
}
