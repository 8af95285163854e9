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

    /// <summary>The medium rectangle keeps this far from the screen's edges: a card, not a patch stuck in the corner.</summary>
    public const float MrecMargin = 36;

    /// <summary>
    /// Where a banner or medium rectangle sits on a screen <paramref name="screen"/> units big (the
    /// window at the reference scale; 1920×1080 when left out): at its real edges, so on a 4:3 or a
    /// 21:9 window the banner still sits at the top, not in a 16:9 strip in the middle.
    /// </summary>
    public static AdRect View(AdFormat format, AdViewPosition position, Vector2? screen = null, bool quiet = false)
    {
        var (canvasWidth, canvasHeight) = screen is { } s ? (s.X, s.Y) : (CanvasWidth, CanvasHeight);
        var size = format == AdFormat.Mrec ? MrecSize : quiet ? QuietBannerSize : BannerSize;
        float m = format == AdFormat.Mrec ? MrecMargin : 0;
        var x = position switch
        {
            AdViewPosition.TopLeft or AdViewPosition.BottomLeft => m,
            AdViewPosition.TopRight or AdViewPosition.BottomRight => canvasWidth - size.X - m,
            _ => (canvasWidth - size.X) / 2,
        };
        var y = position switch
        {
            AdViewPosition.TopLeft or AdViewPosition.TopCenter or AdViewPosition.TopRight => m,
            AdViewPosition.Centered => (canvasHeight - size.Y) / 2,
            _ => canvasHeight - size.Y - m,
        };
        return new AdRect(x, y, size.X, size.Y);
    }

    /// <summary>The window's size in reference units: the screen the banners and medium rectangles are placed on.</summary>
    public static Vector2 ScreenSize(Vector2 windowSize)
    {
        if (windowSize.X <= 0 || windowSize.Y <= 0)
            return new Vector2(CanvasWidth, CanvasHeight);
        return windowSize / MathF.Min(windowSize.X / CanvasWidth, windowSize.Y / CanvasHeight);
    }

    /// <summary>A window pixel on that screen (top-left origin, y down), for the banners and medium rectangles.</summary>
    public static Vector2 ToScreen(Vector2 windowPoint, Vector2 windowSize)
    {
        if (windowSize.X <= 0 || windowSize.Y <= 0)
            return new Vector2(-1, -1);
        return windowPoint / MathF.Min(windowSize.X / CanvasWidth, windowSize.Y / CanvasHeight);
    }

    /// <summary>
    /// A window pixel on the canvas of a full-screen ad: the canvas is scaled uniformly to fit the window and centred,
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
