/*
 * Covers the way from consent to the main menu and the request that loads the next scene. Consent
 * is read from settings.json at the start, and loading begins only once it is given. A scene
 * request goes through the static fields of SceneLoading, and the fake loading time runs on scaled
 * time, so both the request and the clock are checked.
 */
using DuckHunt.Game.Flow;
using DuckHunt.Game.Menus;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game.Flow;

public class SceneFlowTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void OnlyAStoredOneSkipsTheConsent(int? stored, bool asks)
    {
        using var folder = new TempFolder();
        // A null case writes no file, which makes it a true first start.
        if (stored is { } value)
            File.WriteAllText(Path.Combine(folder.Path, "settings.json"), $"{{ \"Policy\": {value} }}");
        using var game = new GameRun(folder.Path);
        Assert.Equal(asks, game.World.Find("PrivacyPolicyPanel") is not null);
        Assert.Equal(!asks, game.World.Find("LoadingPanel") is not null);
    }

    [Fact]
    public void NothingLoadsUntilThePolicyIsAccepted()
    {
        using var game = new GameRun();
        game.StepSeconds(20f);
        Assert.Equal(0, game.Scene);

        game.Click("AcceptButton");
        Assert.Equal(1, game.World.Settings.GetInt("Policy"));
        Assert.Null(game.World.Find("PrivacyPolicyPanel"));
        // 8 s at 60 frames a second is 480 frames, plus ten to spare.
        game.WaitForScene(1, 8 * 60 + 10);
    }

    [Fact]
    public void BarFillsOnScaledTimeAndTheSwitchComesAtEightSeconds()
    {
        using var game = new GameRun();
        game.Click("AcceptButton");
        // The bar is kept in a local because it is read again after the switch to scene 1.
        var bar = game.World.Find("LoadingPanel")!.GetComponent<SplashLoading>()!.slider!;
        game.Step();
        Assert.InRange(bar.FillAmount, 0f, 0.01f);
        game.StepSeconds(4f);
        Assert.InRange(bar.FillAmount, 0.49f, 0.52f);

        // 241 of the 480 frames have passed, so about 239 remain.
        int frames = game.Host.RunUntil(() => game.Scene == 1, 300, "main menu");
        Assert.InRange(frames, 235, 245);
        Assert.InRange(bar.FillAmount, 0.99f, 1f);
        Assert.True(bar.FillAmount < 1f);
    }

    [Fact]
    public void RequestLowersItsFlagAndTimeScaleZeroHoldsTheLoad()
    {
        using var game = new GameRun();
        game.Click("AcceptButton");
        game.WaitForScene(1);
        game.Step(40);

        game.World.Time.TimeScale = 0f;
        game.World.FindObjectOfType<mainUI>()!.HuntBtnClicked();
        // The flag is already down when the call returns, while sceneToLoad keeps the target for
        // the held load.
        Assert.False(SceneLoading.sceneLoading);
        Assert.Equal(2, SceneLoading.sceneToLoad);
        game.StepSeconds(20f);
        Assert.Equal(1, game.Scene);

        game.World.Time.TimeScale = 1f;
        game.WaitForScene(2, 8 * 60 + 10);
        Assert.False(SceneLoading.sceneLoading);
    }

    [Fact]
    public void PanelSwitchedOnWithoutARequestShowsAdsAndLoadsNothing()
    {
        using var game = new GameRun(ads: new DuckHunt.Platform.Ads.AdSdkSettings { FillRate = 1, DisplayFailRate = 0, Seed = 3 });
        game.Click("AcceptButton");
        game.WaitForScene(1);
        game.StepSeconds(3f);
        var panel = game.World.FindObjectOfType<mainUI>()!.loadingPanel!;

        // Switching the panel on directly bypasses the button, so no scene has been requested.
        panel.SetActive(true);
        game.Step();
        Assert.Contains(game.Ads.Mrec.Units, u => u.Visible);
        game.StepSeconds(20f);
        Assert.Equal(1, game.Scene);
        Assert.NotNull(game.Ads.Overlay.FullScreen);
    }
}
