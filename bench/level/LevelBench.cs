using System.Diagnostics;
using DuckHunt.Game;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;

namespace DuckHunt.Bench.Level;

/// <summary>
/// Frames of the first marsh, headless at 60 frames per second, with the hunter pulling the
/// shotgun's trigger every 0.5 s (pellets, tracers, shells, marks, reloads): the frame's median
/// and 95th percentile, and the bytes allocated per frame once everything is warm.
/// </summary>
public static class LevelBench
{
    private const float FrameTime = 1f / 60f;
    private const int PullEvery = 30;
    private const int WarmFrames = 900;
    private const int Frames = 3600;

    public static void Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "duckhunt-bench-level-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"Policy\":1}");
        var input = new ScriptedInput();
        using var host = new GameHost(new WorldOptions(data, 7, input), world =>
        {
            world.SetService(new StartLevel(0));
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

        int frame = 0;
        void Frame()
        {
            if (frame % PullEvery == 0)
                input.Hold(MouseButton.Left);
            else
                input.Release(MouseButton.Left);
            if (look is not null)
            {
                // Aims over the water at the height of the flocks, and back there after each climb.
                look.rotationY = 12f;
                look.recoilY = 0f;
            }
            host.Step(FrameTime);
            frame++;
        }

        for (int i = 0; i < WarmFrames; i++)
            Frame();
        int cartridges = shotgun.ammo + shotgun.bulletsLeft;
        var times = new double[Frames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        Console.WriteLine($"level-frame-median-ms {times[Frames / 2]:F3}");
        Console.WriteLine($"level-frame-p95-ms {times[(int)(Frames * 0.95)]:F3}");
        Console.WriteLine($"level-alloc-bytes-per-frame {bytes / (double)Frames:F1}");
        Console.WriteLine($"level-shots {cartridges - shotgun.ammo - shotgun.bulletsLeft}");
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    private static WeaponBehavior? FindShotgun(World world) =>
        world.FindObjectOfType<PlayerWeapons>() is { weaponOrder.Count: > 0 } weapons && weapons.IsActiveAndEnabled
            ? weapons.weaponOrder[0].GetComponent<WeaponBehavior>()
            : null;
}
