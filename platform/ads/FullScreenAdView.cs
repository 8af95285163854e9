namespace DuckHunt.Platform.Ads;

/// <summary>The full-screen ad that is up: what to draw, its countdown and whether it can be closed yet.</summary>
public sealed class FullScreenAdView
{
    internal FullScreenAdView(AdUnit unit, AdInfo ad, double closeDelaySeconds)
    {
        Unit = unit;
        Ad = ad;
        CloseDelaySeconds = closeDelaySeconds;
    }

    public AdUnit Unit { get; }
    public AdInfo Ad { get; }
    public AdFormat Format => Unit.Format;

    /// <summary>Real seconds since the ad came up; it does not stop with the game's time scale.</summary>
    public double ElapsedSeconds { get; internal set; }

    public double CloseDelaySeconds { get; }

    /// <summary>Whole seconds left on the countdown, as drawn (3, 2, 1, then 0 when the close button shows).</summary>
    public int SecondsLeft => (int)System.Math.Ceiling(System.Math.Max(0, CloseDelaySeconds - ElapsedSeconds));

    public bool CloseVisible => ElapsedSeconds >= CloseDelaySeconds;

    /// <summary>For a rewarded ad: the countdown ran out and the reward was granted.</summary>
    public bool RewardGranted { get; internal set; }
}
