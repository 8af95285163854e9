using System.Collections;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Bench.Engine;

/// <summary>
/// Frame cost of the engine with 10,000 per-frame components and 1,000 routines waiting on time,
/// against a plain loop calling the same 10,000 methods.
/// </summary>
public static class EngineFrameBench
{
    private const int Components = 10_000;
    private const int Routines = 1_000;
    private const int Frames = 3_000;
    private const float FrameTime = 1f / 60f;

    private sealed class Spinner : Component
    {
        public float Angle;

        public override void OnUpdate() => Turn();

        // Kept a real call, so the direct loop calls 10,000 methods as the engine does.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Turn() => Angle += 0.5f;
    }

    private sealed class Waiter : Component
    {
        private static readonly WaitSeconds Pause = new(0.25f);

        public int Laps;

        public override void OnStart() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Pause;
                Laps++;
            }
        }
    }

    public static void Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "duckhunt-bench-" + Environment.ProcessId);
        using var host = new GameHost(new WorldOptions(data, 1), world =>
            world.Scenes.Register(0, "Bench", _ => Populate()));
        host.Start();

        var spinners = new List<Spinner>();
        host.World.FindObjectsOfType(spinners);
        for (int i = 0; i < 300; i++)
            host.Step(FrameTime);

        var engineSamples = new long[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step(FrameTime);
            engineSamples[i] = Stopwatch.GetTimestamp() - t0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var directSamples = new long[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int k = 0; k < spinners.Count; k++)
                spinners[k].Turn();
            directSamples[i] = Stopwatch.GetTimestamp() - t0;
        }

        Console.WriteLine($"frame-ns: {MedianNs(engineSamples)}");
        Console.WriteLine($"direct-ns: {MedianNs(directSamples)}");
        Console.WriteLine($"alloc-bytes-per-frame: {allocated / Frames}");
        Directory.Delete(data, recursive: true);
    }

    private static void Populate()
    {
        for (int i = 0; i < Components; i++)
            new GameObject("spinner " + i).AddComponent<Spinner>();
        for (int i = 0; i < Routines; i++)
            new GameObject("waiter " + i).AddComponent<Waiter>();
    }

    private static long MedianNs(long[] ticks)
    {
        var sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2] * 1_000_000_000L / Stopwatch.Frequency;
    }
}
