using System.Collections;

namespace DuckHunt.Game.Flow;

/// <summary>The first loading screen: starts by itself, fills its bar for 8 seconds and shows no ads.</summary>
public sealed class SplashLoading : FakeLoadingScreen
{
    /// <summary>The scene it loads, set in the scene; the flow needs the main menu (1).</summary>
    internal int sceneToLoad = 1;

    public override void OnStart()
    {
        time = 0f;
        if (World.GetService<StartLevel>() is { } start)
        {
            // Practice starts skip the menus and the bar: straight into the gameplay scene.
            Gamemanager.levelSelected = start.Level;
            sceneToLoad = 4;
            StartRoutine(nameof(SceneToLoad), SceneToLoad(0f));
            return;
        }
        StartRoutine(nameof(SceneToLoad), SceneToLoad(8f));
    }

    private IEnumerator SceneToLoad(float duration) => FakeLoad(sceneToLoad, duration, null);
}
