using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>The game's house colours and type sizes (at the 1920×1080 reference), so every screen reads as one piece.</summary>
public static class UiPalette
{
    /// <summary>Panel backgrounds, drawn 90% opaque over the 3D view.</summary>
    public static readonly UiColor MarshTealDark = new(0x0F, 0x3B, 0x3A, 230);
    public static readonly UiColor MarshTealLight = new(0x1F, 0x6F, 0x6B);
    public static readonly UiColor ReedGold = new(0xE7, 0xB9, 0x4C);
    public static readonly UiColor DrakeGreen = new(0x2F, 0x7D, 0x32);
    public static readonly UiColor SunsetOrange = new(0xE9, 0x74, 0x3A);
    public static readonly UiColor Bone = new(0xF4, 0xEF, 0xE3);
    public static readonly UiColor Ink = new(0x1B, 0x1B, 0x1B);

    /// <summary>The face of a disabled widget: 45% grey.</summary>
    public static readonly UiColor DisabledGrey = new(115, 115, 115);

    public const float TitleSize = 96f;
    public const float PanelTitleSize = 56f;
    public const float ButtonTextSize = 40f;
    public const float BodySize = 30f;
    public const float SmallPrintSize = 22f;

    public const float PanelRadius = 24f;
    public const float PanelOutline = 3f;

    /// <summary>The same look for the platform's widgets, on-screen controls and house ads; declared last, as it reads the colours above.</summary>
    public static readonly UiTheme Theme = new()
    {
        Panel = MarshTealDark,
        Face = MarshTealLight,
        Accent = ReedGold,
        OnDark = Bone,
        OnLight = Ink,
        Disabled = DisabledGrey,
        TitleSize = TitleSize,
        PanelTitleSize = PanelTitleSize,
        ButtonTextSize = ButtonTextSize,
        BodySize = BodySize,
        SmallPrintSize = SmallPrintSize,
        PanelRadius = PanelRadius,
        PanelOutline = PanelOutline,
    };
}
