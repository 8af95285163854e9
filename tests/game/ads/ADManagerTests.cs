/*
 * Drives a real ad manager through AdsRig, which steps a headless world in frames of an eighth of
 * a second and keeps each log line with its game time. The tests switch the SDK settings between
 * filled and unfilled while running, then read the outcome from the log lines, the overlay and the
 * ad units. Loads, dismissals and retries need frames to pass, so a change of settings or a call
 * is followed by Run or RunUntil before its result is checked.
 */
using System.Numerics;
using DuckHunt.Game.Ads;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game.Ads;

public class ADManagerTests
{
    [Fact]
    public void StartUpSetsUpEveryFormatAndTheMenuStartLeavesOnlyTheBannerShown()
    {
        using var rig = new AdsRig(AdsRig.Filled);
        rig.Run(1);
        // The order counts as well as the content. Scene lines are dropped because they come from
        // the world, and an app-open load is expected to log nothing.
        Assert.Equal(
            ["ZOLEX SDK Initialized", "Banner ad loaded", "Banner ad revenue paid", "MRec ad loaded",
             "Interstitial loaded", "Rewarded ad loaded"],
            rig.Lines.Select(l => l.Line).Where(l => !l.StartsWith("Scene ")));

        rig.Manager.showMREC();
        rig.Manager.hideMREC();
        rig.Manager.ShowBanner();
        // Single also proves that showing and hiding reuse one view per format instead of adding
        // more.
        Assert.True(rig.Sdk.Overlay.Banners.Single().IsShowing);
        Assert.Equal(AdViewPosition.TopCenter, rig.Sdk.Overlay.Banners.Single().Position);
        Assert.False(rig.Sdk.Overlay.Mrecs.Single().IsShowing);
        Assert.Equal(AdViewPosition.BottomLeft, rig.Sdk.Overlay.Mrecs.Single().Position);
    }

    [Fact]
    public void ARewardWithoutACallbackOnlyLogsAndAStoredCallbackServesEveryLaterReward()
    {
        using var rig = new AdsRig(AdsRig.Filled);
        rig.Run(1);
        rig.Manager.showRewardedVideo();
        // 5.25 s is 42 frames, enough for the reward to arrive while the ad is still open; Close
        // returning true confirms it was.
        rig.Run(5.25);
        Assert.Equal(1, rig.Count("Rewarded ad received reward"));
        Assert.True(rig.Sdk.Overlay.Close());

        var rewards = 0;
        // Set before the next step, so that the reload following the dismissal finds no fill. The
        // two waits then lead to a state with no rewarded ad ready, which the next call needs.
        rig.Sdk.Settings = AdsRig.NoFill;
        rig.RunUntil(() => rig.Count("Rewarded ad dismissed") == 1);
        rig.RunUntil(() => !rig.Sdk.Rewarded.IsReady(AdsRig.Rewarded));
        // Stored although no ad is ready: the videos below pass no callback and still reward through it.
        rig.Manager.ShowRewardedAd(() => rewards++);
        Assert.Null(rig.Sdk.Overlay.FullScreen);

        rig.Sdk.Settings = AdsRig.Filled;
        rig.RunUntil(() => rig.Sdk.Rewarded.IsReady(AdsRig.Rewarded));
        for (var watch = 1; watch <= 2; watch++)
        {
            rig.RunUntil(() => rig.Sdk.Rewarded.IsReady(AdsRig.Rewarded));
            rig.Manager.showRewardedVideo();
            rig.Run(5.25);
            // One more reward per video shows that the stored callback is neither used up by the
            // first reward nor registered twice.
            Assert.Equal(watch, rewards);
            rig.Sdk.Overlay.Close();
        }
        // One reward came without a callback and two through it.
        Assert.Equal(3, rig.Count("Rewarded ad received reward"));
    }

    [Fact]
    public void ASecondAdManagerDestroysItsOwnObjectAndLeavesTheFirstUntouched()
    {
        ADManager? second = null;
        // The second manager is caught as its scene builds it, since rig.Manager would return the
        // registered instance instead.
        using var rig = new AdsRig(AdsRig.NoFill, secondScene: _ => second = AdsRig.AddManager("other-key-0002"));
        // Two failures in a row leave the first manager inside a 4 s wait, and the second scene
        // loads within that wait.
        rig.RunUntil(() => rig.TimesOf("Interstitial failed").Count == 2);
        var first = rig.Manager;

        rig.World.Scenes.LoadAsync(1);
        rig.Run(1);

        Assert.True(second!.GameObject.IsDestroyed);
        Assert.Same(first, ADManager.Instance);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Equal(1, rig.Count("ZOLEX SDK Initialized"));
        // The first manager's back-off goes on alone and keeps its count: one failure 4 s later, not two,
        // and the one after waits 8 s as the third in a row.
        rig.RunUntil(() => rig.TimesOf("Interstitial failed").Count == 3);
        // Eight more frames stay well inside the following 8 s wait, so a fourth failure here
        // could only come from a second retry chain.
        rig.Run(1);
        Assert.Equal(3, rig.TimesOf("Interstitial failed").Count);
        rig.RunUntil(() => rig.TimesOf("Interstitial failed").Count == 4);
        var times = rig.TimesOf("Interstitial failed");
        // Four failures give gaps of 2.125, 4.125 and 8.125 s, each a wait plus the frame in which
        // the load fails. The range skips the first gap, which ended before the second scene.
        Assert.Equal([4 + AdsRig.Frame, 8 + AdsRig.Frame], AdsRig.Gaps(times)[1..].Select(g => Math.Round(g, 3)));
    }

    [Fact]
    public void ReturningToTheAppShowsAReadyAppOpenAdOtherwiseLoadsOneAndTheAdTakesTheInput()
    {
        using var rig = new AdsRig(AdsRig.Filled);
        rig.Run(1);
        // Nothing is ready on this first return, so it starts a load instead of showing an ad. The
        // quarter second after it is two frames, enough for that load to land.
        rig.World.SetAppPaused(true);
        rig.World.SetAppPaused(false);
        Assert.Null(rig.Sdk.Overlay.FullScreen);
        rig.Run(0.25);

        rig.World.SetAppPaused(true);
        rig.World.SetAppPaused(false);
        Assert.Equal(AdFormat.AppOpen, rig.Sdk.Overlay.FullScreen?.Format);
        Assert.True(AdOverlay.BlocksInput);

        var close = AdLayout.CloseButton;
        // Aims at the middle of the button, so the press stays inside it if the layout moves or
        // resizes it.
        rig.Input.Click(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
        rig.Host.Step(AdsRig.Frame);
        Assert.Null(rig.Sdk.Overlay.FullScreen);
        Assert.True(AdOverlay.BlocksInput); // the closing press stays with the ad for its frame
        rig.Host.Step(AdsRig.Frame);
        Assert.False(AdOverlay.BlocksInput);
        Assert.True(rig.Sdk.AppOpen.IsReady("house-app-open")); // the dismissal asked for the next one
    }

    /// <summary>
    /// The rows show the order of choice: a key file wins over the scene's key, and the scene's key
    /// serves when there is no file. A malformed file key is refused without falling back to the
    /// scene's key, yet start-up still logs its usual line.
    /// </summary>
    [Theory]
    [InlineData("file-key-SecretHouse77", "file-key-SecretHouse77", true)]
    [InlineData(null, "scene-key-SecretHouse88", true)]
    [InlineData("bad key; Secret99", "bad key; Secret99", false)]
    public void TheSdkKeyReachesTheSdkButNeverTheLog(string? fileKey, string usedKey, bool accepted)
    {
        // Mixed rates let loads and displays both succeed and fail over the twenty rounds, so many
        // kinds of log line get searched for the key.
        using var rig = new AdsRig(AdsRig.Filled with { FillRate = 0.5, DisplayFailRate = 0.2 },
            sceneKey: "scene-key-SecretHouse88",
            prepareFolder: folder =>
            {
                // The rig runs this before it creates the host, so the file is already there when
                // the key is looked up.
                if (fileKey is not null)
                    File.WriteAllText(Path.Combine(folder, AdSdkKey.FileName), fileKey);
            });
        for (var i = 0; i < 20; i++)
        {
            rig.Run(3);
            rig.Manager.ShowInterstitial();
            rig.Manager.ShowRewardedAd(null);
            rig.World.SetAppPaused(true);
            rig.World.SetAppPaused(false);
            rig.Run(6);
            rig.Sdk.Overlay.Close();
        }
        // Closed before log.txt is read. The rig disposes the host again at the end of the test,
        // so a second Dispose has to be harmless.
        rig.Host.Dispose();

        Assert.Equal(accepted, rig.Sdk.KeyAccepted);
        Assert.Contains(rig.Lines, l => l.Line == "ZOLEX SDK Initialized");
        var file = File.ReadAllText(Path.Combine(rig.Folder, "log.txt"));
        // Each test key contains the second word, so a shortened key, or the scene key that was
        // passed over, is found as well.
        foreach (var secret in new[] { usedKey, "Secret" })
        {
            Assert.DoesNotContain(rig.Lines, l => l.Line.Contains(secret));
            Assert.DoesNotContain(secret, file);
        }
    }
}
