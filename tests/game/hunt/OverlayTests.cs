/*
 * Works the hunt's overlay as a player would, by button, key and window focus, and checks where
 * each action leads. WinGame and LoseGame are called directly to open an end panel without playing
 * the level. Buttons that leave the level set SceneLoading and show a loading screen. A test that
 * follows the change through waits until levelcontroller.instance is no longer the one it kept
 * from before.
 */
using DuckHunt.Game.Flow;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game.Hunt;

public class OverlayTests
{
    /// <summary>
    /// Level 3 leads on to level 4 in the hunt scene, number 4. After level 9 the selection still
    /// rises to 10, but the scene is 1, home.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 4)]
    [InlineData(9, 10, 1)]
    public void NextGoesToTheFollowingMarshOrHomeAfterTheLast(int level, int selected, int scene)
    {
        using var hunt = new HuntFixture(level);
        var before = hunt.Rules;
        // Called directly, this opens the panel without the three-second delay that follows a
        // deciding kill.
        hunt.Rules.WinGame();
        hunt.Host.Step();
        hunt.Click("NextButton");
        Assert.Equal(selected, Gamemanager.levelSelected);
        Assert.Equal(scene, SceneLoading.sceneToLoad);
        Assert.False(SceneLoading.sceneLoading);
        Assert.False(hunt.Ui.winPanel!.ActiveSelf);

        // Nine seconds of frames at 60 a second, a little more than the loading screen's eight.
        // Any change of instance ends the wait, null included.
        hunt.Host.RunUntil(() => levelcontroller.instance != before, 9 * 60, "the next scene");
        Assert.Equal(scene, hunt.World.Scenes.Active.BuildIndex);
        Assert.Equal(selected, Gamemanager.levelSelected);
        Assert.Equal(0, hunt.Rules.num);
    }

    [Fact]
    public void RestartPlaysTheSameMarshAgain()
    {
        using var hunt = new HuntFixture(5);
        var before = hunt.Rules;
        hunt.Rules.LoseGame();
        hunt.Click("RestartButton");
        Assert.Equal(4, SceneLoading.sceneToLoad);
        hunt.Host.RunUntil(() => levelcontroller.instance != before, 9 * 60, "the scene again");
        Assert.Equal(5, Gamemanager.levelSelected);
        // Six is level 5's target, so the reloaded scene has set itself up for the same marsh.
        Assert.Equal(6, hunt.Rules.amount);
    }

    [Theory]
    [InlineData(Screen.Won, "NextButton")]
    [InlineData(Screen.Lost, "RestartButton")]
    public void AnEndPanelGivesTheFocusToItsWayOn_NotToSaveReplayInTheCorner(Screen screen, string first)
    {
        using var hunt = new HuntFixture(0);
        if (screen == Screen.Won)
            hunt.Rules.WinGame();
        else
            hunt.Rules.LoseGame();
        hunt.Host.Step(2);
        Assert.Equal(first, hunt.World.GetSystem<UiSystem>()!.Focused?.GameObject.Name);
        // Kept from before the key press, so its unchanged caption at the end shows that Enter did
        // not reach the save button.
        var save = hunt.World.Find("SaveReplayButton")!.FindChild("Caption")!.GetComponent<Text>()!;
        hunt.Press(Key.Enter);
        Assert.Equal(4, SceneLoading.sceneToLoad);
        Assert.Equal(DuckHunt.Game.Replay.SaveReplayButton.Caption, save.Content);
    }

    public enum Screen { Playing, Paused, Won, Lost }

    /// <summary>
    /// The last column is the time scale when the click sound is requested. Resume asks for it
    /// while time is still stopped, whereas the buttons that leave a stopped screen ask once time
    /// runs at 1 again.
    /// </summary>
    [Theory]
    [InlineData(Screen.Playing, "PauseButton", 1f)]
    [InlineData(Screen.Paused, "ResumeButton", 0f)]
    [InlineData(Screen.Paused, "RestartButton", 1f)]
    [InlineData(Screen.Paused, "HomeButton", 1f)]
    [InlineData(Screen.Won, "NextButton", 1f)]
    [InlineData(Screen.Won, "RestartButton", 1f)]
    [InlineData(Screen.Won, "HomeButton", 1f)]
    [InlineData(Screen.Lost, "RestartButton", 1f)]
    [InlineData(Screen.Lost, "HomeButton", 1f)]
    public void EveryButtonClicksFirstOrOnceTimeRunsAgain(Screen screen, string button, float scaleAtClick)
    {
        using var hunt = new HuntFixture(0);
        switch (screen)
        {
            case Screen.Paused: hunt.Ui.PauseBtnclicked(); break;
            case Screen.Won: hunt.Rules.WinGame(); break;
            case Screen.Lost: hunt.Rules.LoseGame(); break;
        }
        hunt.Host.Step();
        // Drops whatever opening the screen requested. The list below then holds this button's
        // click alone, and a doubled one would fail.
        hunt.Clicks.Requests.Clear();
        hunt.Click(button);
        Assert.Equal([("Clip", scaleAtClick)], hunt.Clicks.Requests);
    }

    [Fact]
    public void EscapePausesAndResumesAndIsIgnoredOnTheEndPanels()
    {
        using var hunt = new HuntFixture(0);
        hunt.Press(Key.Escape);
        Assert.True(hunt.Ui.pausePanel!.ActiveSelf);
        Assert.Equal(0f, hunt.World.Time.TimeScale);
        Assert.False(hunt.Ui.kivoPanel!.ActiveSelf);
        Assert.False(hunt.Ui.killImage!.ActiveSelf);

        hunt.Press(Key.Escape);
        Assert.False(hunt.Ui.pausePanel.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.TimeScale);
        Assert.True(hunt.Ui.kivoPanel.ActiveSelf);
        Assert.True(hunt.Ui.killImage.ActiveSelf);

        // The same key that paused and resumed must now do nothing, leaving the lose panel up and
        // the pause panel closed.
        hunt.Rules.LoseGame();
        hunt.Press(Key.Escape);
        Assert.False(hunt.Ui.pausePanel.ActiveSelf);
        Assert.True(hunt.Ui.losePanel!.ActiveSelf);
    }

    [Fact]
    public void AShotWithTheLockedPointerOverThePauseButtonDoesNotPause()
    {
        using var hunt = new HuntFixture(0);
        var corner = hunt.World.Find("PauseButton")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        // While the pointer is locked a click is a shot, so it must not reach the button even
        // though it lands on its centre.
        hunt.World.GetSystem<DuckHunt.Platform.Touch.TouchControls>()!.SetCursor(locked: true, visible: false);
        hunt.Host.Step();
        hunt.Host.Input.Click(corner);
        hunt.Host.Step(2);
        Assert.False(hunt.Ui.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void LosingTheWindowPausesPlayOnly()
    {
        using var hunt = new HuntFixture(0);
        hunt.World.SetAppPaused(true);
        Assert.True(hunt.Ui.pausePanel!.ActiveSelf);
        // Getting the window back does not resume play. The pause panel stays until the player
        // closes it.
        hunt.World.SetAppPaused(false);
        Assert.True(hunt.Ui.pausePanel.ActiveSelf);

        // The pause is closed first. Otherwise the panel would still be open from before and the
        // last check would say nothing about the win screen.
        hunt.Ui.ResumeBtnClicked();
        hunt.Rules.WinGame();
        hunt.World.SetAppPaused(true);
        Assert.False(hunt.Ui.pausePanel.ActiveSelf);
    }

    [Fact]
    public void KeysNeverPressTheHudButAMoveThroughThePausePanel()
    {
        using var hunt = new HuntFixture(0);
        var ui = hunt.World.GetSystem<UiSystem>()!;
        // Space, Enter and Tab are keys that could press or focus a button. During play none of
        // them may do so.
        hunt.Press(Key.Space);
        hunt.Press(Key.Enter);
        hunt.Press(Key.Tab);
        Assert.Null(ui.Focused);
        Assert.False(hunt.Ui.pausePanel!.ActiveSelf);

        hunt.Press(Key.Escape);
        Assert.Equal("ResumeButton", ui.Focused!.GameObject.Name);
        // The Enter pressed in play already made the focus visible, so one Down moves it.
        hunt.Press(Key.Down);
        Assert.Equal("RestartButton", ui.Focused!.GameObject.Name);
        hunt.Press(Key.Enter);
        Assert.Equal(4, SceneLoading.sceneToLoad);
        Assert.True(hunt.Ui.loadingPanel!.ActiveSelf);
        // The pause had stopped time, and the restart must set it running again or the loading
        // screen would never finish.
        Assert.Equal(1f, hunt.World.Time.TimeScale);
    }
}
