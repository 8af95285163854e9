namespace DuckHunt.Game.Flow;

/// <summary>The game's data asset: content values that level selection reads.</summary>
public sealed class GameData
{
    /// <summary>
    /// Not 0, so level selection's lock rule stands aside and the scene's locks hold: the level
    /// scene sets them from the marshes the player has cleared.
    /// </summary>
    public const int ShippedSelectedLevel = 1;

    /// <summary>The one asset the game ships with.</summary>
    public static readonly GameData Asset = new() { selectedLevel = ShippedSelectedLevel };

    /// <summary>Decides the level locks; 0 runs the lock rule (only the first level open).</summary>
    public int selectedLevel;
}
