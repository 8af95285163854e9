namespace DuckHunt.Platform.Ads;

/// <summary>An event that has happened and waits for the next frame's delivery.</summary>
internal readonly record struct PendingAdEvent(
    AdEventKind Kind,
    AdFormat Format,
    string UnitId,
    AdInfo? Info,
    AdError? Error);
