using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Flow;

/// <summary>Holds the selected level for the whole run; the first copy survives every scene load.</summary>
public sealed class Gamemanager : Component
{
    public static Gamemanager? instance;

    /// <summary>Index of the level being played or about to be played; never stored.</summary>
    public static int levelSelected;

    public override void OnCreate() => LongLived.Claim(ref instance, this);

    [ResetsStatics]
    internal static void ResetStatics()
    {
        instance = null;
        levelSelected = 0;
    }
}
