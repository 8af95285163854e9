using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Ads;

/// <summary>
/// The creatives the offline SDK fills its ad units with. The game describes them and sets them as a
/// world service before the SDK is installed; with none, every fill comes back empty.
/// </summary>
public sealed class HouseAdCreatives(IReadOnlyList<HouseAd> all)
{
    public static HouseAdCreatives None { get; } = new([]);

    public IReadOnlyList<HouseAd> All { get; } = all;

    /// <summary>The world's creatives, or <see cref="None"/> when the game has set none.</summary>
    public static HouseAdCreatives Of(World world) => world.GetService<HouseAdCreatives>() ?? None;
}
