using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Ads;

/// <summary>
/// The game's own advertising: the creatives the offline SDK fills its ad units with, and the lines
/// every full-screen ad carries. The game describes them and sets them as a world service before the
/// SDK is installed; with no creatives, every fill comes back empty.
/// </summary>
public sealed class HouseAdCreatives(IReadOnlyList<HouseAd> all)
{
    public static HouseAdCreatives None { get; } = new([]);

    public IReadOnlyList<HouseAd> All { get; } = all;

    /// <summary>The title over a full-screen ad's texts.</summary>
    public string Brand { get; init; } = "";

    /// <summary>The small print under a full-screen ad's texts.</summary>
    public string Strapline { get; init; } = "";

    /// <summary>The notice over an app-open ad.</summary>
    public string WelcomeBack { get; init; } = "";

    /// <summary>The world's creatives, or <see cref="None"/> when the game has set none.</summary>
    public static HouseAdCreatives Of(World world) => world.GetService<HouseAdCreatives>() ?? None;
}
