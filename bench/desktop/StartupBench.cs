using System.Diagnostics;
using System.Globalization;
using DuckHunt.Desktop.Rendering;

namespace DuckHunt.Bench.Desktop;

/// <summary>
/// Launch to exit after one frame: the built game (<c>--frames 1</c>) against a bare window of the
/// same window library clearing one frame, built the same way (bench/startup: native where the game
/// is native). The two run in pairs, one right after the other and each pair in the other order, so
/// a pair sees the same machine; the figure is the median of the pairs' ratios. Prints both
/// medians beside it, and the game's own launch-to-first-frame figure from its log.
/// </summary>
public static class StartupBench
{
    // Launch times under a software GL spread by several per cent from round to round; the median of many holds still.
    private const int Rounds = 31;

    public static int Run()
    {
        // The bench's own connection stays open throughout: a server started by xvfb-run resets
        // whenever its last client leaves, and a launch that met a reset would time the reset.
        if (DisplayProbe.Problem(out var held) is { } problem)
        {
            Console.Error.WriteLine($"{problem}: run the startup benchmark under xvfb-run");
            return 2;
        }
        using var keepServer = held;
        string game = BuiltGame.Executable();
        string bare = BuiltGame.BareWindow();
        var gameMs = new List<double>();
        var bareMs = new List<double>();
        var ratios = new List<double>();
        var firstFrameMs = new List<double>();
        // One of each first, untimed: the files come into the page cache as they would on any second start.
        Launch(game, BuiltGame.DataFolder(), out _);
        Launch(bare, null, out _);
        for (int round = 0; round < Rounds; round++)
        {
            string data = BuiltGame.DataFolder();
            double ms = 0, bareTime = 0;
            bool gameFirst = round % 2 == 0;
            if (!gameFirst && Launch(bare, null, out bareTime) != 0)
                return 1;
            if (Launch(game, data, out ms) != 0)
                return 1;
            if (gameFirst && Launch(bare, null, out bareTime) != 0)
                return 1;
            gameMs.Add(ms);
            bareMs.Add(bareTime);
            ratios.Add(ms / bareTime);
            if (FirstFrameFromLog(data) is { } logged)
                firstFrameMs.Add(logged);
        }
        Console.WriteLine($"startup-build {MeasuredBuild.Of(game)} against the anchor {MeasuredBuild.Of(bare)}");
        Console.WriteLine($"startup-game-ms {Median(gameMs).ToString("F0", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"startup-bare-ms {Median(bareMs).ToString("F0", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"startup-ratio {Median(ratios).ToString("F2", CultureInfo.InvariantCulture)}");
        if (firstFrameMs.Count > 0)
            Console.WriteLine($"startup-first-frame-ms {Median(firstFrameMs).ToString("F0", CultureInfo.InvariantCulture)}");
        return 0;
    }

    private static int Launch(string executable, string? dataFolder, out double milliseconds)
    {
        var clock = Stopwatch.StartNew();
        using var process = dataFolder is null
            ? BuiltGame.Start(executable)
            : BuiltGame.Start(executable, "--data-dir", dataFolder, "--frames", "1");
        process.WaitForExit();
        milliseconds = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0)
            Console.Error.WriteLine($"{Path.GetFileName(executable)} ended with exit code {process.ExitCode}");
        return process.ExitCode;
    }

    /// <summary>"... first frame drawn N ms after the process started ..." in the run's log.</summary>
    private static double? FirstFrameFromLog(string dataFolder)
    {
        string log = Path.Combine(dataFolder, "log.txt");
        if (!File.Exists(log))
            return null;
        const string marker = "first frame drawn ";
        foreach (string line in File.ReadLines(log))
        {
            int at = line.IndexOf(marker, StringComparison.Ordinal);
            if (at < 0)
                continue;
            string rest = line[(at + marker.Length)..];
            int end = rest.IndexOf(' ');
            if (end > 0 && double.TryParse(rest[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                return ms;
        }
        return null;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) * 0.5;
    }
}
