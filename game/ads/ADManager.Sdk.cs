/*
 * Starts the ad SDK for the registered manager and answers its events. OnStart sets the key and
 * initializes; the Initialized event then sets up each ad format, subscribing handlers before the
 * first request for an ad. Interstitial and rewarded ads are kept in stock: a dismissal or a
 * failed display loads the next one, and a failed load goes through RetryStep, whose per-format
 * counter returns to zero on a successful load. Banner and MRec failures are only logged here, and
 * the app-open ad gets its first load from ShowAdIfReady.
 */
using DuckHunt.Platform.Ads;

namespace DuckHunt.Game.Ads;

public partial class ADManager
{
    public override void OnStart()
    {
        // A second manager is already on its way out; it must not subscribe a second set of handlers.
        if (_instance != this)
            return;
        // Subscribed before Initialize, so the event cannot be missed however soon it is raised;
        // the key is set before it too.
        Sdk.Initialized += OnSdkInitializedEvent;
        Sdk.SetSdkKey(AdSdkKey.Resolve(World.DataFolder, ZolexSdkKey));
        Sdk.Initialize();
    }

    /// <summary>
    /// The first banner, MRec, interstitial and rewarded requests wait for this event. Each call
    /// below adds handlers, so this must run once per manager: after a second run one failed load
    /// would raise its retry counter by two.
    /// </summary>
    private void OnSdkInitializedEvent(AdSdkConfiguration configuration)
    {
        Debug.Log("ZOLEX SDK Initialized");
        InitializeBannerAds();
        InitializeMRecAds();
        InitializeInterstitialAds();
        InitializeAppOpen();
        InitializeRewardedAds();
    }

    private void InitializeBannerAds()
    {
        Sdk.Banner.Loaded += OnBannerAdLoadedEvent;
        Sdk.Banner.LoadFailed += OnBannerAdFailedEvent;
        Sdk.Banner.Clicked += OnBannerAdClickedEvent;
        Sdk.Banner.RevenuePaid += OnBannerAdRevenuePaidEvent;
        // The banner must exist before it is shown; OnBannerAdLoadedEvent calls Show again once an
        // ad has arrived.
        Sdk.Banner.Create(BannerAdUnitId, AdViewPosition.TopCenter);
        Sdk.Banner.Show(BannerAdUnitId);
    }

    private void InitializeMRecAds()
    {
        Sdk.Mrec.Loaded += OnMRecAdLoadedEvent;
        Sdk.Mrec.LoadFailed += OnMRecAdFailedEvent;
        Sdk.Mrec.Clicked += OnMRecAdClickedEvent;
        Sdk.Mrec.RevenuePaid += OnMRecAdRevenuePaidEvent;
        // Unlike the banner, no Show follows: the ad is only created and loaded, and showMREC
        // shows it when a screen asks.
        Sdk.Mrec.Create(mrecAdUnitId, AdViewPosition.BottomLeft);
        Sdk.Mrec.Load(mrecAdUnitId);
    }

    private void InitializeInterstitialAds()
    {
        Sdk.Interstitial.Loaded += OnInterstitialLoadedEvent;
        Sdk.Interstitial.LoadFailed += OnInterstitialFailedEvent;
        Sdk.Interstitial.DisplayFailed += InterstitialFailedToDisplayEvent;
        Sdk.Interstitial.Hidden += OnInterstitialDismissedEvent;
        Sdk.Interstitial.RevenuePaid += OnInterstitialRevenuePaidEvent;
        LoadInterstitial();
    }

    /// <summary>
    /// Nothing is loaded here. ShowAdIfReady, which runs when the app resumes, loads an ad if none
    /// is ready, and this handler loads the next after each one closes.
    /// </summary>
    private void InitializeAppOpen() => Sdk.AppOpen.Hidden += OnAppOpenDismissedEvent;

    private void InitializeRewardedAds()
    {
        Sdk.Rewarded.Loaded += OnRewardedAdLoadedEvent;
        Sdk.Rewarded.LoadFailed += OnRewardedAdFailedEvent;
        Sdk.Rewarded.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        Sdk.Rewarded.Displayed += OnRewardedAdDisplayedEvent;
        Sdk.Rewarded.Clicked += OnRewardedAdClickedEvent;
        Sdk.Rewarded.Hidden += OnRewardedAdDismissedEvent;
        Sdk.Rewarded.ReceivedReward += OnRewardedAdReceivedRewardEvent;
        Sdk.Rewarded.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    // Both loads are also scheduled by name for the retries.
    private void LoadInterstitial() => Sdk.Interstitial.Load(InterstitialAdUnitId);

    private void LoadRewardedAd() => Sdk.Rewarded.Load(RewardedAdUnitId);

    /// <summary>Backs off 2, 4, 8, 16, 32, then 64 s for every further consecutive failure.</summary>
    private void RetryStep(ref int retryAttempt, string text, AdError errorInfo, string loadMethod)
    {
        // Counted before the delay is worked out, so the first failure gives 2^1 and not 2^0. Only
        // the exponent is capped, not the counter: attempt 9 still waits 2^6 seconds.
        retryAttempt++;
        var retryDelay = Math.Pow(2, Math.Min(6, retryAttempt));
        Debug.Log(text + errorInfo.Code);
        // Invoke takes the method's name as a string; callers pass nameof, so a rename cannot
        // leave the string behind.
        Invoke(loadMethod, (float)retryDelay);
    }

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Debug.Log("Interstitial loaded");
        // Ends the run of failures, so the next one waits 2 s again.
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialFailedEvent(string adUnitId, AdError errorInfo) =>
        RetryStep(ref interstitialRetryAttempt, "Interstitial failed to load with error code: ", errorInfo,
            nameof(LoadInterstitial));

    /// <summary>
    /// Loads again at once and leaves the retry counter alone; if that load fails too,
    /// OnInterstitialFailedEvent takes over with its growing delays.
    /// </summary>
    private void InterstitialFailedToDisplayEvent(string adUnitId, AdError errorInfo, AdInfo adInfo)
    {
        Debug.Log("Interstitial failed to display with error code: " + errorInfo.Code);
        LoadInterstitial();
    }

    /// <summary>
    /// The replacement is requested as soon as the ad closes, because ShowInterstitial shows
    /// nothing when no ad is ready.
    /// </summary>
    private void OnInterstitialDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        Debug.Log("Interstitial dismissed");
        LoadInterstitial();
    }

    private void OnInterstitialRevenuePaidEvent(string adUnitId, AdInfo adInfo) =>
        Debug.Log("Interstitial revenue paid");

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Debug.Log("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdFailedEvent(string adUnitId, AdError errorInfo) =>
        RetryStep(ref rewardedRetryAttempt, "Rewarded ad failed to load with error code: ", errorInfo,
            nameof(LoadRewardedAd));

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError errorInfo, AdInfo adInfo)
    {
        Debug.Log("Rewarded ad failed to display with error code: " + errorInfo.Code);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) => Debug.Log("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) => Debug.Log("Rewarded ad clicked");

    /// <summary>
    /// Loading here gives the next ShowRewardedAd an ad to show; without a ready one that call only
    /// starts a load.
    /// </summary>
    private void OnRewardedAdDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        Debug.Log("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    // The reward's label and amount are not read, and the callback stays for later rewards.
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        // Runs the callback stored by the latest ShowRewardedAd, which stores it even when no ad
        // was ready; with a null callback the reward is only logged.
        act?.Invoke();
        Debug.Log("Rewarded ad received reward");
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => Debug.Log("Rewarded ad revenue paid");

    private void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Sdk.Banner.Show(BannerAdUnitId);
        Debug.Log("Banner ad loaded");
    }

    private void OnBannerAdFailedEvent(string adUnitId, AdError errorInfo) =>
        Debug.Log("Banner ad failed to load with error code: " + errorInfo.Code);

    private void OnBannerAdClickedEvent(string adUnitId, AdInfo adInfo) => Debug.Log("Banner ad clicked");

    private void OnBannerAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => Debug.Log("Banner ad revenue paid");

    private void OnMRecAdLoadedEvent(string adUnitId, AdInfo adInfo) => Debug.Log("MRec ad loaded");

    private void OnMRecAdFailedEvent(string adUnitId, AdError errorInfo) =>
        Debug.Log("MRec ad failed to load with error code: " + errorInfo.Code);

    private void OnMRecAdClickedEvent(string adUnitId, AdInfo adInfo) => Debug.Log("MRec ad clicked");

    private void OnMRecAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => Debug.Log("MRec ad revenue paid");
}
