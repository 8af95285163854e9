/*
 * Checks that PageOpener hands http, https and file addresses to its launcher and holds back blank
 * text, other schemes and text without a scheme.
 */
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Os;

namespace DuckHunt.Tests.Platform.Os;

public class PageOpenerTests
{
    [Theory]
    [InlineData("https://www.example.com/duck-hunt/rate", true)]
    [InlineData("http://example.com/a?b=c d", true)]
    [InlineData("file:///home/player/privacy.html", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    public void OnlyWebAndFileAddressesReachTheLauncher(string address, bool opened)
    {
        var launcher = new RecordingPageLauncher();
        var log = new DebugLog(null);
        new PageOpener(launcher, log).Open(address);
        Assert.Equal(opened, launcher.Opened.Count == 1);
        // A refusal must leave a line in the log and an opened address none, so nothing is dropped
        // silently.
        Assert.Equal(opened, log.Lines.Count == 0);
    }
}
