using System.Diagnostics;
using System.Numerics;

namespace DuckHunt.Bench.Level;

/// <summary>
/// Frames of the heaviest marsh headless at 60 frames per second with the hunter of
/// <see cref="HuntedMarsh"/>: the frame's median and 95th percentile, and the bytes allocated once
/// everything is warm, which must be none.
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
            using var marsh = new HuntedMarsh(data, pitch: HighOverTheFlocks);
            return Measure(marsh);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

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
        Console.WriteLine($"level-marsh {weight.Index}");
        Console.WriteLine($"level-start-longest-frame-ms {marsh.LongestStartFrameMs:F1}");
        Console.WriteLine($"level-renderers {weight.Renderers}");
        Console.WriteLine($"level-colliders {weight.Colliders}");
        Console.WriteLine($"level-birds-flying {marsh.FlyingBirds}/{marsh.BirdCount}");
        Console.WriteLine($"level-walked-m {path:F0}");
        Console.WriteLine($"level-shots {cartridges - marsh.Cartridges}");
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
}
