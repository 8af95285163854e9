/*
 * Gives the ad tests a readable log of SDK events and a way to drive the SDK without an engine.
 * The constructor subscribes to the SDK's formats, and its handlers append a line when
 * DeliverEvents runs. Initialized builds an SDK that is ready for loads, and Run then moves its
 * clock frame by frame. A recorder hears only what is delivered after it is constructed, so tests
 * choose what to log by when they create it.
 */
using DuckHunt.Platform.Ads;

namespace DuckHunt.Tests.Platform.Ads;

/// <summary>Subscribes to every event of an SDK and writes each down as "format event unit [code]".</summary>
internal sealed class AdEventRecorder
{
    public List<string> Events { get; } = [];

    public AdEventRecorder(AdSdk sdk)
    {
        sdk.Initialized += c => Events.Add($"initialized key={c.KeyAccepted}");
        Record(sdk.Banner);
        Record(sdk.Mrec);
        foreach (var ads in new[] { sdk.Interstitial, sdk.Rewarded, sdk.AppOpen })
        {
            var f = ads.Format;
            ads.Loaded += (u, _) => Events.Add($"{f} loaded {u}");
            ads.LoadFailed += (u, e) => Events.Add($"{f} loadFailed {u} {e.Code}");
            ads.Displayed += (u, _) => Events.Add($"{f} displayed {u}");
            ads.DisplayFailed += (u, e, _) => Events.Add($"{f} displayFailed {u} {e.Code}");
            ads.Clicked += (u, _) => Events.Add($"{f} clicked {u}");
            ads.Hidden += (u, _) => Events.Add($"{f} hidden {u}");
            ads.RevenuePaid += (u, _) => Events.Add($"{f} revenue {u}");
            ads.ReceivedReward += (u, r, _) => Events.Add($"{f} reward {u}");
        }
    }

    /// <summary>
    /// Banner and Mrec share this shorter list, which has no displayed, hidden or reward lines.
    /// </summary>
    private void Record(AdViewAds ads)
    {
        var f = ads.Format;
        ads.Loaded += (u, _) => Events.Add($"{f} loaded {u}");
        ads.LoadFailed += (u, e) => Events.Add($"{f} loadFailed {u} {e.Code}");
        ads.Clicked += (u, _) => Events.Add($"{f} clicked {u}");
        ads.RevenuePaid += (u, _) => Events.Add($"{f} revenue {u}");
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> as the engine would: time moves, then events go out.</summary>
    public static void Run(AdSdk sdk, double seconds, double frameSeconds = 0.0625)
    {
        // Runs whole frames until the time is covered, so 2.05 s takes 33 frames and really
        // advances 2.0625 s. The small tolerance stops a rounding error from adding a frame.
        for (var t = 0.0; t < seconds - 1e-9; t += frameSeconds)
        {
            sdk.Advance(frameSeconds);
            sdk.DeliverEvents();
        }
    }

    public static void Frame(AdSdk sdk) => Run(sdk, 0.0625);

    public static AdSdk Initialized(AdSdkSettings settings, string key = "house-key-0001", int seed = 7,
        HouseAdCreatives? creatives = null)
    {
        var sdk = new AdSdk(settings, seed, creatives ?? TestCreatives.Three);
        sdk.SetSdkKey(key);
        sdk.Initialize();
        // The extra 0.05 s carries the clock past the delay, and the initialised event is
        // delivered here, before a caller can attach a recorder.
        Run(sdk, settings.InitializeDelaySeconds + 0.05);
        return sdk;
    }
}
