using System.Diagnostics;
using System.Globalization;
using DuckHunt.Bench.Desktop;

namespace DuckHunt.Bench.Autoplay;

/// <summary>
/// The built game's autoplay over all ten marshes, headless with a fixed frame time, from a fresh
/// data folder (consent, menus, loading screens and ads included): its wall time from launch to
/// exit, the marshes it won, and the score and stars of each.
/// </summary>
public static class AutoplayBench
{
    private static readonly TimeSpan GiveUp = TimeSpan.FromMinutes(5);

    public static int Run()
    {
        string exe = BuiltGame.Executable();
        string data = Path.Combine(Path.GetTempPath(), "duck-hunt-bench", "autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in (string[])["--headless", "--autoplay", "--seed", "7", "--fixed-dt", "0.0166667", "--data-dir", data])
            info.ArgumentList.Add(arg);
        int won = 0;
        var wall = Stopwatch.StartNew();
        using var game = Process.Start(info) ?? throw new InvalidOperationException($"could not start {exe}");
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("Hunt: level ", StringComparison.Ordinal) && line.Contains(" won with ", StringComparison.Ordinal))
                Interlocked.Increment(ref won);
        };
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line)
                Console.Error.WriteLine(line);
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        if (!game.WaitForExit(GiveUp))
        {
            game.Kill();
            Console.Error.WriteLine($"the autoplay did not end within {GiveUp.TotalMinutes:F0} minutes");
            return 1;
        }
        game.WaitForExit();
        double seconds = wall.Elapsed.TotalSeconds;
        Console.WriteLine($"autoplay-wall-seconds {seconds.ToString("F2", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"autoplay-levels-won {won}");
        AutoplayScores.Print(Path.Combine(data, "log.txt"));
        if (game.ExitCode != 0)
            Console.Error.WriteLine($"the autoplay ended with exit code {game.ExitCode}");
        return game.ExitCode;
    }
}
