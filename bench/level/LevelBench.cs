using System.Diagnostics;
using System.Numerics;
using DuckHunt.Game;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Npc;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;

namespace DuckHunt.Bench.Level;

/// <summary>
/// Frames of the first marsh, headless at 60 frames per second, with the hunter pulling the
/// shotgun's trigger every 0.5 s (pellets, tracers, shells, marks, reloads): the frame's median
/// and 95th percentile, and the bytes allocated per frame once everything is warm. Then the same
/// in the marsh with the most animals (the dog and three boars), with the hunter walked up to the
/// boars so that they hear the shots, charge and gore him (he does not fall).
/// </summary>
public static class LevelBench
{
    private const float FrameTime = 1f / 60f;
    private const int PullEvery = 30;
    private const int WarmFrames = 900;
    private const int Frames = 3600;

    public static void Run()
    {
        Measure(0, "level", toBoars: false);
        Measure(9, "level-npc", toBoars: true);
    }

    private static void Measure(int level, string name, bool toBoars)
    {
        string data = Path.Combine(Path.GetTempPath(), "duckhunt-bench-level-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"Policy\":1}");
        var input = new ScriptedInput();
        using var host = new GameHost(new WorldOptions(data, 7, input), world =>
        {
            world.SetService(new StartLevel(level));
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
        var registry = host.World.Find(NPCRegistry.ManagerName)?.GetComponent<NPCRegistry>();
        // Once the rig and the animals have started: the rig's start puts the body back where the motor holds it.
        for (int i = 0; i < 30; i++)
            host.Step(FrameTime);
        // Nobody falls: the hunter, the dog and the boars keep up the fight for the whole run.
        if (host.World.FindObjectOfType<FPSPlayer>() is { } hunter)
            hunter.hitPoints = float.MaxValue;
        foreach (var npc in registry?.Npcs ?? [])
            if (npc.CharacterDamageComponent is { } health)
                health.hitPoints = float.MaxValue;
        if (toBoars)
            WalkUpToTheBoars(host, registry);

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
        Console.WriteLine($"{name}-frame-median-ms {times[Frames / 2]:F3}");
        Console.WriteLine($"{name}-frame-p95-ms {times[(int)(Frames * 0.95)]:F3}");
        Console.WriteLine($"{name}-alloc-bytes-per-frame {bytes / (double)Frames:F1}");
        Console.WriteLine($"{name}-shots {cartridges - shotgun.ammo - shotgun.bulletsLeft}");
        if (registry is not null)
        {
            int blows = 0;
            foreach (var npc in registry.Npcs)
                blows += npc.NPCAttackComponent?.Landed ?? 0;
            Console.WriteLine($"{name}-animals {registry.Npcs.Count}");
            Console.WriteLine($"{name}-blows-landed {blows}");
        }
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    /// <summary>Puts the hunter on open ground 12 m from a boar, within its hearing, with nothing between them.</summary>
    private static void WalkUpToTheBoars(GameHost host, NPCRegistry? registry)
    {
        if (registry is null || host.World.FindObjectOfType<FPSRigidBodyWalker>() is not { } walker)
            return;
        foreach (var npc in registry.Npcs)
        {
            if (npc.factionNum != 3 || npc.agent?.navMesh is not { } mesh)
                continue;
            var from = npc.Transform.Position;
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.PI / 8f;
                var to = from + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 12f;
                if (mesh.Raycast(from, to, out _) || !mesh.SamplePosition(to, 0.5f, out var ground))
                    continue;
                walker.Teleport(ground.position + new Vector3(0f, 0.9f, 0f));
                return;
            }
        }
    }

    private static WeaponBehavior? FindShotgun(World world) =>
        world.FindObjectOfType<PlayerWeapons>() is { weaponOrder.Count: > 0 } weapons && weapons.IsActiveAndEnabled
            ? weapons.weaponOrder[0].GetComponent<WeaponBehavior>()
            : null;
}
