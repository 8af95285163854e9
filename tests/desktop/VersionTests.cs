using System.Diagnostics;
using DuckHunt.Desktop;
using DuckHunt.Game.Replay;
using DuckHunt.Tests.Game;
using Text = DuckHunt.Platform.Ui.Text;

namespace DuckHunt.Tests.Desktop;

/// <summary>The build's version, named by its commit: what the option prints, the log's first line and the main menu's corner.</summary>
public class VersionTests
{
    [Fact]
    public void TheVersionIsTheCommitsTagOrNameAndTheOptionLogAndMenuShowIt()
    {
        // The tree the tests were built from: its tag, or the commit git describes.
        var git = Process.Start(new ProcessStartInfo("git", ["describe", "--tags", "--always", "--match", "v[0-9]*"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        })!;
        string described = git.StandardOutput.ReadToEnd().Trim();
        git.WaitForExit();
        Assert.Equal(0, git.ExitCode);
        Assert.Equal(described.TrimStart('v'), GameVersion.Current);

        var stdout = new StringWriter();
        Assert.Equal(0, App.Run(["--version"], stdout, TextWriter.Null));
        Assert.Equal($"Duck Hunt {GameVersion.Current}", stdout.ToString().Trim());

        using var folder = new TempFolder();
        App.Run(["--headless", "--frames", "2", "--seed", "1", "--fixed-dt", "0.02", "--data-dir", folder.Path], TextWriter.Null, TextWriter.Null);
        Assert.StartsWith($"Duck Hunt {GameVersion.Current} on ", File.ReadLines(Path.Combine(folder.Path, "log.txt")).First());

        using var game = new GameRun();
        game.Click("AcceptButton");
        game.WaitForScene(1);
        Assert.Equal($"Version {GameVersion.Current}", game.Object("Version").GetComponent<Text>()!.Content);
    }
}
