using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>What every loading panel shows: the title, the bar in its track and a hunting tip.</summary>
public static class LoadingScreenLayout
{
    private static readonly string[] Tips =
    [
        "Lead the bird: aim where the duck will be, not where it is.",
        "A duck crossing is easier than one flying straight away from you.",
        "Count your shells: pulling the trigger on an empty gun ends the hunt.",
        "The spread opens while you fire quickly; give it a breath to close.",
        "Flocks wheel back over the water. Wait for them.",
    ];

    /// <summary>What the caption says while a marsh loads; before a menu it says only <see cref="Loading"/>.</summary>
    public const string LoadingMarsh = "Loading the marsh…";

    public const string Loading = "Loading…";

    public static void Build(GameObject panel, out Image? bar, out Text? caption)
    {
        UiKit.Fill("Backdrop", panel, UiPalette.MarshTealDark with { A = 255 });
        UiKit.Label("Title", panel, "DUCK HUNT", UiPalette.TitleSize, new Vector2(1400f, 130f), new Vector2(0f, 180f), bold: true);
        UiKit.Box("Underline", panel, new Vector2(520f, 6f), new Vector2(0f, 105f), UiPalette.ReedGold);
        bar = UiKit.ProgressBar(panel, new Vector2(1200f, 44f), new Vector2(0f, -60f));
        caption = UiKit.Label("Loading", panel, Loading, UiPalette.BodySize, new Vector2(1200f, 50f), new Vector2(0f, 0f));
        var tip = Tips[(panel.World.Random.Range(0, Tips.Length))];
        UiKit.Label("Tip", panel, tip, UiPalette.BodySize, new Vector2(1400f, 60f), new Vector2(0f, -160f), UiPalette.ReedGold);
    }
}
