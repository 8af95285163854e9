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

    /// <summary>
    /// The same number of choices, told apart by a red-green or a blue-yellow colour-blind eye as
    /// well: a palette made for colour-blind readers, with white kept first.
    /// </summary>
    public static readonly (string Name, UiColor Color)[] SafeChoices =
    [
        ("White", UiColor.White),
        ("Yellow", new UiColor(0xF0, 0xE4, 0x42)),
        ("Sky blue", new UiColor(0x56, 0xB4, 0xE9)),
        ("Orange", new UiColor(0xE6, 0x9F, 0x00)),
        ("Blue", new UiColor(0x00, 0x72, 0xB2)),
        ("Purple", new UiColor(0xCC, 0x79, 0xA7)),
    ];

    public static (string Name, UiColor Color)[] For(bool colourSafe) => colourSafe ? SafeChoices : Choices;
}
