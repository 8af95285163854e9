/*
 * Checks that UserHome.Find takes HOME when it names an existing folder and otherwise asks the
 * system's user database, whose answer the test fetches on its own through id and getent.
 */
using System.Diagnostics;
using DuckHunt.Platform.Storage;

namespace DuckHunt.Tests.Platform.Storage;

public sealed class UserHomeTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("/nowhere/at/all")]
    [InlineData("relative/home")]
    public void WithoutAUsableHomeVariableTheUserDatabaseNamesTheHome(string? home)
    {
        // Unset, empty, missing and relative values must lead to the same fallback.
        Assert.Equal(DatabaseHome(), UserHome.Find(name => name == "HOME" ? home : null));
    }

    [Fact]
    public void AnExistingHomeVariableIsUsed()
    {
        using var folder = new TempFolder();
        Assert.Equal(folder.Path, UserHome.Find(name => name == "HOME" ? folder.Path : null));
    }

    private static string DatabaseHome()
    {
        using var id = Process.Start(new ProcessStartInfo("id", "-u") { RedirectStandardOutput = true })!;
        string uid = id.StandardOutput.ReadToEnd().Trim();
        using var getent = Process.Start(new ProcessStartInfo("getent", ["passwd", uid]) { RedirectStandardOutput = true })!;
        // A passwd entry has colon-separated fields with the home at index 5:
        // "duck:x:1000:1000::/home/duck:/bin/sh" gives /home/duck.
        return getent.StandardOutput.ReadToEnd().Trim().Split(':')[5];
    }
}
