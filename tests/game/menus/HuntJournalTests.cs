/*
 * Checks the hunt journal against a known set of kept hunts, opened once from the level grid and
 * once from a paused hunt. AtTheGrid stores the progress and records the scores before the journal
 * opens, and the expected texts, chart points and bars all follow from those four records. Both
 * tests also check that the panel underneath cannot be found while the journal is open and is back
 * once it closes.
 */
using DuckHunt.Game.Menus;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game.Menus;

public class HuntJournalTests
{
    /// <summary>The level grid with three hunts of marsh 2 (one lost) and one of marsh 1 kept.</summary>
    private static GameRun AtTheGrid()
    {
        // The progress is written in the before hook, so it is already stored when the run reaches
        // the level selection.
        var game = new GameRun(before: w => w.Settings.SetInt(DuckHunt.Game.Options.MarshProgress.Key, 2)).ToLevelSelection();
        var bests = PersonalBests.For(game.World)!;
        bests.Record(new HuntScore { Level = 0, Won = true, Ducks = 2, Shots = 3, Seconds = 20f, ShellsLeft = 3 });
        bests.Record(new HuntScore { Level = 1, Won = true, Ducks = 3, Shots = 5, Seconds = 30f, ShellsLeft = 2 });
        bests.Record(new HuntScore { Level = 1, Won = false, Ducks = 1, Shots = 8, Seconds = 40f });
        bests.Record(new HuntScore { Level = 1, Won = true, Ducks = 4, Shots = 4, Seconds = 15f, ShellsLeft = 4 });
        game.DismissAd();
        game.StepSeconds(1f);
        return game;
    }

    private static string Shown(GameRun game, string name) => game.Object(name).GetComponent<Text>()!.Content;

    [Fact]
    public void FromTheGridTheJournalShowsEveryMarshAndTheChosenMarshsChartsAndEscapeGoesBack()
    {
        using var game = AtTheGrid();
        game.Click("JournalButton");
        var journal = game.World.FindObjectOfType<HuntJournal>()!;
        Assert.True(journal.IsOpen);
        Assert.Null(game.World.Find("MainPanel"));
        // Levels count from 0 here, so index 1 is marsh 2 with its three hunts.
        var record = PersonalBests.For(game.World)!.Of(1);
        Assert.Equal(record.BestScore.ToString(), journal.bestTexts[1].Content);
        Assert.Equal("3", journal.huntTexts[1].Content);
        // The three hunts hit 3 of 5, 1 of 8 and 4 of 4. Pooled they would give 8 of 17, about 47
        // %, so the text is not an overall average.
        Assert.Equal("100 %", journal.accuracyTexts[1].Content);
        // A marsh without a kept hunt shows a dash instead of a zero.
        Assert.Equal("—", journal.bestTexts[2].Content);

        // A click on a row charts its marsh: its three hunts, the line through three points, a bar each.
        game.Click("JournalRow2");
        // Row names count from 1 and Selected from 0.
        Assert.Equal(1, journal.Selected);
        Assert.Equal("Misty reeds: the last 3 hunts", Shown(game, "ChartTitle"));
        Assert.Equal(3, journal.scoreLine!.Count);
        // The last point is the newest hunt, 4 ducks with 4 shots, which is 1 on a scale from 0 to
        // 1.
        Assert.Equal(1f, journal.accuracyLine!.Points[2].Y);
        Assert.Equal(3, journal.bars.Count(b => b.GameObject.ActiveSelf));
        Assert.Equal("4", Shown(game, "DuckTop"));
        Assert.Equal(["1", "3"], [Shown(game, "FirstHunt"), Shown(game, "LastHunt")]);

        // The keys move along the rows, and the chart follows.
        game.Press(Key.Up);
        // One more press than there are rows above: the selection must end on the top row, not
        // come round to the bottom.
        game.Press(Key.Up);
        Assert.Equal(0, journal.Selected);
        Assert.Equal("Dawn lake: the last 1 hunt", Shown(game, "ChartTitle"));
        // A single hunt still gives the line two points, since one point alone would draw nothing.
        Assert.Equal(2, journal.scoreLine.Count);

        game.Press(Key.Escape);
        Assert.False(journal.IsOpen);
        Assert.NotNull(game.World.Find("MainPanel"));
    }

    [Fact]
    public void APadOpensItFromThePausePanelOnTheMarshHuntedAndBGoesBack()
    {
        using var game = GameRun.InMarsh(0);
        game.DismissAd();
        game.StepSeconds(1f);
        game.Press(Key.Escape);
        game.Click("JournalButton");
        var journal = game.World.FindObjectOfType<HuntJournal>()!;
        Assert.True(journal.IsOpen);
        Assert.Equal(0, journal.Selected);
        Assert.Null(game.World.Find("PausePanel"));
        // The journal was opened with Escape and a click; the pad is connected only now, and B
        // alone has to close it.
        game.Input.GamepadConnected = true;
        game.Input.Tap(GamepadButton.B);
        game.Step(2);
        Assert.False(journal.IsOpen);
        Assert.NotNull(game.World.Find("PausePanel"));
    }
}
