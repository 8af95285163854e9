/*
 * Opens a DebugLog in a temporary folder and checks what reaches log.txt, the lines in memory and
 * the echo. Neither a refused file nor a failing echo may stop the logging. The file is read once
 * the log has been disposed.
 */
using System.Diagnostics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Engine;

public sealed class DebugLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogFile => Path.Combine(_folder.Path, "log.txt");

    [Theory]
    [InlineData("link")]
    [InlineData("named pipe")]
    public async Task TheLogIsNeverWrittenThroughALinkNorIntoAPipe(string kind)
    {
        string outside = Path.Combine(_folder.Path, "someone-elses.txt");
        File.WriteAllText(outside, "theirs\n");
        // The log's path is taken before the log opens, by a link to another file or by a pipe.
        if (kind == "link")
            File.CreateSymbolicLink(LogFile, outside);
        else
            Process.Start("mkfifo", [LogFile])!.WaitForExit();

        // Opening a pipe for writing with no reader would block: the bound turns a hang into a failure.
        var open = Task.Run(() =>
        {
            using var log = new DebugLog(_folder.Path);
            log.Log("a line");
            return log.Lines.ToArray();
        });
        var lines = await open.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal("theirs\n", File.ReadAllText(outside));
        // Logging goes on in memory, with a line that says why the file was refused.
        Assert.Contains(lines, line => line.Contains("not a regular file"));
        Assert.Contains("a line", lines);
    }

    [Fact]
    public void AFailingEchoKeepsTheFileLogGoing()
    {
        using (var log = new DebugLog(_folder.Path))
        {
            // Throws on each line; neither the caller nor the file may notice, so the second line
            // is still written.
            log.Echo = _ => throw new IOException("console closed");
            log.Log("first");
            log.Log("second");
        }

        Assert.Equal(["first", "second"], File.ReadAllLines(LogFile));
    }

    [Fact]
    public void ALongRunKeepsOnlyTheLastLinesInMemoryAndEveryLineInTheFile()
    {
        using (var log = new DebugLog(_folder.Path, linesKept: 3))
        {
            for (int i = 1; i <= 5; i++)
                log.Log($"line {i}");
            Assert.Equal(["line 3", "line 4", "line 5"], log.Lines);
            Assert.True(log.Contains("line 3"));
            Assert.False(log.Contains("line 2"));
        }

        Assert.Equal(5, File.ReadAllLines(LogFile).Length);
    }
}
