namespace DuckHunt.Platform.Ads;

/// <summary>Interstitial, rewarded or app-open ads: loaded one at a time per unit, shown over the whole game.</summary>
public sealed class FullScreenAds : AdFormatAds
{
    internal FullScreenAds(AdSdk sdk, AdFormat format)
        : base(sdk, format)
    {
    }

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Raised for a rewarded ad watched to the end; other formats never raise it.</summary>
    public event Action<string, AdReward, AdInfo>? ReceivedReward;

    /// <summary>Starts a load; ignored while the unit loads, holds a loaded ad or is on screen.</summary>
    public void Load(string unitId)
    {
        var unit = GetOrCreate(unitId);
        if (unit.Status == AdUnitStatus.Idle)
            BeginLoad(unit);
    }

    public bool IsReady(string unitId) => Find(unitId)?.Status == AdUnitStatus.Ready;

    /// <summary>
    /// Shows the loaded ad. Without one nothing happens; with one, it is spent either way: it comes up
    /// (displayed, then hidden when closed) or fails to display.
    /// </summary>
    public void Show(string unitId, string? placement = null, string? customData = null)
    {
        if (Find(unitId) is not { Status: AdUnitStatus.Ready, Ad: { } loaded } unit)
            return;
        var ad = loaded with { Placement = placement };
        var codes = Sdk.Settings.ErrorCodes;
        AdError? error = null;
        if (Sdk.Overlay.FullScreen is not null)
            error = new AdError(codes.FullScreenAlreadyShowing, "Another full-screen ad is on screen.");
        else if (Sdk.NextDouble() < Sdk.Settings.DisplayFailRate)
            error = new AdError(codes.DisplayFailed, "The ad could not be rendered.");
        if (error is not null)
        {
            unit.Status = AdUnitStatus.Idle;
            unit.Ad = null;
            Sdk.Enqueue(AdEventKind.DisplayFailed, Format, unit.Id, ad, error);
            return;
        }
        unit.Status = AdUnitStatus.Showing;
        unit.Ad = ad;
        Sdk.Overlay.Open(unit, ad, CloseDelay());
        Sdk.Enqueue(AdEventKind.Displayed, Format, unit.Id, ad, null);
        Sdk.Enqueue(AdEventKind.RevenuePaid, Format, unit.Id, ad, null);
    }

    private double CloseDelay()
    {
        var settings = Sdk.Settings;
        return Format switch
        {
            AdFormat.Rewarded => settings.RewardedDurationSeconds,
            AdFormat.AppOpen => settings.AppOpenCloseDelaySeconds,
            _ => settings.InterstitialCloseDelaySeconds,
        };
    }

    internal override void Raise(in PendingAdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded: Loaded?.Invoke(e.UnitId, e.Info!); break;
            case AdEventKind.LoadFailed: LoadFailed?.Invoke(e.UnitId, e.Error!); break;
            case AdEventKind.Displayed: Displayed?.Invoke(e.UnitId, e.Info!); break;
            case AdEventKind.DisplayFailed: DisplayFailed?.Invoke(e.UnitId, e.Error!, e.Info!); break;
            case AdEventKind.Clicked: Clicked?.Invoke(e.UnitId, e.Info!); break;
            case AdEventKind.Hidden: Hidden?.Invoke(e.UnitId, e.Info!); break;
            case AdEventKind.RevenuePaid: RevenuePaid?.Invoke(e.UnitId, e.Info!); break;
            case AdEventKind.ReceivedReward: ReceivedReward?.Invoke(e.UnitId, AdSdk.HouseReward, e.Info!); break;
        }
    }
}
