using System.Diagnostics;
using DuckHunt.Desktop;

namespace DuckHunt.Tests.Desktop;

/// <summary>The built game run as its own process, optionally on a fresh virtual display of its own.</summary>
internal static class GameProcess
{
    public const string Screen = "1280x720x24";

    /// <summary>Starts the game; with <paramref name="screen"/> it runs under xvfb-run on a new display with those server options.</summary>
    public static Process Start(IEnumerable<string> args, string? screen = null, IDictionary<string, string?>? environment = null)
    {
        string? authority = screen is null ? null : Path.Combine(Path.GetTempPath(), $"duckhunt-xauth-{Guid.NewGuid():N}");
        var start = new ProcessStartInfo(screen is null ? "dotnet" : "xvfb-run")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (screen is not null)
        {
            start.ArgumentList.Add("-a");
            // An authority file of our own: xvfb-run then makes no temporary folder, whose removal
            // now and then fails while another display starts beside it (exit 5, the game's own code lost).
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add(authority!);
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add($"-screen 0 {screen}");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(typeof(App).Assembly.Location);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            start.Environment[name] = value;
        var game = Process.Start(start)!;
        if (authority is not null)
        {
            game.EnableRaisingEvents = true;
            game.Exited += (_, _) => File.Delete(authority);
        }
        return game;
    }

    /// <summary>Runs the game to its end; returns the exit code and what it wrote, less the sound library's chatter.</summary>
    /// <param name="seconds">How long it may take: a game still running then is taken to hang, killed, and the test fails.</param>
    public static (int Code, string Out, string Error) Run(IEnumerable<string> args, string? screen = null,
        IDictionary<string, string?>? environment = null, int seconds = 60)
    {
        using var game = Start(args, screen, environment);
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(seconds * 1000))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            throw new Xunit.Sdk.XunitException($"the game hung: still running after {seconds} s ({WithoutAudioNoise(errors.Result)})");
        }
        return (game.ExitCode, output.Result, WithoutAudioNoise(errors.Result));
    }

    /// <summary>A machine without a sound card makes the window library warn once; that line is not the game's (ALSA's own chatter is the game's to keep quiet).</summary>
    public static string WithoutAudioNoise(string errors) => string.Join('\n', errors.Split('\n')
        .Where(line => !line.StartsWith("WARNING: AUDIO:", StringComparison.Ordinal) && line.Trim().Length > 0)).Trim();
}
