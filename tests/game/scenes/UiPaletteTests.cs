/*
 * Creates bare widgets under two hosts and compares the look they start with: UiPalette's while a
 * GameRun is alive, UiTheme.Neutral's under a plain UiHost. Widgets must be called inside each
 * host's using block, as the look depends on the host running at that moment.
 */
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;
using DuckHunt.Tests.Platform.Ui;

namespace DuckHunt.Tests.Game.Scenes;

public class UiPaletteTests
{
    private static (Text Text, Slider Slider, Button Button) Widgets()
    {
        var probe = new GameObject("Probe");
        return (probe.AddComponent<Text>(), probe.AddComponent<Slider>(), new GameObject("Face").AddComponent<Button>());
    }

    [Fact]
    public void WidgetsLeftAsTheyComeWearTheGamesLookInTheGameAndPlainGreysElsewhere()
    {
        using (new GameRun())
        {
            var (text, slider, button) = Widgets();
            Assert.Equal((UiPalette.Bone, UiPalette.BodySize), (text.Color, text.FontSize));
            Assert.Equal((UiPalette.Ink, UiPalette.ReedGold, UiPalette.Bone), (slider.Color, slider.FillColor, slider.HandleColor));
            Assert.Equal(UiPalette.MarshTealLight, button.Color);
        }

        // The game has been disposed by now, so this also shows that its look does not outlive it.
        using (UiHost.Start(_ => { }))
        {
            var (text, slider, button) = Widgets();
            Assert.Equal(UiTheme.Neutral.OnDark, text.Color);
            Assert.Equal(UiTheme.Neutral.Accent, slider.FillColor);
            Assert.Equal(UiTheme.Neutral.Face, button.Color);
            // Without this, the check above would prove nothing if both themes had the same face
            // colour.
            Assert.NotEqual(UiPalette.MarshTealLight, button.Color);
        }
    }
}
