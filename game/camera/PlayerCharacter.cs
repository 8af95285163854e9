using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Camera;

using RenderCamera = DuckHunt.Platform.Rendering.Camera;

/// <summary>
/// The hunter as others see him, shown in third person: it turns with the view's heading (and
/// holds still while the camera orbits an idle hunter), walks and runs with the walker, and swaps
/// what the camera draws, the body in third person and the weapon in the view in first.
/// </summary>
public sealed class PlayerCharacter : Component
{
    /// <summary>The first-person weapon models are on this layer, hidden in third person.</summary>
    public const int ViewModelLayer = 14;

    /// <summary>The visible hunter is on this layer, hidden in first person.</summary>
    public const int CharacterLayer = 15;

    /// <summary>When the camera last came back into the head (written by the camera).</summary>
    public float tpswitchTime;

    public CameraControl? cameraControl;
    public FPSRigidBodyWalker? walker;
    public SmoothMouseLook? mouseLook;

    /// <summary>The model's root, turned to the heading; carries the animator.</summary>
    public Transform? model;

    /// <summary>The upper body's animator (the player model's): shots, swings and reloads; may be missing.</summary>
    public Animator? ModelAnimator { get; private set; }

    /// <summary>The animator of the shotgun the hunter holds, which racks its pump; may be missing.</summary>
    public Animator? ShotgunAnimator { get; private set; }

    private RenderCamera? _camera;
    private Animator? _animator;
    private float _yaw;

    public override void OnStart()
    {
        _camera = cameraControl?.GetComponent<RenderCamera>();
        _animator = model?.GameObject.GetComponent<Animator>();
        ModelAnimator = model?.GameObject.FindChild(HunterModel.UpperBody)?.GetComponent<Animator>();
        ShotgunAnimator = model?.GameObject.FindChild(HunterModel.Shotgun)?.GetComponent<Animator>();
        if (cameraControl is not null)
        {
            cameraControl.PlayerCharacterObj = GameObject;
            cameraControl.PlayerCharacterComponent = this;
        }
        _yaw = mouseLook?.rotationX ?? 0f;
    }

    public override void OnLateUpdate()
    {
        bool third = cameraControl is { thirdPersonActive: true };
        if (_camera is not null)
            _camera.CullingMask = ~(1 << (third ? ViewModelLayer : CharacterLayer));
        if (model is null)
            return;
        if (mouseLook is not null && cameraControl is not { idleRotating: true })
            _yaw = Interp.MoveTowards(_yaw, _yaw + Angles.DeltaAngle(_yaw, mouseLook.rotationX), 720f * Time.DeltaTime);
        model.Rotation = Angles.Euler(0f, _yaw, 0f);
        _animator?.SetInteger("AnimState", walker is { moving: true } w ? (w.sprintActive ? 2 : 1) : 0);
    }
}
