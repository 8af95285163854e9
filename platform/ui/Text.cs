namespace DuckHunt.Platform.Ui;

/// <summary>
/// A string drawn inside its rect, wrapped at word boundaries when <see cref="Wrap"/> is on
/// (explicit line breaks always break). Sizes are in canvas units, so they scale with the window.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => Color = UiTheme.Current.OnDark;

    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units (30 is body text at the reference resolution).</summary>
    public float FontSize { get; set; } = UiTheme.Current.BodySize;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; } = true;

    /// <summary>A dark edge around the glyphs, in canvas units (0 draws none), for text over the 3D view.</summary>
    public float OutlineWidth { get; set; }

    public UiColor OutlineColor { get; set; } = UiTheme.Current.OnLight;

    /// <summary>Labels let hits through to the button below by default.</summary>
    public override bool RaycastTarget { get; set; }

    /// <summary>Lines laid out for the last painted size; rebuilt only when something that affects them changes.</summary>
    internal TextLayout Layout { get; } = new();
}
