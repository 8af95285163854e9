using System.Globalization;
using DuckHunt.Desktop;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Bench.Monkey;

/// <summary>What a monkey run found: the exceptions (the run stops at the first) and the longest stays on one screen.</summary>
internal sealed record MonkeyReport(float GameSeconds, int Games, int Changes, string? Exception, Stay Longest, Stay LongestOffTheHunt)
{
    /// <summary>The report as the bench prints it, one "name value" line each.</summary>
    public IEnumerable<string> Lines()
    {
        yield return $"monkey-game-seconds {Seconds(GameSeconds)}";
        yield return $"monkey-games {Games}";
        yield return $"monkey-exceptions {(Exception is null ? 0 : 1)}";
        yield return $"monkey-screen-changes {Changes}";
        yield return $"monkey-longest-stay-seconds {Seconds(Longest.Seconds)}";
        yield return $"monkey-longest-stay-screen {Longest.Screen}";
        yield return $"monkey-longest-stay-ended-at-seconds {Seconds(Longest.EndedAt)}";
        yield return $"monkey-longest-off-hunt-seconds {Seconds(LongestOffTheHunt.Seconds)}";
        yield return $"monkey-longest-off-hunt-screen {LongestOffTheHunt.Screen}";
    }

    private static string Seconds(float s) => s.ToString("F1", CultureInfo.InvariantCulture);
}

/// <summary>A stretch of game time in which neither the scene, a panel nor a full-screen ad changed.</summary>
internal readonly record struct Stay(float Seconds, string Screen, float EndedAt);

/// <summary>
/// Seeded random input from the consent card on, headless with a fixed frame time, through the
/// executable's own set-up, the foreground lost and regained through the world's app-pause path.
/// The monkey may find Exit and Yes: a new game in the same folder then goes on from the menu.
/// </summary>
internal static class MonkeyRun
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Random input that one screen besides the hunt may hold before it counts as a screen without a way out.</summary>
    public const float MostOffTheHunt = 60f;

    public static MonkeyReport Play(int seed, string data, float gameSeconds)
    {
        var run = new Tally();
        int games = 0;
        string? exception = null;
        try
        {
            while (run.Time < gameSeconds)
                PlayOneGame(seed + games++, data, gameSeconds, run);
        }
        catch (Exception e)
        {
            exception = $"at {run.Time:F1} s of game time: {e}";
        }
        return new MonkeyReport(run.Time, games, run.Changes, exception, run.Longest, run.LongestOff);
    }

    private static void PlayOneGame(int seed, string data, float gameSeconds, Tally run)
    {
        var options = CommandLine.Parse(["--headless", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data], out _)!;
        var monkey = new MonkeyInput(seed, 1280, 720);
        using var host = new GameHost(new WorldOptions(data, seed, monkey), world => App.ConfigureGame(options, world));
        var watch = new ScreenWatch();
        bool focused = true;
        host.Start();
        long look = watch.Look(host.World);
        string screen = watch.Name(host.World);
        float since = 0f;
        while (run.Time < gameSeconds && !host.World.QuitRequested)
        {
            if (monkey.Focused != focused)
            {
                focused = monkey.Focused;
                host.World.SetAppPaused(!focused);
            }
            host.Step(FrameSeconds);
            run.Time += FrameSeconds;
            since += FrameSeconds;
            long now = watch.Look(host.World);
            if (now != look)
            {
                (look, screen, since) = (now, watch.Name(host.World), 0f);
                run.Changes++;
            }
            if (since > run.Longest.Seconds)
                run.Longest = new Stay(since, screen, run.Time);
            if (screen != ScreenWatch.Hunt && since > run.LongestOff.Seconds)
                run.LongestOff = new Stay(since, screen, run.Time);
        }
    }

    private sealed class Tally
    {
        public float Time;
        public int Changes;
        public Stay Longest = new(0f, "", 0f);
        public Stay LongestOff = new(0f, "", 0f);
    }
}
