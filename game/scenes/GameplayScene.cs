using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Scenes;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>Scene 4: the ten marshes (all inactive), the controller that opens the selected one, the player and the overlay.</summary>
public static class GameplayScene
{
    /// <summary>Eye height of the hunter above the feet.</summary>
    public const float EyeHeight = 1.6f;

    public static void Build(Scene scene)
    {
        var levels = new Levels[MarshList.Count];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = MarshList.Build(i);
        var player = Player();

        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller.levelsData = levels;
        controller.player = player;

        var canvas = UiKit.Canvas("GameplayCanvas");
        // The hunt's overlay (HUD, pause, win and lose panels) is built into this canvas here.
        var screen = new GameObject("Gameplay").AddComponent<HuntArrivalScreen>();
        var banner = UiKit.Panel("LevelCard", canvas, new Vector2(560f, 90f), new Vector2(300f, -60f), anchor: new Vector2(0f, 1f));
        screen.title = UiKit.Label("LevelTitle", banner, "", UiPalette.BodySize, new Vector2(520f, 60f), Vector2.Zero, UiPalette.ReedGold, bold: true);
        UiKit.Button("HomeButton", canvas, "Main menu", new Vector2(300f, 80f), new Vector2(-180f, -60f), UiPalette.MarshTealLight, screen.HomeBtnClicked, anchor: new Vector2(1f, 1f));
        screen.loadingPanel = MenuLayout.LoadingPanel(canvas);
    }

    /// <summary>
    /// A stand-in for the first-person rig: an inactive "Player" that the controller places at the
    /// start point, with the main camera at eye height and the ears with it.
    /// </summary>
    private static GameObject Player()
    {
        var player = new GameObject("Player") { Tag = "Player", Layer = 10 };
        player.SetActive(false);
        var eyes = new GameObject("Main Camera", player) { Tag = Camera.MainCameraTag };
        eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = eyes.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 700f;
        eyes.AddComponent<AudioListener>();
        return player;
    }
}
