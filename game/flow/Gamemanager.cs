using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Flow;

/// <summary>Holds the selected level for the whole run; the first copy survives every scene load.</summary>
public sealed class Gamemanager : Component
{
    private static readonly WorldLocal<Gamemanager?> s_instance = new();

    /// <summary>The running world's Gamemanager, or null; each world has its own.</summary>
    public static Gamemanager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    private static readonly WorldLocal<int> s_levelSelected = new();

    /// <summary>Index of the level being played or about to be played, in the running world; never stored.</summary>
    public static int levelSelected { get => s_levelSelected.Value; set => s_levelSelected.Value = value; }

    public override void OnCreate() => LongLived.Claim(s_instance, this);
}
