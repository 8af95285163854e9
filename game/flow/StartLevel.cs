namespace DuckHunt.Game.Flow;

/// <summary>
/// A world service a host sets before the game's setup to start straight in one marsh (for
/// practice and testing): the first loading screen then opens that level at once instead of the
/// main menu. The consent card still comes first when it has not been accepted.
/// </summary>
public sealed record StartLevel(int Level);
