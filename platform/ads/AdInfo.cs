namespace DuckHunt.Platform.Ads;

/// <summary>One loaded ad: which unit it belongs to and the house creative it shows.</summary>
/// <param name="Revenue">House ads earn nothing, so this is 0; it is still reported on every impression.</param>
public sealed record AdInfo(
    string AdUnitId,
    AdFormat Format,
    string NetworkName,
    HouseAd Creative,
    double Revenue,
    string? Placement);
