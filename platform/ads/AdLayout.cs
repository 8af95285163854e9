using System.Numerics;

namespace DuckHunt.Platform.Ads;

/// <summary>
/// Where the ads sit on the reference canvas. Drawing and hit tests both read these, so a press lands on
/// exactly what was drawn.
/// </summary>
public static class AdLayout
{
    public const float CanvasWidth = 1920;
    public const float CanvasHeight = 1080;

    // Phone sizes (320×50 and 300×250) at three and one-and-a-half times, to read at the reference size.
    public static readonly Vector2 BannerSize = new(960, 150);
    public static readonly Vector2 MrecSize = new(450, 375);

    /// <summary>A quiet banner (see <see cref="AdOverlay.Quiet"/>): the same width, under half the height.</summary>
    public static readonly Vector2 QuietBannerSize = new(960, 64);

    public static readonly AdRect FullScreen = new(0, 0, CanvasWidth, CanvasHeight);
    public static readonly AdRect CloseButton = new(CanvasWidth - 32 - 96, 32, 96, 96);

    public static AdRect View(AdFormat format, AdViewPosition position, bool quiet = false)
    {
        var size = format == AdFormat.Mrec ? MrecSize : quiet ? QuietBannerSize : BannerSize;
        var x = position switch
        {
            AdViewPosition.TopLeft or AdViewPosition.BottomLeft => 0,
            AdViewPosition.TopRight or AdViewPosition.BottomRight => CanvasWidth - size.X,
            _ => (CanvasWidth - size.X) / 2,
        };
        var y = position switch
        {
            AdViewPosition.TopLeft or AdViewPosition.TopCenter or AdViewPosition.TopRight => 0,
            AdViewPosition.Centered => (CanvasHeight - size.Y) / 2,
            _ => CanvasHeight - size.Y,
        };
        return new AdRect(x, y, size.X, size.Y);
    }

    /// <summary>
    /// A window pixel on the canvas: the canvas is scaled uniformly to fit the window and centred,
    /// so points in the letterbox bars fall outside 0..1920 × 0..1080.
    /// </summary>
    public static Vector2 ToCanvas(Vector2 windowPoint, Vector2 windowSize)
    {
        if (windowSize.X <= 0 || windowSize.Y <= 0)
            return new Vector2(-1, -1);
        var scale = MathF.Min(windowSize.X / CanvasWidth, windowSize.Y / CanvasHeight);
        var offset = (windowSize - new Vector2(CanvasWidth, CanvasHeight) * scale) / 2;
        return (windowPoint - offset) / scale;
    }
}
