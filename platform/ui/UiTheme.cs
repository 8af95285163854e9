using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// The colours and type sizes (at the 1920×1080 reference) that the platform's own widgets, on-screen
/// controls and house ads are drawn with where nothing else is set. The platform's are plain greys;
/// a game gives its look by registering its own theme as a service of the world.
/// </summary>
public sealed record UiTheme
{
    public static readonly UiTheme Neutral = new();

    /// <summary>The running world's theme, or the neutral one.</summary>
    public static UiTheme Current => World.Current?.GetService<UiTheme>() ?? Neutral;

    /// <summary>Panel backgrounds, drawn over the 3D view.</summary>
    public UiColor Panel { get; init; } = new(0x2A, 0x2A, 0x2A, 230);

    /// <summary>Button faces.</summary>
    public UiColor Face { get; init; } = new(0x5A, 0x5A, 0x5A);

    /// <summary>Primary buttons, fills, the focus outline.</summary>
    public UiColor Accent { get; init; } = new(0xC8, 0xC8, 0xC8);

    /// <summary>Text and outlines on dark faces.</summary>
    public UiColor OnDark { get; init; } = new(0xF2, 0xF2, 0xF2);

    /// <summary>Text on light faces, dark tracks.</summary>
    public UiColor OnLight { get; init; } = new(0x18, 0x18, 0x18);

    /// <summary>The face of a disabled widget.</summary>
    public UiColor Disabled { get; init; } = new(115, 115, 115);

    public float TitleSize { get; init; } = 96f;
    public float PanelTitleSize { get; init; } = 56f;
    public float ButtonTextSize { get; init; } = 40f;
    public float BodySize { get; init; } = 30f;
    public float SmallPrintSize { get; init; } = 22f;
    public float PanelRadius { get; init; } = 24f;
    public float PanelOutline { get; init; } = 3f;
}
