using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game;

/// <summary>Everything the game adds to a new world before scene 0 loads.</summary>
public static class GameSetup
{
    public static void Configure(World world) => SceneList.Register(world.Scenes);
}
