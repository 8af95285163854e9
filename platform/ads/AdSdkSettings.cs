namespace DuckHunt.Platform.Ads;

/// <summary>How the offline SDK behaves. Defaults are close to what a live network gives on a phone.</summary>
public sealed record AdSdkSettings
{
    /// <summary>Share of loads that get an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Share of shows that fail to render, 0 to 1.</summary>
    public double DisplayFailRate { get; init; } = 0.01;

    /// <summary>Shortest time a load takes, in real seconds.</summary>
    public double MinLoadLatencySeconds { get; init; } = 0.5;

    /// <summary>Longest time a load takes, in real seconds.</summary>
    public double MaxLoadLatencySeconds { get; init; } = 2.0;

    /// <summary>Time from initialise to the initialised event, in real seconds.</summary>
    public double InitializeDelaySeconds { get; init; } = 0.3;

    /// <summary>Banners and medium rectangles load a fresh creative this often once they have loaded once.</summary>
    public double ViewRefreshSeconds { get; init; } = 30;

    /// <summary>Time before an interstitial's close button appears.</summary>
    public double InterstitialCloseDelaySeconds { get; init; } = 3;

    /// <summary>Time a rewarded ad must be watched before the reward and the close button.</summary>
    public double RewardedDurationSeconds { get; init; } = 5;

    /// <summary>Time before an app-open ad can be dismissed.</summary>
    public double AppOpenCloseDelaySeconds { get; init; } = 0;

    /// <summary>Seed of the SDK's own random stream; null takes one from the world's randomness at install.</summary>
    public int? Seed { get; init; }

    public AdErrorCodes ErrorCodes { get; init; } = new();
}
