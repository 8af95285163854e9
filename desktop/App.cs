using System.Diagnostics;
using DuckHunt.Game;
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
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
        if (options.WriteSoundsDir is { } soundsDir)
            return WriteSounds(soundsDir, stdout, stderr);
        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"DuckHunt: cannot use the data folder: {e.Message}");
            return BadUsage;
        }
        using var replay = ReplaySession.Open(options, dataFolder, stderr);
        if (replay is null)
            return BadUsage;
        return options.Headless ? RunHeadless(options, replay, stdout, stderr) : DesktopHost.Run(options, replay, stdout, stderr);
    }

    /// <summary>The game's setup with what the options ask of it (a start straight in one marsh) and the run's replay.</summary>
    internal static void ConfigureGame(CommandLine options, World world, ReplaySession? replay = null)
    {
        if ((replay?.StartLevel ?? options.Level) is { } level)
            world.SetService(new StartLevel(level));
        GameSetup.Configure(world);
        replay?.Install(world);
    }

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

    private static int RunHeadless(CommandLine options, ReplaySession replay, TextWriter stdout, TextWriter stderr)
    {
        var input = replay.Wrap(new ScriptedInput());
        using var host = new GameHost(new WorldOptions(replay.DataFolder, replay.Seed, input), world => ConfigureGame(options, world, replay));
        host.Start();
        var pace = Stopwatch.StartNew();
        bool focused = true;
        for (int frame = 0; options.Frames is not { } n || frame < n; frame++)
        {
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
            if (host.World.QuitRequested || replay.HasDiverged)
                break;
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
}
