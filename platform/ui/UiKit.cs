using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// Builders for the house widgets, so scene builders read top-down and every screen gets the same
/// look: dark rounded panels with a bone outline and a shadow, bold button labels, gold bars.
/// Positions and sizes are in canvas units with centre anchors and pivot unless a builder says otherwise.
/// </summary>
public static class UiKit
{
    public static GameObject Canvas(string name, int sortOrder = 0, GameObject? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A plain object with a rect (a container or a sliding panel without a face).</summary>
    public static RectTransform Rect(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.Place(position, size);
        return rect;
    }

    /// <summary>A container that fills its parent (a screen that is switched on and off).</summary>
    public static GameObject Screen(GameObject parent, string name)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect.GameObject;
    }

    /// <summary>A dark rounded panel with a bone outline and a soft shadow; its image is the face.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var image = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Color = UiPalette.MarshTealDark;
        image.CornerRadius = UiPalette.PanelRadius;
        image.OutlineWidth = UiPalette.PanelOutline;
        image.OutlineColor = UiPalette.Bone;
        image.Shadow = true;
        return image;
    }

    /// <summary>A full-window image (a backdrop, or an overlay that takes every hit below it).</summary>
    public static Image Backdrop(GameObject parent, string name, UiColor color)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(GameObject parent, string name, string content, Vector2 position, Vector2 size,
        float fontSize = UiPalette.BodySize, bool bold = false, UiColor? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Rect(parent, name, position, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color ?? UiPalette.Bone;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a bold centred label child named "Label"; ink text on gold faces, bone otherwise.</summary>
    public static Button Button(GameObject parent, string name, string label, Vector2 position, Vector2 size,
        UiColor? face = null, float fontSize = UiPalette.ButtonTextSize)
    {
        var faceColor = face ?? UiPalette.MarshTealLight;
        var rect = Rect(parent, name, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = faceColor;
        image.CornerRadius = MathF.Min(18f, size.Y * 0.5f);
        var button = rect.GameObject.AddComponent<Button>();
        var labelRect = new GameObject("Label", rect.GameObject).AddComponent<RectTransform>();
        labelRect.Stretch(8f);
        var text = labelRect.GameObject.AddComponent<Text>();
        text.Content = label;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = faceColor == UiPalette.ReedGold || faceColor == UiPalette.SunsetOrange ? UiPalette.Ink : UiPalette.Bone;
        return button;
    }

    /// <summary>A horizontal slider 0..1 with a dark track, a gold fill and a bone handle.</summary>
    public static Slider Slider(GameObject parent, string name, Vector2 position, Vector2 size, float value = 0f)
    {
        var slider = Rect(parent, name, position, size).GameObject.AddComponent<Slider>();
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A progress bar: a dark rounded track with a gold fill child; returns the fill (set its <see cref="Image.FillAmount"/>).</summary>
    public static Image ProgressBar(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var track = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        track.Color = UiPalette.MarshTealDark;
        track.CornerRadius = size.Y * 0.5f;
        track.OutlineWidth = 2f;
        var fillRect = new GameObject("Fill", track.GameObject).AddComponent<RectTransform>();
        fillRect.Stretch(4f);
        var fill = fillRect.GameObject.AddComponent<Image>();
        fill.Color = UiPalette.ReedGold;
        fill.CornerRadius = size.Y * 0.5f - 4f;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }
}
