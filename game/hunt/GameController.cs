using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Hunt;

/// <summary>The gameplay scene's controller; the hunt rules reach the player through it.</summary>
public sealed class GameController : Component
{
    public static GameController? instance;

    [ResetsStatics]
    internal static void ResetStatics() => instance = null;

    public Levels[] levelsData = [];
    public GameObject? player;

    public override void OnCreate() => instance = this;
}
