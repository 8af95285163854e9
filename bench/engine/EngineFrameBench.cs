/*
 * Times whole engine frames over a scene of spinning and waiting components, and in alternate
 * rounds a bare loop over the same spinners, to show what the engine adds per call. The host has
 * to start before the spinners can be collected, and both loops run untimed once before sampling.
 * Only allocation during the engine's rounds decides the exit code; the times and the ratio are
 * just printed.
 */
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
    /// <summary>
    /// Odd, so the median ratio is a real middle value: index 5 of 11 sorted ratios.
    /// </summary>
    private const int Rounds = 11;
    private const int FramesPerRound = 300;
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
        /// <summary>
        /// Shared by all waiters, so a lap creates no new wait object that would count as an
        /// allocation in the timed frames. At 1/60 s a frame, 0.25 s is about 15 frames.
        /// </summary>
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

    /// <summary>Runs the bench; returns 1 when the engine allocated anything in steady state.</summary>
    public static int Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "duckhunt-bench-" + Environment.ProcessId);
        using var host = new GameHost(new WorldOptions(data, 1), world =>
            world.Scenes.Register(0, "Bench", _ => Populate()));
        host.Start();

        var spinners = new List<Spinner>();
        // The direct loop calls these very instances, so both sides touch the same objects.
        host.World.FindObjectsOfType(spinners);
        // Both loops warm up before anything is timed.
        for (int i = 0; i < FramesPerRound; i++)
        {
            host.Step(FrameTime);
            Direct(spinners);
        }

        // Alternating the two in rounds lets a busy machine slow both alike; the ratio is taken per round.
        var engineSamples = new long[Rounds * FramesPerRound];
        var directSamples = new long[Rounds * FramesPerRound];
        var ratios = new double[Rounds];
        long allocated = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Each round writes its own slice: round 2 fills samples 600 to 899.
            var engine = engineSamples.AsSpan(round * FramesPerRound, FramesPerRound);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < FramesPerRound; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Step(FrameTime);
                engine[i] = Stopwatch.GetTimestamp() - t0;
            }
            // Read before the direct loop and the medians, whose array copies would otherwise be
            // charged to the engine. The counter covers this thread only.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;

            var direct = directSamples.AsSpan(round * FramesPerRound, FramesPerRound);
            for (int i = 0; i < FramesPerRound; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Direct(spinners);
                direct[i] = Stopwatch.GetTimestamp() - t0;
            }
            // The floor of one tick keeps the divisor from being zero on a coarse clock.
            ratios[round] = (double)Median(engine.ToArray()) / Math.Max(1, Median(direct.ToArray()));
        }

        Console.WriteLine($"engine-build {MeasuredBuild.InProcess}");
        Console.WriteLine($"frame-ns: {Nanoseconds(Median(engineSamples))}");
        Console.WriteLine($"direct-ns: {Nanoseconds(Median(directSamples))}");
        // A median of per-round ratios, so it need not equal the quotient of the two times printed
        // above.
        Console.WriteLine($"engine-to-direct-ratio (median of {Rounds} rounds): {Median(ratios):F2}");
        Console.WriteLine($"alloc-bytes-total ({Rounds * FramesPerRound} frames): {allocated}");
        Directory.Delete(data, recursive: true);
        if (allocated == 0)
            return 0;
        Console.Error.WriteLine($"engine: {allocated} bytes allocated in steady state; the frame must allocate nothing");
        return 1;
    }

    private static void Direct(List<Spinner> spinners)
    {
        for (int k = 0; k < spinners.Count; k++)
            spinners[k].Turn();
    }

    private static void Populate()
    {
        for (int i = 0; i < Components; i++)
            new GameObject("spinner " + i).AddComponent<Spinner>();
        for (int i = 0; i < Routines; i++)
            new GameObject("waiter " + i).AddComponent<Waiter>();
    }

    /// <summary>
    /// Sorts a copy, leaving the samples in frame order; with an even count, such as all 3,300, it
    /// takes the upper of the two middle values.
    /// </summary>
    private static long Median(long[] ticks)
    {
        var sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Multiplies before dividing to keep sub-microsecond precision: 25 ticks at 10,000,000 per
    /// second give 2,500. The product must fit a long, which holds for frame-sized spans.
    /// </summary>
    private static long Nanoseconds(long ticks) => ticks * 1_000_000_000L / Stopwatch.Frequency;
}
