/*
 * Checks the difficulty from both ends: one theory starts a real marsh from saved options and
 * compares its shells and flock speeds with HuntBudget, and the other test checks HuntBudget's own
 * ordering over ten levels. The first proves the wiring and the second the numbers, so neither
 * replaces the other.
 */
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>The difficulty kept with the options sets the shells a marsh hands out and how fast its ducks fly.</summary>
public class DifficultyTests
{
    /// <summary>
    /// Hard is run at two levels because the shell budget depends on the level as well as on the
    /// difficulty.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Relaxed, 3)]
    [InlineData(Difficulty.Normal, 3)]
    [InlineData(Difficulty.Hard, 3)]
    [InlineData(Difficulty.Hard, 9)]
    public void TheChosenDifficultyLoadsItsShellsAndItsBirdSpeedIntoTheMarsh(Difficulty difficulty, int level)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsFile, "{\"Policy\": 1}");
        // The options must be on disk before GameRun is created on this folder. The difficulty is
        // stored as the enum's number, not its name.
        File.WriteAllText(Path.Combine(folder.Path, GameOptions.FileName), $"{{\"Difficulty\": {(int)difficulty}}}");
        using var game = new GameRun(folder.Path, before: world => world.SetService(new DuckHunt.Game.Flow.StartLevel(level)));
        game.WaitForScene(4, maxFrames: 40);
        game.Step();
        int shells = HuntBudget.ShellsLeft(GameController.instance!.player);
        Assert.Equal(HuntBudget.Shells(level, difficulty), shells);
        var flocks = new List<Flock>();
        // Inactive flocks are included, so one that is not switched on yet is held to the same
        // speed.
        GameController.instance.levelsData[level].levelGameObj!.GetComponentsInChildren(flocks, includeInactive: true);
        Assert.NotEmpty(flocks);
        // Each kind at its own cruise (teal quicker than mallards), times the difficulty's factor.
        Assert.All(flocks, f => Assert.Equal(
            DuckHunt.Game.Scenes.Marshes.MarshBirds.Flight(new FlockPlan(), f.GetComponent<FlockKind>()!.Kind).Speed * HuntBudget.BirdSpeedFactor(difficulty), f.CruiseSpeed, 3));
    }

    [Fact]
    public void EachStepUpGivesFewerShellsAndFasterBirdsAndEveryBudgetLeavesShellsToMiss()
    {
        for (int level = 0; level < 10; level++)
        {
            int wins = levelcontroller.WinCount(level);
            int relaxed = HuntBudget.Shells(level, Difficulty.Relaxed), normal = HuntBudget.Shells(level, Difficulty.Normal), hard = HuntBudget.Shells(level, Difficulty.Hard);
            // Hard above the win count means that even the tightest budget has a shell to spare at
            // one duck a shot.
            Assert.True(relaxed > normal && normal > hard && hard > wins, $"marsh {level}: {relaxed}, {normal}, {hard} for {wins}");
        }
        Assert.True(HuntBudget.BirdSpeedFactor(Difficulty.Relaxed) < 1f && HuntBudget.BirdSpeedFactor(Difficulty.Hard) > 1f);
    }
}
