using System.Diagnostics;
using DuckHunt.Desktop.Audio;
using DuckHunt.Desktop.Input;
using DuckHunt.Desktop.Os;
using DuckHunt.Desktop.Ui;
using DuckHunt.Desktop.Rendering;
using DuckHunt.Game;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Os;
using DuckHunt.Platform.Touch;
using Raylib_cs;

namespace DuckHunt.Desktop;

/// <summary>
/// The windowed host: opens the window, builds the world exactly as the headless host does (only
/// the input device differs), then each frame reads the clock, steps the world, draws the 3D view
/// and the overlays. Closing the window or a quit request ends the loop; disposing the world
/// writes the settings and closes whatever systems it holds (audio).
/// </summary>
internal static class DesktopHost
{
    /// <summary>A frame after a minimised window or a debugger pause counts as this long at most.</summary>
    public const float MaxFrameSeconds = 0.1f;

    public const string NoDisplay = "no display: set DISPLAY or run with --headless";

    /// <param name="overlays">Drawn in order over the 3D view every frame (the UI painter).</param>
    public static int Run(CommandLine options, string dataFolder, TextWriter stderr, IReadOnlyList<Action<World>>? overlays = null) =>
        Run(options, stderr, input => new GameHost(new WorldOptions(dataFolder, options.Seed, input), ConfigureDesktop), overlays);

    /// <summary>The desktop's own devices go in before the game's setup, which would otherwise take the headless ones.</summary>
    private static void ConfigureDesktop(World world)
    {
        world.SetService<IPageLauncher>(new XdgPageLauncher());
        RaylibAudioOutput.Install(world);
        GameSetup.Configure(world);
    }

    /// <summary>The same window and frame around a world that <paramref name="createHost"/> makes with the window's input device.</summary>
    public static int Run(CommandLine options, TextWriter stderr, Func<IInputDevice, GameHost> createHost,
        IReadOnlyList<Action<World>>? overlays = null)
    {
        var launch = Stopwatch.StartNew();
        if (!DisplayProbe.CanOpenWindow())
        {
            stderr.WriteLine(NoDisplay);
            return App.BadUsage;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Duck Hunt");
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine(NoDisplay);
            return App.BadUsage;
        }
        try
        {
            Raylib.SetWindowMinSize(320, 240);
            // Escape belongs to the game (pause, back), not to the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (options.Fullscreen)
                Raylib.ToggleBorderlessWindowed();
            return Loop(options, createHost, stderr, overlays ?? [], launch);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(CommandLine options, Func<IInputDevice, GameHost> createHost, TextWriter stderr,
        IReadOnlyList<Action<World>> overlays, Stopwatch launch)
    {
        var input = new RaylibInputDevice();
        using var host = createHost(input);
        using var renderer = new SceneRenderer();
        using var painter = new RaylibUiPainter();
        host.Start();
        bool focused = true;
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int frame = 0; options.Frames is not { } n || frame < n; frame++)
        {
            if (Raylib.WindowShouldClose())
                break;
            double now = clock.Elapsed.TotalSeconds;
            float dt = options.FixedDt ?? (float)Math.Min(now - last, MaxFrameSeconds);
            last = now;
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                Raylib.ToggleBorderlessWindowed();
            // Losing the window is the desktop's app pause; coming back resumes (and may show an app-open ad).
            if (Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                host.World.SetAppPaused(!focused);
            }
            host.Step(dt);
            // The game sets the cursor during the frame; the window follows before the next poll.
            if (host.World.GetSystem<TouchControls>() is { } controls)
                input.ApplyCursor(controls.Cursor);

            Raylib.BeginDrawing();
            renderer.Draw(host.World);
            painter.Draw(host.World);
            for (int i = 0; i < overlays.Count; i++)
                overlays[i](host.World);
            bool lastFrame = options.Frames is { } total && frame == total - 1;
            if (lastFrame && options.ScreenshotPath is { } path && !Screenshot.Save(path))
                stderr.WriteLine($"DuckHunt: could not write the screenshot {path}");
            if (Raylib.IsKeyPressed(KeyboardKey.F12))
                SaveScreenshotInto(host.World, stderr);
            Raylib.EndDrawing();
            if (frame == 0)
                host.World.Log.Log($"Window: first frame drawn {SinceProcessStart().TotalMilliseconds:F0} ms after the process started ({launch.Elapsed.TotalMilliseconds:F0} ms in the host).");
            if (host.World.QuitRequested)
                break;
        }
        return 0;
    }

    private static TimeSpan SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    private static void SaveScreenshotInto(World world, TextWriter stderr)
    {
        string path = Path.Combine(world.DataFolder, Screenshot.NameFor(DateTime.Now));
        if (Screenshot.Save(path))
            world.Log.Log($"Screenshot saved: {path}");
        else
            stderr.WriteLine($"DuckHunt: could not write the screenshot {path}");
    }
}
