/*
 * Tests the frame pacer on a simulated clock, so seconds of frames pass at once. Pacer hands it
 * two delegates: one reads _now, the other records the requested sleep and moves _now on. Tests
 * add a frame's work to _now, call Wait, then judge by the clock and the recorded sleeps.
 */
using DuckHunt.Desktop;
using Xunit;

namespace DuckHunt.Tests.Desktop;

public sealed class FramePacerTests
{
    private double _now;
    private readonly List<TimeSpan> _sleeps = [];

    /// <summary>
    /// A request under 1 ms is recorded but leaves the clock still, so a pacer repeating it until
    /// the frame is due would not return.
    /// </summary>
    private FramePacer Pacer() => new(() => _now, t =>
    {
        _sleeps.Add(t);
        // Whole milliseconds, as the host's sleep.
        _now += Math.Floor(t.TotalMilliseconds) / 1000.0;
    });

    [Theory]
    [InlineData(60, 0.002)]
    [InlineData(144, 0.001)]
    [InlineData(30, 0.010)]
    public void InstantFramesAreHeldToTheRateBySleeping(int fps, double work)
    {
        var pacer = Pacer();
        for (int frame = 0; frame < fps * 2; frame++)
        {
            _now += work;
            pacer.Wait(fps);
        }
        // Two seconds of frames take two seconds, give or take a frame, and every wait was a sleep.
        Assert.InRange(_now, 2.0 - 1.0 / fps, 2.0 + 1.0 / fps);
        Assert.All(_sleeps, s => Assert.True(s > TimeSpan.Zero));
    }

    [Fact]
    public void ASlowFrameIsNotFollowedByARush()
    {
        var pacer = Pacer();
        pacer.Wait(60);
        _now += 0.5;
        pacer.Wait(60);
        int before = _sleeps.Count;
        _now += 0.001;
        pacer.Wait(60);
        // After the hitch the beat starts again: the next frame waits its full share.
        Assert.Equal(before + 1, _sleeps.Count);
        // A 60 fps frame lasts 16.67 ms and 1 ms went on work, leaving about 15.67 ms to sleep.
        // Catching up on the lost half second would give no sleep at all.
        Assert.InRange(_sleeps[^1].TotalSeconds, 0.014, 1.0 / 60);
    }

    [Fact]
    public void UncappedNeverSleeps()
    {
        var pacer = Pacer();
        for (int i = 0; i < 10; i++)
            pacer.Wait(0);
        Assert.Empty(_sleeps);
    }

    /// <summary>
    /// A cap of 0 follows the display, a positive cap wins over it, and -1 gives 0, which Wait
    /// takes as uncapped. In the background even -1 is held to a rate, chosen by whether the game
    /// is silent.
    /// </summary>
    [Theory]
    [InlineData(0, 75, false, true, 75)]
    [InlineData(0, 0, false, true, FramePacer.UnknownRefreshFps)]
    [InlineData(144, 60, false, true, 144)]
    [InlineData(-1, 60, false, true, 0)]
    [InlineData(0, 60, true, true, FramePacer.SilentBackgroundFps)]
    [InlineData(-1, 60, true, false, FramePacer.AudibleBackgroundFps)]
    public void TargetFollowsTheCapTheDisplayAndTheFocus(int cap, int refresh, bool background, bool silent, int expected) =>
        Assert.Equal(expected, FramePacer.TargetFps(cap, refresh, background, silent));
}
