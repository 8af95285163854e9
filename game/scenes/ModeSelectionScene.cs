/*
 * Builds the mode screen in one pass. The menu component comes first, because the buttons take its
 * methods as their click handlers. The main panel goes up over the marsh backdrop, then MenuLayout
 * adds the settings screen and the loading panel to the same canvas. The finished panels are
 * handed to the component at the end.
 */
using DuckHunt.Game.Audio;
using System.Numerics;
using DuckHunt.Game.Menus;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>Scene 2: the mode screen and its settings screen.</summary>
public static class ModeSelectionScene
{
    public static void Build(Scene scene)
    {
        var menuObject = new GameObject("ModeSelection");
        menuObject.AddComponent<AudioSource>();
        var menu = menuObject.AddComponent<ModeSelectionUi>();
        menu.audioInClip = GameSounds.SwooshIn;

        MarshBackdrop.Build();
        var canvas = UiKit.Canvas("ModeCanvas");

        var mainPanel = UiKit.Screen("MainPanel", canvas);
        var inner = UiKit.Panel("InerPanel", mainPanel, new Vector2(1300f, 800f), Vector2.Zero, anchor: MenuLayout.BelowBanner);
        UiKit.Label("Title", inner, "Choose your hunt", UiPalette.PanelTitleSize, new Vector2(1200f, 90f), new Vector2(0f, 320f), bold: true);
        // The caption is empty because the card carries two labels of its own. They are children
        // of the button, so their positions count from the card's centre.
        var card = UiKit.Button("ModeButton", inner, "", new Vector2(1000f, 340f), new Vector2(0f, 50f), UiPalette.MarshTealLight, menu.Mode1Btn);
        UiKit.Label("ModeName", card.GameObject, "Duck Hunt", UiPalette.PanelTitleSize, new Vector2(900f, 80f), new Vector2(0f, 90f), UiPalette.ReedGold, bold: true);
        UiKit.Label("ModeBlurb", card.GameObject, "Ten marshes to master. Bring down the flock before your shells run out.",
            UiPalette.BodySize, new Vector2(880f, 120f), new Vector2(0f, -40f)).Wrap = true;
        var buttonSize = new Vector2(340f, 100f);
        // Three buttons 340 wide, centred 400 apart, leave gaps of 60 and reach x ±570, inside the
        // panel's ±650.
        UiKit.Button("ExitButton", inner, "Back", buttonSize, new Vector2(-400f, -280f), UiPalette.SunsetOrange, menu.ExitBtnClicked);
        UiKit.Button("SettingsButton", inner, "Settings", buttonSize, new Vector2(0f, -280f), UiPalette.MarshTealLight, menu.SettingBtnClicked);
        UiKit.Button("SelectButton", inner, "Select", buttonSize, new Vector2(400f, -280f), UiPalette.ReedGold, menu.SelectBtnClicked, UiPalette.Ink);

        var (settingPanel, settingInner) = MenuLayout.Settings(canvas, menu.OkbtnClicked);
        var loadingPanel = MenuLayout.LoadingPanel(canvas);

        // Assigned last, once each panel exists; inner panels go in as RectTransforms, whole
        // screens as GameObjects.
        menu.inerPanel = inner.GetComponent<RectTransform>();
        menu.loadingPanel = loadingPanel;
        menu.settingPanel = settingPanel;
        menu.settingInerPanel = settingInner;
        menu.mainPanel = mainPanel;
    }
}
