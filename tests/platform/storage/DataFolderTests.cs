/*
 * Checks how DataFolder.Resolve picks the folder for the game's files and that the folder exists
 * afterwards. Environment lookup and home folder are passed in as delegates, so no test depends on
 * the machine's own variables. The tests that expect a folder work under one TempFolder, whose
 * path replaces the {root} mark in the rows because attribute arguments must be constants.
 */
using DuckHunt.Tests;
using DuckHunt.Platform.Storage;

namespace DuckHunt.Tests.Platform.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// An empty override or XDG value counts as unset, and a relative XDG path is passed over: null
    /// with "relative/xdg" ends at {root}/home/.config/duck-hunt.
    /// </summary>
    [Theory]
    [InlineData("{root}/custom", "{root}/xdg", "{root}/custom")]
    [InlineData(null, "{root}/xdg", "{root}/xdg/duck-hunt")]
    [InlineData("", "{root}/xdg", "{root}/xdg/duck-hunt")]
    [InlineData(null, "", "{root}/home/.config/duck-hunt")]
    [InlineData(null, null, "{root}/home/.config/duck-hunt")]
    [InlineData(null, "relative/xdg", "{root}/home/.config/duck-hunt")]
    public void ResolvesOverrideThenXdgThenHomeAndCreatesTheFolder(string? overrideDir, string? xdg, string expected)
    {
        // Null stays null and "" stays "", so unset and empty reach Resolve as different inputs.
        string? Rooted(string? path) => path?.Replace("{root}", _root.Path);
        var variables = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Rooted(xdg) };

        var folder = DataFolder.Resolve("duck-hunt", "Duck Hunt", Rooted(overrideDir), name => variables.GetValueOrDefault(name), () => Rooted("{root}/home")!);

        Assert.Equal(Path.GetFullPath(Rooted(expected)!), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData("{root}/custom", "{root}/roaming", "{root}/custom")]
    [InlineData(null, "{root}/roaming", "{root}/roaming/Duck Hunt")]
    public void OnWindowsTheFolderIsInTheRoamingApplicationData(string? overrideDir, string? appData, string expected)
    {
        string? Rooted(string? path) => path?.Replace("{root}", _root.Path);
        // The XDG variable and the home folder are not Windows' ways.
        var variables = new Dictionary<string, string?> { ["APPDATA"] = Rooted(appData), ["XDG_CONFIG_HOME"] = Rooted("{root}/xdg") };

        // The home delegate throws, so a lookup that fell back on the home folder would not pass
        // unnoticed.
        var folder = DataFolder.Resolve("duck-hunt", "Duck Hunt", Rooted(overrideDir), name => variables.GetValueOrDefault(name), () => throw new IOException("no home"), windows: true);

        Assert.Equal(Path.GetFullPath(Rooted(expected)!), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("relative")]
    public void OnWindowsWithoutAnApplicationDataFolderItSaysSo(string? appData)
    {
        // A usable home is on offer here, yet a missing or relative APPDATA must end in an error
        // and not in a fallback.
        var error = Assert.Throws<IOException>(() => DataFolder.Resolve("duck-hunt", "Duck Hunt", null, name => name == "APPDATA" ? appData : null, () => _root.Path, windows: true));
        Assert.Contains("APPDATA", error.Message);
    }
}
