using DuckHunt.Tests;
using DuckHunt.Platform.Storage;

namespace DuckHunt.Tests.Platform.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData("{root}/custom", "{root}/xdg", "{root}/custom")]
    [InlineData(null, "{root}/xdg", "{root}/xdg/duck-hunt")]
    [InlineData("", "{root}/xdg", "{root}/xdg/duck-hunt")]
    [InlineData(null, "", "{root}/home/.config/duck-hunt")]
    [InlineData(null, null, "{root}/home/.config/duck-hunt")]
    [InlineData(null, "relative/xdg", "{root}/home/.config/duck-hunt")]
    public void ResolvesOverrideThenXdgThenHomeAndCreatesTheFolder(string? overrideDir, string? xdg, string expected)
    {
        string? Rooted(string? path) => path?.Replace("{root}", _root.Path);
        var variables = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Rooted(xdg) };

        var folder = DataFolder.Resolve("duck-hunt", Rooted(overrideDir), name => variables.GetValueOrDefault(name), () => Rooted("{root}/home")!);

        Assert.Equal(Path.GetFullPath(Rooted(expected)!), folder);
        Assert.True(Directory.Exists(folder));
    }
}
