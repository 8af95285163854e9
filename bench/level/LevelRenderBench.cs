using System.Diagnostics;
using DuckHunt.Desktop.Rendering;
using DuckHunt.Desktop.Ui;
using Raylib_cs;

namespace DuckHunt.Bench.Level;

/// <summary>
/// The heaviest marsh with the hunter of <see cref="HuntedMarsh"/>, drawn through the engine's
/// renderer and UI painter into a real 1280×720 window without vsync (under xvfb-run that is
/// software GL): the median time from the start of the drawing to the end of the frame's swap.
/// Each frame is drawn three ways in turn, so the machine's other load weighs on all alike: by
/// the engine, by its anchor (the same batches drawn raw, <see cref="RawMarsh"/>) and as the floor
/// (a clear and a swap). Prints the medians, the engine's ratio to the raw draw (median of the
/// frames' ratios) and the bytes the drawing allocated, which must be none. The engine draws the 3D
/// view as the game does, with the default anti-aliasing (Auto: none on software GL) unless a
/// number of samples per pixel follows on the command line (0 for none).
/// </summary>
public static class LevelRenderBench
{
    private const int Width = 1280, Height = 720;
    // Two of the hunter's rounds of walking and sprinting before measuring: the first shots,
    // reloads, kills and landings have all come and gone.
    private const int WarmFrames = 1200, Frames = 600;
    // The hunter's own view: ground, water, reeds and trees, and the flocks above them.
    private const float OverTheWater = 6f;

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double fraction)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)(sorted.Length * fraction)];
    }

    private static double[] Differences(double[] a, double[] b)
    {
        var d = new double[a.Length];
        for (int i = 0; i < d.Length; i++)
            d[i] = a[i] - b[i];
        return d;
    }

    public static int Run(string[] args)
    {
        int samples = DuckHunt.Game.Options.OptionValues.DefaultAntiAliasing;
        if (args.Length > 1 && (!int.TryParse(args[1], out samples) || samples < 0))
        {
            Console.Error.WriteLine("level-render takes the samples per pixel of the anti-aliasing, for example level-render 0");
            return 2;
        }
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine("no display: run the level render benchmark under xvfb-run");
            return 2;
        }
        string data = Path.Combine(Path.GetTempPath(), "duckhunt-bench-level-render-" + Environment.ProcessId);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Duck Hunt level render benchmark");
        try
        {
            using var marsh = new HuntedMarsh(data, pitch: OverTheWater, Width, Height);
            using var renderer = new SceneRenderer();
            using var painter = new RaylibUiPainter();
            using var view = new ScaledView();
            Action<int, int> drawScene = (width, height) => renderer.Draw(marsh.World, width, height);
            var raw = new RawMarsh(renderer, painter);
            var engine = new double[Frames];
            var anchor = new double[Frames];
            var floor = new double[Frames];
            var ratios = new double[Frames];
            long drawAllocated = 0, stepAllocated = 0;
            int drawAllocating = 0;
            for (int i = 0; i < WarmFrames + Frames; i++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                marsh.Frame();
                long afterStep = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                view.Draw(1f, samples, drawScene);
                painter.Draw(marsh.World);
                Raylib.EndDrawing();
                double engineMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long after = GC.GetAllocatedBytesForCurrentThread();
                raw.Capture();
                start = Stopwatch.GetTimestamp();
                raw.Draw(marsh.World);
                double rawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                start = Stopwatch.GetTimestamp();
                RawMarsh.Floor();
                double floorMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (i < WarmFrames)
                    continue;
                drawAllocated += after - afterStep;
                if (after != afterStep)
                    drawAllocating++;
                stepAllocated += afterStep - bytes;
                int k = i - WarmFrames;
                (engine[k], anchor[k], floor[k], ratios[k]) = (engineMs, rawMs, floorMs, engineMs / rawMs);
            }
            Console.Error.WriteLine($"{renderer.DrawCalls} draw calls, {renderer.Queue.InstanceCount} instances, {renderer.Queue.CulledCount} culled");
            Console.WriteLine($"level-render-build {MeasuredBuild.InProcess}; the driver draws what the shipped game sends alike");
            Console.WriteLine($"level-render-marsh {marsh.Weight.Index}");
            Console.WriteLine($"level-anti-aliasing-samples {view.SamplesFor(samples)} (asked {(samples < 0 ? "Auto" : samples)}, {view.Renderer} offers {view.MaxSamples})");
            Console.WriteLine($"level-draw-calls {renderer.DrawCalls}");
            Console.WriteLine($"level-draw-instances {renderer.Queue.InstanceCount}");
            Console.WriteLine($"level-draw-triangles {renderer.Triangles}");
            Console.WriteLine($"level-birds-flying {marsh.FlyingBirds}/{marsh.BirdCount}");
            Console.WriteLine($"level-draw-ms-median {Median(engine):F2}");
            Console.WriteLine($"level-draw-ms-p95 {Percentile(engine, 0.95):F2}");
            Console.WriteLine($"level-raw-draw-ms-median {Median(anchor):F2}");
            Console.WriteLine($"level-floor-ms-median {Median(floor):F2}");
            // What the marsh adds to a bare clear and swap: on a loaded machine, where the floor
            // itself grows, the part of the figure that is the marsh's.
            Console.WriteLine($"level-draw-above-floor-ms-median {Median(Differences(engine, floor)):F2}");
            Console.WriteLine($"level-draw-to-raw-ratio {Median(ratios):F3}");
            // Every steady frame, the hunt's step and its drawing alike, allocates nothing.
            Console.WriteLine($"level-hunt-step-alloc-bytes {stepAllocated}");
            Console.WriteLine($"level-draw-alloc-bytes {drawAllocated}");
            Console.WriteLine($"level-draw-allocating-frames {drawAllocating}");
            if (stepAllocated != 0 || drawAllocated != 0)
            {
                Console.Error.WriteLine($"the steady hunt allocated {stepAllocated} bytes in its steps and {drawAllocated} in its drawing ({drawAllocating} of {Frames} frames); it must allocate none");
                return 1;
            }
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
