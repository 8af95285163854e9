using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Ads.View;

/// <summary>
/// Draws shapes into a box of known size: positions are fractions of the box (x right, y down, as
/// pictures are sketched) and sizes are in box heights, so a circle stays round in a box of any
/// aspect. Each shape is an image anchored at a point, so the picture follows its box. House-ad
/// pictures are drawn with it.
/// </summary>
public readonly struct AdSketch
{
    /// <summary>Large enough that the painter clamps it to half the shorter side: a stadium, or a circle.</summary>
    public const float Round = 10000f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private AdSketch(GameObject box, Vector2 size)
    {
        Box = box;
        Size = size;
    }

    /// <summary>The object the shapes are children of: the picture, for the sketch made by <see cref="Fill"/>.</summary>
    public GameObject Box { get; }

    private Vector2 Size { get; }

    /// <summary>Canvas units per box height.</summary>
    public float Unit => Size.Y;

    /// <summary>Width over height: turns a distance in box heights into a fraction of the width.</summary>
    public float Aspect => Size.X / Size.Y;

    /// <summary>A new box that stretches over <paramref name="parent"/>, whose size is <paramref name="size"/> units.</summary>
    public static AdSketch Fill(GameObject parent, string name, Vector2 size)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return new AdSketch(o, size);
    }

    /// <summary>A full-width stripe from <paramref name="top"/> to <paramref name="bottom"/> (fractions of the height).</summary>
    public Image Band(float top, float bottom, UiColor color)
    {
        var image = Shape("Band", color, 0f);
        var rect = image.GetComponent<RectTransform>()!;
        rect.SetAnchors(new Vector2(0f, 1f - bottom), new Vector2(1f, 1f - top));
        rect.SizeDelta = Vector2.Zero;
        return image;
    }

    /// <summary>A vertical blend drawn as stacked stripes, which reads as a gradient at these sizes.</summary>
    public void Gradient(float top, float bottom, UiColor from, UiColor to, int steps)
    {
        float step = (bottom - top) / steps;
        for (int i = 0; i < steps; i++)
            Band(top + i * step, top + (i + 1) * step + 0.002f, UiColor.Lerp(from, to, i / (float)(steps - 1)));
    }

    /// <summary>A rectangle centred at (<paramref name="cx"/>, <paramref name="cy"/>), <paramref name="w"/> × <paramref name="h"/> box heights.</summary>
    public Image Rect(float cx, float cy, float w, float h, UiColor color, float radius = 0f)
    {
        var image = Shape("Shape", color, radius);
        var rect = image.GetComponent<RectTransform>()!;
        var anchor = new Vector2(cx, 1f - cy);
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = new Vector2(w * Unit, h * Unit);
        return image;
    }

    /// <summary>A stadium (an ellipse at these sizes).</summary>
    public Image Blob(float cx, float cy, float w, float h, UiColor color) => Rect(cx, cy, w, h, color, Round);

    public Image Disc(float cx, float cy, float diameter, UiColor color) => Rect(cx, cy, diameter, diameter, color, Round);

    /// <summary>A child box centred at a point, <paramref name="w"/> × <paramref name="h"/> box heights, for a figure.</summary>
    public AdSketch Group(string name, float cx, float cy, float w, float h)
    {
        var o = new GameObject(name, Box);
        var rect = o.AddComponent<RectTransform>();
        var anchor = new Vector2(cx, 1f - cy);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = Centre;
        rect.SizeDelta = new Vector2(w * Unit, h * Unit);
        return new AdSketch(o, rect.SizeDelta);
    }

    private Image Shape(string name, UiColor color, float radius)
    {
        var o = new GameObject(name, Box);
        o.AddComponent<RectTransform>();
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        // Pictures are decoration; what takes presses is decided by the frame they sit in.
        image.RaycastTarget = false;
        return image;
    }
}
