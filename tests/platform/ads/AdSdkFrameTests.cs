/*
 * Checks the SDK inside a running game host: when its events arrive within a frame, and which
 * clock its delays follow. A probe component notes on each update whether the load event has been
 * heard, so the log shows the exact frame of arrival. The host is stepped by hand at 0.125 s a
 * frame.
 */
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Ads;

public sealed class AdSdkFrameTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private sealed class Probe : Component
    {
        public AdSdk Sdk = null!;
        public List<string> Seen = [];
        public bool Loaded;

        public override void OnStart() => Sdk.Interstitial.Loaded += (_, _) => Loaded = true;

        public override void OnUpdate() => Seen.Add($"{Time.FrameCount}:{Loaded}");
    }

    [Fact]
    public void EventsReachHandlersBeforeThatFramesUpdatesAndLatencyIgnoresTheTimeScale()
    {
        AdSdk sdk = null!;
        Probe probe = null!;
        using var host = new GameHost(new WorldOptions(_temp.Path, Seed: 3), world =>
        {
            // The cap equals the step used below, so a full 0.125 s step fits under it.
            world.Time.MaxFrameSeconds = 0.125f;
            world.SetService(TestCreatives.Three);
            sdk = AdSdk.Install(world, new AdSdkSettings
            {
                FillRate = 1, MinLoadLatencySeconds = 1, MaxLoadLatencySeconds = 1, InitializeDelaySeconds = 0.25,
            });
            world.Scenes.Register(0, "Probe", _ => probe = new GameObject("probe").AddComponent<Probe>());
        });
        host.Start();
        // The scene has created the probe by now, but OnStart reads Sdk, so it must be set before
        // the first step.
        probe.Sdk = sdk;
        sdk.SetSdkKey("house-key-0001");
        sdk.Initialize();
        host.World.Time.TimeScale = 0;
        // Three frames make 0.375 s, enough for the 0.25 s initialisation delay even though the
        // time scale is 0.
        for (var i = 0; i < 3; i++)
            host.Step(0.125f);
        sdk.Interstitial.Load("inter");
        for (var i = 0; i < 8; i++)
            host.Step(0.125f);

        Assert.Same(sdk, host.World.GetSystem<AdSdk>());
        // The load was asked for after frame 3 and is due 1 real second (8 frames) later, in frame 11.
        Assert.Equal("10:False", probe.Seen[^2]);
        Assert.Equal("11:True", probe.Seen[^1]);
        Assert.Equal(0, host.World.Time.Time);
    }
}
