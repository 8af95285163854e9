/*
 * Follows marsh progress from a win, through the settings file, to the buttons of the level
 * selection. MarshProgress keeps one number, the count of cleared marshes, and the menu opens that
 * many buttons plus the next.
 */
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Menus;
using DuckHunt.Game.Options;
using DuckHunt.Tests.Game.Hunt;
using Xunit;

namespace DuckHunt.Tests.Game.Options;

public sealed class MarshProgressTests
{
    private static GameRun ToLevelSelection(string folder) => new GameRun(folder).ToLevelSelection();

    /// <summary>
    /// Also checks that each button's lock icon agrees with whether it can be clicked, so the
    /// returned flags stand for both.
    /// </summary>
    private static bool[] OpenButtons(GameRun game)
    {
        var menu = game.World.FindObjectOfType<LevelSelectionUi>()!;
        Assert.All(menu.levelsBtn, (b, i) => Assert.Equal(b.Interactable, !menu.locks[i].ActiveSelf));
        return [.. menu.levelsBtn.Select(b => b.Interactable)];
    }

    [Fact]
    public void AWonMarshOpensTheNextAndItStaysOpenAfterARestart()
    {
        using var folder = new TempFolder();
        using (var game = ToLevelSelection(folder.Path))
            Assert.Equal([true, false, false, false, false, false, false, false, false, false], OpenButtons(game));
        // Winning level index 4 stores 5, which opens indices 0 to 5: six buttons.
        using (var hunt = new HuntFixture(level: 4))
        {
            hunt.Rules.WinGame();
            hunt.Host.Step();
            Assert.Equal(5, MarshProgress.Cleared(hunt.World));
            // The run that won wrote its settings file; the player's next start reads that file.
            File.Copy(Path.Combine(hunt.Host.DataFolder, "settings.json"), folder.SettingsFile, overwrite: true);
        }
        using var again = ToLevelSelection(folder.Path);
        Assert.Equal([true, true, true, true, true, true, false, false, false, false], OpenButtons(again));
        // Button names count from 1 and levels from 0, so Level6Button selects 5.
        again.Click("Level6Button");
        Assert.Equal(5, DuckHunt.Game.Flow.Gamemanager.levelSelected);
    }

    /// <summary>
    /// The larger of the stored count and the won index plus one is kept: with 5 stored, winning
    /// index 1 would give 2, so 5 stays.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 4)]
    [InlineData(3, 4, 4)]
    [InlineData(9, 10, 10)]
    [InlineData(5, 2, 5)]
    public void ProgressOnlyGoesForward(int stored, int wonLevelPlusOne, int expected)
    {
        using var run = new GameRun(before: w => w.Settings.SetInt(MarshProgress.Key, stored));
        MarshProgress.RecordWin(run.World, wonLevelPlusOne - 1);
        Assert.Equal(expected, MarshProgress.Cleared(run.World));
    }

    /// <summary>
    /// The cases are a count above the ten marshes, a negative one, a fraction and a string.
    /// </summary>
    [Theory]
    [InlineData("11")]
    [InlineData("-1")]
    [InlineData("2.5")]
    [InlineData("\"three\"")]
    public void AHandEditedBadValueStartsFromTheFirstMarshWithOneLogLine(string value)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsFile, $$"""{ "Policy": 1, "MarshesCleared": {{value}} }""");
        using var game = ToLevelSelection(folder.Path);
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], OpenButtons(game));
        Assert.Single(game.World.Log.Lines, l => l.Contains("MarshesCleared", StringComparison.Ordinal));
    }
}
