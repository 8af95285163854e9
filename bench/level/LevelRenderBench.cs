using System.Diagnostics;
using DuckHunt.Desktop.Rendering;
using DuckHunt.Desktop.Ui;
using Raylib_cs;

namespace DuckHunt.Bench.Level;

/// <summary>
/// The heaviest marsh with the hunter of <see cref="HuntedMarsh"/>, drawn through the engine's
/// renderer and UI painter into a real 1280×720 window without vsync (under xvfb-run that is
/// software GL): the median time from the start of the drawing to the end of the frame's swap.
/// </summary>
public static class LevelRenderBench
{
    private const int Width = 1280, Height = 720;
    private const int WarmFrames = 120, Frames = 600;
    // The hunter's own view: ground, water, reeds and trees, and the flocks above them.
    private const float OverTheWater = 6f;

    public static int Run()
    {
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
            var times = new double[Frames];
            for (int i = 0; i < WarmFrames + Frames; i++)
            {
                marsh.Frame();
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                renderer.Draw(marsh.World);
                painter.Draw(marsh.World);
                Raylib.EndDrawing();
                if (i >= WarmFrames)
                    times[i - WarmFrames] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            Console.Error.WriteLine($"{renderer.DrawCalls} draw calls, {renderer.Queue.InstanceCount} instances, {renderer.Queue.CulledCount} culled");
            Console.WriteLine($"level-render-marsh {marsh.Weight.Index}");
            Console.WriteLine($"level-draw-calls {renderer.DrawCalls}");
            Console.WriteLine($"level-draw-instances {renderer.Queue.InstanceCount}");
            Console.WriteLine($"level-birds-flying {marsh.FlyingBirds}/{marsh.BirdCount}");
            Console.WriteLine($"level-draw-ms-median {times[Frames / 2]:F2}");
            Console.WriteLine($"level-draw-ms-p95 {times[(int)(Frames * 0.95)]:F2}");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
