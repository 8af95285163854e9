namespace DuckHunt.Game.Flow;

/// <summary>The game's data asset: content values that level selection reads.</summary>
public sealed class GameData
{
    /// <summary>The one asset the game ships with.</summary>
    public static readonly GameData Asset = new() { selectedLevel = 0 };

    /// <summary>Decides the level locks; 0 runs the lock rule (only the first level open).</summary>
    public int selectedLevel;
}
