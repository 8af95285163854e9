using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Ads;

/// <summary>
/// The ad-mediation SDK, offline: it serves the game's own house ads with the timing and failures of a
/// live network. Events queue up as they happen and reach their handlers on the main thread at the start
/// of the next frame, in the order they happened; a handler that causes new events sees them a frame later.
/// Load latencies and countdowns run on real time, since an SDK does not pause with the game.
/// </summary>
public sealed class AdSdk : IFrameSystem
{
    internal const string NetworkName = "House";
    internal static readonly AdReward HouseReward = new("Bonus", 1);

    private readonly Random _random;
    private List<PendingAdEvent> _pending = [];
    private List<PendingAdEvent> _delivering = [];
    private string _key = "";
    private double _initializeDueAt = double.PositiveInfinity;

    public AdSdk(AdSdkSettings settings, int seed, HouseAdCreatives creatives)
    {
        Settings = settings;
        Creatives = creatives;
        _random = new Random(settings.Seed ?? seed);
        Banner = new AdViewAds(this, AdFormat.Banner, loadsOnCreate: true);
        Mrec = new AdViewAds(this, AdFormat.Mrec, loadsOnCreate: false);
        Interstitial = new FullScreenAds(this, AdFormat.Interstitial);
        Rewarded = new FullScreenAds(this, AdFormat.Rewarded);
        AppOpen = new FullScreenAds(this, AdFormat.AppOpen);
        Overlay = new AdOverlay(this);
    }

    /// <summary>
    /// Adds an SDK to the world, filling its units with the world's <see cref="HouseAdCreatives"/>;
    /// its events then go out at the start of every frame.
    /// </summary>
    /// <param name="settings">Defaults when null; the seed, unless set, comes from the world's randomness.</param>
    public static AdSdk Install(World world, AdSdkSettings? settings = null)
    {
        var sdk = new AdSdk(settings ?? new AdSdkSettings(), world.Random.NextInt(), HouseAdCreatives.Of(world));
        world.AddSystem(FramePhase.Events, SystemOrder.AdSdk, sdk);
        return sdk;
    }

    /// <summary>The world's SDK, installed with the default settings if the world has none yet.</summary>
    public static AdSdk Of(World world) => world.GetSystem<AdSdk>() ?? Install(world);

    /// <summary>May be swapped while running, as a network comes and goes; loads under way keep their outcome.</summary>
    public AdSdkSettings Settings { get; set; }
    public AdViewAds Banner { get; }
    public AdViewAds Mrec { get; }
    public FullScreenAds Interstitial { get; }
    public FullScreenAds Rewarded { get; }
    public FullScreenAds AppOpen { get; }
    public AdOverlay Overlay { get; }

    /// <summary>What a fill may show, picked at random for each.</summary>
    public HouseAdCreatives Creatives { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Whether initialisation took the key; false before initialisation has finished.</summary>
    public bool KeyAccepted { get; private set; }

    /// <summary>Real seconds the SDK has run.</summary>
    public double Now { get; private set; }

    public event Action<AdSdkConfiguration>? Initialized;

    /// <summary>Takes the key for the coming initialisation. The key is a credential and is never logged.</summary>
    public void SetSdkKey(string? key) => _key = key ?? "";

    /// <summary>Starts initialisation; the initialised event follows after a short delay. Later calls are ignored.</summary>
    public void Initialize()
    {
        if (!IsInitialized && double.IsPositiveInfinity(_initializeDueAt))
            _initializeDueAt = Now + Settings.InitializeDelaySeconds;
    }

    /// <summary>
    /// One frame, in the events phase: the frame's real time, then presses on the ads, then delivery
    /// of everything that happened since the last frame.
    /// </summary>
    public void Run(World world)
    {
        Advance(world.Time.UnscaledDeltaTime);
        Overlay.HandleInput(world.Input);
        DeliverEvents();
    }

    /// <summary>Moves the SDK's real time on: loads finish, views refresh, full-screen countdowns run.</summary>
    public void Advance(double realSeconds)
    {
        Overlay.BeginFrame();
        if (!(realSeconds > 0))
            return;
        Now += realSeconds;
        if (_initializeDueAt <= Now)
        {
            _initializeDueAt = double.PositiveInfinity;
            IsInitialized = true;
            KeyAccepted = AdSdkKey.IsWellFormed(_key);
            Enqueue(AdEventKind.Initialized, AdFormat.Banner, "", null, null);
        }
        Banner.Advance(Now);
        Mrec.Advance(Now);
        Interstitial.Advance(Now);
        Rewarded.Advance(Now);
        AppOpen.Advance(Now);
        Overlay.Advance(realSeconds);
    }

    /// <summary>Hands every event queued so far to its handlers; events raised meanwhile wait for the next call.</summary>
    public void DeliverEvents()
    {
        (_pending, _delivering) = (_delivering, _pending);
        try
        {
            foreach (var e in _delivering)
                Dispatch(e);
        }
        finally
        {
            _delivering.Clear();
        }
    }

    internal void Enqueue(AdEventKind kind, AdFormat format, string unitId, AdInfo? info, AdError? error) =>
        _pending.Add(new PendingAdEvent(kind, format, unitId, info, error));

    internal double NextDouble() => _random.NextDouble();

    /// <summary>Index in <see cref="Creatives"/> of the creative the next fill shows.</summary>
    internal int NextCreativeIndex() => _random.Next(Creatives.All.Count);

    private void Dispatch(in PendingAdEvent e)
    {
        if (e.Kind == AdEventKind.Initialized)
        {
            Initialized?.Invoke(new AdSdkConfiguration(KeyAccepted));
            return;
        }
        FormatAds(e.Format).Raise(e);
    }

    private AdFormatAds FormatAds(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Mrec => Mrec,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => AppOpen,
    };
}
