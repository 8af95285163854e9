using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Touch;

/// <summary>
/// The on-screen controls of a scene (the gameplay overlay's touch-controls panel). While it is
/// active the named controls are offered, from the keyboard, mouse and gamepad as well as from
/// the <see cref="OnScreenControl"/> widgets below it; hiding it takes the player's controls
/// away. A bare panel without widgets is enough to offer the device controls.
/// </summary>
public sealed class ControlsPanel : Component
{
    private readonly List<OnScreenControl> _scratch = [];
    private TouchControls? _controls;

    /// <summary>
    /// The object holding the widgets, shown only while a pointer can reach them: once the screen
    /// has been touched, or while the cursor is free. Null: the widgets are always shown.
    /// </summary>
    public GameObject? Widgets { get; set; }

    /// <summary>Shows the widgets even to a desktop player whose cursor is locked.</summary>
    public bool AlwaysShowWidgets { get; set; }

    public override void OnCreate()
    {
        _controls = World.GetSystem<TouchControls>();
        _controls?.Register(this);
    }

    public override void OnDestroy() => _controls?.Unregister(this);

    /// <summary>The topmost active widget under a point in canvas units (later siblings are drawn on top).</summary>
    internal OnScreenControl? HitTest(Vector2 canvasPoint)
    {
        _scratch.Clear();
        GameObject.GetComponentsInChildren(_scratch);
        for (int i = _scratch.Count - 1; i >= 0; i--)
            if (_scratch[i].Hit(canvasPoint))
                return _scratch[i];
        return null;
    }

    internal void ShowWidgets(bool show)
    {
        if (Widgets is { } widgets && widgets.ActiveSelf != show)
            widgets.SetActive(show);
    }

    /// <summary>
    /// Builds the standard panel under <paramref name="parent"/> (a canvas or a screen filling it):
    /// a movement stick at the bottom left and fire, zoom, reload and jump at the bottom right.
    /// </summary>
    public static ControlsPanel Create(GameObject parent, string name = "Controls Panel")
    {
        var root = new GameObject(name, parent);
        root.AddComponent<RectTransform>().Stretch();
        var widgets = new GameObject("Widgets", root);
        widgets.AddComponent<RectTransform>().Stretch();

        var stick = new GameObject("Move Stick", widgets);
        Place(stick, new Vector2(0f, 0f), new Vector2(270f, 270f), 320f);
        Face(stick, UiTheme.Current.OnDark.WithAlpha(0.18f), 160f);
        var knob = new GameObject("Knob", stick);
        Place(knob, new Vector2(0.5f, 0.5f), Vector2.Zero, 140f);
        Face(knob, UiTheme.Current.OnDark.WithAlpha(0.55f), 70f);
        var pad = stick.AddComponent<OnScreenStick>();
        pad.Knob = knob.GetComponent<RectTransform>();

        AddButton(widgets, "Fire", "FIRE", new Vector2(-230f, 250f), 230f, UiTheme.Current.Accent.WithAlpha(0.75f), UiTheme.Current.OnLight);
        AddButton(widgets, "Zoom", "ZOOM", new Vector2(-470f, 390f), 150f, UiTheme.Current.Face.WithAlpha(0.7f), UiTheme.Current.OnDark);
        AddButton(widgets, "Reload", "RELOAD", new Vector2(-230f, 500f), 150f, UiTheme.Current.Face.WithAlpha(0.7f), UiTheme.Current.OnDark);
        AddButton(widgets, "Jump", "JUMP", new Vector2(-480f, 150f), 150f, UiTheme.Current.Face.WithAlpha(0.7f), UiTheme.Current.OnDark);

        var panel = root.AddComponent<ControlsPanel>();
        panel.Widgets = widgets;
        return panel;
    }

    private static void AddButton(GameObject parent, string control, string label, Vector2 fromBottomRight, float size, UiColor face, UiColor ink)
    {
        var o = new GameObject(control + " Button", parent);
        Place(o, new Vector2(1f, 0f), fromBottomRight, size);
        Face(o, face, size * 0.5f);
        o.AddComponent<OnScreenButton>().Control = control;
        var textObject = new GameObject("Label", o);
        textObject.AddComponent<RectTransform>().Stretch();
        var text = textObject.AddComponent<Text>();
        text.Content = label;
        text.Bold = true;
        text.FontSize = size > 200f ? UiTheme.Current.ButtonTextSize : UiTheme.Current.SmallPrintSize + 4f;
        text.Color = ink;
        text.Wrap = false;
    }

    private static void Place(GameObject o, Vector2 anchor, Vector2 position, float size)
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(size, size);
        rect.AnchoredPosition = position;
    }

    private static void Face(GameObject o, UiColor color, float radius)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.OutlineColor = UiTheme.Current.OnDark.WithAlpha(0.6f);
        image.OutlineWidth = UiTheme.Current.PanelOutline;
    }
}
