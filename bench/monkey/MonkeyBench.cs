using System.Globalization;

namespace DuckHunt.Bench.Monkey;

/// <summary>
/// Ten minutes of game time of seeded random input from the consent card on (<see cref="MonkeyRun"/>):
/// the exceptions thrown and the longest stay on one screen, the hunt's and any other's (the game
/// never waits on something it cannot get). Fails when one is thrown or a screen other than the
/// hunt holds more than a minute.
/// </summary>
public static class MonkeyBench
{
    private const float GameSeconds = 600f;

    public static int Run(string[] args)
    {
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        string data = Path.Combine(Path.GetTempPath(), "duck-hunt-bench", "monkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var report = MonkeyRun.Play(seed, data, GameSeconds);
            if (report.Exception is { } e)
                Console.Error.WriteLine(e);
            Console.WriteLine($"monkey-build {MeasuredBuild.InProcess}");
            foreach (var line in report.Lines())
                Console.WriteLine(line);
            return report.Exception is null && report.LongestOffTheHunt.Seconds <= MonkeyRun.MostOffTheHunt ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
