namespace DuckHunt.Platform.Ads;

/// <summary>A rectangle on the 1920×1080 reference canvas, origin at the top left, y down.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
