namespace DuckHunt.Platform.Ads;

/// <summary>The units of one ad format and the load cycle they share.</summary>
public abstract class AdFormatAds
{
    private readonly Dictionary<string, AdUnit> _byId = new(StringComparer.Ordinal);
    private readonly List<AdUnit> _units = [];

    private protected AdFormatAds(AdSdk sdk, AdFormat format)
    {
        Sdk = sdk;
        Format = format;
    }

    public AdFormat Format { get; }

    /// <summary>Every unit of this format the game has used, in first-use order.</summary>
    public IReadOnlyList<AdUnit> Units => _units;

    private protected AdSdk Sdk { get; }

    public AdUnit? Find(string unitId) => _byId.GetValueOrDefault(unitId ?? "");

    private protected AdUnit GetOrCreate(string unitId)
    {
        unitId ??= "";
        if (_byId.TryGetValue(unitId, out var unit))
            return unit;
        unit = new AdUnit(unitId, Format);
        _byId.Add(unitId, unit);
        _units.Add(unit);
        return unit;
    }

    /// <summary>Starts a load unless one runs; the outcome is drawn now and told when the latency has passed.</summary>
    private protected void BeginLoad(AdUnit unit)
    {
        if (unit.Status == AdUnitStatus.Loading)
            return;
        var settings = Sdk.Settings;
        var codes = settings.ErrorCodes;
        unit.PendingAd = null;
        unit.PendingError = null;
        var latency = settings.MinLoadLatencySeconds
            + Sdk.NextDouble() * System.Math.Max(0, settings.MaxLoadLatencySeconds - settings.MinLoadLatencySeconds);
        if (!Sdk.IsInitialized)
        {
            // Refused on the spot: nothing went out to a server.
            unit.PendingError = new AdError(codes.NotInitialized, "The SDK is not initialised.");
            latency = 0;
        }
        else if (string.IsNullOrWhiteSpace(unit.Id))
            unit.PendingError = new AdError(codes.InvalidAdUnit, "The ad unit id is empty.");
        else if (!Sdk.KeyAccepted)
            unit.PendingError = new AdError(codes.InvalidKey, "The SDK key was not accepted.");
        else if (Sdk.NextDouble() >= settings.FillRate || Sdk.Creatives.All.Count == 0)
            unit.PendingError = unit.NoFill ??= new AdError(codes.NoFill, "No ad to show.");
        else
            unit.PendingAd = InfoFor(unit, Sdk.NextCreativeIndex());
        unit.LoadDueAt = Sdk.Now + latency;
        unit.Status = AdUnitStatus.Loading;
    }

    /// <summary>
    /// A unit's ads, one per creative, are made at its first fill: views refresh every half minute
    /// for as long as the game runs, and a refresh should not cost the frame it lands in an allocation.
    /// </summary>
    private AdInfo InfoFor(AdUnit unit, int creative)
    {
        if (unit.Infos is null)
        {
            var all = Sdk.Creatives.All;
            unit.Infos = new AdInfo[all.Count];
            for (int i = 0; i < all.Count; i++)
                unit.Infos[i] = new AdInfo(unit.Id, Format, AdSdk.NetworkName, all[i], 0, null);
        }
        return unit.Infos[creative];
    }

    internal void Advance(double now)
    {
        for (var i = 0; i < _units.Count; i++)
        {
            var unit = _units[i];
            if (unit.Status == AdUnitStatus.Loading && unit.LoadDueAt <= now)
                CompleteLoad(unit);
            else if (unit.Status != AdUnitStatus.Loading && unit.RefreshAt <= now && !(Format == AdFormat.Banner && Sdk.Overlay.Quiet))
                BeginLoad(unit);
        }
    }

    private protected virtual void CompleteLoad(AdUnit unit)
    {
        if (unit.PendingAd is { } ad)
        {
            unit.Ad = ad;
            unit.Status = AdUnitStatus.Ready;
            Sdk.Enqueue(AdEventKind.Loaded, Format, unit.Id, ad, null);
        }
        else
        {
            unit.Status = AdUnitStatus.Idle;
            Sdk.Enqueue(AdEventKind.LoadFailed, Format, unit.Id, null, unit.PendingError);
        }
        unit.PendingAd = null;
        unit.PendingError = null;
    }

    internal abstract void Raise(in PendingAdEvent e);
}
