using DuckHunt.Game.Audio;
using System.Diagnostics;
using DuckHunt.Desktop.Audio;
using DuckHunt.Desktop.Crash;
using DuckHunt.Desktop.Input;
using DuckHunt.Desktop.Os;
using DuckHunt.Desktop.Ui;
using DuckHunt.Desktop.Rendering;
using DuckHunt.Game;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Os;
using DuckHunt.Platform.Touch;
using Raylib_cs;

namespace DuckHunt.Desktop;

/// <summary>
/// The windowed host: opens the window while a worker thread builds the world exactly as the
/// headless host does (only the devices differ) and loads scene 0, then each frame feeds the
/// world the real time that passed, steps it, and draws the 3D view, the UI and the overlays. Closing the window or a quit request ends the loop; disposing the world
/// writes the settings and closes whatever systems it holds (audio).
/// </summary>
internal static class DesktopHost
{
    /// <summary>The exit code when the screenshot asked for on the command line could not be written.</summary>
    public const int ScreenshotFailed = 1;

    /// <param name="overlays">Drawn in order over the UI every frame (probes in tests, debug views).</param>
    public static int Run(CommandLine options, ReplaySession replay, QuitSignals signals, TextWriter stdout, TextWriter stderr, IReadOnlyList<Action<World>>? overlays = null)
    {
        // The sound device opens beside the window (neither needs the other); the world waits for it.
        var soundNotes = new List<string>();
        Task<IAudioOutput>? sound = null;
        return Run(options, stderr,
            input => new GameHost(new WorldOptions(replay.DataFolder, replay.Seed, replay.Wrap(App.InputFor(options, input)!)), world => ConfigureDesktop(world, options, sound!.GetAwaiter().GetResult(), soundNotes, replay)),
            overlays,
            beforeWorld: () => sound = Task.Run(() => RaylibAudioOutput.OpenOrSilent(soundNotes.Add)),
            replay: replay, stdout: stdout, signals: signals);
    }

    /// <summary>
    /// The desktop's own devices go in before the game's setup, which would otherwise take the headless
    /// ones. The sound device was opened already; this only hands it to the world.
    /// </summary>
    private static void ConfigureDesktop(World world, CommandLine options, IAudioOutput sound, List<string> soundNotes, ReplaySession replay)
    {
        // A replay's clicks on the outside pages are not the watcher's: they stay in the log.
        if (replay.Player is null)
            world.SetService(DesktopSystem.PageLauncher());
        world.SetService(DesktopSystem.KeyLabels());
        foreach (string note in soundNotes)
            world.Log.Log(note);
        GameSounds.Preload();
        AudioSystem.Install(world, sound);
        App.ConfigureGame(options, world, replay);
    }

    /// <summary>The same window and frame around a world that <paramref name="createHost"/> makes with the window's input device.</summary>
    /// <param name="createHost">Runs on a worker thread while the window opens, with scene 0 loaded there too; it must make no Raylib calls.</param>
    /// <param name="beforeWorld">Runs on the main thread before <paramref name="createHost"/> (starts opening devices the world will use).</param>
    public static int Run(CommandLine options, TextWriter stderr, Func<IInputDevice, GameHost> createHost,
        IReadOnlyList<Action<World>>? overlays = null, Action? beforeWorld = null, ReplaySession? replay = null, TextWriter? stdout = null,
        QuitSignals? signals = null)
    {
        var launch = Stopwatch.StartNew();
        // The OpenGL version is asked only if the window library fails to open its window (see WindowOpenWatch).
        if (DisplayProbe.Problem(out var probeConnection, askOpenGl: false) is { } problem)
        {
            stderr.WriteLine(problem);
            return App.BadUsage;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Until the first frame is up, the sounds wait (see BackgroundSynthesis).
        BackgroundSynthesis.Hold();
        // The world builds and loads scene 0 while the window opens: neither waits for the other,
        // and the game's code makes no drawing calls. Everything after this runs on the main thread.
        beforeWorld?.Invoke();
        using var input = new RaylibInputDevice();
        var building = Task.Run(() =>
        {
            var built = createHost(input);
            built.Start();
            return built;
        });
        _ = Task.Run(JitWarmUp.Run);
        using var painter = new RaylibUiPainter();
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        // The probe's connection stays open until the window has its own (see DisplayProbe).
        // A replay is watched in the window size it was recorded in, where its clicks land on the same widgets.
        var asked = replay?.Player?.FirstWindowSize is ( > 0, > 0) size ? size : (options.Width, options.Height);
        var screen = probeConnection?.ScreenSize ?? (int.MaxValue, int.MaxValue);
        using (probeConnection)
        using (WindowOpenWatch.Watch(() => probeConnection?.OpenGlProblem(), line => RefuseDisplay(line, stderr, replay)))
            Raylib.InitWindow(Math.Min(asked.Width, screen.Width), Math.Min(asked.Height, screen.Height), GameNames.Title);
        bool windowOpen = Raylib.IsWindowReady();
        if (windowOpen)
            WindowIcon.Apply();
        GameHost? host = null;
        try
        {
            // A failure while building reaches here, and the window still closes on the way out.
            host = building.GetAwaiter().GetResult();
            if (!windowOpen)
            {
                stderr.WriteLine(DisplayProbe.NoDisplay);
                return App.BadUsage;
            }
            FitWindow(host.World, asked, screen);
            Raylib.SetWindowMinSize(320, 240);
            // Escape belongs to the game (pause, back), not to the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (options.Fullscreen)
                Raylib.ToggleBorderlessWindowed();
            int code = Loop(options, host, input, painter, stderr, overlays ?? [], launch, replay, signals);
            return code == 0 && replay is not null ? replay.Finish(host.World, stdout ?? TextWriter.Null, stderr) : code;
        }
        catch (Exception error) when (replay is not null)
        {
            var report = replay.ReportCrash(error, stderr);
            CrashReport.CloseQuietly(ref host);
            if (windowOpen)
                CrashScreen.Show(report, options, stderr, painter);
            return CrashReport.ExitCode;
        }
        finally
        {
            host?.Dispose();
            if (windowOpen)
                Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The window library is in the middle of opening a window it cannot draw in, and crashes if it
    /// goes on: the line and the exit code a bad display gets, now, with the replay's folder removed
    /// as on any other way out.
    /// </summary>
    private static void RefuseDisplay(string line, TextWriter stderr, ReplaySession? replay)
    {
        stderr.WriteLine(line);
        stderr.Flush();
        replay?.Dispose();
        Environment.Exit(App.BadUsage);
    }

    /// <summary>
    /// Beyond what the screen shows or the driver draws, a window only costs memory and time per
    /// frame: it opened no larger than the screen, and comes down to the driver's largest frame
    /// (known once its context is current). Says so in the log when the size asked for was cut.
    /// </summary>
    private static void FitWindow(World world, (int Width, int Height) asked, (int Width, int Height) screen)
    {
        int side = GlContextProbe.LargestFrameSide();
        var largest = (Width: Math.Min(screen.Width, side), Height: Math.Min(screen.Height, side));
        if (asked.Width <= largest.Width && asked.Height <= largest.Height)
            return;
        var fitted = (Width: Math.Min(asked.Width, largest.Width), Height: Math.Min(asked.Height, largest.Height));
        if (Raylib.GetScreenWidth() > fitted.Width || Raylib.GetScreenHeight() > fitted.Height)
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        world.Log.Log($"Window: {asked.Width}x{asked.Height} asked for; this display and its OpenGL driver take at most {largest.Width}x{largest.Height}, so the window opens at {fitted.Width}x{fitted.Height}.");
    }

    private static int Loop(CommandLine options, GameHost host, RaylibInputDevice input, RaylibUiPainter painter, TextWriter stderr,
        IReadOnlyList<Action<World>> overlays, Stopwatch launch, ReplaySession? replay, QuitSignals? signals)
    {
        using var renderer = new SceneRenderer();
        using var view = new ScaledView();
        host.World.Log.Log(view.MaxSamples >= 2
            ? $"Anti-aliasing: {view.Renderer} offers up to {view.MaxSamples} samples per pixel; Auto takes {view.SamplesFor(OptionValues.AutoAntiAliasing)}."
            : $"Anti-aliasing: {view.Renderer} offers no multisampling; edges are drawn without it.");
        // The game's setup installed its systems before the first frame; none comes or goes later.
        var controls = host.World.GetSystem<TouchControls>();
        bool focused = true;
        var clock = Stopwatch.StartNew();
        double last = 0;
        var gameOptions = GameOptions.For(host.World);
        var window = new WindowOptions(options.Fullscreen, options.VSync);
        var pacer = new FramePacer(() => clock.Elapsed.TotalSeconds, Thread.Sleep);
        var menuPace = new MenuPace();
        var idleRedraw = new IdleRedraw();
        var frameTimes = new FrameTimeOverlay();
        Action<int, int> drawScene = (width, height) => renderer.Draw(host.World, width, height);
        var frameClock = new FrameClock();
        for (int frame = 0; options.Frames is not { } n || frame < n; frame++)
        {
            frameClock.FrameStarts(host.World);
            if (Raylib.WindowShouldClose() || signals is { Requested: true })
                break;
            // The first frame is up and the game goes on: now the sounds may be made, and the
            // second reader of clicks (its connection and window search) may start.
            if (frame == 1)
            {
                BackgroundSynthesis.Release();
                input.ListenForClicks(host.World.Log.Log);
            }
            double now = clock.Elapsed.TotalSeconds;
            // The world's clock takes a frame after a stall (a minimised window) as a short one.
            float dt = options.FixedDt ?? (float)(now - last);
            last = now;
            input.ReadKeys();
            if (input.WasKeyPressed(Key.F11))
            {
                if (gameOptions is not null)
                    WindowOptions.Toggle(gameOptions);
                else
                    Raylib.ToggleBorderlessWindowed();
            }
            if (gameOptions is not null)
                window.Apply(gameOptions.Current, frame == 0, options.Fullscreen);
            // Losing the window is the desktop's app pause; coming back resumes (and may show an app-open ad).
            bool nowFocused = Raylib.IsWindowFocused();
            if (replay is not null && !replay.NextFrame(ref dt, ref nowFocused))
                break;
            if (nowFocused != focused)
            {
                focused = nowFocused;
                host.World.SetAppPaused(!focused);
            }
            host.Step(dt);
            if (replay is { HasDiverged: true })
                break;
            // The game sets the cursor during the frame; the window follows before the next poll.
            if (controls is not null)
                input.ApplyCursor(controls.Cursor);

            if (input.WasKeyPressed(Key.F3) && gameOptions is not null)
                gameOptions.SetFrameTimesShown(!gameOptions.Current.FrameTimesShown);
            // A run with a fixed frame time is a measurement or a test, and a replay taking a picture
            // is one too: they go as fast as they can. The pace is settled before drawing: an idle
            // menu is drawn less often, and the first input's frame is drawn at once.
            bool flatOut = options.FixedDt is not null || (replay?.Player is not null && options.ScreenshotPath is not null);
            int paceFps = 0;
            if (!flatOut && gameOptions is not null)
            {
                int cap = gameOptions.Current.FrameCap;
                int fps = FramePacer.TargetFps(cap, window.RefreshHz,
                    background: !focused || Raylib.IsWindowMinimized(), backgroundSilent: gameOptions.Current.MuteInBackground);
                paceFps = menuPace.Fps(host.World, fps, cap, clock.Elapsed.TotalSeconds);
            }

            if (!idleRedraw.Draws(!flatOut && menuPace.Idle, clock.Elapsed.TotalSeconds))
            {
                // Not drawn: the window's events are still read, as the end of a drawn frame reads them.
                Raylib.PollInputEvents();
                if (host.World.QuitRequested)
                    break;
                pacer.Wait(paceFps);
                continue;
            }
            Raylib.BeginDrawing();
            var shown = GameOptions.For(host.World)?.Current;
            view.Draw(shown?.RenderScale ?? 1f, shown?.AntiAliasing ?? 0, drawScene);
            painter.Draw(host.World);
            for (int i = 0; i < overlays.Count; i++)
                overlays[i](host.World);
            if (gameOptions?.Current.FrameTimesShown == true)
                frameTimes.Draw(host.World.FrameTimes, renderer.DrawCalls, renderer.Triangles);
            bool lastFrame = options.Frames is { } total && frame == total - 1;
            if (lastFrame && options.ScreenshotPath is { } path && Screenshot.Save(path) is { } failure)
            {
                Raylib.EndDrawing();
                stderr.WriteLine($"DuckHunt: could not write the screenshot {path}: {failure}");
                return ScreenshotFailed;
            }
            if (input.WasKeyPressed(Key.F12))
                SaveScreenshotInto(host.World, stderr);
            Raylib.EndDrawing();
            if (frame == 0)
                host.World.Log.Log($"Window: first frame drawn {SinceProcessStart().TotalMilliseconds:F0} ms after the process started ({launch.Elapsed.TotalMilliseconds:F0} ms in the host).");
            if (host.World.QuitRequested)
                break;
            // The first loading screen is up: the 3D view's shader is compiled behind it, not on the first view of a marsh.
            if (frame == 2)
                renderer.Prewarm();
            if (!flatOut && gameOptions is not null)
                pacer.Wait(paceFps);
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
        if (Screenshot.Save(path) is { } failure)
            stderr.WriteLine($"DuckHunt: could not write the screenshot {path}: {failure}");
        else
            world.Log.Log($"Screenshot saved: {path}");
    }
}
