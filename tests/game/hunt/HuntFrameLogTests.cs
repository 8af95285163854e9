using DuckHunt.Game.Hunt;

namespace DuckHunt.Tests.Game.Hunt;

public class HuntFrameLogTests
{
    private static string[] FrameLines(GameRun game) => [.. game.World.Log.Lines.Where(l => l.StartsWith("Frames: ", StringComparison.Ordinal))];

    [Fact]
    public void AHuntWritesItsFrameTimesOnceAtItsEndWithTheMarshsComingUpApart()
    {
        using var game = GameRun.InMarsh(2);
        // What a host's clock would hand in: one long frame as the marsh came up, then a steady hunt.
        game.World.FrameTimes.Record(45.0, 4096);
        for (int i = 0; i < 180; i++)
        {
            game.World.FrameTimes.Record(i % 60 == 59 ? 40.0 : 16.0, 0);
            game.Step();
        }
        Assert.Empty(FrameLines(game));
        levelcontroller.instance!.LoseGame();
        levelcontroller.instance.LoseGame();
        game.Step();
        var line = Assert.Single(FrameLines(game));
        // The first second (60 frames, one of them long) belongs to the coming up.
        Assert.Equal("Frames: level 2, coming up the longest frame 45.0 ms; then 120 frames, median 16.02 ms, 95th percentile 16.02 ms, "
            + "99th percentile 40.00 ms, 2 over 33 ms, longest 40.0 ms; 0 bytes allocated in 0 frames", line);
    }

    [Fact]
    public void AHostWithoutAClockWritesNoFrameTimes()
    {
        using var game = GameRun.InMarsh(0);
        game.StepSeconds(2f);
        levelcontroller.instance!.LoseGame();
        game.Step();
        Assert.Empty(FrameLines(game));
    }
}
