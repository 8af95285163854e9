/*
 * Starts the real game as a child process with no display to find, and checks its exit code and
 * its one message on standard error.
 */
using System.Diagnostics;
using DuckHunt.Desktop;

namespace DuckHunt.Tests.Desktop;

public class NoDisplayTests
{
    [Fact]
    public void WithoutADisplayTheGameSaysSoAndExitsWith2()
    {
        using var folder = new TempFolder();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Location is the path of the game's assembly, which the dotnet command takes as its first
        // argument.
        start.ArgumentList.Add(typeof(App).Assembly.Location);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder.Path);
        // Only the child's copy of the environment changes. Both variables go, since either could
        // name a display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        string errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(30_000), "the game did not end");
        Assert.Equal(2, game.ExitCode);
        Assert.Equal("no display: set DISPLAY or run with --headless", errors.Trim());
    }
}
