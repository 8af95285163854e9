using DuckHunt.Game.Ads;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;

namespace DuckHunt.Tests.Game.Ads;

/// <summary>
/// A headless world whose first scene holds one ad manager, stepped with a fixed frame time; every log
/// line is kept with the game time it was written at.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public const float Frame = 0.125f;
    public const string Interstitial = "house-interstitial";
    public const string Rewarded = "house-rewarded";

    private readonly TempFolder _folder = new();

    public AdsRig(AdSdkSettings settings, string sceneKey = "scene-key-0001", Action<string>? prepareFolder = null,
        Action<Scene>? secondScene = null)
    {
        prepareFolder?.Invoke(_folder.Path);
        Host = new GameHost(new WorldOptions(_folder.Path, Seed: 11, InputDevice: Input), world =>
        {
            // Its eighth-of-a-second frames are meant: a timer's edge falls inside a frame, not on it.
            world.Time.MaxFrameSeconds = Frame;
            world.SetService(HouseAdCatalog.Creatives);
            Sdk = AdSdk.Install(world, settings);
            world.Scenes.Register(0, "First", _ => AddManager(sceneKey));
            if (secondScene is not null)
                world.Scenes.Register(1, "Second", secondScene);
        });
        Host.World.Log.Echo = line => Lines.Add((Host.World.Time.TimeAsDouble, line));
        Host.Start();
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public AdSdk Sdk { get; private set; } = null!;
    public ScriptedInput Input { get; } = new();
    public List<(double Time, string Line)> Lines { get; } = [];
    public ADManager Manager => ADManager.Instance!;
    public string Folder => _folder.Path;

    /// <summary>No fill, no latency: every load fails in the frame after it was asked for.</summary>
    public static AdSdkSettings NoFill => new()
    {
        FillRate = 0, DisplayFailRate = 0, MinLoadLatencySeconds = 0, MaxLoadLatencySeconds = 0,
    };

    public static AdSdkSettings Filled => NoFill with { FillRate = 1 };

    public static ADManager AddManager(string key)
    {
        var manager = new GameObject("ADManager").AddComponent<ADManager>();
        manager.ZolexSdkKey = key;
        manager.BannerAdUnitId = "house-banner";
        manager.mrecAdUnitId = "house-mrec";
        manager.InterstitialAdUnitId = Interstitial;
        manager.RewardedAdUnitId = Rewarded;
        manager.AppOpenAdUnitId = "house-app-open";
        return manager;
    }

    public void Run(double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds / Frame); i++)
            Host.Step(Frame);
    }

    public void RunUntil(Func<bool> condition, int maxFrames = 20000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
            Host.Step(Frame);
        Assert.True(condition(), $"not reached within {maxFrames} frames");
    }

    public List<double> TimesOf(string prefix) =>
        Lines.Where(l => l.Line.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Time).ToList();

    /// <summary>The time between each pair of neighbouring times.</summary>
    public static List<double> Gaps(List<double> times) => times.Zip(times.Skip(1), (a, b) => b - a).ToList();

    public int Count(string line) => Lines.Count(l => l.Line == line);

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
