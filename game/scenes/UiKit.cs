/*
 * Creates the game objects that screens are made of, from a root canvas down to labels, buttons
 * and progress bars. Canvas takes no parent and so starts a tree; its object, or a Screen inside
 * it, is then passed as parent to the other helpers. Widgets with a fixed size are placed through
 * Rect, while Screen and Fill stretch over their parent. Composite widgets reuse simpler ones:
 * Button adds a Label, and ProgressBar nests two Boxes. No widget is remembered here, so callers
 * must keep the returned object or component to change it later.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>
/// The game's widgets in its one look (palette, type sizes, rounded outlined panels), so scene
/// builders read as layouts. Positions are in reference canvas units (1920×1080), y up.
/// </summary>
public static class UiKit
{
    /// <summary>
    /// Stands in for a pivot or anchor left null; a Vector2 field can't be a parameter's default
    /// value, hence the nullable parameters.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var o = new GameObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>A full-screen container (anchors stretched over its parent).</summary>
    public static GameObject Screen(string name, GameObject parent)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>
    /// Reuses the object's RectTransform if it has one, so calling this again re-places the widget.
    /// Both anchors go to the same point, so the widget keeps its given size and does not stretch
    /// with its parent.
    /// </summary>
    public static RectTransform Rect(GameObject o, Vector2 size, Vector2 anchored, Vector2? pivot = null, Vector2? anchor = null)
    {
        var rect = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rect.SetAnchors(anchor ?? Centre, anchor ?? Centre);
        rect.Pivot = pivot ?? Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchored;
        return rect;
    }

    /// <summary>A dark rounded panel with a bone outline and a soft shadow.</summary>
    public static GameObject Panel(string name, GameObject parent, Vector2 size, Vector2 anchored, Vector2? pivot = null, Vector2? anchor = null)
    {
        var o = new GameObject(name, parent);
        Rect(o, size, anchored, pivot, anchor);
        var image = o.AddComponent<Image>();
        image.Color = UiPalette.MarshTealDark;
        image.CornerRadius = UiPalette.PanelRadius;
        image.OutlineColor = UiPalette.Bone;
        image.OutlineWidth = UiPalette.PanelOutline;
        image.Shadow = true;
        return o;
    }

    public static Image Fill(string name, GameObject parent, UiColor color)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<RectTransform>().Stretch();
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image Box(string name, GameObject parent, Vector2 size, Vector2 anchored, UiColor color, float radius = 0f, Vector2? anchor = null)
    {
        var o = new GameObject(name, parent);
        Rect(o, size, anchored, anchor: anchor);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static Text Label(string name, GameObject parent, string text, float size, Vector2 box, Vector2 anchored,
        UiColor? color = null, bool bold = false, TextAlignment align = TextAlignment.Center, Vector2? anchor = null)
    {
        var o = new GameObject(name, parent);
        Rect(o, box, anchored, anchor: anchor);
        var label = o.AddComponent<Text>();
        label.Content = text;
        label.FontSize = size;
        label.Color = color ?? UiPalette.Bone;
        label.Bold = bold;
        label.Alignment = align;
        return label;
    }

    /// <summary>
    /// The caption is a centred child with the same box as the button, so it moves with the button;
    /// a long caption has no margin beyond the button's own edges.
    /// </summary>
    public static Button Button(string name, GameObject parent, string caption, Vector2 size, Vector2 anchored, UiColor face, Action onClick,
        UiColor? textColor = null, Vector2? anchor = null)
    {
        var o = new GameObject(name, parent);
        Rect(o, size, anchored, anchor: anchor);
        var image = o.AddComponent<Image>();
        image.Color = face;
        image.CornerRadius = 18f;
        var button = o.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label("Caption", o, caption, UiPalette.ButtonTextSize, size, Vector2.Zero, textColor ?? UiPalette.Bone, bold: true);
        return button;
    }

    public static Slider Slider(string name, GameObject parent, Vector2 size, Vector2 anchored, float value = 0.5f)
    {
        var o = new GameObject(name, parent);
        Rect(o, size, anchored);
        var slider = o.AddComponent<Slider>();
        // The range is set before the value, and the value goes in without a change notification,
        // so building a settings screen doesn't count as the player moving the slider.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A wide gold bar in a dark track; the returned image's fill amount is the progress.</summary>
    public static Image ProgressBar(GameObject parent, Vector2 size, Vector2 anchored)
    {
        // A corner radius of half the height makes the track's ends round.
        var track = Box("BarTrack", parent, size, anchored, UiPalette.Ink, size.Y / 2f);
        track.OutlineColor = UiPalette.Bone;
        track.OutlineWidth = 3f;
        // The fill is 12 units smaller both ways, leaving a 6-unit rim. For a 40-high track of
        // radius 20 it is 28 high with radius 14, so the curves stay concentric. Size must exceed
        // 12 in both directions to leave any bar.
        var bar = Box("BarFill", track.GameObject, size - new Vector2(12f, 12f), Vector2.Zero, UiPalette.ReedGold, (size.Y - 12f) / 2f);
        bar.FillAmount = 0f;
        return bar;
    }
}
