using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Menus;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>The pieces every menu scene has: the backdrop, the settings screen and the loading panel.</summary>
public static class MenuLayout
{
    /// <summary>
    /// Sliding panels with their pivot at their left edge and 1722 wide sit centred at anchored x −861,
    /// which is where the menus slide the settings panel to.
    /// </summary>
    public static readonly Vector2 SettingsSize = new(1722f, 720f);

    /// <summary>Anchors that put a main panel's centre low enough for the banner ad across the top.</summary>
    public static readonly Vector2 BelowBanner = new(0.5f, 0.44f);

    /// <summary>The settings screen: music and sound sliders, the way to the options screen, and an OK button that calls <paramref name="ok"/>.</summary>
    public static (GameObject Screen, RectTransform Inner) Settings(GameObject canvas, Action ok)
    {
        var screen = UiKit.Screen("SettingPanel", canvas);
        var inner = UiKit.Panel("SettingInerPanel", screen, SettingsSize, new Vector2(-861f, 0f), pivot: new Vector2(0f, 0.5f));
        var innerRect = inner.GetComponent<RectTransform>()!;
        // Children are placed from the panel's centre, which is 861 units right of its pivot.
        UiKit.Label("Title", inner, "Settings", UiPalette.PanelTitleSize, new Vector2(900f, 80f), new Vector2(0f, 260f), bold: true);
        UiKit.Label("MusicLabel", inner, "Music", UiPalette.ButtonTextSize, new Vector2(300f, 60f), new Vector2(-420f, 110f), align: TextAlignment.Left);
        var music = UiKit.Slider("MusicSlider", inner, new Vector2(760f, 48f), new Vector2(180f, 110f));
        UiKit.Label("SoundLabel", inner, "Sound", UiPalette.ButtonTextSize, new Vector2(300f, 60f), new Vector2(-420f, -30f), align: TextAlignment.Left);
        var sound = UiKit.Slider("SoundSlider", inner, new Vector2(760f, 48f), new Vector2(180f, -30f), 1f);
        UiKit.Button("OkButton", inner, "OK", new Vector2(360f, 100f), new Vector2(200f, -220f), UiPalette.DrakeGreen, ok);
        var options = OptionsLayout.Build();
        UiKit.Button("OptionsButton", inner, "Options", new Vector2(360f, 100f), new Vector2(-200f, -220f), UiPalette.MarshTealLight, () => options.Open(screen));
        var binder = screen.AddComponent<SettingsScreen>();
        binder.musicSlider = music;
        binder.soundSlider = sound;
        return (screen, innerRect);
    }

    public static GameObject LoadingPanel(GameObject canvas)
    {
        var panel = UiKit.Screen("LoadingPanel", canvas);
        panel.SetActive(false);
        var loading = panel.AddComponent<SceneLoading>();
        LoadingScreenLayout.Build(panel, out loading.slider, out loading.caption);
        return panel;
    }
}
