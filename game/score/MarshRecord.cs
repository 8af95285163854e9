namespace DuckHunt.Game.Score;

/// <summary>A marsh's personal bests and totals; the bests are those of its won hunts.</summary>
public readonly record struct MarshRecord(int BestScore, int Stars, float BestAccuracy, float? FastestWin, int Hunts, int Ducks);
