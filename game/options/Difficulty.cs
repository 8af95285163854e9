namespace DuckHunt.Game.Options;

/// <summary>How hard a hunt is: the shells each marsh gives and how fast its ducks fly.</summary>
public enum Difficulty
{
    Relaxed,
    Normal,
    Hard,
}
