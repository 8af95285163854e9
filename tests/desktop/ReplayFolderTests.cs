/*
 * Exercises how replays are kept on disk: hunts stored automatically under a timed name and pruned
 * to a limit, and replays saved by the player, which stay. The first tests drive ReplayFolder
 * alone in a temporary folder with a clock they control; the last plays a scripted hunt to its end
 * and saves it through the end panel's button.
 */
using DuckHunt.Game.Replay;
using DuckHunt.Platform.Replay;

namespace DuckHunt.Tests.Desktop;

public class ReplayFolderTests
{
    [Fact]
    public void TheLastTenHuntsAreKeptAndTheOldestGoesFirst()
    {
        using var data = new TempFolder();
        // The lambda below captures this variable, so reassigning it in the loop moves the
        // folder's time.
        var clock = new DateTime(2030, 5, 1, 12, 0, 0);
        var folder = new ReplayFolder(data.Path, () => clock);
        folder.Save([9], "keeper");
        for (int i = 0; i < 12; i++)
        {
            folder.KeepHunt([(byte)i]);
            clock = clock.AddMinutes(1);
        }

        var hunts = Directory.GetFiles(folder.Path, "hunt-*.dhr").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(ReplayFolder.HuntsKept, hunts.Length);
        // Hunts 0 to 11 are stored a minute apart from 12:00 to 12:11. The names sort by time, so
        // with 0 and 1 pruned the first file left holds 2.
        Assert.Equal([2], File.ReadAllBytes(hunts[0]));
        Assert.Equal("hunt-20300501-121100-000.dhr", Path.GetFileName(hunts[^1]));
        Assert.True(File.Exists(Path.Combine(folder.Path, "keeper.dhr")), "a saved replay is never pruned");
    }

    /// <summary>
    /// Separators, colons and leading dots are dropped and spaces become underscores. A name
    /// starting with "hunt-" gets "saved-" in front, which keeps it out of the hunt-*.dhr files.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("my best hunt", "my_best_hunt")]
    [InlineData("..", "")]
    [InlineData(".hidden", "hidden")]
    [InlineData("C:\\x\\y", "Cxy")]
    [InlineData("hunt-1", "saved-hunt-1")]
    [InlineData("", "")]
    public void ANameIsMadeIntoAFileNameInsideTheReplaysFolder(string name, string safe) =>
        Assert.Equal(safe, ReplayFolder.SafeName(name));

    [Fact]
    public void AnEmptyNameSavesUnderTheTimeAndASecondSaveDoesNotOverwrite()
    {
        using var data = new TempFolder();
        var folder = new ReplayFolder(data.Path, () => new DateTime(2030, 1, 2, 3, 4, 5));
        string first = folder.Save([1], "");
        // The clock stands still, so both saves want the same name and the second gets "-2"; null
        // counts as empty.
        string second = folder.Save([2], null);
        Assert.Equal("replay-20300102-030405-000.dhr", Path.GetFileName(first));
        Assert.Equal("replay-20300102-030405-000-2.dhr", Path.GetFileName(second));
        Assert.Equal([1], File.ReadAllBytes(first));
    }

    [Fact]
    public void AHuntThatEndsIsKeptAndTheEndPanelSavesItByName()
    {
        using var script = new ReplayScript(level: 0);
        var replays = HuntReplays.Install(script.World, script.Recorder, new ReplayFolder(script.World.DataFolder, () => DateTime.Now));
        script.ShootUntilTheHuntEnds();
        script.Step();

        string kept = Assert.Single(Directory.GetFiles(Path.Combine(script.World.DataFolder, ReplayFolder.FolderName), "hunt-*.dhr"));
        var replay = Replay.Parse(File.ReadAllBytes(kept));
        Assert.Equal("0", replay.Header.Option("level"));
        script.Click("SaveReplayButton");
        Assert.Equal("Saved", script.World.Find("SaveReplayButton")!.FindChild("Caption")!.GetComponent<DuckHunt.Platform.Ui.Text>()!.Content);
        // The button gives no name, so the copy is found by the "replay-" prefix of timed saves.
        string saved = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(kept)!, "replay-*.dhr"));
        Assert.Equal(File.ReadAllBytes(kept), File.ReadAllBytes(saved));
        Assert.NotNull(replays.LastHunt);
    }
}
