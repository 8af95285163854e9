/*
 * Runs the built game twice as a child process, first recording an autoplay and then playing the
 * recording back, and prints the time of each and whether their end states agree. Time starts a
 * process and collects its output, and StateOf picks named values out of that text. The recording
 * lives in the data folder, so the folder is deleted only after both runs.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using DuckHunt.Bench.Desktop;

namespace DuckHunt.Bench.Replay;

/// <summary>
/// The built game's autoplay over all ten marshes recorded headless, then played back by another
/// run of it: the wall time of each and whether the played run ends in the recorded state.
/// </summary>
public static class ReplayBench
{
    /// <summary>
    /// Applies to each child process separately, so the two runs together may take up to twice
    /// this.
    /// </summary>
    private static readonly TimeSpan GiveUp = TimeSpan.FromMinutes(5);

    public static int Run()
    {
        string exe = BuiltGame.Executable();
        string data = BuiltGame.DataFolder();
        string file = Path.Combine(data, "bench.dhr");
        try
        {
            // A fixed frame time also stops the headless loop from sleeping to keep real time, so
            // the wall time measures work and not waiting.
            var (recordSeconds, recordOut, recordCode) = Time(exe, "--headless", "--autoplay", "--seed", "7", "--fixed-dt", "0.0166667", "--data-dir", data, "--record", file);
            if (recordCode != 0)
                return Failed("the recording", recordCode);
            // No data folder is passed, so the game plays the recording in a temporary folder of
            // its own.
            var (playSeconds, playOut, playCode) = Time(exe, "--headless", "--replay", file);
            string recorded = StateOf(recordOut, "record-state");
            string played = StateOf(playOut, "replay-state");
            Console.WriteLine($"replay-build {MeasuredBuild.Of(exe)}");
            Console.WriteLine($"replay-record-seconds {recordSeconds.ToString("F2", CultureInfo.InvariantCulture)}");
            Console.WriteLine($"replay-play-seconds {playSeconds.ToString("F2", CultureInfo.InvariantCulture)}");
            Console.WriteLine($"replay-frames {StateOf(recordOut, "record-frames")}");
            // StateOf gives an empty string for a missing line, so the length check keeps two
            // missing states from counting as a match. The exit code below follows the playback's
            // own code, not this value.
            Console.WriteLine($"replay-hash-match {(recorded.Length > 0 && recorded == played ? 1 : 0)}");
            return playCode == 0 ? 0 : Failed("the playback", playCode);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static (double Seconds, string Out, int Code) Time(string exe, params string[] args)
    {
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        var wall = Stopwatch.StartNew();
        using var game = Process.Start(info) ?? throw new InvalidOperationException($"could not start {exe}");
        // Both pipes are drained while the game runs; if they were read only after the wait, a
        // full pipe buffer could block the game until the timeout.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        // A run past the limit is killed and reported as code -1 with empty output, which callers
        // treat like any other failure.
        if (!game.WaitForExit(GiveUp))
        {
            game.Kill();
            return (wall.Elapsed.TotalSeconds, "", -1);
        }
        game.WaitForExit();
        // Read before the error text is filtered, so that work is not counted. Only lines starting
        // with "DuckHunt:" are passed on.
        double seconds = wall.Elapsed.TotalSeconds;
        foreach (string line in errors.Result.Split('\n'))
            if (line.StartsWith("DuckHunt:", StringComparison.Ordinal))
                Console.Error.WriteLine(line);
        return (seconds, output.Result, game.ExitCode);
    }

    /// <summary>
    /// Finds a line made of the name, one space and a single value: "record-frames 1200" gives
    /// "1200". The first match wins, and no match gives an empty string.
    /// </summary>
    private static string StateOf(string output, string name) =>
        Regex.Match(output, $@"^{name} (\S+)$", RegexOptions.Multiline) is { Success: true } m ? m.Groups[1].Value : "";

    /// <summary>
    /// Prints the child's exit code but returns 1 whatever it was, so a timeout's -1 also becomes
    /// 1.
    /// </summary>
    private static int Failed(string what, int code)
    {
        Console.Error.WriteLine($"{what} ended with exit code {code}");
        return 1;
    }
}
