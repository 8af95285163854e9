using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Flow;

/// <summary>
/// The scene-change request every caller makes: raise the flag, name the target, switch the
/// caller's loading panel on (its enable hook starts the load inside that call), lower the flag.
/// </summary>
public static class SceneRequest
{
    public static void To(int buildIndex, GameObject loadingPanel)
    {
        SceneLoading.sceneLoading = true;
        SceneLoading.sceneToLoad = buildIndex;
        loadingPanel.SetActive(true);
        SceneLoading.sceneLoading = false;
    }
}
