/*
 * Checks how banner and medium rectangle views load, show and refresh. A banner loads as soon as
 * it is created, while the rectangle waits for an explicit Load, and neither appears before Show.
 * The tests read both the event log and the overlay's view lists.
 */
using DuckHunt.Platform.Ads;

namespace DuckHunt.Tests.Platform.Ads;

public class AdViewTests
{
    private static readonly AdSdkSettings Sure = new() { FillRate = 1, DisplayFailRate = 0 };

    [Fact]
    public void BannerLoadsByItselfAndRefreshesWhileTheMrecWaitsForALoad()
    {
        var sdk = AdEventRecorder.Initialized(Sure);
        var log = new AdEventRecorder(sdk);
        sdk.Banner.Create("banner", AdViewPosition.TopCenter);
        sdk.Mrec.Create("mrec", AdViewPosition.BottomLeft);
        AdEventRecorder.Run(sdk, 2.05);
        Assert.Equal(["Banner loaded banner"], log.Events);
        Assert.False(sdk.Overlay.Banners[0].IsShowing);

        sdk.Banner.Show("banner");
        sdk.Mrec.Load("mrec");
        AdEventRecorder.Run(sdk, 2.05);
        // Revenue follows only for the banner, which was shown; the rectangle is loaded but still
        // hidden.
        Assert.Equal(["Banner loaded banner", "Banner revenue banner", "Mrec loaded mrec"], log.Events);
        Assert.True(sdk.Overlay.Banners[0].IsShowing);
        Assert.False(sdk.Overlay.Mrecs[0].IsShowing);

        sdk.Banner.Hide("banner");
        AdEventRecorder.Run(sdk, 30);
        // The second load event arrives during the 30 s after Hide, so refreshing goes on while
        // the banner is hidden.
        Assert.Equal(2, log.Events.Count(e => e == "Banner loaded banner"));
        Assert.Equal(AdViewPosition.BottomLeft, sdk.Overlay.Mrecs[0].Position);
    }

    /// <summary>
    /// Calls on unknown views must not create one as a side effect, so both lists stay empty.
    /// </summary>
    [Fact]
    public void ShowAndHideOfAViewNeverCreatedAreIgnored()
    {
        var sdk = AdEventRecorder.Initialized(Sure);
        sdk.Banner.Show("nobody");
        sdk.Mrec.Hide("nobody");
        sdk.Mrec.Load("nobody");
        AdEventRecorder.Run(sdk, 2.05);
        Assert.Empty(sdk.Overlay.Banners);
        Assert.Empty(sdk.Overlay.Mrecs);
    }
}
