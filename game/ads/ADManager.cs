using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Ads;

/// <summary>
/// The one long-lived ad manager between the screens and the ad SDK. This half holds the scene fields,
/// the single-instance rule and the display operations the screens call; ADManager.Sdk.cs starts the SDK,
/// handles its events and retries failed loads.
/// </summary>
public partial class ADManager : Component
{
    // Scene values. The key is only the fallback: AdSdkKey looks outside the code first.
    public string ZolexSdkKey = "";
    public string BannerAdUnitId = "";
    public string mrecAdUnitId = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string AppOpenAdUnitId = "";

    private static readonly WorldLocal<ADManager?> s_instance = new();

    /// <summary>The running world's registered manager (each world has its own).</summary>
    private static ADManager? _instance { get => s_instance.Value; set => s_instance.Value = value; }

    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;
    private Action? act;

    private AdSdk? _sdk;

    /// <summary>The registered ad manager, found in the loaded scenes on first use, or null.</summary>
    public static ADManager? Instance
    {
        get
        {
            if (!IsLive(_instance) && World.Current?.FindObjectOfType<ADManager>() is { } found)
            {
                _instance = found;
                found.DontDestroyOnLoad(found.GameObject);
            }
            return IsLive(_instance) ? _instance : null;
        }
    }

    private AdSdk Sdk => _sdk ??= AdSdk.Of(World);

    public override void OnCreate()
    {
        if (!IsLive(_instance))
        {
            _instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else if (_instance != this)
        {
            Destroy(GameObject);
        }
    }

    public override void OnAppPause(bool paused)
    {
        if (!paused)
            ShowAdIfReady();
    }

    public void ShowInterstitial()
    {
        if (Sdk.Interstitial.IsReady(InterstitialAdUnitId))
            Sdk.Interstitial.Show(InterstitialAdUnitId, null, null);
    }

    public void ShowRewardedAd(Action? temp)
    {
        act = temp;
        if (Sdk.Rewarded.IsReady(RewardedAdUnitId))
            Sdk.Rewarded.Show(RewardedAdUnitId, null, null);
        else
            LoadRewardedAd();
    }

    public void showRewardedVideo() => ShowRewardedAd(act);

    public void ShowBanner() => Sdk.Banner.Show(BannerAdUnitId);

    public void HideBanner() => Sdk.Banner.Hide(BannerAdUnitId);

    public void showMREC() => Sdk.Mrec.Show(mrecAdUnitId);

    public void hideMREC() => Sdk.Mrec.Hide(mrecAdUnitId);

    public void ShowAdIfReady()
    {
        if (Sdk.AppOpen.IsReady(AppOpenAdUnitId))
            Sdk.AppOpen.Show(AppOpenAdUnitId, null, null);
        else
            Sdk.AppOpen.Load(AppOpenAdUnitId);
    }

    public void OnAppOpenDismissedEvent(string adUnitId, AdInfo adInfo) => Sdk.AppOpen.Load(AppOpenAdUnitId);

    // A registered manager destroyed since no longer counts.
    private static bool IsLive(ADManager? manager) => manager is not null && !manager.GameObject.IsDestroyed;
}
