/*
 * Times engine frames against raw raylib frames of the same scene and reports medians, their ratio
 * and the engine's allocations. Run opens the window, warms up the engine, records the UI once,
 * builds a RawScene from the engine's own renderer and painter, and warms that up too. The
 * measured loop then runs one engine frame and one raw frame per turn. The result is 0 on success,
 * 1 if engine frames allocated and 2 without a display.
 */
using System.Diagnostics;
using System.Numerics;
using DuckHunt.Desktop.Rendering;
using DuckHunt.Desktop.Ui;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Ui;
using Raylib_cs;

namespace DuckHunt.Bench.Render;

/// <summary>
/// Frame time of the engine's drawing against the same picture drawn with direct Raylib calls, in a
/// real 1280×720 window without vsync (run under xvfb-run on a machine without a screen).
/// </summary>
public static class RenderFrameBench
{
    private const int Width = 1280, Height = 720;
    private const int WarmUpFrames = 60, MeasuredFrames = 400;

    public static int Run()
    {
        if (!DisplayProbe.CanOpenWindow())
        {
            Console.Error.WriteLine("no display: run the render benchmark under xvfb-run");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Duck Hunt render benchmark");
        try
        {
            string folder = Path.Combine(Path.GetTempPath(), "duck-hunt-bench", Guid.NewGuid().ToString("N"));
            var input = new ScriptedInput { WindowWidth = Width, WindowHeight = Height };
            // The using declarations in this block are disposed in reverse order before the
            // finally closes the window, so the renderer and painter release their resources while
            // the graphics context still exists.
            using var host = new GameHost(new WorldOptions(folder, 1, input), w => w.Scenes.Register(0, "Render bench", BenchScene.Build));
            host.Start();
            using var renderer = new SceneRenderer();
            using var painter = new RaylibUiPainter();

            void EngineFrame()
            {
                // The world step sits inside the timed function, so the engine's time and
                // allocation figures cover it as well as the drawing.
                host.Step(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(host.World);
                painter.Draw(host.World);
                Raylib.EndDrawing();
            }
            for (int i = 0; i < WarmUpFrames; i++)
                EngineFrame();
            var recorder = new RecordingUiPainter();
            // Captured after the warm-up, so the raw pass repeats the UI as it stands at this
            // moment; later UI changes do not reach it.
            UiRenderer.Paint(host.World, recorder, Width, Height);
            var scene = RenderWorld.Of(host.World);
            // The scene must have a main camera and a sun by now, which is why the warm-up and
            // BenchScene.Build come first.
            var raw = new RawScene(renderer, scene.MainCamera!, scene.Look, scene.Sun!, recorder.Calls.ToArray(), painter);
            for (int i = 0; i < WarmUpFrames; i++)
                raw.Frame();

            // Frames alternate between the two, so the machine's other load weighs on both alike.
            var engineTimes = new double[MeasuredFrames];
            var rawTimes = new double[MeasuredFrames];
            long allocated = 0;
            var watch = new Stopwatch();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                // Counts this thread's allocations only, and only around the engine frame; the raw
                // frame's are left out.
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                EngineFrame();
                engineTimes[i] = watch.Elapsed.TotalMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                watch.Restart();
                raw.Frame();
                rawTimes[i] = watch.Elapsed.TotalMilliseconds;
            }
            double engineMs = Median(engineTimes), rawMs = Median(rawTimes);
            // The average is for display, while the check below uses the total. With 100 bytes
            // over 400 frames the average is 0.25 and prints as 0, yet the run still returns 1.
            double allocPerFrame = (double)allocated / MeasuredFrames;
            Console.Error.WriteLine($"engine: {renderer.DrawCalls} draw calls, {renderer.Queue.InstanceCount} instances, {renderer.Queue.CulledCount} culled");

            Console.WriteLine($"render-build {MeasuredBuild.InProcess}");
            Console.WriteLine($"render-frame-ms: {engineMs:F2}");
            Console.WriteLine($"raw-frame-ms: {rawMs:F2}");
            Console.WriteLine($"alloc-bytes-per-frame: {allocPerFrame:F0}");
            // A ratio above 1 means the engine is slower: 2.4 ms against 2.0 ms prints 1.200.
            Console.WriteLine($"render/raw: {engineMs / rawMs:F3}");
            if (allocated != 0)
            {
                Console.Error.WriteLine($"render: {allocated} bytes allocated in {MeasuredFrames} steady frames; drawing must allocate nothing");
                return 1;
            }
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static double Median(double[] times)
    {
        // Sorts the caller's array in place, so frame order is lost. For 400 times the result is
        // index 200, the upper of the two middle values. The array must not be empty.
        Array.Sort(times);
        return times[times.Length / 2];
    }
}
