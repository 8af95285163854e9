/*
 * Checks where the SDK key comes from: the environment first, then a file in the data folder, then
 * the value given by the scene.
 */
using DuckHunt.Platform.Ads;

namespace DuckHunt.Tests.Platform.Ads;

public sealed class AdSdkKeyTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// A blank environment value or an empty file counts as absent, and only the file's first line
    /// is used, trimmed.
    /// </summary>
    [Theory]
    [InlineData("env-key-123", "file-key-123", "env-key-123")]
    [InlineData("  ", "file-key-123", "file-key-123")]
    [InlineData(null, "  file-key-123  \nsecond line", "file-key-123")]
    [InlineData(null, "", "scene-key-123")]
    [InlineData(null, null, "scene-key-123")]
    public void EnvironmentWinsOverTheFileWhichWinsOverTheScene(string? env, string? file, string expected)
    {
        if (file is not null)
            File.WriteAllText(Path.Combine(_temp.Path, AdSdkKey.FileName), file);
        // The lookup is passed in, so the machine's real environment variables cannot affect the
        // result.
        var key = AdSdkKey.Resolve(_temp.Path, "scene-key-123",
            name => name == AdSdkKey.EnvironmentVariable ? env : null);
        Assert.Equal(expected, key);
    }

    [Fact]
    public void AMissingDataFolderFallsBackToTheScene() =>
        Assert.Equal("scene", AdSdkKey.Resolve(Path.Combine(_temp.Path, "missing"), "scene", _ => null));
}
