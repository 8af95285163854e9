/*
 * Holds the texts and picture methods of the house ads in one shared object, which GameSetup
 * registers as a service in each new world.
 */
using DuckHunt.Platform.Ads;

namespace DuckHunt.Game.Ads;

/// <summary>The game's house creatives: what the offline SDK fills its ad units with.</summary>
public static class HouseAdCatalog
{
    /// <summary>
    /// Built once, when the class is first used. The pictures are passed as methods, not results,
    /// so listing a creative draws nothing; each method must keep the HouseAdPicture signature.
    /// </summary>
    public static HouseAdCreatives Creatives { get; } = new(
    [
        new("marshes", "Ten marshes to master", "From the dawn lake to the moonlit marsh.", HouseAdPictures.Marsh),
        new("shells", "Count every shell", "An empty gun ends the hunt. Aim before you pull.", HouseAdPictures.Shells),
        new("flock", "Bring down the flock", "Ducks fly in loose Vs. Lead your shot.", HouseAdPictures.Flock),
        new("drake", "Green heads at first light", "Can you clear every level before dusk?", HouseAdPictures.Drake),
        new("moon", "Hunt by moonlight", "The last marsh is the hardest. Get there.", HouseAdPictures.Moon),
    ])
    {
        Brand = "DUCK HUNT",
        Strapline = "Ten marshes. A shotgun and a bow. Play offline, any time.",
        WelcomeBack = "Welcome back, hunter",
    };
}
