/*
 * Runs the loading screen with and without ads and checks that ads come and go at the right
 * moments while the scene switch keeps its own timing. AtMainMenu brings a game past consent with
 * predictable ads; the slow-load test builds its own game and replaces scene 2.
 */
using DuckHunt.Game.Ads;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Menus;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game.Flow;

public class LoadingScreenAdsTests
{
    /// <summary>
    /// Certain fill, no display failures and a fixed half-second latency make the moment an ad is
    /// ready predictable.
    /// </summary>
    private static readonly AdSdkSettings FullFill = new() { FillRate = 1, DisplayFailRate = 0, MinLoadLatencySeconds = 0.5, MaxLoadLatencySeconds = 0.5, Seed = 4 };

    private static GameRun AtMainMenu(bool withAds = true)
    {
        var game = new GameRun(ads: FullFill);
        // The manager goes before consent is accepted, so every later loading screen runs without
        // it.
        if (!withAds)
            game.World.Destroy(game.World.Find("ADManager")!);
        game.Click("AcceptButton");
        game.WaitForScene(1);
        // Far longer than the 0.5 s latency, so the ads have time to load.
        game.StepSeconds(3f);
        return game;
    }

    [Fact]
    public void LoadingScreenShowsBannerAndMrecThenTheInterstitialAndHidesTheMrecAtTheSwitch()
    {
        using var game = AtMainMenu();
        Assert.DoesNotContain(game.Ads.Mrec.Units, u => u.Visible);

        game.World.FindObjectOfType<mainUI>()!.HuntBtnClicked();
        game.Step();
        Assert.Contains(game.Ads.Banner.Units, u => u.Visible);
        Assert.Contains(game.Ads.Mrec.Units, u => u.Visible);
        // With the frame before it this is about 2.92 s, and the next 0.2 s passes 3 s, so the
        // interstitial must open between the two checks.
        game.StepSeconds(2.9f);
        Assert.Null(game.Ads.Overlay.FullScreen);
        game.StepSeconds(0.2f);
        Assert.Equal(AdFormat.Interstitial, game.Ads.Overlay.FullScreen?.Format);
        Assert.Contains(game.Ads.Mrec.Units, u => u.Visible);

        game.WaitForScene(2);
        Assert.DoesNotContain(game.Ads.Mrec.Units, u => u.Visible);
        Assert.Contains(game.Ads.Banner.Units, u => u.Visible);
    }

    [Fact]
    public void WithoutAnAdManagerTheMenusLoadAndSwitchAllTheSame()
    {
        using var game = AtMainMenu(withAds: false);
        Assert.Null(ADManager.Instance);
        game.Click("HuntButton");
        int frames = game.Host.RunUntil(() => game.Scene == 2, 600, "mode selection");
        // 8 s at 60 frames a second is 480 frames, with ten to spare either way.
        Assert.InRange(frames, 470, 490);
        Assert.Null(game.Ads.Overlay.FullScreen);
        game.StepSeconds(1f);
        game.Click("SelectButton");
        game.WaitForScene(3);
    }

    [Fact]
    public void SwitchWaitsForALoadThatTakesLongerThanTheFakeTime()
    {
        using var game = new GameRun();
        game.Click("AcceptButton");
        game.WaitForScene(1);
        // A mode selection that takes 12 s of frames to build, registered over the real one.
        game.World.Scenes.Register(2, "slow", SlowModeSelection);
        game.World.FindObjectOfType<mainUI>()!.HuntBtnClicked();
        int frames = game.Host.RunUntil(() => game.Scene == 2, 1200, "the slow scene");
        Assert.InRange(frames, 715, 725);
    }

    private static IEnumerable<float> SlowModeSelection(Scene scene)
    {
        // Taking one value a frame, 720 values last 12 s, well beyond the 8 s fake time.
        for (int i = 0; i < 720; i++)
            yield return i / 720f;
        new GameObject("slow mode selection");
    }
}
