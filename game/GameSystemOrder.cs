using DuckHunt.Platform.Engine;

namespace DuckHunt.Game;

/// <summary>Where the game's own frame systems run, among the platform's places in <see cref="SystemOrder"/>.</summary>
public static class GameSystemOrder
{
    /// <summary>AfterLateUpdate: the options apply changes made during the frame's hooks, after the tweens and the animation.</summary>
    public const int Options = SystemOrder.Animation + 100;

    /// <summary>AfterLateUpdate: the personal bests write what the frame's end of a hunt recorded.</summary>
    public const int Bests = Options + 1;
}
