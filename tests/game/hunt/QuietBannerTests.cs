using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>The banner over the hunt's sky: slim, translucent and still while the hunter plays, whole again on the panels.</summary>
public class QuietBannerTests
{
    [Fact]
    public void DuringPlayTheBannerIsASlimStillStripAndThePauseBringsItBackWhole()
    {
        using var game = GameRun.InMarsh(0);
        var overlay = game.World.GetSystem<AdSdk>()!.Overlay;
        game.Host.RunUntil(() => overlay.Banners.Count > 0 && overlay.Banners[0].IsShowing, 600, "the banner shows over the hunt");
        game.Step();
        Assert.True(overlay.Quiet);
        var view = game.World.FindObjectOfType<DuckHunt.Platform.Ads.View.HouseAdView>()!.GameObject;
        Assert.True(Named(view, "QuietBanner").ActiveInHierarchy);
        Assert.False(Named(view, "Banner").ActiveInHierarchy);

        // Slim where the whole one stands: same top and width, under half its height.
        var whole = AdLayout.View(AdFormat.Banner, AdViewPosition.TopCenter);
        var slim = AdLayout.View(AdFormat.Banner, AdViewPosition.TopCenter, quiet: true);
        Assert.Equal((whole.X, whole.Y, whole.Width), (slim.X, slim.Y, slim.Width));
        Assert.True(slim.Height < whole.Height / 2f);

        // No refresh while the hunter plays: the same creative after twice the refresh time.
        var unit = overlay.Banners[0];
        var shown = unit.Ad;
        game.StepSeconds(2f * (float)game.World.GetSystem<AdSdk>()!.Settings.ViewRefreshSeconds);
        Assert.Same(shown, unit.Ad);

        GameplayUi.instance!.PauseBtnclicked();
        // The ad view draws late in the frame, the overlay's switch may come after it: one frame behind at most.
        game.Step(2);
        Assert.False(overlay.Quiet);
        Assert.True(Named(view, "Banner").ActiveInHierarchy);
        Assert.False(Named(view, "QuietBanner").ActiveInHierarchy);
        // The refresh that came due meanwhile goes ahead on the panel.
        game.Host.RunUntil(() => unit.Status == AdUnitStatus.Loading, 60 * 5, "the banner's refresh starts once the hunt is paused");
    }

    private static GameObject Named(GameObject root, string name) =>
        Descendants(root).First(o => o.Name == name);

    private static IEnumerable<GameObject> Descendants(GameObject o) =>
        o.Children.SelectMany(c => Descendants(c).Prepend(c));
}
