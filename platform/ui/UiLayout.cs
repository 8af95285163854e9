using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// Rectangle arithmetic shared by the rectangles, the renderer and the input system. An object
/// without a <see cref="RectTransform"/> fills its parent (a plain container); an object with a
/// <see cref="Canvas"/> fills the whole window.
/// </summary>
internal static class UiLayout
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>The rect of <paramref name="rect"/> (null: a container) inside <paramref name="parent"/>, in canvas units.</summary>
    public static UiRect Resolve(RectTransform? rect, UiRect parent)
    {
        if (rect is null)
            return parent;
        var anchorMin = parent.Min + rect.AnchorMin * parent.Size;
        var anchorMax = parent.Min + rect.AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + rect.SizeDelta;
        var pivotPoint = Interp.Lerp(anchorMin, anchorMax, rect.Pivot) + rect.AnchoredPosition;
        var min = pivotPoint - rect.Pivot * size;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rect and pivot of an object when the canvas is <paramref name="canvasSize"/> units big.</summary>
    public static UiRect FrameOf(GameObject obj, Vector2 canvasSize, out Vector2 pivot)
    {
        var rect = obj.GetComponent<RectTransform>();
        if (obj.GetComponent<Canvas>() is not null || obj.Parent is null)
        {
            pivot = rect?.Pivot ?? Half;
            var full = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
            // A root without a canvas is laid out against the whole window, as a canvas would be.
            return obj.GetComponent<Canvas>() is not null ? full : Resolve(rect, full);
        }
        var parent = FrameOf(obj.Parent, canvasSize, out _);
        pivot = rect?.Pivot ?? Half;
        return Resolve(rect, parent);
    }

    /// <summary>The canvas size this object is laid out in (the window's, via the world's input, at its canvas' zoom).</summary>
    public static Vector2 CanvasSizeOf(GameObject obj) =>
        Canvas.SizeFor(obj.World.Input.WindowWidth, obj.World.Input.WindowHeight, ZoomOf(obj));

    /// <summary>The zoom of the canvas this object is on (1 off any canvas).</summary>
    public static float ZoomOf(GameObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } canvas)
                return canvas.Zoom;
        return 1f;
    }
}
