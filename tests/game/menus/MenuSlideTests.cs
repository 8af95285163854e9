/*
 * Checks the main menu's sliding panels, its button sounds, the pages it opens and the ads around
 * it. MainMenu takes a new run past the consent screen to scene 1, and most tests then let a
 * second pass so that the opening slide is over. A change of panel runs in two halves: the old
 * inner panel slides out, and when it is done the screens swap and the new one slides in. The
 * tests count frames or seconds against that half-second slide.
 */
using System.Numerics;
using DuckHunt.Game.Audio;
using DuckHunt.Game.Menus;
using DuckHunt.Platform.Tween;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game.Menus;

public class MenuSlideTests
{
    private static GameRun MainMenu()
    {
        var game = new GameRun();
        game.Click("AcceptButton");
        game.WaitForScene(1);
        return game;
    }

    /// <summary>
    /// Compares by distance with a small tolerance, as a tween's end may carry rounding errors.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void MainPanelBouncesInFromTheLeftAtStart()
    {
        using var game = MainMenu();
        var menu = game.World.FindObjectOfType<mainUI>()!;
        var panel = menu.mainInerPanel!;
        game.Step();
        // The menu's start ran in this first frame of the scene, and the tween advanced once.
        Assert.True(panel.AnchoredPosition.X < -2000f);
        game.StepSeconds(0.5f);
        // Half a second covers the whole slide, so the panel must be at rest here.
        Near(Vector2.Zero, panel.AnchoredPosition);
        Assert.True(menu.mainPanel!.ActiveSelf);
        Assert.False(menu.settingPanel!.ActiveSelf);
        Assert.False(menu.exitPanel!.ActiveSelf);
    }

    [Fact]
    public void SettingsAndBackFollowTheSlideTable()
    {
        using var game = MainMenu();
        game.StepSeconds(1f);
        var menu = game.World.FindObjectOfType<mainUI>()!;

        game.Click("SettingsButton");
        // The old screen stays active while its panel slides out; swapping at once would hide the
        // slide.
        Assert.True(menu.mainPanel!.ActiveSelf);
        int frames = game.Host.RunUntil(() => menu.settingPanel!.ActiveSelf, 60, "settings screen");
        // A slide lasts 30 frames at 60 a second; the lower bound leaves room for frames spent
        // before the counting starts.
        Assert.InRange(frames, 28, 30);
        Assert.False(menu.mainPanel.ActiveSelf);
        Near(new Vector2(-3000f, 0f), menu.mainInerPanel!.AnchoredPosition);
        game.StepSeconds(0.5f);
        Near(new Vector2(-861f, 0f), menu.settingInerPanel!.AnchoredPosition);

        game.Click("OkButton");
        Assert.True(menu.settingPanel!.ActiveSelf);
        game.Host.RunUntil(() => menu.mainPanel.ActiveSelf, 60, "main screen");
        Assert.False(menu.settingPanel.ActiveSelf);
        // The settings panel leaves downwards, while it came in from above.
        Near(new Vector2(-861f, -1200f), menu.settingInerPanel.AnchoredPosition);
        game.StepSeconds(0.5f);
        Near(Vector2.Zero, menu.mainInerPanel.AnchoredPosition);
    }

    [Fact]
    public void SlideStartsFromTheLocalStartItSets()
    {
        using var game = MainMenu();
        game.StepSeconds(1f);
        var menu = game.World.FindObjectOfType<mainUI>()!;
        menu.SettingInerPanelAnimIn();
        // Read before any frame runs, so this start was set by the call itself and not by the
        // tween.
        Near(new Vector2(-861f, 1180f), new Vector2(menu.settingInerPanel!.LocalPosition.X, menu.settingInerPanel.LocalPosition.Y));
        game.Step();
        // On a 30-frame bounce one frame covers under 1 % of the way, to about 1170. The upper
        // bound also admits a first frame that does not move yet.
        Assert.InRange(menu.settingInerPanel.AnchoredPosition.Y, 1000f, 1180f);
    }

    [Fact]
    public void ASlideOutDuringTheSlideInBouncesFromItsOwnStart()
    {
        using var game = MainMenu();
        game.StepSeconds(1f);
        var menu = game.World.FindObjectOfType<mainUI>()!;
        var panel = menu.exitInerPanel!;
        menu.ExitInerPanelAnimIn();
        game.Step(10);

        menu.ExitInerPanelAnimOut();
        // Taken right after the call, so it is the start the slide out chose for itself, not a
        // value carried over from the slide in.
        var start = panel.AnchoredPosition;
        game.Step();
        // The first frame still shows the start; the 12 frames after it are the ones that count
        // below.
        Near(start, panel.AnchoredPosition);
        game.Step(12);
        var end = new Vector2(310.6622f, -920f);
        // At 12 of 30 frames the bounce curve stands at about 0.91, so the panel is most of the
        // way to its end. A slide in still running would pull it off this point.
        Near(start + Easing.OutBounce(12f / 30f) * (end - start), panel.AnchoredPosition);
        game.StepSeconds(0.5f);
        Near(end, panel.AnchoredPosition);
    }

    [Fact]
    public void ExitConfirmationQuitsOnYesAndReturnsOnNo()
    {
        using var game = MainMenu();
        game.StepSeconds(1f);
        var menu = game.World.FindObjectOfType<mainUI>()!;
        game.Click("ExitButton");
        // Long enough for both halves, out and in, at half a second each.
        game.StepSeconds(1.1f);
        Assert.True(menu.exitPanel!.ActiveSelf);
        Near(PanelSlide.ExitShown, menu.exitInerPanel!.AnchoredPosition);
        var centre = menu.exitInerPanel.Rect.Center;
        // The middle of a 1920 by 1080 layout.
        Near(new Vector2(960f, 540f), centre);

        game.Click("NoButton");
        game.StepSeconds(1.1f);
        Assert.False(menu.exitPanel.ActiveSelf);
        // Checked before the dialog opens again, so a quit asked for by No cannot be mistaken for
        // the one from Yes.
        Assert.False(game.World.QuitRequested);

        game.Click("ExitButton");
        game.StepSeconds(1.1f);
        game.Click("YesButton");
        Assert.True(game.World.QuitRequested);
    }

    [Theory]
    [InlineData("HuntButton")]
    [InlineData("SettingsButton")]
    [InlineData("PrivacyButton")]
    [InlineData("MoreAppsButton")]
    [InlineData("RateUsButton")]
    [InlineData("ExitButton")]
    public void EveryButtonClicks(string button)
    {
        using var game = MainMenu();
        game.StepSeconds(1f);
        var click = AudioManager.instance!.sounds[0];
        Assert.Equal("Clip", click.name);
        // The clip must be silent first, or the check after the click would prove nothing.
        Assert.False(click.source!.IsPlaying);
        game.Click(button);
        Assert.True(click.source.IsPlaying);
    }

    [Theory]
    [InlineData("PrivacyButton", "privacy")]
    [InlineData("MoreAppsButton", "more-games")]
    [InlineData("RateUsButton", "rate")]
    public void OutsidePagesGoToTheLauncher(string button, string page)
    {
        using var game = MainMenu();
        game.StepSeconds(1f);
        game.Click(button);
        Assert.Single(game.Launcher.Opened);
        Assert.EndsWith(page, game.Launcher.Opened[0].AbsoluteUri);
        // The page opens outside the game, so the menu's scene stays loaded.
        Assert.Equal(1, game.Scene);
    }

    [Fact]
    public void MenuStartLeavesTheBannerUpAndTheMrecHidden()
    {
        // Full fill, no display failures and a fixed seed keep chance out of whether the banner
        // shows.
        using var game = new GameRun(ads: new DuckHunt.Platform.Ads.AdSdkSettings { FillRate = 1, DisplayFailRate = 0, Seed = 2 });
        game.Click("AcceptButton");
        game.WaitForScene(1);
        game.StepSeconds(3f);
        Assert.Contains(game.Ads.Banner.Units, u => u.IsShowing);
        Assert.DoesNotContain(game.Ads.Mrec.Units, u => u.Visible);
    }
}
