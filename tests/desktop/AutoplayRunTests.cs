/*
 * Plays whole automatic games in-process and judges them by exit code, standard output and the log
 * file. `Run` adds the headless, fixed-step and seed options, calls the application, and reads the
 * log once it returns. Each run gets its own temporary folder, so settings and logs from one
 * cannot affect another; `Consented` prepares a folder that already holds the consent setting.
 */
using System.Text.RegularExpressions;
using DuckHunt.Desktop;

namespace DuckHunt.Tests.Desktop;

/// <summary>The executable's autoplay, headless with a fixed frame time: what it writes and where it ends.</summary>
public class AutoplayRunTests
{
    /// <summary>
    /// The groups are level, outcome, kills and target, in that order; the anchors reject any extra
    /// text on the line.
    /// </summary>
    private static readonly Regex EndLine = new(@"^Hunt: level (\d+) (won|lost) with (\d+) kills \(target (\d+)\)$");

    [Fact]
    public void FromAFreshFolderItAcceptsTheConsentWorksTheMenusAndWinsTheFirstMarsh()
    {
        // Nothing is written to the folder first, so the run has to pass the consent screen
        // itself, and the settings file then shows the stored answer.
        using var folder = new TempFolder();
        // Consent, three loading screens (8 s each) and the hunt: 80 s of game time.
        var (code, lines, log) = Run(folder, "--autoplay", "--frames", "4800");
        Assert.Equal(0, code);
        var first = EndLine.Match(lines[0]);
        Assert.True(first.Success, lines[0]);
        Assert.Equal(("0", "won", "2"), (first.Groups[1].Value, first.Groups[2].Value, first.Groups[4].Value));
        Assert.True(int.Parse(first.Groups[3].Value) >= 2);
        Assert.Contains("\"Policy\": 1", File.ReadAllText(folder.SettingsFile));
        // The first scene line is skipped, and only the next four are compared because the run may
        // go on to further scenes.
        Assert.Equal(["Scene 1 \"MainMenu\" is active.", "Scene 2 \"ModeSelection\" is active.", "Scene 3 \"LevelSelection\" is active.", "Scene 4 \"Gameplay\" is active."],
            log.Where(l => l.StartsWith("Scene ", StringComparison.Ordinal)).Skip(1).Take(4));
    }

    [Fact]
    public void AfterTheLastMarshItPressesNextAndQuitsFromTheMainMenu()
    {
        using var folder = Consented();
        // No frame limit is given, so the run must end by itself; the last scene line then shows
        // where it quit.
        var (code, lines, log) = Run(folder, "--autoplay", "--level", "9");
        Assert.Equal(0, code);
        var only = Assert.Single(lines);
        // Accepts 12 to 99 kills: the first alternative covers 12 to 19, the second 20 to 99.
        Assert.Matches(@"^Hunt: level 9 won with (1[2-9]|[2-9]\d) kills \(target 12\)$", only);
        Assert.Equal("Scene 1 \"MainMenu\" is active.", log.Last(l => l.StartsWith("Scene ", StringComparison.Ordinal)));
    }

    [Fact]
    public void MissAimsAwayLosesOnTheEmptyPullAndGoesHomeToQuit()
    {
        using var folder = Consented();
        var (code, lines, log) = Run(folder, "--autoplay", "miss", "--level", "0");
        Assert.Equal(0, code);
        Assert.Equal(["Hunt: level 0 lost with 0 kills (target 2)"], lines);
        Assert.Equal("Scene 1 \"MainMenu\" is active.", log.Last(l => l.StartsWith("Scene ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSameSeedAndFrameTimeWriteTheSameLog()
    {
        // Three folders keep the runs apart, so equal logs come from equal seeds and not from a
        // shared file.
        using var a = Consented();
        using var b = Consented();
        using var c = Consented();
        string[] args = ["--autoplay", "--level", "9", "--seed", "11"];
        var first = Run(a, args);
        var second = Run(b, args);
        Assert.NotEmpty(first.Lines);
        Assert.Equal(first.Lines, second.Lines);
        Assert.Equal(first.Log, second.Log);
        // Another seed flies the birds elsewhere: the log is the run's, not a constant.
        var other = Run(c, ["--autoplay", "--level", "9", "--seed", "12"]);
        Assert.NotEqual(first.Log, other.Log);
    }

    /// <summary>
    /// Writes the consent before the game starts, so runs skip that screen. The caller owns the
    /// folder and must dispose it.
    /// </summary>
    private static TempFolder Consented()
    {
        var folder = new TempFolder();
        File.WriteAllText(folder.SettingsFile, "{\"Policy\":1}");
        return folder;
    }

    private static (int Code, string[] Lines, string[] Log) Run(TempFolder folder, params string[] args)
    {
        var stdout = new StringWriter();
        string[] all = ["--headless", "--fixed-dt", "0.0166667", .. args, "--data-dir", folder.Path];
        // Seed 7 is added only when the test names none, so every run here is seeded and none gets
        // the option twice.
        if (!args.Contains("--seed"))
            all = [.. all, "--seed", "7"];
        int code = App.Run(all, stdout, TextWriter.Null);
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Kept replays are named by the wall clock and live in the run's own folder: not the game's play.
        var log = File.ReadAllLines(Path.Combine(folder.Path, "log.txt")).Where(l => !l.StartsWith("Replay: hunt kept as ", StringComparison.Ordinal)).ToArray();
        return (code, lines, log);
    }
}
