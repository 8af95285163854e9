/*
 * Follows a finished hunt's score to the places it ends up: the end panel's ScoreBoard, the
 * PersonalBests record and journal, the file on disk and the stars on the level grid. The hunt
 * tests use a HuntFixture, while those about files already on disk fill a TempFolder first and
 * then start a GameRun on it, since the files must be there before the game reads them.
 */
using System.Text.Json;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Ui;
using DuckHunt.Tests.Game.Hunt;

namespace DuckHunt.Tests.Game.Score;

public class PersonalBestsTests
{
    /// <summary>
    /// The panel is named because the win and the lose panel each have a ScoreBoard of their own.
    /// </summary>
    private static ScoreBoard Board(HuntFixture hunt, string panel) =>
        hunt.World.Find(panel)!.GetComponent<ScoreBoard>()!;

    private static string Shown(HuntFixture hunt, string name) => hunt.World.Find(name)!.GetComponent<Text>()!.Content;

    [Fact]
    public void AWonHuntIsCountedUpOnThePanelWithItsStarsAndKeptAsTheMarshsBestOnDisk()
    {
        using var hunt = new HuntFixture(0);
        // This second before the kills is the time the score is checked for below.
        hunt.Host.StepSeconds(1f);
        // Marsh 0 has a target of two, so these kills decide the hunt.
        hunt.Kill(2);
        hunt.Host.RunUntil(() => hunt.Ui.winPanel!.ActiveSelf, 400, "the win panel");
        var score = hunt.Rules.GetComponent<HuntScorer>()!.Score!.Value;
        Assert.True(score.Won);
        // The time runs to the deciding kill, not to the panel three seconds later.
        Assert.InRange(score.Seconds, 0.9f, 1.1f);

        var board = Board(hunt, "WinPanel");
        hunt.Host.Step();
        // One step in, the count must still be short of the total, or nothing would be seen
        // counting up.
        Assert.InRange(board.ShownTotal, 0, score.Total - 1);
        hunt.Host.RunUntil(() => board.Counted, 300, "the count up");
        Assert.Equal(score.Total.ToString(), Shown(hunt, "ScoreTotal"));
        Assert.Equal(ScoreBoard.Stars(score.Stars), Shown(hunt, "Stars"));
        Assert.Equal("New best!", Shown(hunt, "BestNews"));

        // Written within a quarter of a second of the change, on the clock that runs under the stopped time.
        hunt.Host.StepSeconds(0.5f);
        // Parses the file itself instead of asking PersonalBests, so the value is proved to be on
        // disk. The keys count from one: level 0 is "Marsh 1".
        using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(hunt.Host.DataFolder, PersonalBests.FileName)));
        Assert.Equal(score.Total, file.RootElement.GetProperty("Marsh 1 best score").GetInt32());
        Assert.Equal(score.Stars, file.RootElement.GetProperty("Marsh 1 stars").GetInt32());
        // A finished save leaves no temporary file beside the real one.
        Assert.Empty(Directory.GetFiles(hunt.Host.DataFolder, "*.tmp"));
    }

    [Fact]
    public void ALostHuntShowsItsScoreWithoutStarsAndKeepsNoBestButGoesIntoTheJournal()
    {
        using var hunt = new HuntFixture(0);
        hunt.Kill();
        hunt.Rules.LoseGame();
        hunt.Host.RunUntil(() => Board(hunt, "LosePanel").Counted, 300, "the count up");
        var score = hunt.Rules.GetComponent<HuntScorer>()!.Score!.Value;
        Assert.False(score.Won);
        Assert.Equal("", Shown(hunt, "Stars"));
        Assert.Equal("", Shown(hunt, "BestNews"));

        var bests = PersonalBests.For(hunt.World)!;
        // A loss sets no best, but the hunt and its ducks are still counted in the last two
        // values.
        Assert.Equal(new MarshRecord(0, 0, 0f, null, 1, score.Ducks), bests.Of(0));
        Assert.Equal([new HuntEntry(score.Total, score.Accuracy, score.Ducks, Won: false)], bests.History(0));
    }

    [Fact]
    public void OnlyABetterWinIsANewBestAndTheJournalKeepsTheLastTwentyHunts()
    {
        using var hunt = new HuntFixture(0);
        var bests = PersonalBests.For(hunt.World)!;
        // Ducks and shots are the same in each win, so only the time and the shells left can
        // change the score.
        HuntScore Win(float seconds, int shells) => new() { Level = 3, Won = true, Ducks = 5, Shots = 6, Seconds = seconds, ShellsLeft = shells };
        // The first win is news on all four counts and the slower one, with fewer shells, on none.
        // The win in 20 seconds is news on two only, as its aim is no better than the first.
        Assert.Equal(new BestNews(true, true, true, true), bests.Record(Win(30f, 4)));
        Assert.Equal(new BestNews(false, false, false, false), bests.Record(Win(40f, 2)));
        Assert.Equal(new BestNews(true, false, false, true), bests.Record(Win(20f, 4)));
        // With the three above this makes 28 wins. The journal keeps twenty, so the oldest eight
        // go: those three and the ones of 60 to 64 seconds, leaving 65 first and 84 last.
        for (int i = 0; i < 25; i++)
            bests.Record(Win(60f + i, 0));
        var history = bests.History(3);
        Assert.Equal(PersonalBests.HistoryLength, history.Count);
        Assert.Equal(Win(65f, 0).Total, history[0].Score);
        Assert.Equal(Win(84f, 0).Total, history[^1].Score);
        // The count of hunts goes on past the journal's limit.
        Assert.Equal(28, bests.Of(3).Hunts);
        Assert.Equal(20f, bests.Of(3).FastestWin);
    }

    [Fact]
    public void ACorruptBestsFileIsKeptAsideTheGameStartsAndTheSettingsAreUntouched()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsFile, "{\"Policy\": 1, \"MarshesCleared\": 4}");
        // The closing brace is missing, so the file cannot be parsed.
        File.WriteAllText(Path.Combine(folder.Path, PersonalBests.FileName), "{\"Marsh 1 best score\": 9");
        // A temporary file as an interrupted save would leave it; it must be gone after the start.
        File.WriteAllText(Path.Combine(folder.Path, PersonalBests.FileName + ".0123.tmp"), "cut short");
        using (var game = new GameRun(dataFolder: folder.Path))
        {
            game.WaitForScene(1);
            Assert.Equal(new MarshRecord(0, 0, 0f, null, 0, 0), PersonalBests.For(game.World)!.Of(0));
        }
        var aside = Directory.GetFiles(folder.Path, PersonalBests.FileName + ".corrupt-*");
        // Exactly one copy is set aside, with the unreadable text unchanged, so nothing the player
        // had is lost.
        Assert.Equal("{\"Marsh 1 best score\": 9", File.ReadAllText(Assert.Single(aside)));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        using var kept = JsonDocument.Parse(File.ReadAllBytes(folder.SettingsFile));
        Assert.Equal((1, 4), (kept.RootElement.GetProperty("Policy").GetInt32(), kept.RootElement.GetProperty("MarshesCleared").GetInt32()));
        Assert.Contains(File.ReadAllLines(Path.Combine(folder.Path, "log.txt")), l => l.Contains("bests.json could not be read") && l.Contains("kept it as"));
    }

    [Fact]
    public void TheLevelGridShowsEachMarshsStars()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsFile, "{\"Policy\": 1, \"MarshesCleared\": 2}");
        // Marsh 3 has no entry, which must read as three empty stars.
        File.WriteAllText(Path.Combine(folder.Path, PersonalBests.FileName), "{\"Marsh 1 stars\": 3, \"Marsh 2 stars\": 1}");
        using var game = new GameRun(dataFolder: folder.Path).ToLevelSelection();
        string Stars(int button) => game.World.Find($"Level{button}Button")!.FindChild("Stars")!.GetComponent<Text>()!.Content;
        Assert.Equal(["★★★", "★☆☆", "☆☆☆"], [Stars(1), Stars(2), Stars(3)]);
    }
}
