/*
 * Covers what a world keeps in its data folder between runs, how an oversized log is set aside,
 * and the repeatability of seeded random numbers. The storage tests work in a temporary folder and
 * dispose the first writer before its results are checked.
 */
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Engine;

public class WorldSettingsTests
{
    [Fact]
    public void ValuesWrittenInOneRunAreReadByTheNext()
    {
        using var folder = new TempFolder();
        using (var first = new TestHost(w => w.Scenes.Register(0, "s", _ => { }), dataFolder: folder.Path).Start())
        {
            first.World.Settings.SetInt("Policy", 1);
            first.World.Settings.SetFloat("MusicVolume", 0.35f);
            first.World.Log.Log("hello");
        }
        using var second = new TestHost(w => w.Scenes.Register(0, "s", _ => { }), dataFolder: folder.Path).Start();
        Assert.Equal(1, second.World.Settings.GetInt("Policy"));
        Assert.Equal(0.35f, second.World.Settings.GetFloat("MusicVolume"));
        // A setting that was never written reads as zero.
        Assert.Equal(0, second.World.Settings.GetInt("Game Type"));
        Assert.Contains("hello", File.ReadAllText(Path.Combine(folder.Path, "log.txt")));
    }

    [Fact]
    public void LargeLogIsKeptAsideAtStartAndANewOneBegun()
    {
        using var folder = new TempFolder();
        string log = Path.Combine(folder.Path, "log.txt");
        // Ten characters past the limit, so opening the log has to move this content to log.1.txt.
        File.WriteAllText(log, new string('x', (int)DebugLog.RotateBytes + 10));
        using (var run = new DebugLog(folder.Path))
            run.Log("fresh");
        Assert.Equal("fresh" + Environment.NewLine, File.ReadAllText(log));
        Assert.True(new FileInfo(Path.Combine(folder.Path, "log.1.txt")).Length > DebugLog.RotateBytes);
    }

    [Fact]
    public void SeededRandomnessRepeatsAndStaysInRange()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 1000; i++)
        {
            float v = a.Value;
            Assert.Equal(v, b.Value);
            Assert.InRange(v, 0f, 1f);
            // The upper bound of Range is exclusive, while InRange includes both ends: 2, 3 and 4
            // are allowed.
            Assert.InRange(a.Range(2, 5), 2, 4);
            // Drawn and discarded so that both generators make the same calls and stay in step.
            b.Range(2, 5);
        }
    }
}
