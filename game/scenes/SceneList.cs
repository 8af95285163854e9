/*
 * Ties a scene's build index and name to its builder method: Register hands the SceneManager
 * method references and runs no builder itself, so a new scene needs both a constant with an
 * unused index and a Register line.
 */
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class SceneList
{
    public const int First = 0;
    public const int MainMenu = 1;
    public const int ModeSelection = 2;
    public const int LevelSelection = 3;
    public const int Gameplay = 4;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(First, "First", FirstScene.Build);
        scenes.Register(MainMenu, "MainMenu", MainMenuScene.Build);
        scenes.Register(ModeSelection, "ModeSelection", ModeSelectionScene.Build);
        scenes.Register(LevelSelection, "LevelSelection", LevelSelectionScene.Build);
        scenes.Register(Gameplay, "Gameplay", GameplayScene.Build);
    }
}
