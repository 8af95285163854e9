using DuckHunt.Game.Audio;
using System.Numerics;
using DuckHunt.Game.Menus;
using DuckHunt.Game.Replay;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>Scene 1: the main screen, the settings screen and the exit confirmation.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var menuObject = new GameObject("MainMenu");
        menuObject.AddComponent<AudioSource>();
        var menu = menuObject.AddComponent<mainUI>();
        menu.privacy = "https://www.example.com/duck-hunt/privacy";
        menu.moreGames = "https://www.example.com/duck-hunt/more-games";
        menu.rateUs = "https://www.example.com/duck-hunt/rate";
        menu.inClip = GameSounds.SwooshIn;
        menu.outClip = GameSounds.SwooshOut;

        MarshBackdrop.Build();
        var canvas = UiKit.Canvas("MenuCanvas");

        var mainPanel = UiKit.Screen("MainPanel", canvas);
        var inner = UiKit.Panel("MainInerPanel", mainPanel, new Vector2(720f, 840f), Vector2.Zero, anchor: MenuLayout.BelowBanner);
        UiKit.Label("Title", inner, "DUCK HUNT", UiPalette.TitleSize, new Vector2(700f, 120f), new Vector2(0f, 330f), bold: true);
        UiKit.Box("Underline", inner, new Vector2(420f, 6f), new Vector2(0f, 262f), UiPalette.ReedGold);
        var buttonSize = new Vector2(540f, 86f);
        // Every button wears the same face (Exit its warning orange): the gold is the highlight's alone,
        // so only what the pointer or the keys are on stands out.
        UiKit.Button("HuntButton", inner, "Hunt", buttonSize, new Vector2(0f, 170f), UiPalette.MarshTealLight, menu.HuntBtnClicked);
        UiKit.Button("SettingsButton", inner, "Settings", buttonSize, new Vector2(0f, 66f), UiPalette.MarshTealLight, menu.SettingBtnClicked);
        UiKit.Button("PrivacyButton", inner, "Privacy policy", buttonSize, new Vector2(0f, -38f), UiPalette.MarshTealLight, menu.PrivacyBtnClicked);
        UiKit.Button("MoreAppsButton", inner, "More games", buttonSize, new Vector2(0f, -142f), UiPalette.MarshTealLight, menu.MoreAppsBtnClicked);
        UiKit.Button("RateUsButton", inner, "Rate us", buttonSize, new Vector2(0f, -246f), UiPalette.MarshTealLight, menu.RateUsBtnClicked);
        UiKit.Button("ExitButton", inner, "Exit", buttonSize, new Vector2(0f, -350f), UiPalette.SunsetOrange, menu.ExitBtnClicked);

        // Which build this is, for a player's report: small and out of the way in the bottom-right corner.
        UiKit.Label("Version", mainPanel, $"Version {GameVersion.Current}", UiPalette.SmallPrintSize, new Vector2(700f, 40f), new Vector2(-380f, 36f),
            UiPalette.Bone, align: TextAlignment.Right, anchor: new Vector2(1f, 0f));

        var (settingPanel, settingInner) = MenuLayout.Settings(canvas, menu.okBtnClicked);

        // Anchored at the screen's bottom-right corner with this pivot, the confirmation ends
        // centred on screen at anchored (-789, 689), where the exit slide brings it.
        var exitPanel = UiKit.Screen("ExitPanel", canvas);
        var exitInner = UiKit.Panel("ExitInerPanel", exitPanel, new Vector2(1140f, 640f), PanelSlide.ExitShown,
            pivot: new Vector2(0.5f + 171f / 1140f, 0.5f + 149f / 640f), anchor: new Vector2(1f, 0f));
        UiKit.Label("Question", exitInner, "Leave the marsh?", UiPalette.PanelTitleSize, new Vector2(1000f, 90f), new Vector2(0f, 150f), bold: true);
        UiKit.Label("Detail", exitInner, "The ducks will still be here tomorrow.", UiPalette.BodySize, new Vector2(1000f, 60f), new Vector2(0f, 50f));
        UiKit.Button("YesButton", exitInner, "Yes", new Vector2(360f, 100f), new Vector2(-220f, -150f), UiPalette.SunsetOrange, menu.YesBtnClicked);
        UiKit.Button("NoButton", exitInner, "No", new Vector2(360f, 100f), new Vector2(220f, -150f), UiPalette.DrakeGreen, menu.NoBtnClicked);

        var loadingPanel = MenuLayout.LoadingPanel(canvas);

        menu.loadingPanel = loadingPanel;
        menu.settingPanel = settingPanel;
        menu.exitPanel = exitPanel;
        menu.mainPanel = mainPanel;
        menu.mainInerPanel = inner.GetComponent<RectTransform>();
        menu.settingInerPanel = settingInner;
        menu.exitInerPanel = exitInner.GetComponent<RectTransform>();
    }
}
