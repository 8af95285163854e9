using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// Paints the live canvases in ascending sort order, each tree in hierarchy order (a parent
/// before its children, earlier siblings first), skipping inactive objects and disabled graphics.
/// It reuses each world's own scratch lists, so a steady frame allocates nothing.
/// </summary>
public static class UiRenderer
{
    /// <summary>Gap between a focused widget and its focus outline, and the outline's width (canvas units).</summary>
    public const float FocusGap = 6f;
    public const float FocusWidth = 4f;

    private static readonly WorldLocal<List<Canvas>> Canvases = new(() => []);
    private static readonly WorldLocal<List<Canvas>> Scratch = new(() => []);

    public static void Paint(World world, IUiPainter painter, int windowWidth, int windowHeight)
    {
        var canvases = Canvases.In(world);
        UiTree.CollectCanvases(world, canvases, Scratch.In(world));
        foreach (var canvas in canvases)
        {
            var canvasSize = Canvas.SizeFor(windowWidth, windowHeight, canvas.Zoom);
            var context = new UiPaintContext(painter, Canvas.ScaleFor(windowWidth, windowHeight, canvas.Zoom), System.Math.Max(1, windowHeight));
            PaintObject(canvas.GameObject, new UiRect(0f, 0f, canvasSize.X, canvasSize.Y), canvasSize, 0f, false, context);
        }
    }

    private static void PaintObject(GameObject obj, UiRect parent, Vector2 canvasSize, float drop, bool dimmed, in UiPaintContext context)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return;
        var rect = UiTree.RectIn(obj, parent, canvasSize);
        var selectable = obj.GetComponent<Selectable>();
        if (selectable is { Enabled: false })
            selectable = null;
        if (selectable is not null)
        {
            drop += selectable.DrawDrop;
            dimmed |= !selectable.Interactable;
        }
        // The drop moves the drawing only; children lay out from the true rect and share the drop.
        var drawn = rect.Offset(0f, -drop);

        var image = obj.GetComponent<Image>();
        if (image is { Enabled: false })
            image = null;
        if (image is not null)
            UiWidgetPainter.Image(image, context.ToPixels(drawn), selectable, context);
        else if (selectable is Button button)
            UiWidgetPainter.ButtonFace(button, context.ToPixels(drawn), context);
        if (selectable is Slider slider)
            UiWidgetPainter.Slider(slider, context.ToPixels(drawn), context);
        if (obj.GetComponent<Polyline>() is { Enabled: true } line)
            UiWidgetPainter.Line(line, context.ToPixels(drawn), context);
        var text = obj.GetComponent<Text>();
        if (text is { Enabled: true })
            UiWidgetPainter.Text(text, context.ToPixels(drawn), dimmed, context);

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            PaintObject(children[i], rect, canvasSize, drop, dimmed, context);

        if (selectable is { HasVisibleFocus: true, IsUsable: true })
        {
            var around = selectable is Slider s ? s.FootprintOf(drawn) : drawn;
            float radius = FocusGap + selectable switch
            {
                Slider => around.Height * 0.5f,
                Button b when image is null => b.CornerRadius,
                _ => image?.CornerRadius ?? 0f,
            };
            var outline = context.ToPixels(around.Inflate(FocusGap + FocusWidth));
            context.Painter.OutlineRect(outline, context.Radius(radius + FocusWidth, outline), FocusWidth * context.Scale, UiTheme.Current.Accent);
        }
    }
}
