/*
 * Draws images, button faces, sliders, polylines and text as calls on the context's painter. Later
 * calls cover earlier ones, so the order inside each method is the stacking order: shadow, face,
 * outline. Rects arrive in pixels, but sizes kept on the widgets, such as outline widths and font
 * sizes, are multiplied by context.Scale here. Image, button and slider handle colours pass
 * through a selectable's LookOf, so interaction states show without being stored here.
 */
using System.Numerics;

namespace DuckHunt.Platform.Ui;

/// <summary>How each widget turns into painter calls (all rects here are in pixels).</summary>
internal static class UiWidgetPainter
{
    /// <summary>
    /// The alpha is low because the layers overlap: the middle of a shadow gets it three times, the
    /// outermost rim once.
    /// </summary>
    private static readonly UiColor ShadowColor = new(0, 0, 0, 34);

    public static void Image(Image image, UiRect rect, Selectable? owner, in UiPaintContext context)
    {
        var painter = context.Painter;
        float radius = context.Radius(image.CornerRadius, rect);
        if (image.Shadow)
        {
            // Three widening translucent layers read as a soft shadow without a blur pass.
            for (int layer = 3; layer >= 1; layer--)
            {
                // At scale 1 the layers are inflated by 12, 8 and 4 pixels, and the radius grows
                // by the same amount so the corners stay parallel.
                var shadow = rect.Offset(4f * context.Scale, 10f * context.Scale).Inflate(layer * 4f * context.Scale);
                painter.FillRoundedRect(shadow, radius + layer * 4f * context.Scale, ShadowColor);
            }
        }
        var face = owner is null ? image.Color : owner.LookOf(image.Color);
        // Only the face depends on this test; a transparent or empty image still gets its shadow
        // and outline, both around the full rect.
        if (face.A > 0 && image.FillAmount > 0f)
        {
            var filled = rect with { Width = rect.Width * image.FillAmount };
            if (radius <= 0f)
            {
                painter.FillRect(filled, face);
            }
            else if (filled.Width >= 2f * radius)
            {
                // A bar long enough keeps its rounded end; a shorter one is the start of the whole shape.
                painter.FillRoundedRect(filled, radius, face);
            }
            else
            {
                // With radius 10 and a width of 200, a fill of 0.05 is 10 pixels wide, too narrow
                // for two corners of 10, so the full shape is drawn through a clip that wide. The
                // clip must be popped again, or it would cut later widgets.
                painter.PushClip(filled);
                painter.FillRoundedRect(rect, radius, face);
                painter.PopClip();
            }
        }
        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0)
            painter.OutlineRect(rect, radius, image.OutlineWidth * context.Scale, image.OutlineColor);
    }

    public static void ButtonFace(Button button, UiRect rect, in UiPaintContext context)
    {
        var face = button.LookOf(button.Color);
        if (face.A > 0)
            context.Painter.FillRoundedRect(rect, context.Radius(button.CornerRadius, rect), face);
    }

    public static void Slider(Slider slider, UiRect rect, in UiPaintContext context)
    {
        var painter = context.Painter;
        float radius = rect.Height * 0.5f;
        painter.FillRoundedRect(rect, radius, slider.Interactable ? slider.Color : UiTheme.Current.Disabled.Darken(0.4f));
        // The clamped share drives both the fill and the handle: at 0.25 on a 200 pixel track, the
        // fill ends and the handle is centred 50 pixels in.
        float t = System.Math.Clamp(slider.NormalizedValue, 0f, 1f);
        if (t > 0f)
        {
            painter.PushClip(rect with { Width = rect.Width * t });
            painter.FillRoundedRect(rect, radius, slider.Interactable ? slider.FillColor : UiTheme.Current.Disabled);
            painter.PopClip();
        }
        // A faint rim keeps the track readable on a panel of the same dark colour.
        painter.OutlineRect(rect, radius, MathF.Max(1f, 2f * context.Scale), UiTheme.Current.OnDark.WithAlpha(0.35f));
        // HandleDiameter is given the height in unscaled units, hence the division before the call
        // and the multiplication after it.
        float diameter = slider.HandleDiameter(rect.Height / context.Scale) * context.Scale;
        var centre = new Vector2(rect.X + rect.Width * t, rect.Y + rect.Height * 0.5f);
        var handle = new UiRect(centre.X - diameter * 0.5f, centre.Y - diameter * 0.5f, diameter, diameter);
        painter.FillRoundedRect(handle, diameter * 0.5f, slider.LookOf(slider.HandleColor));
        painter.OutlineRect(handle, diameter * 0.5f, MathF.Max(1f, 2f * context.Scale), UiTheme.Current.OnLight.WithAlpha(0.35f));
    }

    /// <summary>The line's points are shares of the rect with y up; the painter's pixels have y down.</summary>
    public static void Line(Polyline line, UiRect rect, in UiPaintContext context)
    {
        var points = line.Points;
        if (points.Length < 2 || line.Color.A == 0)
            return;
        float thickness = System.Math.Max(1f, line.Thickness * context.Scale);
        // Each segment starts where the last one ended, so n points give n - 1 separate lines.
        var from = At(points[0], rect);
        for (int i = 1; i < points.Length; i++)
        {
            var to = At(points[i], rect);
            context.Painter.DrawLine(from, to, thickness, line.Color);
            from = to;
        }
    }

    /// <summary>
    /// In a rect at 10,20 sized 100 by 50, the share (0.25, 1) lands on 35,20, the top edge.
    /// </summary>
    private static Vector2 At(Vector2 share, UiRect rect) => new(rect.X + share.X * rect.Width, rect.Y + (1f - share.Y) * rect.Height);

    public static void Text(Text text, UiRect rect, bool dimmed, in UiPaintContext context)
    {
        if (text.Content.Length == 0 || text.Color.A == 0)
            return;
        float size = text.FontSize * context.Scale;
        var layout = text.Layout;
        // Must run before Lines, LineWidths and LineHeight are read below, since they depend on
        // this size and width.
        layout.Update(text, context.Painter, size, rect.Width);
        float blockHeight = layout.Lines.Count * layout.LineHeight;
        // A block taller than its rect is not cut here: when centred, 60 pixels in a 40 pixel rect
        // start 10 above it.
        float top = Vertical(text.Alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.Y + rect.Height - blockHeight,
        };
        var color = dimmed ? text.Color.Faded(0.6f) : text.Color;
        // The line box is taller than the glyphs; centring the glyphs in it keeps a single line centred.
        float glyphInset = (layout.LineHeight - size) * 0.5f;
        // At least one pixel, so a thin outline does not fade out at small scales; zero means no
        // outline.
        float edge = text.OutlineWidth > 0f && text.OutlineColor.A > 0 ? MathF.Max(1f, text.OutlineWidth * context.Scale) : 0f;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            float width = layout.LineWidths[i];
            float x = Horizontal(text.Alignment) switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.X + rect.Width - width,
            };
            // An empty line draws nothing but still takes its height, because the position comes
            // from the index.
            if (layout.Lines[i].Length == 0)
                continue;
            var at = new Vector2(x, top + i * layout.LineHeight + glyphInset);
            // The edge: the line drawn in the outline colour at eight offsets around it.
            if (edge > 0f)
                for (int d = 0; d < 8; d++)
                    context.Painter.DrawText(layout.Lines[i], at + edge * Around[d], size, text.Bold, text.OutlineColor);
            // Drawn after the outline copies so that it covers their middle.
            context.Painter.DrawText(layout.Lines[i], at, size, text.Bold, color);
        }
    }

    private static readonly Vector2[] Around =
        [new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f)];

    /// <summary>
    /// Relies on TextAlignment being numbered in rows of three, top row first: value 5 gives column
    /// 2 and row 1, which is right and middle.
    /// </summary>
    private static int Horizontal(TextAlignment a) => (int)a % 3;

    private static int Vertical(TextAlignment a) => (int)a / 3;
}
