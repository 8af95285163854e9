/*
 * Checks the SDK's loading rules without an engine: event delivery, fill rate, choice of creative,
 * latency, repeatability and failure codes. Tests advance the clock and deliver events themselves,
 * or let AdEventRecorder do both, and then compare the recorded lines. Random outcomes are held
 * steady by fixed seeds or by rates of 0 and 1.
 */
using DuckHunt.Platform.Ads;

namespace DuckHunt.Tests.Platform.Ads;

public class AdSdkTests
{
    /// <summary>
    /// Rates of 1 and 0 take chance out of filling and displaying; tests override single values
    /// using with.
    /// </summary>
    private static readonly AdSdkSettings Sure = new() { FillRate = 1, DisplayFailRate = 0 };

    [Fact]
    public void EventsWaitForTheNextDeliveryAndHandlerEventsForTheOneAfter()
    {
        var sdk = AdEventRecorder.Initialized(Sure with { MinLoadLatencySeconds = 1, MaxLoadLatencySeconds = 1 });
        var log = new AdEventRecorder(sdk);
        sdk.Interstitial.Loaded += (u, _) => sdk.Interstitial.Show(u);

        sdk.Interstitial.Load("inter");
        // Advancing alone finishes the load, so IsReady turns true, but the event stays queued
        // until DeliverEvents.
        sdk.Advance(1.0);
        Assert.Empty(log.Events);
        Assert.True(sdk.Interstitial.IsReady("inter"));

        sdk.DeliverEvents();
        Assert.Equal(["Interstitial loaded inter"], log.Events);
        // The handler's Show took effect during delivery, yet the events it raised wait for the
        // next call, so handlers are not re-entered in the same round.
        Assert.True(sdk.Overlay.IsBlockingInput);

        sdk.DeliverEvents();
        Assert.Equal(["Interstitial loaded inter", "Interstitial displayed inter", "Interstitial revenue inter"], log.Events);
    }

    /// <summary>
    /// Twenty separate units keep the loads independent. With no creatives, even a fill rate of 1
    /// ends in code 204.
    /// </summary>
    [Theory]
    [InlineData(0.0, true, 0, 20)]
    [InlineData(1.0, true, 20, 0)]
    [InlineData(1.0, false, 0, 20)]
    public void FillRateDecidesBetweenLoadedAndNoFillAndNoCreativesIsNoFill(double fillRate, bool creatives, int loaded, int noFill)
    {
        var sdk = AdEventRecorder.Initialized(Sure with { FillRate = fillRate }, creatives: creatives ? null : HouseAdCreatives.None);
        var log = new AdEventRecorder(sdk);
        for (var i = 0; i < 20; i++)
            sdk.Rewarded.Load($"unit{i}");
        AdEventRecorder.Run(sdk, 2.05);
        Assert.Equal(loaded, log.Events.Count(e => e.Contains(" loaded ")));
        Assert.Equal(noFill, log.Events.Count(e => e.EndsWith(" 204")));
    }

    [Fact]
    public void FillsShowEveryGivenCreativeAndNothingElse()
    {
        var sdk = AdEventRecorder.Initialized(Sure);
        var shown = new HashSet<string>();
        sdk.Rewarded.Loaded += (_, info) => shown.Add(info.Creative.Id);
        // Forty loads under a fixed seed give each of the three creatives many chances to be
        // picked.
        for (var i = 0; i < 40; i++)
            sdk.Rewarded.Load($"unit{i}");
        AdEventRecorder.Run(sdk, 2.05);
        Assert.Equal(TestCreatives.Three.All.Select(c => c.Id).Order(), shown.Order());
    }

    [Fact]
    public void DefaultSettingsFillMostLoadsWithinTheLatencyWindowAndRepeatUnderTheSameSeed()
    {
        // Returns the outcome and time of 200 loads as one string, so two runs can be compared
        // whole.
        string Trace(int seed)
        {
            var sdk = AdEventRecorder.Initialized(new AdSdkSettings(), seed: seed);
            var outcomes = new List<string>();
            sdk.Interstitial.Loaded += (_, _) => outcomes.Add($"ok@{sdk.Now:F2}");
            sdk.Interstitial.LoadFailed += (_, e) => outcomes.Add($"{e.Code}@{sdk.Now:F2}");
            for (var i = 0; i < 200; i++)
            {
                var start = sdk.Now;
                sdk.Interstitial.Load("inter");
                // A failed load never becomes ready, so the loop must also end when the status
                // leaves Loading.
                while (!sdk.Interstitial.IsReady("inter") && sdk.Interstitial.Find("inter")!.Status == AdUnitStatus.Loading)
                    AdEventRecorder.Frame(sdk);
                var latency = sdk.Now - start;
                // Latency is seen only in whole frames; the upper bound is 2 s plus one frame of
                // 0.0625 s.
                Assert.InRange(latency, 0.5, 2.0625);
                AdEventRecorder.Frame(sdk);
                if (sdk.Interstitial.IsReady("inter"))
                {
                    // A ready ad is shown and closed to empty the unit for the next load; 3.05 s
                    // outlasts the interstitial's 3 s countdown.
                    sdk.Interstitial.Show("inter");
                    AdEventRecorder.Run(sdk, 3.05);
                    sdk.Overlay.Close();
                }
            }
            var filled = outcomes.Count(o => o.StartsWith("ok"));
            // The range is 80 to 97.5 per cent of the 200 loads.
            Assert.InRange(filled, 160, 195);
            return string.Join(",", outcomes);
        }

        Assert.Equal(Trace(3), Trace(3));
        Assert.NotEqual(Trace(3), Trace(4));
    }

    /// <summary>
    /// A bad key does not stop initialisation: the event reports it as not accepted, and loads then
    /// fail with 401.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("has spaces in it")]
    [InlineData("semi;colon;key;1234")]
    public void AMalformedKeyInitialisesAndThenFailsEveryLoad(string key)
    {
        var sdk = new AdSdk(Sure, 1, TestCreatives.Three);
        var log = new AdEventRecorder(sdk);
        sdk.SetSdkKey(key);
        sdk.Initialize();
        AdEventRecorder.Run(sdk, 0.5);
        sdk.Banner.Create("banner", AdViewPosition.TopCenter);
        sdk.Interstitial.Load("inter");
        AdEventRecorder.Run(sdk, 2.05);
        Assert.Equal("initialized key=False", log.Events[0]);
        // Sorting makes the check independent of which failure came first. The banner appears
        // without a Load call because Create starts one.
        Assert.Equal(["Banner loadFailed banner 401", "Interstitial loadFailed inter 401"], log.Events.Skip(1).Order());
    }

    [Fact]
    public void LoadsBeforeInitialisationOrWithAnEmptyUnitFail()
    {
        var sdk = new AdSdk(Sure, 1, TestCreatives.Three);
        var log = new AdEventRecorder(sdk);
        // Before initialisation the failure arrives within a single frame.
        sdk.Interstitial.Load("inter");
        AdEventRecorder.Frame(sdk);
        Assert.Equal(["Interstitial loadFailed inter -5601"], log.Events);

        sdk.SetSdkKey("house-key-0001");
        sdk.Initialize();
        AdEventRecorder.Run(sdk, 0.5);
        sdk.AppOpen.Load("");
        AdEventRecorder.Run(sdk, 2.05);
        Assert.Equal("AppOpen loadFailed  404", log.Events[^1]);
    }
}
