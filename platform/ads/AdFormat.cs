namespace DuckHunt.Platform.Ads;

/// <summary>The kinds of ad the SDK serves.</summary>
public enum AdFormat
{
    Banner,
    Mrec,
    Interstitial,
    Rewarded,
    AppOpen,
}
