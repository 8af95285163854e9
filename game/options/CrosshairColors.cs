using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Options;

/// <summary>The crosshair colours offered; stored by their index.</summary>
public static class CrosshairColors
{
    public static readonly (string Name, UiColor Color)[] Choices =
    [
        ("White", UiColor.White),
        ("Gold", UiPalette.ReedGold),
        ("Green", new UiColor(0x6B, 0xE0, 0x5A)),
        ("Red", new UiColor(0xF0, 0x3E, 0x3E)),
        ("Cyan", new UiColor(0x4E, 0xDF, 0xF0)),
        ("Magenta", new UiColor(0xF0, 0x5A, 0xE0)),
    ];
}
