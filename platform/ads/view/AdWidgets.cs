using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Ads.View;

/// <summary>
/// Builds the ad widgets in the coordinates of <see cref="AdLayout"/>: rectangles measured from the
/// top-left corner of their parent, y down, on a 1920×1080 stage centred in the canvas. The canvas
/// and the SDK's hit tests then agree on every window size.
/// </summary>
internal static class AdWidgets
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The 1920×1080 reference area, centred: the SDK letterboxes its canvas the same way.</summary>
    public static GameObject Stage(GameObject parent, string name)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(AdLayout.CanvasWidth, AdLayout.CanvasHeight));
        return o;
    }

    /// <summary>The whole canvas, whatever the window's shape: the banners and medium rectangles sit at its edges.</summary>
    public static GameObject Screen(GameObject parent, string name)
    {
        var o = new GameObject(name, parent);
        var rect = o.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return o;
    }

    public static GameObject Node(GameObject parent, string name, AdRect at)
    {
        var o = new GameObject(name, parent);
        Place(o.AddComponent<RectTransform>(), at);
        return o;
    }

    /// <summary>Puts a rectangle at <paramref name="at"/> inside its parent, measured from the parent's top-left corner.</summary>
    public static void Place(RectTransform rect, AdRect at)
    {
        rect.SetAnchors(TopLeft, TopLeft);
        rect.Pivot = TopLeft;
        rect.SizeDelta = new Vector2(at.Width, at.Height);
        rect.AnchoredPosition = new Vector2(at.X, -at.Y);
    }

    public static Image Box(GameObject parent, string name, AdRect at, UiColor color, float radius = 0f, bool blocks = false)
    {
        var image = Node(parent, name, at).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>The house panel look: rounded, bone outline, soft shadow.</summary>
    public static Image Panel(GameObject parent, string name, AdRect at, float radius, bool blocks)
    {
        var image = Box(parent, name, at, UiTheme.Current.Panel, radius, blocks);
        image.OutlineColor = UiTheme.Current.OnDark;
        image.OutlineWidth = UiTheme.Current.PanelOutline;
        image.Shadow = true;
        return image;
    }

    public static Text Label(GameObject parent, string name, AdRect at, float size, bool bold, UiColor color,
        TextAlignment alignment = TextAlignment.TopLeft, string content = "")
    {
        var text = Node(parent, name, at).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>The small "Ad" tag that every ad carries, as real networks require.</summary>
    public static void Marker(GameObject parent, float x, float y, float height)
    {
        var tag = Box(parent, "AdMarker", new AdRect(x, y, height * 1.8f, height), UiTheme.Current.Accent, height * 0.3f);
        tag.OutlineColor = UiTheme.Current.OnLight.WithAlpha(0.4f);
        tag.OutlineWidth = 2f;
        Label(tag.GameObject, "Caption", new AdRect(0f, 0f, height * 1.8f, height), MathF.Max(UiTheme.Current.SmallPrintSize - 2f, height * 0.62f),
            bold: true, UiTheme.Current.OnLight, TextAlignment.Center, "Ad");
    }
}
