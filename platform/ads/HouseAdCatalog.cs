/*
 * Supplies a fixed, ordered list of advertising creatives as static data, with no selection logic
 * of its own.
 */
namespace DuckHunt.Platform.Ads;

/// <summary>The house creatives the offline SDK fills its ad units with.</summary>
public static class HouseAdCatalog
{
    /// <summary>
    /// Built once when the type is initialised, so repeated reads return the same objects and
    /// creatives can be compared by reference.
    /// </summary>
    public static IReadOnlyList<HouseAd> All { get; } =
    [
        new("marshes", "Ten marshes to master", "From the dawn lake to the moonlit marsh.", HouseAdArt.Marsh),
        new("shells", "Count every shell", "An empty gun ends the hunt. Aim before you pull.", HouseAdArt.Shells),
        new("flock", "Bring down the flock", "Ducks fly in loose Vs. Lead your shot.", HouseAdArt.Flock),
        new("drake", "Green heads at first light", "Can you clear every level before dusk?", HouseAdArt.Drake),
        new("moon", "Hunt by moonlight", "The last marsh is the hardest. Get there.", HouseAdArt.Moon),
    ];
}
