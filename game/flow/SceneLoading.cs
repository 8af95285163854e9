using System.Collections;
using DuckHunt.Game.Ads;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Flow;

/// <summary>
/// The loading screen of every scene after the first: when a caller requested a load, loads the
/// target while the bar fills for 8 seconds, with the banner, MREC and interstitial shown meanwhile.
/// </summary>
public sealed class SceneLoading : FakeLoadingScreen
{
    private static readonly WorldLocal<int> s_sceneToLoad = new();
    private static readonly WorldLocal<bool> s_sceneLoading = new();

    /// <summary>The build index to load next, in the running world; written by the caller of a request.</summary>
    public static int sceneToLoad { get => s_sceneToLoad.Value; set => s_sceneToLoad.Value = value; }

    /// <summary>True only inside a caller's request, so only the panel it switches on loads.</summary>
    public static bool sceneLoading { get => s_sceneLoading.Value; set => s_sceneLoading.Value = value; }

    public override void OnEnable()
    {
        if (ADManager.Instance is { IsDestroyed: false } ads)
        {
            ads.ShowBanner();
            ads.showMREC();
        }
        Invoke(nameof(showInter), 3f);
        if (caption is not null)
            caption.Content = sceneLoading && sceneToLoad == SceneList.Gameplay ? LoadingScreenLayout.LoadingMarsh : LoadingScreenLayout.Loading;
        if (sceneLoading)
            StartRoutine(nameof(SceneToLoad), SceneToLoad(8f));
    }

    public void showInter()
    {
        if (ADManager.Instance is { IsDestroyed: false } ads)
            ads.ShowInterstitial();
    }

    private IEnumerator SceneToLoad(float duration) => FakeLoad(sceneToLoad, duration, HideMrec);

    private static void HideMrec()
    {
        if (ADManager.Instance is { IsDestroyed: false } ads)
            ads.hideMREC();
    }
}
