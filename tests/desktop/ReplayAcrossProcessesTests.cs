using System.Text.RegularExpressions;

namespace DuckHunt.Tests.Desktop;

/// <summary>An autoplay hunt recorded by the executable and played back by another run of it.</summary>
public class ReplayAcrossProcessesTests
{
    [Fact]
    public void AnAutoplayMarshWithKillsPlaysBackInAnotherProcessWithTheSameHashesAndHuntLines()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsFile, "{\"Policy\":1}");
        string file = Path.Combine(folder.Path, "hunt.dhr");
        string playFolder = Directory.CreateDirectory(Path.Combine(folder.Path, "play")).FullName;
        // Marsh 8 drops ducks onto the ground and each other within seconds: contacts solved in the order of
        // the process's hash seed part there by frame 180.
        var record = GameProcess.Run(["--headless", "--autoplay", "--level", "8", "--seed", "4", "--fixed-dt", "0.016667",
            "--data-dir", folder.Path, "--record", file]);
        Assert.True(record.Code == 0, record.Error);
        var kills = Regex.Match(record.Out, @"Hunt: level 8 won with (\d+) kills");
        Assert.True(kills.Success && int.Parse(kills.Groups[1].Value) > 0, record.Out);

        var play = GameProcess.Run(["--headless", "--replay", file, "--data-dir", playFolder]);

        Assert.True(play.Code == 0, play.Error);
        string frames = Regex.Match(record.Out, @"record-frames (\d+)").Groups[1].Value;
        string state = Regex.Match(record.Out, @"record-state ([0-9a-f]{16})").Groups[1].Value;
        Assert.Contains($"replay-frames {frames}", play.Out);
        Assert.Contains($"replay-state {state}", play.Out);
        Assert.Equal(ReplayScript.PlayLines(Path.Combine(folder.Path, "log.txt")), ReplayScript.PlayLines(Path.Combine(playFolder, "log.txt")));
        Assert.Contains(kills.Value, File.ReadAllText(Path.Combine(playFolder, "log.txt")));
    }
}
