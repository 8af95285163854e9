using System.Diagnostics;
using System.Numerics;
using DuckHunt.Game;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Input;

namespace DuckHunt.Bench.Level;

/// <summary>
/// Frames of the heaviest marsh (most renderers, colliders and birds), headless at 60 frames per
/// second, with the hunter walking in wide circles, now and then sprinting, every flock flying,
/// and the shotgun pulled every 0.5 s into the sky above the flocks (pellets, tracers, shells,
/// reloads, no kills): the frame's median and 95th percentile, and the bytes allocated once
/// everything is warm, which must be none.
/// </summary>
public static class LevelBench
{
    private const float FrameTime = 1f / 60f;
    private const int PullEvery = 30;
    private const int WarmFrames = 900;
    private const int Frames = 3600;
    // Mouse counts per frame: a full circle in a few seconds of walking.
    private const float TurnPerFrame = 6f;

    public static int Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "duckhunt-bench-level-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        try
        {
            return Measure(data);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static int Measure(string data)
    {
        var heaviest = MarshWeight.Heaviest(Path.Combine(data, "count"));
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"Policy\":1}");
        var input = new ScriptedInput();
        using var host = new GameHost(new WorldOptions(data, 7, input), world =>
        {
            world.SetService(new StartLevel(heaviest.Index));
            GameSetup.Configure(world);
        });
        host.Start();
        for (int i = 0; i < 3000 && FindShotgun(host.World) is null; i++)
            host.Step(FrameTime);
        var shotgun = FindShotgun(host.World) ?? throw new InvalidOperationException("the marsh never came up with the hunter's shotgun");
        // Plenty to shoot, and past the winning count, so neither a loss nor a win ends the run.
        shotgun.ammo = 1_000_000;
        if (levelcontroller.instance is { } rules)
            rules.num = 1000;
        var look = host.World.FindObjectOfType<SmoothMouseLook>();
        var birds = new List<FlockBird>();
        GameController.instance!.levelsData[heaviest.Index].levelGameObj!.GetComponentsInChildren(birds);

        int frame = 0;
        void Frame()
        {
            if (frame % PullEvery == 0)
                input.Hold(MouseButton.Left);
            else
                input.Release(MouseButton.Left);
            input.Hold(Key.W);
            if (frame % 600 == 300)
                input.Hold(Key.LeftShift);
            else if (frame % 600 == 0)
                input.Release(Key.LeftShift);
            input.MoveMouseBy(new Vector2(TurnPerFrame, 0f));
            if (look is not null)
            {
                // High over the flocks, and back there after each climb: the shots fly but hit no bird.
                look.rotationY = 60f;
                look.recoilY = 0f;
            }
            host.Step(FrameTime);
            frame++;
        }

        for (int i = 0; i < WarmFrames; i++)
            Frame();
        int cartridges = shotgun.ammo + shotgun.bulletsLeft;
        var walker = host.World.FindObjectOfType<FPSRigidBodyWalker>()!;
        var from = walker.Transform.Position;
        float path = 0f;
        var times = new double[Frames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var at = walker.Transform.Position;
            path += Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(from.X, from.Z));
            from = at;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        int flying = birds.Count(b => b.IsActiveAndEnabled);
        Console.WriteLine($"level-marsh {heaviest.Index}");
        Console.WriteLine($"level-renderers {heaviest.Renderers}");
        Console.WriteLine($"level-colliders {heaviest.Colliders}");
        Console.WriteLine($"level-birds-flying {flying}/{birds.Count}");
        Console.WriteLine($"level-walked-m {path:F0}");
        Console.WriteLine($"level-shots {cartridges - shotgun.ammo - shotgun.bulletsLeft}");
        Console.WriteLine($"level-frame-ms-median {times[Frames / 2]:F3}");
        Console.WriteLine($"level-frame-ms-p95 {times[(int)(Frames * 0.95)]:F3}");
        Console.WriteLine($"level-alloc-bytes-per-frame {bytes / (double)Frames:F1}");
        Console.WriteLine($"level-alloc-bytes-total {bytes}");
        if (bytes != 0)
        {
            Console.Error.WriteLine($"the marsh allocated {bytes} bytes in {Frames} steady frames; it must allocate none");
            return 1;
        }
        return 0;
    }

    private static WeaponBehavior? FindShotgun(World world) =>
        world.FindObjectOfType<PlayerWeapons>() is { weaponOrder.Count: > 0 } weapons && weapons.IsActiveAndEnabled
            ? weapons.weaponOrder[0].GetComponent<WeaponBehavior>()
            : null;
}
