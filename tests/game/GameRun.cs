using System.Numerics;
using DuckHunt.Game;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Os;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game;

/// <summary>The real game, headless, with a fixed frame time: started, stepped and clicked by pointer position.</summary>
public sealed class GameRun : IDisposable
{
    public GameRun(string? dataFolder = null, Action<World>? before = null, AdSdkSettings? ads = null, int seed = 5)
    {
        Launcher = new RecordingPageLauncher();
        Host = new TestHost(world =>
        {
            world.SetService<IPageLauncher>(Launcher);
            before?.Invoke(world);
            GameSetup.Configure(world);
            if (ads is not null)
                world.GetSystem<AdSdk>()!.Settings = ads;
        }, seed, dataFolder);
        Host.Start();
    }

    /// <summary>The real game started straight in marsh <paramref name="level"/>, the consent accepted at its card, one frame into the hunt.</summary>
    public static GameRun InMarsh(int level, AdSdkSettings? ads = null)
    {
        var game = new GameRun(before: world => world.SetService(new DuckHunt.Game.Flow.StartLevel(level)), ads: ads);
        game.Click("AcceptButton");
        game.WaitForScene(4, maxFrames: 40);
        game.Step();
        return game;
    }

    /// <summary>From the consent card (accepted if it shows) through the main menu's Hunt and the mode menu's Select to the level grid, as a player clicks.</summary>
    public GameRun ToLevelSelection()
    {
        if (World.Find("AcceptButton") is not null)
            Click("AcceptButton");
        WaitForScene(1);
        StepSeconds(1f);
        Click("HuntButton");
        WaitForScene(2);
        StepSeconds(1f);
        Click("SelectButton");
        WaitForScene(3);
        Step();
        return this;
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public ScriptedInput Input => Host.Input;

    public RecordingPageLauncher Launcher { get; }

    public AdSdk Ads => World.GetSystem<AdSdk>()!;

    public int Scene => World.Scenes.Active.BuildIndex;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until the scene with this index is active; the loading screens take about 8 s.</summary>
    public void WaitForScene(int index, int maxFrames = 900) =>
        Host.RunUntil(() => Scene == index, maxFrames, $"scene {index}");

    /// <summary>The active object of this name in the live scenes; fails when there is none.</summary>
    public GameObject Object(string name) => World.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object '{name}'");

    /// <summary>Clicks the middle of the named button where the player sees it, then lets the frame run.</summary>
    public void Click(string name)
    {
        DismissAd();
        var rect = Object(name).GetComponent<RectTransform>()!.ScreenRect;
        Input.Click(rect.Center);
        Step(2);
    }

    /// <summary>Presses a key for one frame, as a player at the keyboard would.</summary>
    public void Press(Key key)
    {
        DismissAd();
        Input.Tap(key);
        Step(2);
    }

    /// <summary>Closes a full-screen ad as a player does: waits for its close button, then presses Escape.</summary>
    public void DismissAd()
    {
        if (Ads.Overlay.FullScreen is null)
            return;
        Host.RunUntil(() => Ads.Overlay.FullScreen is null or { CloseVisible: true }, 600, "the ad's close button");
        Input.Tap(Key.Escape);
        Step(2);
    }

    public void Dispose() => Host.Dispose();
}
