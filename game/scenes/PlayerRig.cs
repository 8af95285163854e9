using System.Numerics;
using DuckHunt.Game.Camera;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Npc;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Scenes;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>
/// The hunter's first-person rig, built inactive for the gameplay scene to place and switch on:
/// <code>
/// Player Rig            (tag Player; the root: place it by its feet point and yaw)
///   Player              (tag Player) body, FPSPlayer, InputControl, RigOptions, FPSRigidBodyWalker, Ironsights
///   Look Pivot          SmoothMouseLook, CamAndWeapAnims
///     Main Camera       (tag MainCamera) Camera, Animator (CameraAnimations), CameraControl
///       Weapon          PlayerWeapons, GunSway
///         Gun, Bow      WeaponBehavior each (<see cref="HunterWeapons"/>), on the view-model layer
///   Player Character    PlayerCharacter and the visible hunter (under Player, at its feet)
/// </code>
/// Components are added in the order their per-frame hooks must run: input, then the mouse look,
/// then movement, so the hunter walks where the view points in the same frame; the camera
/// follows in the late pass.
/// </summary>
public static class PlayerRig
{
    public const float StandingHeight = 1.8f;
    public const float EyeHeight = 1.6f;

    /// <summary>Builds the rig with <typeparamref name="TBody"/> as the player's body capsule.</summary>
    public static GameObject Build<TBody>() where TBody : Component, ICharacterBody, new()
    {
        var root = new GameObject("Player Rig") { Tag = "Player" };
        root.SetActive(false);
        var playerObj = new GameObject("Player", root) { Tag = "Player" };
        playerObj.Transform.LocalPosition = new Vector3(0f, StandingHeight * 0.5f, 0f);
        var pivotObj = new GameObject("Look Pivot", root);
        pivotObj.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var cameraObj = new GameObject("Main Camera", pivotObj) { Tag = Camera.MainCameraTag };
        var weaponObj = new GameObject("Weapon", cameraObj);

        playerObj.AddComponent<TBody>();
        // On the body, not the visible hunter: the hunter sees his own shadow in first person too.
        var shadow = playerObj.AddComponent<Platform.Rendering.BlobShadow>().Round(0.34f, StandingHeight, 0.55f);
        shadow.Offset = new Vector3(0f, -StandingHeight * 0.5f, 0f);
        shadow.Moves = true;
        var player = playerObj.AddComponent<FPSPlayer>();
        player.weaponObj = weaponObj;
        player.cameraObj = cameraObj;
        player.detachedRoot = false;
        playerObj.AddComponent<InputControl>();
        // Before the look and the sights, so an option changed this frame turns the view this frame.
        playerObj.AddComponent<RigOptions>();
        playerObj.AddComponent<PlayerUse>();

        pivotObj.AddComponent<SmoothMouseLook>();

        var walker = playerObj.AddComponent<FPSRigidBodyWalker>();
        walker.mainObj = root;
        walker.standingHeight = StandingHeight;
        walker.standingMidPos = EyeHeight - StandingHeight * 0.5f;
        walker.midPos = walker.standingMidPos;
        var sights = playerObj.AddComponent<Ironsights>();

        pivotObj.AddComponent<CamAndWeapAnims>();

        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = sights.defaultFov;
        camera.NearClip = 0.05f;
        cameraObj.AddComponent<Animator>().Controller = CameraAnimations.Create();
        var view = cameraObj.AddComponent<CameraControl>();
        view.playerObj = playerObj;
        view.allowThirdPerson = true;
        // The orbit stops at the ground and the props, not at water, reeds, birds or animals.
        view.clipMask = LayerMask.Of(HuntLayers.Default, HuntLayers.Ground, HuntLayers.Props);

        var weapons = weaponObj.AddComponent<PlayerWeapons>();
        weaponObj.AddComponent<GunSway>();
        // After the sway, so each weapon's late hook sees the sway of this frame.
        HunterWeapons.Build(weaponObj, weapons);
        OnLayer(weaponObj, PlayerCharacter.ViewModelLayer);
        Character(playerObj, view, walker, pivotObj.GetComponent<SmoothMouseLook>()!);
        return root;
    }

    /// <summary>The visible hunter under the body, feet on the ground; after the camera, so it sees this frame's view mode.</summary>
    private static void Character(GameObject playerObj, CameraControl view, FPSRigidBodyWalker walker, SmoothMouseLook look)
    {
        var holder = new GameObject("Player Character", playerObj) { Layer = PlayerCharacter.CharacterLayer };
        holder.Transform.LocalPosition = new Vector3(0f, -StandingHeight * 0.5f, 0f);
        var character = holder.AddComponent<PlayerCharacter>();
        character.cameraControl = view;
        character.walker = walker;
        character.mouseLook = look;
        character.model = HunterModel.Build(holder, PlayerCharacter.CharacterLayer).Transform;
    }

    private static void OnLayer(GameObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Children)
            OnLayer(child, layer);
    }
}
