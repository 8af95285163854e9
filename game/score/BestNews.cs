namespace DuckHunt.Game.Score;

/// <summary>What a hunt did to its marsh's personal bests; all false for a loss.</summary>
public readonly record struct BestNews(bool Score, bool Stars, bool Accuracy, bool Time)
{
    public bool Any => Score || Stars || Accuracy || Time;
}
