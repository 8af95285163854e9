using DuckHunt.Desktop;
using DuckHunt.Game.Scenes;

namespace DuckHunt.Tests.Desktop;

/// <summary>The privacy card tells the player what the game keeps on the computer, all of it.</summary>
public class PrivacyCardTests
{
    /// <summary>What the game keeps, by the name it gets in the data folder (a prefix for numbered ones), and the words the card tells it by.</summary>
    private static readonly (string Name, string Told)[] Kept =
    [
        ("settings.json", "your settings"),
        ("options.json", "your options"),
        ("bests.json", "your scores and personal bests"),
        ("log.txt", "a log"),
        ("replays", "replays of your last ten hunts"),
        ("screenshot-", "screenshots"),
        // Outside the data folder: the fonts' glyph atlases in the user's cache folder.
        ("(font cache)", "cache folder: its fonts"),
    ];

    [Fact]
    public void TheCardTellsOfEveryKindOfThingTheGameKeeps()
    {
        foreach (var (name, told) in Kept)
            Assert.True(FirstScene.PolicyText.Contains(told, StringComparison.Ordinal), $"the privacy card does not tell of {name} (\"{told}\")");
    }

    [Fact]
    public void EverythingALostHuntLeavesInTheDataFolderIsOnTheCard()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsFile, "{\"Policy\":1}");
        int code = App.Run(["--headless", "--fixed-dt", "0.0166667", "--seed", "7", "--autoplay", "miss", "--level", "0", "--data-dir", folder.Path], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        var left = Directory.EnumerateFileSystemEntries(folder.Path).Select(Path.GetFileName).Order().ToArray();
        Assert.Contains("replays", left);
        foreach (var entry in left)
            Assert.True(Kept.Any(k => entry!.StartsWith(k.Name, StringComparison.Ordinal)), $"the game keeps {entry} and the privacy card does not tell of it");
    }
}
