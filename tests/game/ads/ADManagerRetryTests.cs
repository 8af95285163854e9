using DuckHunt.Platform.Ads;

namespace DuckHunt.Tests.Game.Ads;

public class ADManagerRetryTests
{
    private const string InterstitialFailed = "Interstitial failed to load with error code: ";

    [Theory]
    [InlineData(InterstitialFailed)]
    [InlineData("Rewarded ad failed to load with error code: ")]
    public void ConsecutiveLoadFailuresBackOffUpToSixtyFourSeconds(string failedText)
    {
        using var rig = new AdsRig(AdsRig.NoFill);
        rig.RunUntil(() => rig.TimesOf(failedText).Count == 8);

        // The retried load fails in the frame after it was asked for.
        var delays = AdsRig.Gaps(rig.TimesOf(failedText)).Select(g => g - AdsRig.Frame);
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], delays.Select(d => Math.Round(d, 3)));
        Assert.Equal(failedText + "204", rig.Lines.First(l => l.Line.StartsWith(failedText)).Line);
    }

    [Fact]
    public void ALoadResetsTheCountAndADisplayFailureReloadsAtOnceWithoutTouchingIt()
    {
        using var rig = new AdsRig(AdsRig.NoFill);
        rig.RunUntil(() => rig.TimesOf(InterstitialFailed).Count == 3);

        // The third failure counted three: its retry waits 8 s, and that retry loads.
        rig.Sdk.Settings = AdsRig.Filled with { DisplayFailRate = 1 };
        rig.RunUntil(() => rig.Count("Interstitial loaded") == 1);
        Assert.Equal(8 + AdsRig.Frame, rig.TimesOf("Interstitial loaded")[0] - rig.TimesOf(InterstitialFailed)[^1], 3);

        rig.Manager.ShowInterstitial();
        rig.Sdk.Settings = AdsRig.NoFill;
        rig.Host.Step(AdsRig.Frame);
        Assert.Equal("Interstitial failed to display with error code: -5201", rig.Lines[^1].Line);
        Assert.Equal(AdUnitStatus.Loading, rig.Sdk.Interstitial.Find(AdsRig.Interstitial)!.Status);

        // The reload asked for at once fails as the first since the load: its retry waits 2 s, then 4 s.
        rig.Host.Step(AdsRig.Frame);
        Assert.Equal(InterstitialFailed + "204", rig.Lines[^1].Line);
        var failures = rig.TimesOf(InterstitialFailed).Count;
        rig.RunUntil(() => rig.TimesOf(InterstitialFailed).Count == failures + 2);
        Assert.Equal([2 + AdsRig.Frame, 4 + AdsRig.Frame], AdsRig.Gaps(rig.TimesOf(InterstitialFailed))[^2..].Select(g => Math.Round(g, 3)));
    }

    [Fact]
    public void WithNoFillTheGameKeepsRunningAndTheLoadingScreenCallsShowNothing()
    {
        using var rig = new AdsRig(AdsRig.NoFill);
        for (var screen = 0; screen < 30; screen++)
        {
            rig.Manager.ShowBanner();
            rig.Manager.showMREC();
            rig.Run(3);
            rig.Manager.ShowInterstitial();
            rig.Run(5);
            rig.Manager.hideMREC();
            rig.World.SetAppPaused(true);
            rig.World.SetAppPaused(false);
        }

        Assert.Null(rig.Sdk.Overlay.FullScreen);
        Assert.DoesNotContain(rig.Sdk.Overlay.Banners, b => b.IsShowing);
        // Failures back off to about 0, 2, 6, 14, 30, 62, 126 and 190 s; the next one is due after 240 s.
        Assert.Equal(8, rig.TimesOf(InterstitialFailed).Count);
        Assert.Contains(rig.Lines, l => l.Line == "Banner ad failed to load with error code: 204");
    }
}
