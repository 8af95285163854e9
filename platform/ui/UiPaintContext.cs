namespace DuckHunt.Platform.Ui;

/// <summary>The painter and the canvas-to-pixel mapping of one paint pass.</summary>
internal readonly struct UiPaintContext(IUiPainter painter, float scale, float windowHeight)
{
    public IUiPainter Painter { get; } = painter;

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; } = scale;

    public UiRect ToPixels(UiRect canvasRect) =>
        new(canvasRect.X * Scale, windowHeight - (canvasRect.Y + canvasRect.Height) * Scale, canvasRect.Width * Scale, canvasRect.Height * Scale);

    /// <summary>A radius in canvas units as pixels, no more than half the rect's shorter side.</summary>
    public float Radius(float units, UiRect pixelRect) =>
        System.Math.Clamp(units * Scale, 0f, MathF.Min(pixelRect.Width, pixelRect.Height) * 0.5f);
}
