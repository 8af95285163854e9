using DuckHunt.Desktop;
using DuckHunt.Desktop.Crash;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// A replay without <c>--data-dir</c> plays in a temporary folder of its own: it needs no data folder
/// of the player's (nor a home), the folder is gone after every end, and a temporary folder that
/// cannot be made is said in one line.
/// </summary>
public sealed class ReplayPlayFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("played through", 0)]
    [InlineData("diverged", ReplaySession.Diverged)]
    [InlineData("crashed", CrashReport.ExitCode)]
    public void TheReplaysOwnFolderIsGoneAfterItEndsAndNoDataFolderIsAskedFor(string end, int expected)
    {
        byte[] replay = end == "crashed" ? RecordedCrash() : Recorded();
        if (end == "diverged")
            replay[^1] ^= 0x01;
        string file = Path.Combine(_folder.Path, "run.dhr");
        File.WriteAllBytes(file, replay);
        string temp = Directory.CreateDirectory(Path.Combine(_folder.Path, "tmp")).FullName;
        // No home, and a configuration folder that cannot hold the default data folder.
        string notAFolder = Path.Combine(_folder.Path, "config");
        File.WriteAllText(notAFolder, "");
        var environment = new Dictionary<string, string?>
        {
            ["TMPDIR"] = temp,
            ["HOME"] = Path.Combine(_folder.Path, "no-home"),
            ["XDG_CONFIG_HOME"] = notAFolder,
        };

        var (code, _, errors) = GameProcess.Run(["--headless", "--replay", file], environment: environment);

        Assert.True(code == expected, $"exit {code}: {errors}");
        // A crash report, with no data folder to go to, may stay in the temporary folder; the replay's own folder may not.
        Assert.Empty(Directory.GetFileSystemEntries(temp, "duckhunt-replay-*"));
    }

    [Fact]
    public void ATemporaryFolderThatCannotBeMadeIsSaidInOneLineWith2()
    {
        string file = Path.Combine(_folder.Path, "run.dhr");
        File.WriteAllBytes(file, Recorded());
        string missing = Path.Combine(_folder.Path, "missing");

        var (code, _, errors) = GameProcess.Run(["--headless", "--replay", file], environment: new Dictionary<string, string?> { ["TMPDIR"] = missing });

        Assert.Equal(2, code);
        string line = Assert.Single(errors.Split('\n'));
        Assert.StartsWith($"DuckHunt: cannot make a temporary folder to play the replay in under {missing}/ (no such folder); ", line);
        Assert.EndsWith("set TMPDIR to a folder that can be written, or give --data-dir", line);
    }

    /// <summary>The replay a run with a planted crash leaves, which crashes again at the same frame.</summary>
    private byte[] RecordedCrash()
    {
        string data = Directory.CreateDirectory(Path.Combine(_folder.Path, "crashed")).FullName;
        var run = GameProcess.Run(["--headless", "--frames", "200", "--fixed-dt", "0.02", "--data-dir", data],
            environment: new Dictionary<string, string?> { [PlantedCrash.Variable] = "60" });
        Assert.Equal(CrashReport.ExitCode, run.Code);
        return File.ReadAllBytes(Assert.Single(Directory.GetFiles(data, "crash-*.dhr")));
    }

    /// <summary>A replay of the first two seconds of a fresh start.</summary>
    private static byte[] Recorded()
    {
        using var script = new ReplayScript(consented: false);
        script.Step(120);
        return script.Recorder.ToReplay(script.World);
    }
}
