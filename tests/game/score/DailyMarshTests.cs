/*
 * Checks that the daily marsh depends on the date and not on the run. One test calls DailyMarsh
 * directly; the other plays the grid's daily entry in two whole games with the same HuntDay but
 * different seeds, and compares where the birds are.
 */
using DuckHunt.Game.Flow;
using DuckHunt.Game.Options;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Tests.Game.Score;

public class DailyMarshTests
{
    [Fact]
    public void TheDaysSeedAndMarshAreTheSameForADateAndDifferBetweenDates()
    {
        var day = new DateOnly(2026, 12, 25);
        Assert.Equal(DailyMarsh.Seed(day), DailyMarsh.Seed(new DateOnly(2026, 12, 25)));
        // Sixty days in a row cross month ends and a year end, where a seed made from parts of the
        // date could repeat.
        var seeds = Enumerable.Range(0, 60).Select(i => DailyMarsh.Seed(day.AddDays(i))).ToList();
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        var marshes = Enumerable.Range(0, 60).Select(i => DailyMarsh.Level(day.AddDays(i))).ToList();
        Assert.All(marshes, m => Assert.InRange(m, 0, 9));
        Assert.True(marshes.Distinct().Count() >= 8, "sixty days visit most marshes");
    }

    /// <summary>From the grid's entry: the day's marsh, its flocks seeded by the day whatever the run's seed; a win opens nothing.</summary>
    [Fact]
    public void TheGridsEntryHuntsTheDaysMarshWithTheDaysFlocksAndItsWinOpensNothing()
    {
        var day = new DateOnly(2026, 12, 25);
        // Plays one full game and returns the birds' X positions. The game is disposed on return,
        // before the next one starts.
        float[] Flight(int runSeed)
        {
            using var game = new GameRun(before: w => w.SetService(new HuntDay(day)), seed: runSeed).ToLevelSelection();
            game.StepSeconds(1f);
            game.Click("DailyButton");
            // Through the loading screen, closing its ad.
            for (int i = 0; i < 10 && game.Scene != 4; i++)
            {
                // At most ten rounds of 1.5 seconds, ending early once scene 4 is reached.
                game.DismissAd();
                game.StepSeconds(1.5f);
            }
            game.WaitForScene(4);
            Assert.Equal(DailyMarsh.Level(day), Gamemanager.levelSelected);
            Assert.True(DailyHunt.IsOn(game.World));
            game.StepSeconds(2f);
            var birds = new List<FlockBird>();
            game.World.FindObjectsOfType(birds);
            Assert.NotEmpty(birds);
            WinAtOnce(game);
            // The win was real, yet no marsh counts as cleared.
            Assert.Equal(0, MarshProgress.Cleared(game.World));
            return [.. birds.Select(b => b.Transform.Position.X)];
        }
        // Exact equality: the same number of birds, in the same order, at the same positions, for
        // run seeds 3 and 5.
        Assert.Equal(Flight(3), Flight(5));
    }

    /// <summary>
    /// Ends the hunt through the rules, so no duck has to be shot and the birds fly undisturbed
    /// until then.
    /// </summary>
    private static void WinAtOnce(GameRun game)
    {
        var rules = DuckHunt.Game.Hunt.levelcontroller.instance!;
        rules.WinGame();
        Assert.True(game.World.Find("WinPanel") is not null);
    }
}
