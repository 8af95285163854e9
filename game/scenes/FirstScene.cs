/*
 * Builds the start-up scene in code: a handful of root objects for game state, adverts, sound,
 * music and settings, then one canvas with two full-screen panels, the privacy policy and the
 * loading screen. The policy starts visible and the loading panel starts switched off. A Splash
 * component holds both panels, and the Accept button calls its OnClickOkay. SplashLoading carries
 * the scene to go to next, the main menu.
 */
using System.Numerics;
using DuckHunt.Game.Ads;
using DuckHunt.Game.Audio;
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

/// <summary>Scene 0: the long-lived objects, the consent splash and the first loading screen.</summary>
public static class FirstScene
{
    public const string PolicyText =
        "Duck Hunt keeps on this computer only what it plays with. In its data folder: your settings " +
        "(music and sound volume, the marshes you cleared), your options (controls, display, sound, " +
        "crosshair), your scores and personal bests, a log of what the game did, replays of your last ten hunts and those you save, " +
        "and the screenshots you take. In your cache folder: its fonts, ready to draw. It sends " +
        "nothing anywhere: there are no accounts, no tracking and no analytics. The adverts you may " +
        "see are the game's own and are made on this computer; pressing them opens nothing. You can " +
        "delete both folders at any time to start afresh.";

    public static void Build(Scene scene)
    {
        new GameObject("Gamemanager").AddComponent<Gamemanager>();

        var ads = new GameObject("ADManager").AddComponent<ADManager>();
        ads.ZolexSdkKey = "house-ads-duckhunt-0001";
        ads.BannerAdUnitId = "house-banner";
        ads.mrecAdUnitId = "house-mrec";
        ads.InterstitialAdUnitId = "house-interstitial";
        ads.RewardedAdUnitId = "house-rewarded";
        ads.AppOpenAdUnitId = "house-app-open";

        var audioManager = new GameObject("AudioManager").AddComponent<AudioManager>();
        // The click sound is registered under the name "Clip", not "Click"; the name and the
        // GameSounds member differ only here.
        audioManager.sounds =
        [
            new Sound { name = "Clip", clip = GameSounds.Click, volume = 0.9f },
            new Sound { name = "SwooshIn", clip = GameSounds.SwooshIn, volume = 0.8f },
            new Sound { name = "SwooshOut", clip = GameSounds.SwooshOut, volume = 0.8f },
        ];

        var bgMusic = new GameObject("BGMusic");
        var music = bgMusic.AddComponent<AudioSource>();
        music.clip = GameSounds.Music;
        music.loop = true;
        music.playOnAwake = true;
        bgMusic.AddComponent<BGMUSICScript>();

        new GameObject("SettingScript").AddComponent<SettingScript>();

        var canvas = UiKit.Canvas("SplashCanvas");
        UiKit.Fill("Backdrop", canvas, UiPalette.MarshTealDark with { A = 255 });

        var policy = UiKit.Screen("PrivacyPolicyPanel", canvas);
        var policyCard = UiKit.Panel("PolicyCard", policy, new Vector2(1200f, 760f), Vector2.Zero);
        UiKit.Label("Title", policyCard, "Privacy policy", UiPalette.PanelTitleSize, new Vector2(1100f, 80f), new Vector2(0f, 290f), bold: true);
        // The text box spans y from -190 to 230 (centre 20, height 420), leaving 20 units below
        // the title and 25 above the Accept button, so a longer policy needs a larger card or
        // smaller type.
        var body = UiKit.Label("Policy", policyCard, PolicyText, UiPalette.BodySize, new Vector2(1060f, 420f), new Vector2(0f, 20f), align: TextAlignment.Left);
        body.Wrap = true;

        var loading = UiKit.Screen("LoadingPanel", canvas);
        // Switched off before SplashLoading is added, so its target scene, slider and caption are
        // filled in while the panel is inactive.
        loading.SetActive(false);
        var splashLoading = loading.AddComponent<SplashLoading>();
        splashLoading.sceneToLoad = SceneList.MainMenu;
        // The layout writes the slider and caption straight into the component's fields through
        // the out arguments, so the component has to exist first.
        LoadingScreenLayout.Build(loading, out splashLoading.slider, out splashLoading.caption);

        var splash = new GameObject("Splash").AddComponent<Splash>();
        splash.privacyPolicyPanel = policy;
        splash.loadingPanel = loading;
        // Made last because its handler is bound to the splash instance, which in turn needs both
        // panels.
        UiKit.Button("AcceptButton", policyCard, "Accept", new Vector2(420f, 110f), new Vector2(0f, -270f), UiPalette.DrakeGreen, splash.OnClickOkay);
    }
}
