using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>Scene 4: names the selected marsh, with the way back to the main menu through its loading panel.</summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        MarshBackdrop.Build();
        var canvas = UiKit.Canvas("GameplayCanvas");
        var card = UiKit.Panel("LevelCard", canvas, new Vector2(1200f, 600f), Vector2.Zero);
        var screen = new GameObject("Gameplay").AddComponent<HuntArrivalScreen>();
        screen.title = UiKit.Label("LevelTitle", card, "", UiPalette.PanelTitleSize, new Vector2(1100f, 90f), new Vector2(0f, 180f), UiPalette.ReedGold, bold: true);
        UiKit.Label("Waiting", card, "The flock is gathering over the water.", UiPalette.BodySize, new Vector2(1100f, 60f), new Vector2(0f, 60f));
        UiKit.Button("HomeButton", card, "Main menu", new Vector2(420f, 100f), new Vector2(0f, -180f), UiPalette.MarshTealLight, screen.HomeBtnClicked);
        screen.loadingPanel = MenuLayout.LoadingPanel(canvas);
    }
}
