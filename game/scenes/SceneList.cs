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
        scenes.Register(First, "First", _ => new GameObject("First"));
        scenes.Register(MainMenu, "MainMenu", _ => new GameObject("MainMenu"));
        scenes.Register(ModeSelection, "ModeSelection", _ => new GameObject("ModeSelection"));
        scenes.Register(LevelSelection, "LevelSelection", _ => new GameObject("LevelSelection"));
        scenes.Register(Gameplay, "Gameplay", _ => new GameObject("Gameplay"));
    }
}
