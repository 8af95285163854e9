using System.Text;
using DuckHunt.Game.Replay;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Replay;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// A score is its replay: the marsh of the day hunted and won in a recorded run keeps
/// <c>daily-&lt;date&gt;.dhr</c>, and the built game's <c>--verify</c> accepts it as it is and refuses it
/// edited, passed off as another day's, or from another version, each with one line and exit 3.
/// </summary>
public sealed class VerifyTests : IClassFixture<VerifyTests.DailyWin>
{
    private static readonly DateOnly Day = new(2026, 12, 24);

    private readonly DailyWin _win;

    public VerifyTests(DailyWin win) => _win = win;

    /// <summary>One recorded run, shared by the cases: the consent, the menus, the marsh of the day won.</summary>
    public sealed class DailyWin : IDisposable
    {
        private readonly TempFolder _files = new();

        public DailyWin()
        {
            using var run = new ReplayScript(seed: 11, day: Day, keepHunts: true);
            run.WaitForScene(1);
            run.Step(40);
            run.Click("HuntButton");
            run.WaitForScene(2);
            run.Step(20);
            run.Click("ModeButton");
            run.WaitForScene(3);
            run.Step(40);
            run.Click("DailyButton");
            run.WaitForScene(4);
            Level = DuckHunt.Game.Flow.Gamemanager.levelSelected;
            run.Step(20);
            run.HuntUntilTheWin();
            run.Step(5);
            Score = run.World.FindObjectOfType<DuckHunt.Game.Hunt.levelcontroller>()!.GetComponent<HuntScorer>()!.Score!.Value;
            string kept = Path.Combine(run.DataFolder, ReplayFolder.FolderName, $"daily-{new HuntDay(Day).Text}.dhr");
            Bytes = File.ReadAllBytes(kept);
        }

        public int Level { get; }

        public HuntScore Score { get; }

        public byte[] Bytes { get; }

        public string Write(string name, byte[] bytes)
        {
            string path = Path.Combine(_files.Path, name);
            File.WriteAllBytes(path, bytes);
            return path;
        }

        public void Dispose() => _files.Dispose();
    }

    private static (int Code, string Out, string Error) Verify(string file) => GameProcess.Run(["--verify", file], seconds: 120);

    [Fact]
    public void TheDaysReplayIsVerifiedWithItsMarshDayAndScore()
    {
        Assert.Equal(DailyMarsh.Level(Day), _win.Level);
        var (code, output, error) = Verify(_win.Write("daily-2026-12-24.dhr", _win.Bytes));
        Assert.True(code == 0, $"exit {code}: {error}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains($"marsh {_win.Level + 1} \"{DuckHunt.Game.Scenes.LevelSelectionScene.MarshNames[_win.Level]}\"", lines);
        Assert.Contains("marsh of the day 2026-12-24", lines);
        Assert.Contains($"score {_win.Score.Total} ({_win.Score.Stars} stars, won)", lines);
        Assert.Equal("verified", lines[^1]);
    }

    [Fact]
    public void AHandEditedScoreIsRefused()
    {
        string total = _win.Score.Total.ToString();
        string claimed = $"score={total}";
        string edited = $"score={(total[0] == '9' ? '1' : (char)(total[0] + 1))}{total[1..]}";
        var (code, _, error) = Verify(_win.Write("daily-2026-12-24.dhr", Replace(_win.Bytes, claimed, edited)));
        Assert.Equal(3, code);
        Assert.Contains("not verified: the recorded score is not what the hunt makes", error);
    }

    [Fact]
    public void AnotherDaysReplayPassedOffAsTodaysIsRefused()
    {
        // Renamed for the next day: the name and the day it was played differ.
        var (code, _, error) = Verify(_win.Write("daily-2026-12-25.dhr", _win.Bytes));
        Assert.Equal(3, code);
        Assert.Contains("it is named for the marsh of the day of 2026-12-25, but it was played on 2026-12-24", error);

        // Renamed, and its day and score written over as the next day's: the next day's flocks fly otherwise.
        var forged = Replace(Replace(_win.Bytes, "2026-12-24", "2026-12-25"), "2026-12-24", "2026-12-25");
        (code, _, error) = Verify(_win.Write("daily-2026-12-25.dhr", forged));
        Assert.Equal(3, code);
        Assert.True(error.Contains("not verified: the replay does not play as it was recorded"), error);
    }

    [Fact]
    public void AReplayOfAnotherVersionIsRefused()
    {
        string version = GameVersion.Current;
        string other = version[..^1] + (version[^1] == 'x' ? 'y' : 'x');
        var (code, _, error) = Verify(_win.Write("daily-2026-12-24.dhr", Replace(_win.Bytes, version, other)));
        Assert.Equal(3, code);
        Assert.True(error.Contains("not verified:"), error);
        Assert.True(error.Contains($"it was recorded by version {other} of the game; this is version {version}"), error);
    }

    /// <summary>The bytes with the first <paramref name="from"/> written over by <paramref name="to"/> of the same length.</summary>
    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        var f = Encoding.UTF8.GetBytes(from);
        var t = Encoding.UTF8.GetBytes(to);
        Assert.Equal(f.Length, t.Length);
        int at = bytes.AsSpan().IndexOf(f);
        Assert.True(at >= 0, $"'{from}' is not in the replay");
        var copy = (byte[])bytes.Clone();
        t.CopyTo(copy, at);
        return copy;
    }
}
