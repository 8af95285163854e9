using DuckHunt.Game.Audio;
using System.Diagnostics;
using System.Runtime.InteropServices;
using DuckHunt.Desktop.Crash;
using DuckHunt.Desktop.Os;
using DuckHunt.Game;
using DuckHunt.Game.Autoplay;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Replay;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Replay;
using DuckHunt.Platform.Storage;

namespace DuckHunt.Desktop;

/// <summary>Init, loop, shutdown: picks the headless or the windowed host from the options.</summary>
public static class App
{
    public const int BadUsage = 2;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            stderr.WriteLine($"DuckHunt: {error}");
            stderr.WriteLine("Run 'DuckHunt --help' to see every option.");
            return BadUsage;
        }
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            stdout.WriteLine($"Duck Hunt {GameVersion.Current}");
            return 0;
        }
        if (options.WriteSoundsDir is { } soundsDir)
            return WriteSounds(soundsDir, stdout, stderr);
        if (options.WriteIconsDir is { } iconsDir)
            return WriteIcons(iconsDir, stdout, stderr);
        // A replay without --data-dir plays in a temporary folder and needs no data folder (nor a home).
        string? dataFolder = null;
        if (options.ReplayPath is null || options.DataDir is not null)
        {
            try
            {
                dataFolder = DataFolder.Resolve(GameNames.Folder, GameNames.WindowsFolder, options.DataDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"DuckHunt: cannot use the data folder: {e.Message}");
                return BadUsage;
            }
        }
        using var replay = ReplaySession.Open(options, dataFolder, stderr, out int failure);
        if (replay is null)
            return failure;
        // From here an ending signal is the player's quit; before, there is nothing to keep.
        using var signals = QuitSignals.Listen();
        // A thread of the game's own that throws ends the process: its report is written first, and
        // the replay's own folder removed, since an exit skips every finally on the way out.
        UnhandledExceptionEventHandler onOtherThread = (_, e) =>
        {
            if (e.ExceptionObject is Exception fault)
                replay.ReportCrash(fault, stderr);
            replay.Dispose();
            Environment.Exit(CrashReport.ExitCode);
        };
        AppDomain.CurrentDomain.UnhandledException += onOtherThread;
        try
        {
            return options.Headless ? RunHeadless(options, replay, signals, stdout, stderr) : DesktopHost.Run(options, replay, signals, stdout, stderr);
        }
        catch (Exception fault)
        {
            // What the hosts do not catch themselves: the world failing on its way out.
            replay.ReportCrash(fault, stderr);
            return CrashReport.ExitCode;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= onOtherThread;
        }
    }

    /// <summary>The game's setup with what the options ask of it (a start straight in one marsh) and the run's replay.</summary>
    internal static void ConfigureGame(CommandLine options, World world, ReplaySession? replay = null)
    {
        world.Log.Log($"Duck Hunt {GameVersion.Current} on {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture})");
        if ((replay?.StartLevel ?? options.Level) is { } level)
            world.SetService(new StartLevel(level));
        if (replay?.Day is { } day)
            world.SetService(new HuntDay(day));
        var device = world.InputDevice is ReplayRecorder recorder ? recorder.Device : world.InputDevice;
        (device as AutoplayHunter)?.Watch(world);
        GameSetup.Configure(world);
        if (replay?.PlantedCrashFrame is { } crashAt)
            PlantedCrash.Plant(world, crashAt);
        replay?.Install(world);
    }

    /// <summary>The device the world reads: the autoplay hunter when asked for (over the window's device, if any), else <paramref name="device"/>.</summary>
    internal static IInputDevice? InputFor(CommandLine options, IInputDevice? device) =>
        options.Autoplay is { } mode ? new AutoplayHunter(mode, device) : device;

    private static int WriteSounds(string directory, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            foreach (var file in SoundExport.WriteAll(directory))
                stdout.WriteLine(file);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"DuckHunt: cannot write the sounds into {directory}: {e.Message}");
            return 1;
        }
    }

    private static int WriteIcons(string directory, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            foreach (var file in IconFiles.WriteAll(directory))
                stdout.WriteLine(file);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"DuckHunt: cannot write the icons into {directory}: {e.Message}");
            return 1;
        }
    }

    /// <summary>Game time an autoplay may take before it is taken to be stuck: ten marshes need a small part of it.</summary>
    public const float AutoplayLimitSeconds = 3600f;

    /// <summary>The exit code of an autoplay that did not reach its end within <see cref="AutoplayLimitSeconds"/>.</summary>
    public const int AutoplayStuck = 1;

    private static int RunHeadless(CommandLine options, ReplaySession replay, QuitSignals signals, TextWriter stdout, TextWriter stderr)
    {
        var input = replay.Wrap(InputFor(options, null) ?? new ScriptedInput());
        GameHost? host = null;
        try
        {
            host = new GameHost(new WorldOptions(replay.DataFolder, replay.Seed, input), world => ConfigureGame(options, world, replay));
            return RunHeadless(options, replay, host, signals, stdout, stderr);
        }
        catch (Exception error)
        {
            replay.ReportCrash(error, stderr);
            CrashReport.CloseQuietly(ref host);
            return CrashReport.ExitCode;
        }
        finally
        {
            host?.Dispose();
        }
    }

    private static int RunHeadless(CommandLine options, ReplaySession replay, GameHost host, QuitSignals signals, TextWriter stdout, TextWriter stderr)
    {
        if (options.Autoplay is not null)
            host.World.Log.Echo = line => { if (HuntEnd.IsMatch(line)) stdout.WriteLine(line); };
        host.Start();
        var pace = Stopwatch.StartNew();
        // A run with a fixed frame time writes the same log every time: no measured frame times in it.
        var frameClock = options.FixedDt is null ? new FrameClock() : null;
        bool focused = true;
        for (int frame = 0; options.Frames is not { } n || frame < n; frame++)
        {
            frameClock?.FrameStarts(host.World);
            float dt = options.FixedDt ?? 1f / 60f;
            bool nowFocused = focused;
            if (!replay.NextFrame(ref dt, ref nowFocused))
                break;
            if (nowFocused != focused)
            {
                focused = nowFocused;
                host.World.SetAppPaused(!focused);
            }
            host.Step(dt);
            if (host.World.QuitRequested || replay.HasDiverged || signals.Requested)
                break;
            if (options.Autoplay is not null && host.World.Time.RealTime > AutoplayLimitSeconds)
            {
                stderr.WriteLine($"DuckHunt: the autoplay did not finish within {AutoplayLimitSeconds:F0} s of game time");
                replay.Finish(host.World, stdout, stderr);
                return AutoplayStuck;
            }
            // Without a fixed frame time a headless run keeps real time, like a window would; a replay runs flat out.
            if (options.FixedDt is null && replay.Player is null)
            {
                double due = (frame + 1) * dt;
                double ahead = due - pace.Elapsed.TotalSeconds;
                if (ahead > 0)
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }
        return replay.Finish(host.World, stdout, stderr);
    }

    /// <summary>The line the hunt writes when a level ends, which an autoplay run shows on the console.</summary>
    private static readonly System.Text.RegularExpressions.Regex HuntEnd = new(@"^Hunt: level \d+ (won|lost) with ");
}
