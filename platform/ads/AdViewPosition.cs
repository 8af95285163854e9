namespace DuckHunt.Platform.Ads;

/// <summary>Where a banner or medium rectangle sits on the screen.</summary>
public enum AdViewPosition
{
    TopCenter,
    TopLeft,
    TopRight,
    Centered,
    BottomCenter,
    BottomLeft,
    BottomRight,
}
