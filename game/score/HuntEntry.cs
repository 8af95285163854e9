namespace DuckHunt.Game.Score;

/// <summary>One hunt of a marsh's journal: its score, its aim, its ducks and whether it was won.</summary>
public readonly record struct HuntEntry(int Score, float Accuracy, int Ducks, bool Won);
