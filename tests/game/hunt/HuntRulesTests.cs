/*
 * Plays the hunt's rules on HuntFixture: a test picks a level, kills ducks or forces a loss, steps
 * the host's clock, then reads panels, texts, cursor, time scale and log. The kill that reaches a
 * level's winning count schedules WinGame through a timed invoke, and the win panel opens about
 * three seconds of game time later. That delay is what most cases probe, with extra kills, a pause
 * or a loss falling inside it. Waits are chosen to end just short of three seconds or just past
 * them, so the order of kills and steps matters.
 */
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Tests.Game.Hunt;

public class HuntRulesTests
{
    /// <summary>
    /// Each row gives the level, the target shown and the kill that wins. The last two differ on
    /// level 7 (shows 7, wins at 9) and level 8 (shows 10, wins at 9). Null marks indexes outside 0
    /// to 9, where no kill wins.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 4, 4)]
    [InlineData(3, 5, 5)]
    [InlineData(4, 5, 5)]
    [InlineData(5, 6, 6)]
    [InlineData(6, 6, 6)]
    [InlineData(7, 7, 9)]
    [InlineData(8, 10, 9)]
    [InlineData(9, 12, 12)]
    [InlineData(10, 2, null)]
    [InlineData(-1, 2, null)]
    public void TargetShownAndTheKillThatWins(int level, int shown, int? wins)
    {
        using var hunt = new HuntFixture(level);
        Assert.Equal("0", hunt.World.Find("num")!.GetComponent<DuckHunt.Platform.Ui.Text>()!.Content);
        Assert.Equal(shown.ToString(), hunt.Rules.amountText!.Content);
        // The marker is expected in the log before any kill, and only for an index that has no
        // winning count.
        Assert.Equal(wins is null, hunt.World.Log.Contains("yyy"));

        // With no winning count the loop still tries 15 kills, more than the highest count in the
        // rows (12), to show that none of them schedules a win.
        int last = wins ?? 15;
        for (int kill = 1; kill <= last; kill++)
        {
            hunt.Kill();
            bool deciding = kill == wins;
            // Comparing with a null count gives false, so on levels 10 and -1 this demands that no
            // kill schedules the win. On the others it rejects a win that comes early as well as
            // one that is missing.
            Assert.Equal(deciding, hunt.Rules.IsInvoking("WinGame"));
            if (wins is not null)
                Assert.Equal(kill.ToString(), hunt.Rules.counterText!.Content);
            // Leaves before the step below, so the wait after the loop is measured from the
            // deciding kill itself.
            if (deciding)
                break;
            hunt.Host.Step();
        }
        // Just past the three-second delay, so a scheduled win has opened its panel by now.
        hunt.Host.StepSeconds(3.1f);
        Assert.Equal(wins is not null, hunt.Ui.winPanel!.ActiveSelf);

        // A kill past the winning count is counted and shown but decides nothing.
        hunt.Kill();
        // The first invoke has already run, so one pending here could only come from this extra
        // kill.
        Assert.False(hunt.Rules.IsInvoking("WinGame"));
        // On level 0 the third kill shows "3". Without a winning count the text stays at "0"
        // however many ducks fall.
        Assert.Equal(wins is null ? "0" : (last + 1).ToString(), hunt.Rules.counterText!.Content);
    }

    [Fact]
    public void SecondKillWinsThreeSecondsLaterWithTimeStopped()
    {
        using var hunt = new HuntFixture(0);
        // Locks the pointer as play does, so that finding it free at the end proves the win
        // released it.
        hunt.World.GetSystem<TouchControls>()!.SetCursor(locked: true, visible: false);
        hunt.Kill(2);
        Assert.True(hunt.Rules.source!.IsPlaying);
        // 2.9 seconds is still inside the delay: no panel, and time runs on. The 0.2 seconds
        // stepped next bring the total to 3.1 and cross it.
        hunt.Host.StepSeconds(2.9f);
        Assert.False(hunt.Ui.winPanel!.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.TimeScale);

        hunt.Host.StepSeconds(0.2f);
        Assert.True(hunt.Ui.winPanel.ActiveSelf);
        Assert.Equal(0f, hunt.World.Time.TimeScale);
        Assert.False(hunt.Player.ActiveSelf);
        Assert.False(hunt.Ui.kivoPanel!.ActiveSelf);
        Assert.False(hunt.Ui.killImage!.ActiveSelf);
        Assert.Equal(CursorState.Free, hunt.World.GetSystem<TouchControls>()!.Cursor);
        Assert.Equal("2 / 2 ducks", hunt.World.Find("Tally")!.GetComponent<DuckHunt.Platform.Ui.Text>()!.Content);
        Assert.Equal(["Hunt: level 0 won with 2 kills (target 2)"], HuntLines(hunt));
        // The bare fixture's player carries no shotgun: none left, of the marsh's Normal budget.
        Assert.Contains($"Shells: level 0 0 left of {HuntBudget.Shells(0)}", hunt.World.Log.Lines);
    }

    [Theory]
    [InlineData(7, 9)]
    [InlineData(8, 9)]
    public void TheWinLineGivesTheKillsThatWinNotTheTargetShown(int level, int wins)
    {
        // On level 7 the deciding kill is the ninth and the late one the tenth, so the log line
        // reads "won with 10 kills (target 9)".
        using var hunt = new HuntFixture(level);
        hunt.Kill(wins);
        hunt.Host.StepSeconds(1f);
        // Counted after the deciding kill but before the panel: the line tells the count it shows.
        hunt.Kill();
        hunt.Host.StepSeconds(2.1f);
        Assert.Equal([$"Hunt: level {level} won with {wins + 1} kills (target {wins})"], HuntLines(hunt));
        // The panel keeps the target's count and shows the late kill as a bonus, out of the row of ducks.
        var panel = hunt.Ui.winPanel!;
        // The left number is the count that won, not the running count, and the right one is the
        // rules' own amount. The late kill appears only in the bonus.
        Assert.Equal($"{wins} / {hunt.Rules.amount} ducks  +1 bonus", Under(panel, "Tally").GetComponent<DuckHunt.Platform.Ui.Text>()!.Content);
        var tally = panel.GetComponent<HuntTally>()!;
        Assert.Equal(wins, tally.caught.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void KillsInTheWinsDelayShowAsABonusOnTheWinPanel()
    {
        using var hunt = new HuntFixture(3);
        hunt.Kill(5);
        hunt.Host.StepSeconds(1f);
        hunt.Kill(2);
        hunt.Host.StepSeconds(2.1f);
        Assert.True(hunt.Ui.winPanel!.ActiveSelf);
        // The counter that ran on during the delay is the rules' own and stays 7.
        Assert.Equal(7, hunt.Rules.num);
        Assert.Equal("5 / 5 ducks  +2 bonus", Under(hunt.Ui.winPanel, "Tally").GetComponent<DuckHunt.Platform.Ui.Text>()!.Content);
        // Seven kills still light five slots, because the two from the delay belong to the bonus
        // text.
        Assert.Equal(5, hunt.Ui.winPanel.GetComponent<HuntTally>()!.slots.Count(s => s.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Searches below one panel only, because the win and the lose panel both carry a "Tally".
    /// First throws if the name is missing, which fails the test at once.
    /// </summary>
    private static GameObject Under(GameObject panel, string name) =>
        Descendants(panel).First(o => o.Name == name);

    /// <summary>
    /// Walks depth first, each child before its own descendants. The starting object itself is not
    /// returned.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject o) =>
        o.Children.SelectMany(c => Descendants(c).Prepend(c));

    /// <summary>
    /// Keeps only the lines that end a level. A line such as "Hunt: level 3 ... started" does not
    /// match, so the tests can compare the whole list exactly.
    /// </summary>
    private static string[] HuntLines(HuntFixture hunt) =>
        hunt.World.Log.Lines.Where(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^Hunt: level \d+ (won|lost) ")).ToArray();

    [Fact]
    public void PauseDuringTheDelayHoldsTheWinUntilResume()
    {
        using var hunt = new HuntFixture(0);
        hunt.Kill(2);
        hunt.Host.StepSeconds(1f);
        // Pausing stops game time, so the ten seconds stepped next must not use up any of the
        // win's delay. One second is spent before the pause and 1.9 after it, 2.9 in all, and the
        // last 0.2 opens the panel.
        hunt.Ui.PauseBtnclicked();
        hunt.Host.StepSeconds(10f);
        Assert.False(hunt.Ui.winPanel!.ActiveSelf);

        hunt.Ui.ResumeBtnClicked();
        hunt.Host.StepSeconds(1.9f);
        Assert.False(hunt.Ui.winPanel.ActiveSelf);
        hunt.Host.StepSeconds(0.2f);
        Assert.True(hunt.Ui.winPanel.ActiveSelf);
    }

    [Fact]
    public void LossDuringTheDelayShowsFirstAndTheWinStillComes()
    {
        using var hunt = new HuntFixture(0);
        var controls = hunt.World.GetSystem<TouchControls>()!;
        controls.SetCursor(locked: true, visible: false);
        hunt.Kill(2);
        // The loss comes while the win is pending and does not cancel it.
        hunt.Rules.LoseGame();
        // Every pull on the empty gun loses again; the level's end is written once.
        hunt.Rules.LoseGame();
        Assert.True(hunt.Ui.losePanel!.ActiveSelf);
        Assert.False(hunt.Player.ActiveSelf);
        Assert.False(hunt.Ui.kivoPanel!.ActiveSelf);
        Assert.Equal(CursorState.Free, controls.Cursor);
        Assert.Equal("2 ducks down — target 2", hunt.World.Find("Tally")!.GetComponent<DuckHunt.Platform.Ui.Text>()!.Content);
        hunt.Host.StepSeconds(1f);
        // A loss leaves the time scale at 1. If it stopped time, the pending win would never come
        // due.
        Assert.Equal(1f, hunt.World.Time.TimeScale);

        hunt.Host.StepSeconds(2.1f);
        Assert.True(hunt.Ui.winPanel!.ActiveSelf);
        Assert.True(hunt.Ui.losePanel.ActiveSelf);
        Assert.Equal(0f, hunt.World.Time.TimeScale);
        // A loss after the win must not write another line either, so the log holds one loss and
        // one win, in that order.
        hunt.Rules.LoseGame();
        Assert.Equal(["Hunt: level 0 lost with 2 kills (target 2)", "Hunt: level 0 won with 2 kills (target 2)"], HuntLines(hunt));
    }

    [Fact]
    public void LosePanelButtonsWorkWithTheMouse()
    {
        using var hunt = new HuntFixture(0);
        hunt.World.GetSystem<TouchControls>()!.SetCursor(locked: true, visible: false);
        hunt.Rules.LoseGame();
        // The loss has to free the locked pointer before the button can be clicked with the mouse.
        Assert.Equal(CursorState.Free, hunt.World.GetSystem<TouchControls>()!.Cursor);
        hunt.Click("HomeButton");
        Assert.True(hunt.Ui.loadingPanel!.ActiveSelf);
        Assert.Equal(1, SceneLoading.sceneToLoad);
        Assert.False(SceneLoading.sceneLoading);
    }
}
