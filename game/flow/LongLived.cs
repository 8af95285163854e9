using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Flow;

/// <summary>
/// The rule of the game's long-lived components: the first one registers itself and is kept alive
/// across scene loads; a later copy that arrives with a scene destroys its own object.
/// </summary>
public static class LongLived
{
    /// <summary>True when <paramref name="candidate"/> became its world's instance; false when it is a copy on its way out.</summary>
    public static bool Claim<T>(WorldLocal<T?> instance, T candidate) where T : Component
    {
        var registered = instance.In(candidate.World);
        if (registered is { IsDestroyed: false } && registered != candidate)
        {
            candidate.Destroy(candidate.GameObject);
            return false;
        }
        instance.Set(candidate.World, candidate);
        candidate.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
