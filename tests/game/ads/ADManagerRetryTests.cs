using DuckHunt.Platform.Ads;

namespace DuckHunt.Tests.Game.Ads;

public class ADManagerRetryTests
{
    private const string InterstitialFailed = "Interstitial failed to load with error code: ";

    private static List<double> Gaps(List<double> times) => times.Zip(times.Skip(1), (a, b) => b - a).ToList();

    [Theory]
    [InlineData(InterstitialFailed)]
    [InlineData("Rewarded ad failed to load with error code: ")]
    public void ConsecutiveLoadFailuresBackOffUpToSixtyFourSeconds(string failedText)
    {
        using var rig = new AdsRig(AdsRig.NoFill);
        rig.RunUntil(() => rig.TimesOf(failedText).Count == 8);

        // The retried load fails in the frame after it was asked for.
        var delays = Gaps(rig.TimesOf(failedText)).Select(g => g - AdsRig.Frame);
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], delays.Select(d => Math.Round(d, 3)));
        Assert.Equal(failedText + "204", rig.Lines.First(l => l.Line.StartsWith(failedText)).Line);
    }

    [Fact]
    public void ALoadResetsTheCountAndADisplayFailureReloadsAtOnceWithoutTouchingIt()
    {
        using var rig = new AdsRig(AdsRig.NoFill);
        rig.RunUntil(() => rig.TimesOf(InterstitialFailed).Count == 3);
        Assert.Equal(3, rig.Field<int>("interstitialRetryAttempt"));

        rig.Sdk.Settings = AdsRig.Filled with { DisplayFailRate = 1 };
        rig.RunUntil(() => rig.Count("Interstitial loaded") == 1);
        Assert.Equal(0, rig.Field<int>("interstitialRetryAttempt"));

        rig.Manager.ShowInterstitial();
        rig.Sdk.Settings = AdsRig.NoFill;
        rig.Host.Step(AdsRig.Frame);
        Assert.Equal("Interstitial failed to display with error code: -5201", rig.Lines[^1].Line);
        Assert.Equal(AdUnitStatus.Loading, rig.Sdk.Interstitial.Find(AdsRig.Interstitial)!.Status);
        Assert.Equal(0, rig.Field<int>("interstitialRetryAttempt"));

        rig.Host.Step(AdsRig.Frame);
        Assert.Equal(InterstitialFailed + "204", rig.Lines[^1].Line);
        var failures = rig.TimesOf(InterstitialFailed).Count;
        rig.RunUntil(() => rig.TimesOf(InterstitialFailed).Count == failures + 1);
        Assert.Equal(2 + AdsRig.Frame, Gaps(rig.TimesOf(InterstitialFailed))[^1], 3);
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
