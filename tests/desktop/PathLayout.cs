/*
 * Plays several short headless games up to the screens the window tests meet and keeps each
 * button's rectangle, scaled to window pixels, under a label of its own. Read is the one way to
 * get a layout: it drives each game to a screen and calls Take while the button is there.
 * Afterwards the indexer and Centre only look labels up.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Ui;
using DuckHunt.Tests.Game;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// Where the buttons of the player's path sit in the window, read from the same game stepped
/// headless (at the canvas' reference size, then scaled as the window scales it).
/// </summary>
internal sealed class PathLayout
{
    private readonly Dictionary<string, UiRect> _rects = [];

    private PathLayout()
    {
    }

    /// <summary>
    /// The key is the label given to Take, such as "Hunt", not the object's name; a label Read did
    /// not take throws KeyNotFoundException.
    /// </summary>
    public UiRect this[string name] => _rects[name];

    public Vector2 Centre(string name) => _rects[name].Center;

    public static PathLayout Read()
    {
        var layout = new PathLayout();
        using (var game = new GameRun())
        {
            layout.Take(game, "AcceptButton", "Accept");
            game.ToLevelSelection();
            game.StepSeconds(1f);
            // The level grid and the mode menu both name their button SelectButton, so the labels
            // "Play" and "Select" keep them apart.
            layout.Take(game, "SelectButton", "Play");
        }
        using (var game = new GameRun())
        {
            game.Click("AcceptButton");
            game.WaitForScene(1);
            game.StepSeconds(1f);
            layout.Take(game, "HuntButton", "Hunt");
            layout.Take(game, "SettingsButton", "Settings");
            layout.Take(game, "RateUsButton", "Rate us");
            game.Click("HuntButton");
            game.WaitForScene(2);
            game.StepSeconds(1f);
            layout.Take(game, "SelectButton", "Select");
        }
        using (var game = new GameRun())
        {
            game.Click("AcceptButton");
            game.WaitForScene(1);
            game.StepSeconds(1f);
            game.Click("SettingsButton");
            game.StepSeconds(1f);
            layout.Take(game, "SoundSlider", "Sound");
        }
        using (var game = GameRun.InMarsh(0))
        {
            // Ends the hunt directly instead of playing it out; the step after it lets the panel
            // come up before it is measured.
            levelcontroller.instance!.LoseGame();
            game.Step();
            layout.Take(game, "RestartButton", "Try again");
            layout.Take(game, "HomeButton", "Home");
        }
        using (var game = GameRun.InMarsh(0))
        {
            GameplayUi.instance!.PauseBtnclicked();
            game.Step();
            layout.Take(game, "ResumeButton", "Resume");
            game.Click("OptionsButton");
            layout.Take(game, "OptionsBackButton", "Back");
        }
        using (var game = GameRun.InMarsh(0))
        {
            levelcontroller.instance!.WinGame();
            game.Step();
            layout.Take(game, "NextButton", "Next");
        }
        return layout;
    }

    private void Take(GameRun game, string name, string asName)
    {
        var rect = game.Object(name).GetComponent<RectTransform>()!.ScreenRect;
        // The widths' ratio scales heights too, so both sizes must share one aspect ratio: 1920 to
        // 1280 would turn x 300 into 200.
        float scale = WindowPlayer.Width / (float)game.Input.WindowWidth;
        _rects[asName] = new UiRect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
    }
}
