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

/// <summary>
/// Scene 4: the selected marsh (inactive), the controller that opens it, the hunter and the
/// overlay. The other marshes' records hold only an empty root and their start point: building
/// all ten at every load would cost the load a frame many times the one marsh's. Built over a few
/// frames behind the loading screen: the marsh, then the hunter and the overlay, then the marsh's
/// ground going into the physics a share per frame, so no frame of the load is a long one.
/// </summary>
public static class GameplayScene
{
    /// <summary>Ground triangles put into the physics per frame of the load: a few milliseconds' work.</summary>
    public const int GroundTrianglesPerFrame = 2048;

    /// <summary>Frames (at 60 per second) in which the ground's physics mesh is usually made on a worker.</summary>
    public const int GroundSamplingFrames = 8;

    public static IEnumerable<float> Build(Scene scene)
    {
        // Not in the frame that asked for the load: that one has its click and the loading screen's start to carry.
        yield return 0f;
        int selected = Gamemanager.levelSelected;
        var levels = new Levels[MarshList.Count];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = i == selected ? MarshList.Build(i) : MarshList.Unbuilt(i);
        var marsh = selected is >= 0 and < MarshList.Count ? levels[selected].levelGameObj : null;
        var ground = marsh?.GetComponentInChildren<TerrainCollider>(includeInactive: true);
        ground?.PrepareAhead();
        // The marsh about to be hunted bakes its navigation while the loading screen still runs.
        marsh?.GetComponentInChildren<MarshNavMesh>(includeInactive: true)?.BakeAhead();
        yield return 0.3f;

        var player = Hunter();
        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller.levelsData = levels;
        controller.player = player;
        HuntOverlay.Build(out var shells, out var crosshair);
        HunterHud.Build(shells, crosshair, player);
        HuntOverlay.Rules();
        // A few frames for the worker sampling the ground for the physics: a count of frames, not
        // a wait for the worker, so a replay's load takes the frames its recording took.
        for (int i = 0; i < GroundSamplingFrames; i++)
            yield return 0.4f;

        if (ground is not null)
            while (!ground.Stage(GroundTrianglesPerFrame))
                yield return 0.5f;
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
        var call = new GameObject("Duck Call", body);
        call.AddComponent<AudioSource>().volume = 0.9f;
        call.AddComponent<DuckCall>();
        var eyes = rig.FindChild("Look Pivot")!.FindChild("Main Camera")!;
        eyes.AddComponent<AudioListener>();
        var still = new GameObject("Still View");
        still.AddComponent<Camera>();
        still.AddComponent<StillView>().source = eyes.GetComponent<Camera>();
        return rig;
    }
}
