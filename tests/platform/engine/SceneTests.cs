/*
 * Checks scene loading: what survives a switch, when the switch happens, and what a load reports
 * on the way. Host registers three scenes and starts in scene 0, whose Keeper components mark two
 * objects to outlive it. Loads move on only as the host steps frames. The slow scene is built
 * piece by piece, which gives the tests time to look at a load halfway.
 */
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Engine;

public class SceneTests
{
    private sealed class Keeper : Component
    {
        public override void OnCreate() => DontDestroyOnLoad(GameObject);
    }

    /// <summary>
    /// Each yield reports the share done and ends one piece of the work. The object is created only
    /// after the last yield, so finding it proves that the build ran to its end.
    /// </summary>
    private static IEnumerable<float> SlowBuild(int steps)
    {
        for (int i = 0; i < steps; i++)
            yield return i / (float)steps;
        new GameObject("slow content");
    }

    private static TestHost Host() => new(world =>
    {
        world.Scenes.Register(0, "first", _ =>
        {
            new GameObject("music").AddComponent<Keeper>();
            new GameObject("level holder").AddComponent<Keeper>();
            new GameObject("first only");
        });
        world.Scenes.Register(1, "menu", _ => new GameObject("menu only"));
        world.Scenes.Register(2, "slow", _ => SlowBuild(100));
    });

    [Fact]
    public void KeptAliveObjectsSurviveTwoLoadsAndTheRestDies()
    {
        using var host = Host().Start();
        var music = host.World.Find("music")!;
        var firstOnly = host.World.Find("first only")!;

        host.World.Scenes.LoadAsync(1);
        host.Step(2);
        Assert.True(firstOnly.IsDestroyed);
        Assert.NotNull(host.World.Find("menu only"));
        host.World.Scenes.LoadAsync(2);
        // The slow scene needs about 100 frames for its pieces; ten more cover the switch.
        host.Step(110);

        // The same instance must come through both loads, not a new object with the same name.
        Assert.Same(music, host.World.Find("music"));
        Assert.NotNull(host.World.Find("level holder"));
        Assert.Null(host.World.Find("menu only"));
        Assert.NotNull(host.World.Find("slow content"));
        Assert.Equal(2, host.World.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void HeldSwitchWaitsForPermissionAndForTheLoad()
    {
        using var host = Host().Start();
        var load = host.World.Scenes.LoadAsync(2);
        load.AllowSceneActivation = false;

        host.Step(50);
        Assert.InRange(load.Progress, 0.3f, 0.6f);
        Assert.False(load.IsLoaded);
        // Allowed before the load is complete: the switch still waits for it.
        load.AllowSceneActivation = true;
        // 90 of about 100 pieces are done by now, so permission alone must not bring the switch
        // on.
        host.Step(40);
        Assert.False(load.IsDone);
        Assert.Equal(0, host.World.Scenes.Active.BuildIndex);
        Assert.Null(host.World.Find("slow content"));

        int frames = host.RunUntil(() => load.IsDone, 30, "switch to the slow scene");
        // Some ten pieces were left; the narrow range shows that building went on at one piece a
        // frame while the switch was held.
        Assert.InRange(frames, 9, 12);
        Assert.NotNull(host.World.Find("slow content"));
    }

    [Fact]
    public void LoadedSceneStaysHeldUntilAllowed()
    {
        using var host = Host().Start();
        var load = host.World.Scenes.LoadAsync(1);
        load.AllowSceneActivation = false;
        host.Step(300);
        Assert.True(load.IsLoaded);
        // Progress stops at 0.9 while a finished load is held; the rest belongs to the switch.
        Assert.Equal(0.9f, load.Progress);
        Assert.Null(host.World.Find("menu only"));
        Assert.NotNull(host.World.Find("first only"));

        load.AllowSceneActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.NotNull(host.World.Find("menu only"));
        // The clock reads exactly zero because it restarts in the very frame of the switch.
        Assert.Equal(0f, host.World.Time.TimeSinceSceneLoad);
    }

    [Fact]
    public void UnknownBuildIndexIsRefusedClearly()
    {
        using var host = Host().Start();
        // The call itself throws, so the mistake surfaces at the caller and not frames later.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Scenes.LoadAsync(7));
        Assert.Contains("build index 7", error.Message);
    }
}
