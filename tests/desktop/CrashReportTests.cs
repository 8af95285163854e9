/*
 * Checks what a crash leaves behind: the text report, the replay beside it, the one line on stderr
 * and the exit code. Two tests run the built game with an exception planted through the
 * environment, then take the report and replay paths out of stderr with StopLine, so the line has
 * to match before anything else can be checked. The headless one plays the saved replay in a
 * second run and expects the same crash at the same frame. The remaining test calls
 * CrashReport.Write in-process with a fixed time and a known log, which makes the file name and
 * kept lines predictable.
 */
using System.Text.RegularExpressions;
using DuckHunt.Desktop.Crash;
using DuckHunt.Game.Replay;
using DuckHunt.Platform.Engine;
using Raylib_cs;

namespace DuckHunt.Tests.Desktop;

/// <summary>An exception on the game's own path (a planted component): the report, the replay that leads to it, the window's last screen and the exit code.</summary>
public class CrashReportTests
{
    /// <summary>
    /// Without the multiline option the anchors span the whole text and a dot stops at a line
    /// break, so stderr must hold this line alone. Group 1 is the frame, 2 the report's path, 3 the
    /// replay's.
    /// </summary>
    private static readonly Regex StopLine = new(@"^DuckHunt: the game stopped \(InvalidOperationException: a crash planted at frame (\d+) \(DUCKHUNT_PLANT_CRASH_AT_FRAME\)\); report: (.+\.txt), replay: (.+\.dhr)$");

    /// <summary>
    /// The variable goes only into the child's environment, so the second run, started without it,
    /// can crash only by what the replay carries.
    /// </summary>
    private static Dictionary<string, string?> CrashAt(int frame) => new() { [PlantedCrash.Variable] = $"{frame}" };

    [Fact]
    public void AHeadlessCrashLeavesAReportAndAReplayThatCrashesTheSameWay()
    {
        using var folder = new TempFolder();
        // In the first marsh, with the hunter walking and shooting: the replay has real input to carry.
        var run = GameProcess.Run(["--headless", "--autoplay", "--level", "0", "--seed", "7", "--fixed-dt", "0.0166667", "--data-dir", folder.Path],
            environment: CrashAt(1500));

        Assert.Equal(CrashReport.ExitCode, run.Code);
        var stop = StopLine.Match(run.Error);
        Assert.True(stop.Success, run.Error);
        string report = stop.Groups[2].Value, replay = stop.Groups[3].Value;
        Assert.Equal(folder.Path, Path.GetDirectoryName(report));
        Assert.Matches(@"^crash-\d{8}-\d{6}-\d{3}\.txt$", Path.GetFileName(report));
        // Report and replay share one time-stamped name and differ in the extension alone.
        Assert.Equal(Path.ChangeExtension(report, ".dhr"), replay);
        string text = File.ReadAllText(report);
        Assert.Contains($"Version: {GameVersion.Current}", text);
        Assert.Contains("Frame: 1500, scene 4 \"Gameplay\"", text);
        Assert.Contains("System.InvalidOperationException: a crash planted at frame 1500", text);
        Assert.Contains("PlantedCrash.OnUpdate", text);
        var log = File.ReadAllLines(Path.Combine(folder.Path, "log.txt"));
        Assert.Contains("Hunt: level 0 \"", string.Join('\n', log));
        // The log's tail must close the report, so nothing may be logged after the report is
        // written. Line endings and the final line break are evened out before comparing.
        Assert.EndsWith(string.Join('\n', log.TakeLast(CrashReport.LogLinesKept)), text.TrimEnd().ReplaceLineEndings("\n"));

        // Played back without the variable: the recording carries the planted crash and the input that led to it.
        using var played = new TempFolder();
        var replayRun = GameProcess.Run(["--headless", "--replay", replay, "--data-dir", played.Path]);

        Assert.Equal(CrashReport.ExitCode, replayRun.Code);
        var again = StopLine.Match(replayRun.Error);
        Assert.True(again.Success, replayRun.Error);
        // A crash during playback names the replay being played, not a new one; only the fresh
        // report goes to the second data folder.
        Assert.Equal(replay, again.Groups[3].Value);
        Assert.Contains("Frame: 1500, scene 4 \"Gameplay\"", File.ReadAllText(again.Groups[2].Value));
        Assert.Equal(played.Path, Path.GetDirectoryName(again.Groups[2].Value));
    }

    [Fact]
    public void TheReportKeepsTheLogsLastLinesAndSaysWhenTheReplayWasBeingPlayed()
    {
        using var folder = new TempFolder();
        using var world = new World(new WorldOptions(folder.Path));
        for (int i = 0; i < 250; i++)
            world.Log.Log($"line {i}");

        var report = CrashReport.Write(new FormatException("bad\nsecond line"), world, null, "/some/where/run.dhr", folder.Path, new DateTime(2026, 1, 2, 3, 4, 5, 6), TextWriter.Null);

        Assert.Equal(Path.Combine(folder.Path, "crash-20260102-030405-006.txt"), report.TextPath);
        Assert.Equal("/some/where/run.dhr", report.ReplayPath);
        Assert.Equal("FormatException: bad", report.Summary);
        var lines = File.ReadAllLines(report.TextPath!);
        Assert.Contains("Replay: /some/where/run.dhr (the replay being played)", lines);
        int from = Array.IndexOf(lines, $"Last {CrashReport.LogLinesKept} lines of the log:");
        Assert.Equal(Enumerable.Range(50, 200).Select(i => $"line {i}"), lines[(from + 1)..]);
    }

    [XvfbFact]
    public void AWindowedCrashShowsTheStoppedScreenAndExits70()
    {
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "stopped.png");

        // The crash at frame 40 comes well before the 120 frames asked for, so the screenshot has
        // to be taken from the stopped screen.
        var run = GameProcess.Run(["--frames", "120", "--screenshot", shot, "--data-dir", folder.Path], GameProcess.Screen, CrashAt(40));

        Assert.Equal(CrashReport.ExitCode, run.Code);
        var stop = StopLine.Match(run.Error);
        Assert.True(stop.Success, run.Error);
        Assert.True(File.Exists(stop.Groups[2].Value) && File.Exists(stop.Groups[3].Value));
        var image = Raylib.LoadImage(shot);
        try
        {
            // The card's dark teal, and the title's sunset orange where the title stands.
            var corner = Raylib.GetImageColor(image, 5, 5);
            Assert.Equal((0x0F, 0x3B, 0x3A), (corner.R, corner.G, corner.B));
            // The area searched is 610 by 80, or 48,800 pixels, so the 2,000 wanted are about 4%
            // of it. Colour ranges leave room for blended letter edges.
            int orange = 0;
            for (int y = 150; y < 230; y++)
                for (int x = 90; x < 700; x++)
                    if (Raylib.GetImageColor(image, x, y) is { R: > 200, G: > 90 and < 150, B: < 90 })
                        orange++;
            Assert.True(orange > 2000, $"no orange title on the stopped screen ({orange} pixels)");
        }
        finally
        {
            // The image lies in native memory, which the garbage collector does not free, so it is
            // released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }
}
