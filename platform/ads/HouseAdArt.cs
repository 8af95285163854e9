namespace DuckHunt.Platform.Ads;

/// <summary>The simple drawn picture a house ad carries; the drawing builds each from shapes.</summary>
public enum HouseAdArt
{
    Marsh,
    Shells,
    Flock,
    Drake,
    Moon,
}
