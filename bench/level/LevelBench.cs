using System.Diagnostics;
using System.Numerics;

namespace DuckHunt.Bench.Level;

/// <summary>
/// Frames of the heaviest marsh headless at 60 frames per second with the hunter of
/// <see cref="HuntedMarsh"/>, in this process (the runtime's compiler, <c>level-jit-*</c>): the
/// frame's median and 95th percentile, and the bytes allocated once everything is warm, which must
/// be none. Then the shipped executable as a player gets it (<see cref="ShippedHunt"/>): the
/// longest frame while the heaviest marsh comes up after the one before it, and its hunt's frames.
/// </summary>
public static class LevelBench
{
    private const int WarmFrames = 900;
    private const int Frames = 3600;
    // Every shot goes over the flocks, so all of them fly for the whole run.
    private const float HighOverTheFlocks = 60f;

    public static int Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "duckhunt-bench-level-" + Environment.ProcessId);
        try
        {
            int code;
            using (var marsh = new HuntedMarsh(data, pitch: HighOverTheFlocks))
                code = Measure(marsh);
            return ShippedHunt.Run(HeaviestMarsh) == 0 ? code : 1;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static int HeaviestMarsh { get; set; } = 9;

    private static int Measure(HuntedMarsh marsh)
    {
        for (int i = 0; i < WarmFrames; i++)
            marsh.Frame();
        int cartridges = marsh.Cartridges;
        var from = marsh.Walker.Transform.Position;
        float path = 0f;
        var times = new double[Frames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            marsh.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var at = marsh.Walker.Transform.Position;
            path += Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(from.X, from.Z));
            from = at;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        var weight = marsh.Weight;
        Console.WriteLine($"level-jit-build {MeasuredBuild.InProcess}");
        Console.WriteLine($"level-marsh {weight.Index}");
        HeaviestMarsh = weight.Index;
        Console.WriteLine($"level-jit-start-longest-frame-ms {marsh.LongestStartFrameMs:F1}");
        Console.WriteLine($"level-renderers {weight.Renderers}");
        Console.WriteLine($"level-colliders {weight.Colliders}");
        Console.WriteLine($"level-birds-flying {marsh.FlyingBirds}/{marsh.BirdCount}");
        Console.WriteLine($"level-walked-m {path:F0}");
        Console.WriteLine($"level-shots {cartridges - marsh.Cartridges}");
        Console.WriteLine($"level-jit-frame-ms-median {times[Frames / 2]:F3}");
        Console.WriteLine($"level-jit-frame-ms-p95 {times[(int)(Frames * 0.95)]:F3}");
        Console.WriteLine($"level-jit-alloc-bytes-per-frame {bytes / (double)Frames:F1}");
        Console.WriteLine($"level-jit-alloc-bytes-total {bytes}");
        if (bytes != 0)
        {
            Console.Error.WriteLine($"the marsh allocated {bytes} bytes in {Frames} steady frames; it must allocate none");
            return 1;
        }
        return 0;
    }
}
