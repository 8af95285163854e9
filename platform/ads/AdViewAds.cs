namespace DuckHunt.Platform.Ads;

/// <summary>Banners or medium rectangles: placed views that stay on screen and refresh their creative.</summary>
public sealed class AdViewAds : AdFormatAds
{
    private readonly bool _loadsOnCreate;

    internal AdViewAds(AdSdk sdk, AdFormat format, bool loadsOnCreate)
        : base(sdk, format)
    {
        _loadsOnCreate = loadsOnCreate;
    }

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Creates the view hidden at <paramref name="position"/>; banners start loading by themselves.</summary>
    public void Create(string unitId, AdViewPosition position)
    {
        var unit = GetOrCreate(unitId);
        unit.Position = position;
        if (_loadsOnCreate)
            BeginLoad(unit);
    }

    /// <summary>Loads a creative into a created view; views of units never created are ignored.</summary>
    public void Load(string unitId)
    {
        if (Find(unitId) is { } unit)
            BeginLoad(unit);
    }

    public void Show(string unitId)
    {
        if (Find(unitId) is not { } unit || unit.Visible)
            return;
        unit.Visible = true;
        if (unit.Ad is { } ad)
            Sdk.Enqueue(AdEventKind.RevenuePaid, Format, unit.Id, ad, null);
    }

    public void Hide(string unitId)
    {
        if (Find(unitId) is { } unit)
            unit.Visible = false;
    }

    /// <summary>The player pressed a visible view. House ads link nowhere; the click is only reported.</summary>
    public void Click(string unitId)
    {
        if (Find(unitId) is { IsShowing: true } unit)
            Sdk.Enqueue(AdEventKind.Clicked, Format, unit.Id, unit.Ad, null);
    }

    private protected override void CompleteLoad(AdUnit unit)
    {
        var filled = unit.PendingAd is not null;
        base.CompleteLoad(unit);
        unit.RefreshAt = Sdk.Now + Sdk.Settings.ViewRefreshSeconds;
        if (filled && unit.Visible)
            Sdk.Enqueue(AdEventKind.RevenuePaid, Format, unit.Id, unit.Ad, null);
    }

    internal override void Raise(in PendingAdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded: Loaded?.Invoke(e.UnitId, e.Info!); break;
            case AdEventKind.LoadFailed: LoadFailed?.Invoke(e.UnitId, e.Error!); break;
            case AdEventKind.Clicked: Clicked?.Invoke(e.UnitId, e.Info!); break;
            case AdEventKind.RevenuePaid: RevenuePaid?.Invoke(e.UnitId, e.Info!); break;
        }
    }
}
