using DuckHunt.Game.Camera;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Npc;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Scenes;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>Scene 4: the ten marshes (all inactive), the controller that opens the selected one, the hunter and the overlay.</summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        var levels = new Levels[MarshList.Count];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = MarshList.Build(i);
        var player = Hunter();

        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller.levelsData = levels;
        controller.player = player;

        HuntOverlay.Build(out var shells, out var crosshair);
        HunterHud.Build(shells, crosshair, player);
        HuntOverlay.Rules();
        // The marsh about to be hunted bakes its navigation while the loading screen still runs.
        if (Gamemanager.levelSelected is >= 0 and var selected && selected < levels.Length)
            levels[selected].levelGameObj?.GetComponentInChildren<MarshNavMesh>(includeInactive: true)?.BakeAhead();
    }

    /// <summary>The first-person rig on the physics motor, with the ears at the camera and a guard against falling out of the marsh.</summary>
    private static GameObject Hunter()
    {
        var rig = PlayerRig.Build<MotorBody>();
        var body = rig.FindChild("Player")!;
        body.Layer = HuntLayers.Player;
        // Water is waded, not walked on; reeds have no colliders, so only these stop the hunter.
        body.GetComponent<MotorBody>()!.solidMask = LayerMask.Of(HuntLayers.Default, HuntLayers.Ground, HuntLayers.Props);
        // Every marsh has its water at 0.
        body.GetComponent<FPSRigidBodyWalker>()!.waterLevel = 0f;
        body.AddComponent<FallGuard>();
        var eyes = rig.FindChild("Look Pivot")!.FindChild("Main Camera")!;
        eyes.AddComponent<AudioListener>();
        var still = new GameObject("Still View");
        still.AddComponent<Camera>();
        still.AddComponent<StillView>().source = eyes.GetComponent<Camera>();
        return rig;
    }
}
