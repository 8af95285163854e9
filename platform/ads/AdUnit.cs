namespace DuckHunt.Platform.Ads;

/// <summary>
/// The SDK's state of one ad unit id. Banners and medium rectangles are read by the drawing through
/// <see cref="AdOverlay.Views"/>; only the SDK changes a unit.
/// </summary>
public sealed class AdUnit
{
    internal AdUnit(string id, AdFormat format)
    {
        Id = id;
        Format = format;
    }

    public string Id { get; }
    public AdFormat Format { get; }
    public AdUnitStatus Status { get; internal set; }

    /// <summary>The creative on show or ready to show; a view keeps its old one while a refresh loads.</summary>
    public AdInfo? Ad { get; internal set; }

    public AdViewPosition Position { get; internal set; }
    public bool Visible { get; internal set; }

    /// <summary>True when a banner or medium rectangle is on screen with a creative in it.</summary>
    public bool IsShowing => Visible && Ad is not null;

    internal double LoadDueAt { get; set; }
    internal AdInfo? PendingAd { get; set; }
    internal AdError? PendingError { get; set; }
    internal double RefreshAt { get; set; } = double.PositiveInfinity;

    /// <summary>This unit's ad per creative of the catalogue, made on first fill.</summary>
    internal AdInfo[]? Infos { get; set; }

    internal AdError? NoFill { get; set; }
}
