using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using DuckHunt.Bench.Desktop;

namespace DuckHunt.Bench.Autoplay;

/// <summary>
/// The built game's autoplay over all ten marshes, headless with a fixed frame time, from a fresh
/// data folder (consent, menus, loading screens and ads included): its wall time from launch to
/// exit, the marshes it won and the shells it had left in each. Then the spraying hunter in each
/// marsh on its own, for the shells it had left or the marsh it ran dry in: the budget is right
/// when the steady hunter keeps a few and the sprayer runs out. And the steady hunter's score and
/// stars in each marsh, on which the star thresholds are tuned.
/// </summary>
public static partial class AutoplayBench
{
    private static readonly TimeSpan GiveUp = TimeSpan.FromMinutes(5);
    private const int Marshes = 10;

    [GeneratedRegex(@"^Shells: level (\d+) (\d+) left of (\d+)$")]
    private static partial Regex ShellsLine();

    [GeneratedRegex(@"^Hunt: level (\d+) (won|lost) with ")]
    private static partial Regex EndLine();

    public static int Run()
    {
        var wall = Stopwatch.StartNew();
        var steady = Play(["--autoplay"], consented: false);
        double seconds = wall.Elapsed.TotalSeconds;
        if (steady.Code != 0)
        {
            Console.Error.WriteLine($"the autoplay ended with exit code {steady.Code}");
            return steady.Code;
        }
        Console.WriteLine($"autoplay-build {MeasuredBuild.Of(BuiltGame.Executable())}");
        Console.WriteLine($"autoplay-wall-seconds {seconds.ToString("F2", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"autoplay-levels-won {steady.Won}");
        // A marsh the steady hunter had to try again shows the try it won.
        foreach (var (level, left, of) in steady.Shells)
            Console.WriteLine($"autoplay-steady-shells-left-{level} {left} of {of}");
        AutoplayScores.Print(steady.Log);
        int sprayWon = 0;
        for (int level = 0; level < Marshes; level++)
        {
            var spray = Play(["--autoplay", "spray", "--level", level.ToString(CultureInfo.InvariantCulture)], consented: true);
            if (spray.Code != 0)
            {
                Console.Error.WriteLine($"the spraying autoplay in marsh {level} ended with exit code {spray.Code}");
                return spray.Code;
            }
            sprayWon += spray.Won;
            var (_, left, of) = spray.Shells.Count > 0 ? spray.Shells[^1] : (level, 0, 0);
            Console.WriteLine($"autoplay-spray-shells-left-{level} {left} of {of}{(spray.Won > 0 ? "" : " (ran dry)")}");
        }
        Console.WriteLine($"autoplay-spray-levels-won {sprayWon}");
        return 0;
    }

    private static (int Code, int Won, List<(int Level, int Left, int Of)> Shells, string Log) Play(string[] args, bool consented)
    {
        string exe = BuiltGame.Executable();
        string data = Path.Combine(Path.GetTempPath(), "duck-hunt-bench", "autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        if (consented)
            File.WriteAllText(Path.Combine(data, "settings.json"), "{\"Policy\":1}");
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in (string[])["--headless", .. args, "--seed", "7", "--fixed-dt", "0.0166667", "--data-dir", data])
            info.ArgumentList.Add(arg);
        int won = 0;
        using var game = Process.Start(info) ?? throw new InvalidOperationException($"could not start {exe}");
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && EndLine().Match(line) is { Success: true } end && end.Groups[2].Value == "won")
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
            return (1, won, [], "");
        }
        game.WaitForExit();
        string log = Path.Combine(data, "log.txt");
        return (game.ExitCode, won, ShellsLeft(log), log);
    }

    /// <summary>Each marsh's last end in the log: the shells left then and the marsh's budget.</summary>
    private static List<(int Level, int Left, int Of)> ShellsLeft(string log)
    {
        var last = new SortedDictionary<int, (int Left, int Of)>();
        if (File.Exists(log))
            foreach (string line in File.ReadLines(log))
                if (ShellsLine().Match(line) is { Success: true } m)
                    last[int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)] = (int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
        return [.. last.Select(p => (p.Key, p.Value.Left, p.Value.Of))];
    }
}
