using DuckHunt.Game.Audio;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Hunt;

namespace DuckHunt.Game;

/// <summary>
/// The game's static singletons and shared fields as they are when the app starts; a new world is a
/// new run of the app (tests start many in one process).
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        Gamemanager.instance = null;
        Gamemanager.levelSelected = 0;
        SceneLoading.sceneToLoad = 0;
        SceneLoading.sceneLoading = false;
        AudioManager.instance = null;
        BGMUSICScript.Instance = null;
        SettingScript.instance = null;
        levelcontroller.instance = null;
        GameplayUi.instance = null;
    }
}
