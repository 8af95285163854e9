using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Flow;

/// <summary>
/// The rule of the game's long-lived components: the first one registers itself and is kept alive
/// across scene loads; a later copy that arrives with a scene destroys its own object.
/// </summary>
public static class LongLived
{
    /// <summary>True when <paramref name="candidate"/> became the instance; false when it is a copy on its way out.</summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (instance is { IsDestroyed: false } && instance != candidate)
        {
            candidate.Destroy(candidate.GameObject);
            return false;
        }
        instance = candidate;
        candidate.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
