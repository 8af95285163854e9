using System.Globalization;
using DuckHunt.Desktop;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Bench.Monkey;

/// <summary>
/// Ten minutes of game time of seeded random input from the consent card on, headless with a
/// fixed frame time, the foreground lost and regained through the world's app-pause path: the
/// exceptions thrown (the run stops at the first) and the longest stretch of game time in which
/// neither the scene nor a panel changed (the game never waits on something it cannot get).
/// </summary>
public static class MonkeyBench
{
    private const float FrameSeconds = 1f / 60f;
    private const float GameSeconds = 600f;

    public static int Run(string[] args)
    {
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        string data = Path.Combine(Path.GetTempPath(), "duck-hunt-bench", "monkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            return Play(seed, data);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static int Play(int seed, string data)
    {
        var run = new Tally();
        int games = 0;
        try
        {
            // The monkey may find Exit and Yes: a new game in the same folder goes on from the menu.
            while (run.Time < GameSeconds)
                PlayOneGame(seed + games++, data, run);
        }
        catch (Exception e)
        {
            run.Exceptions++;
            Console.Error.WriteLine($"at {run.Time:F1} s of game time: {e}");
        }
        Console.WriteLine($"monkey-game-seconds {run.Time.ToString("F1", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"monkey-games {games}");
        Console.WriteLine($"monkey-exceptions {run.Exceptions}");
        Console.WriteLine($"monkey-screen-changes {run.Changes}");
        Console.WriteLine($"monkey-longest-stuck-seconds {run.Longest.ToString("F1", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"monkey-longest-stuck-ended-at-seconds {run.LongestEndedAt.ToString("F1", CultureInfo.InvariantCulture)}");
        return run.Exceptions == 0 && run.Longest < 120f ? 0 : 1;
    }

    private static void PlayOneGame(int seed, string data, Tally run)
    {
        var options = CommandLine.Parse(["--headless", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data], out _)!;
        var monkey = new MonkeyInput(seed, 1280, 720);
        using var host = new GameHost(new WorldOptions(data, seed, monkey), world => App.ConfigureGame(options, world));
        var watch = new PanelWatch();
        bool focused = true;
        host.Start();
        long look = watch.Look(host.World);
        run.Since = 0f;
        while (run.Time < GameSeconds && !host.World.QuitRequested)
        {
            if (monkey.Focused != focused)
            {
                focused = monkey.Focused;
                host.World.SetAppPaused(!focused);
            }
            host.Step(FrameSeconds);
            run.Time += FrameSeconds;
            run.Since += FrameSeconds;
            long now = watch.Look(host.World);
            if (now != look)
            {
                (look, run.Since) = (now, 0f);
                run.Changes++;
            }
            if (run.Since > run.Longest)
                (run.Longest, run.LongestEndedAt) = (run.Since, run.Time);
        }
    }

    private sealed class Tally
    {
        public float Time, Since, Longest, LongestEndedAt;
        public int Exceptions, Changes;
    }
}
