/*
 * Checks the life of a full-screen ad, from loaded through shown and counted down to closed, along
 * with the ways showing can fail. ReadySdk brings a unit to the loaded state; the tests then show
 * it and drive the clock through AdEventRecorder. Showing uses up the loaded ad whether or not it
 * reaches the screen.
 */
using DuckHunt.Platform.Ads;

namespace DuckHunt.Tests.Platform.Ads;

public class FullScreenAdTests
{
    private static readonly AdSdkSettings Sure = new() { FillRate = 1, DisplayFailRate = 0 };

    /// <summary>
    /// The returned SDK has already delivered its load event, so a recorder attached afterwards
    /// starts with the show.
    /// </summary>
    private static AdSdk ReadySdk(Func<AdSdk, FullScreenAds> Pick, string unit)
    {
        var sdk = AdEventRecorder.Initialized(Sure);
        Pick(sdk).Load(unit);
        AdEventRecorder.Run(sdk, 2.05);
        Assert.True(Pick(sdk).IsReady(unit));
        return sdk;
    }

    /// <summary>
    /// The countdown differs by format: 3 s, 5 s, or none for app-open ads, whose close button
    /// needs no wait.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, 3)]
    [InlineData(AdFormat.Rewarded, 5)]
    [InlineData(AdFormat.AppOpen, 0)]
    public void CloseButtonAppearsAfterTheCountdownAndClosingHidesTheAd(AdFormat format, int countdown)
    {
        FullScreenAds Pick(AdSdk s) => format switch
        {
            AdFormat.Interstitial => s.Interstitial,
            AdFormat.Rewarded => s.Rewarded,
            _ => s.AppOpen,
        };
        var sdk = ReadySdk(Pick, "unit");
        var log = new AdEventRecorder(sdk);
        Pick(sdk).Show("unit", placement: null, customData: null);
        var view = sdk.Overlay.FullScreen!;
        // The ad is spent the moment Show is called, not when it is closed.
        Assert.False(Pick(sdk).IsReady("unit"));
        Assert.Equal(countdown, view.SecondsLeft);

        if (countdown > 0)
        {
            // For 3 s this runs 2.875 s, leaving two frames, so Close must still refuse and return
            // false.
            AdEventRecorder.Run(sdk, countdown - 0.125);
            Assert.False(sdk.Overlay.Close());
            Assert.True(sdk.Overlay.IsBlockingInput);
        }
        AdEventRecorder.Run(sdk, 0.125);
        Assert.True(view.CloseVisible);
        sdk.Overlay.ClickFullScreen();
        Assert.True(sdk.Overlay.Close());
        AdEventRecorder.Frame(sdk);

        var f = format.ToString();
        // The order follows the timeline: the reward is earned when the countdown ends, so it
        // comes before the click and the close.
        var expected = new List<string> { $"{f} displayed unit", $"{f} revenue unit" };
        if (format == AdFormat.Rewarded)
            expected.Add($"{f} reward unit");
        expected.AddRange([$"{f} clicked unit", $"{f} hidden unit"]);
        Assert.Equal(expected, log.Events);
        Assert.False(sdk.Overlay.IsBlockingInput);
        Assert.Equal(AdUnitStatus.Idle, Pick(sdk).Find("unit")!.Status);
    }

    [Fact]
    public void CountdownsRunOnTheTimeGivenToTheSdkAlone()
    {
        var sdk = ReadySdk(s => s.Rewarded, "rw");
        sdk.Rewarded.Show("rw");
        // Two of the rewarded ad's 5 seconds pass, leaving 3 and no reward yet.
        AdEventRecorder.Run(sdk, 2);
        Assert.Equal(3, sdk.Overlay.FullScreen!.SecondsLeft);
        Assert.False(sdk.Overlay.FullScreen.RewardGranted);
    }

    [Fact]
    public void ShowingWhileAnotherAdIsUpFailsToDisplayAndSpendsTheAd()
    {
        var sdk = ReadySdk(s => s.Interstitial, "inter");
        sdk.AppOpen.Load("open");
        AdEventRecorder.Run(sdk, 2.05);
        // Attached after both loads, so that only the outcome of the two shows is logged.
        var log = new AdEventRecorder(sdk);

        sdk.Interstitial.Show("inter");
        sdk.AppOpen.Show("open");
        AdEventRecorder.Frame(sdk);

        // The second ad fails with -23, the first stays up, and the failed one would have to be
        // loaded again.
        Assert.Contains("AppOpen displayFailed open -23", log.Events);
        Assert.Equal(AdFormat.Interstitial, sdk.Overlay.FullScreen!.Format);
        Assert.False(sdk.AppOpen.IsReady("open"));
    }

    /// <summary>
    /// Nothing is raised here, not even a display failure, unlike a loaded ad that cannot be shown.
    /// </summary>
    [Fact]
    public void ShowWithoutALoadedAdDoesNothing()
    {
        var sdk = AdEventRecorder.Initialized(Sure);
        var log = new AdEventRecorder(sdk);
        sdk.Interstitial.Show("never-loaded");
        AdEventRecorder.Run(sdk, 0.1);
        Assert.Empty(log.Events);
        Assert.Null(sdk.Overlay.FullScreen);
    }

    [Fact]
    public void ADisplayFailureSpendsTheAd()
    {
        // A failure rate of 1 makes the loaded ad certain to fail when shown, with code -5201.
        var sdk = AdEventRecorder.Initialized(Sure with { DisplayFailRate = 1 });
        var log = new AdEventRecorder(sdk);
        sdk.Interstitial.Load("inter");
        AdEventRecorder.Run(sdk, 2.05);
        sdk.Interstitial.Show("inter");
        AdEventRecorder.Frame(sdk);
        Assert.Equal(["Interstitial loaded inter", "Interstitial displayFailed inter -5201"], log.Events);
        Assert.Null(sdk.Overlay.FullScreen);
        Assert.False(sdk.Interstitial.IsReady("inter"));
    }
}
