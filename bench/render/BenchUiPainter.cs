/*
 * Draws the benchmark's UI through the IUiPainter calls by turning each one straight into a raylib
 * call, with no state kept between calls. Rectangles, colours and corner radii go through small
 * converters first. Replay takes the recorded form of the same calls and sends each back through
 * the matching method, so live and recorded painting share one path.
 */
using System.Numerics;
using DuckHunt.Platform.Ui;
using Raylib_cs;

namespace DuckHunt.Bench.Render;

/// <summary>
/// Plain Raylib shapes and the default font for the UI pass, until the game's own Raylib UI painter
/// exists; the raw pass replays the same calls through <see cref="Replay"/>.
/// </summary>
internal sealed class BenchUiPainter : IUiPainter
{
    private const int Segments = 6;

    public void FillRect(UiRect rect, UiColor color) => Raylib.DrawRectangleRec(ToRl(rect), ToRl(color));

    public void FillRoundedRect(UiRect rect, float radius, UiColor color) =>
        Raylib.DrawRectangleRounded(ToRl(rect), Roundness(rect, radius), Segments, ToRl(color));

    public void OutlineRect(UiRect rect, float radius, float thickness, UiColor color) =>
        Raylib.DrawRectangleRoundedLinesEx(ToRl(rect), Roundness(rect, radius), Segments, thickness, ToRl(color));

    /// <summary>
    /// Position and size are cut to whole numbers, since raylib's default-font call takes integers:
    /// a size of 18.7 draws at 18.
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, bool bold, UiColor color) =>
        Raylib.DrawText(text, (int)position.X, (int)position.Y, (int)fontSize, ToRl(color));

    /// <summary>
    /// The width comes from raylib at the truncated size, while the height is the requested size
    /// unchanged.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize, bool bold) => new(Raylib.MeasureText(text, (int)fontSize), fontSize);

    public void PushClip(UiRect rect) => Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);

    public void PopClip() => Raylib.EndScissorMode();

    /// <summary>Draws one recorded call with the same Raylib call the painter made.</summary>
    public void Replay(in UiPaintCall call)
    {
        switch (call.Kind)
        {
            case UiPaintKind.FillRect: FillRect(call.Rect, call.Color); break;
            case UiPaintKind.FillRoundedRect: FillRoundedRect(call.Rect, call.Radius, call.Color); break;
            case UiPaintKind.OutlineRect: OutlineRect(call.Rect, call.Radius, call.Thickness, call.Color); break;
            case UiPaintKind.Text: DrawText(call.Text!, call.Rect.Min, call.FontSize, call.Bold, call.Color); break;
            case UiPaintKind.PushClip: PushClip(call.Rect); break;
            case UiPaintKind.PopClip: PopClip(); break;
        }
    }

    /// <summary>
    /// Converts a radius in pixels to raylib's 0 to 1 share of half the shorter side. A radius of 8
    /// on a 100 by 40 rectangle gives 16 / 40 = 0.4. The floor of 1 prevents division by zero on an
    /// empty rectangle, and the clamp turns an oversized radius into fully round ends.
    /// </summary>
    private static float Roundness(UiRect rect, float radius) => Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);

    private static Rectangle ToRl(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToRl(UiColor c) => new(c.R, c.G, c.B, c.A);
}
