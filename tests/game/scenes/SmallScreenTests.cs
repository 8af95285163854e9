/*
 * Drives the game through GameRun and reads the live objects' colours, focus and captions; nothing
 * here is compared with a stored picture. Most menu tests click AcceptButton, wait for the scene
 * and step on before they click again, because a scene's objects can only be looked up once it is
 * there. Highlighted and Contrast are the shared measures: one lists the main menu buttons that
 * stand out, the other gives a ratio that the tests hold against a floor.
 */
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework.Hud;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Menus;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game.Scenes;

/// <summary>The small screens read at a glance: one highlight, legible words on their faces, nothing showing through.</summary>
public class SmallScreenTests
{
    /// <summary>
    /// The main menu objects that Highlighted looks up by name; a button left out of this list is
    /// not checked for a highlight.
    /// </summary>
    private static readonly string[] MenuButtons = ["HuntButton", "SettingsButton", "PrivacyButton", "MoreAppsButton", "RateUsButton"];

    /// <summary>WCAG's contrast ratio of two opaque colours.</summary>
    private static double Contrast(UiColor a, UiColor b)
    {
        // Relative luminance, from 0 for black to 1 for white, since the three weights add up to
        // 1.
        static double L(UiColor c)
        {
            // Undoes the sRGB curve: a straight line near black, a power above it. Bytes up to 10
            // take the line (10 / 255 = 0.0392), 11 and up the power.
            static double Channel(byte v) => v / 255.0 <= 0.03928 ? v / 255.0 / 12.92 : Math.Pow((v / 255.0 + 0.055) / 1.055, 2.4);
            return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        }
        double x = L(a), y = L(b);
        // Lighter over darker, so the order of the arguments does not matter: 1 for equal colours,
        // 1.05 / 0.05 = 21 for black and white. Alpha is not read, so callers must pass colours as
        // they are finally seen.
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    /// <summary>
    /// Any one of three signs counts: the pointer, the focus ring, or a face that is not the
    /// resting colour. The last also catches a tint left behind after the pointer or the focus has
    /// moved on.
    /// </summary>
    private static Selectable[] Highlighted(GameRun game) =>
        MenuButtons.Select(n => game.Object(n).GetComponent<Selectable>()!)
            .Where(s => s.IsHovered || s.HasVisibleFocus || s.GetComponent<Image>()!.Color != UiPalette.MarshTealLight).ToArray();

    [Fact]
    public void TheMainMenuShowsOneHighlightAtATimeWhetherThePointerOrTheKeysLead()
    {
        using var game = new GameRun();
        game.Click("AcceptButton");
        game.WaitForScene(SceneList.MainMenu);
        game.StepSeconds(2f);
        game.DismissAd();
        // Parks the pointer near a corner, so the menu is first seen with no button picked out.
        game.Input.MoveMouse(new System.Numerics.Vector2(4f, 4f));
        game.Step(2);
        Assert.Empty(Highlighted(game));

        var settings = game.Object("SettingsButton").GetComponent<RectTransform>()!.ScreenRect.Center;
        game.Input.MoveMouse(settings);
        game.Step(2);
        Assert.Equal(["SettingsButton"], Highlighted(game).Select(s => s.GameObject.Name));

        // The keys take over with the pointer still on Settings: the ring alone shows.
        game.Press(Key.Down);
        game.Step(2);
        // Single is the point here: the hover on Settings must be gone although the pointer has
        // not moved. Which button holds the focus is left open.
        var shown = Assert.Single(Highlighted(game));
        Assert.True(shown.HasVisibleFocus);

        // Three units sideways from the centre keeps the pointer on the same button, so it is the
        // movement, not a new target, that takes the lead back from the keys.
        game.Input.MoveMouse(settings + new System.Numerics.Vector2(3f, 0f));
        game.Step(2);
        Assert.Equal(["SettingsButton"], Highlighted(game).Select(s => s.GameObject.Name));
    }

    [Fact]
    public void ALockedMarshHidesItsNumberUnderThePadlockAndKeepsItsNameReadable()
    {
        using var game = new GameRun().ToLevelSelection();
        var menu = game.World.FindObjectOfType<LevelSelectionUi>()!;
        // Index 9 is the tenth marsh, still locked in a run that has cleared nothing.
        var locked = menu.locks[9];
        Assert.True(locked.ActiveSelf);
        var veil = locked.GetComponent<Image>()!;
        // At 250 of 255, at most 5 / 255, about 2%, of what lies beneath comes through.
        Assert.True(veil.Color.A >= 250, $"the veil is {veil.Color.A}/255 opaque: the number shows through");
        var name = locked.FindChild("Name")!.GetComponent<Text>()!;
        Assert.Equal(LevelSelectionScene.MarshNames[9], name.Content);
        // Drawn dimmed (60%) as part of a disabled button, over the veil.
        var seen = UiColor.Lerp(veil.Color with { A = 255 }, name.Color with { A = 255 }, 0.6f);
        // The text is measured as blended, 60% of the way from veil to name: a veil channel of 0
        // under a name channel of 200 is seen as 120. WCAG asks at least 4.5 of normal text.
        Assert.True(Contrast(seen, veil.Color with { A = 255 }) >= 4.5, $"{Contrast(seen, veil.Color):F1}:1");
    }

    [Fact]
    public void TheSelectedOptionsTabIsReadableOnItsGold()
    {
        using var game = new GameRun();
        game.Click("AcceptButton");
        game.WaitForScene(SceneList.MainMenu);
        game.StepSeconds(2f);
        game.Click("SettingsButton");
        game.StepSeconds(2f);
        game.Click("OptionsButton");
        game.Step(5);
        var screen = game.World.FindObjectOfType<OptionsScreen>()!;
        for (int page = 0; page < screen.tabs.Length; page++)
        {
            // Showing each page in turn measures every tab both selected and not. No frame is
            // stepped before the colours are read, so they are the ones in place when ShowPage
            // returns.
            screen.ShowPage(page);
            foreach (var tab in screen.tabs)
            {
                var face = tab.GetComponent<Image>()!.Color;
                var caption = tab.GameObject.FindChild("Caption")!.GetComponent<Text>()!.Color;
                Assert.True(Contrast(face, caption) >= 4.5, $"{tab.GameObject.Name} on page {page}: {Contrast(face, caption):F1}:1");
            }
        }
    }

    [Fact]
    public void TheEndPanelsAreOpaqueAndSaveReplayKeepsClearOfItsEdges()
    {
        using var game = GameRun.InMarsh(0);
        var ui = GameplayUi.instance!;
        // Only measures the captions; nothing is drawn with it.
        var painter = new RecordingUiPainter();
        foreach (var panel in new[] { ui.winPanel!, ui.losePanel! })
        {
            // Both cards are read straight from their panels, without winning or losing the hunt
            // first.
            var card = panel.FindChild("Card")!;
            Assert.Equal(255, card.GetComponent<Image>()!.Color.A);
            var save = card.FindChild("SaveReplayButton")!;
            var caption = save.FindChild("Caption")!.GetComponent<Text>()!;
            float width = painter.MeasureText(caption.Content, caption.FontSize, caption.Bold).X;
            float face = save.GetComponent<RectTransform>()!.SizeDelta.X;
            // Leaves 24 units on each side of the caption, so a face 200 wide takes at most 152 of
            // text.
            Assert.True(face - width >= 2 * 24f, $"\"{caption.Content}\" is {width:F0} wide on a face of {face:F0}");
        }
    }

    [Fact]
    public void TheLoadingScreenSaysItLoadsTheMarshOnlyBeforeAHunt()
    {
        using var game = new GameRun();
        game.Click("AcceptButton");
        Assert.Equal(LoadingScreenLayout.Loading, game.World.FindObjectOfType<SplashLoading>()!.caption!.Content);
        game.WaitForScene(SceneList.MainMenu);
        game.StepSeconds(2f);
        game.Click("HuntButton");
        // Read right after the click, without a step, while the loading screen is still there to
        // be found.
        Assert.Equal(LoadingScreenLayout.Loading, game.World.FindObjectOfType<SceneLoading>()!.caption!.Content);
        game.WaitForScene(SceneList.ModeSelection);
        game.StepSeconds(1f);
        game.Click("SelectButton");
        game.WaitForScene(SceneList.LevelSelection);
        game.StepSeconds(1f);
        game.Click("Level1Button");
        // This is the one click of the path that leads into a marsh, so the caption changes here.
        Assert.Equal(LoadingScreenLayout.LoadingMarsh, game.World.FindObjectOfType<SceneLoading>()!.caption!.Content);
    }

    [Fact]
    public void TheReserveCountHasAnEdgeAgainstBrightGround()
    {
        using var game = GameRun.InMarsh(0);
        var reserve = game.World.FindObjectOfType<ShellCounter>()!.reserveText!;
        Assert.True(reserve.OutlineWidth >= 2f);
        // Bone is taken as the bright ground. The floor of 7 is WCAG's stricter level, above the
        // 4.5 asked of the captions in the other tests.
        Assert.True(Contrast(reserve.OutlineColor, UiPalette.Bone) >= 7.0);
    }
}
