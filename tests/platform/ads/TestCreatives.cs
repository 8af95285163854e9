using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Ads.View;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Platform.Ads;

/// <summary>Plain creatives of the tests' own, so the SDK is tried without any game content.</summary>
internal static class TestCreatives
{
    /// <summary>Three, each picture one band of colour named for its creative.</summary>
    public static HouseAdCreatives Three { get; } = new(
    [
        Plain("reed", "#8C7A3E"),
        Plain("pond", "#3F8A86"),
        Plain("dusk", "#0B1630"),
    ]);

    private static HouseAd Plain(string id, string color) => new(id, $"Headline {id}", $"Tagline {id}", (parent, size, _) =>
    {
        var sketch = AdSketch.Fill(parent, $"Picture {id}", size);
        sketch.Band(0f, 1f, UiColor.FromHex(color));
        return sketch.Box;
    });
}
