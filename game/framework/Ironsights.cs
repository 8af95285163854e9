using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Framework;

/// <summary>
/// Aiming down the sight and the view's bob and roll settings: the zoom control narrows the
/// field of view while the hunter may aim, and the bob scales ease between walking, sprinting
/// and aiming. <see cref="side"/> and <see cref="raise"/> follow how fast the view turns; the
/// camera rolls by the first and the weapon sway reads both.
/// </summary>
public sealed class Ironsights : Component
{
    private FPSPlayer? _player;
    private InputControl? _input;
    private FPSRigidBodyWalker? _walker;
    private SmoothMouseLook? _look;
    private Platform.Rendering.Camera? _camera;
    private float _lastPitch;
    private bool _aimLatched;
    private bool _zoomWasHeld;

    /// <summary>Vertical field of view in degrees: about 73 degrees across a 16:9 window.</summary>
    public float defaultFov = 45f;
    public float zoomFov = 28f;
    /// <summary>Degrees of field of view per second while zooming in or out.</summary>
    public float zoomSpeed = 120f;
    /// <summary>A press of the zoom control starts or ends aiming instead of aiming while held.</summary>
    public bool aimToggle;

    /// <summary>Position bob scale in use (horizontal, vertical); read by the camera.</summary>
    public Vector2 camPositionBobAmt = Vector2.One;
    /// <summary>Angle bob scale in use (yaw, pitch, roll); read by the camera.</summary>
    public Vector3 camAngleBobAmt = Vector3.One;
    public Vector2 walkPositionBob = Vector2.One;
    public Vector2 sprintPositionBob = new(1.4f, 1.6f);
    public Vector2 zoomPositionBob = new(0.2f, 0.2f);
    public Vector3 walkAngleBob = Vector3.One;
    public Vector3 sprintAngleBob = new(1.5f, 1.5f, 1.8f);
    public Vector3 zoomAngleBob = new(0.2f, 0.2f, 0.2f);

    public float sprintStrafeRoll = 2f;
    public float walkStrafeRoll = 1f;
    public float lookRoll = 0.03f;
    public float btLookRoll = 0.03f;
    public float swimLookRoll = 0.02f;
    public float rollReturnSpeed = 6f;
    public float rollReturnSpeedSwim = 3f;

    /// <summary>Horizontal view movement, -1 to 1 (turning left to right).</summary>
    public float side;
    /// <summary>Vertical view movement, -1 to 1 (looking down to up).</summary>
    public float raise;
    /// <summary>Degrees of turn in one frame that count as full view movement.</summary>
    public float fullTurnPerFrame = 8f;

    /// <summary>The weapon's dip after a landing; written by the camera every frame.</summary>
    public float jumpAmt;
    /// <summary>A reload is running; the weapon sets and clears it.</summary>
    public bool reloading;

    public override void OnStart()
    {
        _player = GetComponent<FPSPlayer>();
        _input = GetComponent<InputControl>();
        _walker = GetComponent<FPSRigidBodyWalker>();
        var cameraObj = _player?.cameraObj;
        _camera = cameraObj?.GetComponent<Platform.Rendering.Camera>();
        _look = cameraObj?.Parent?.GetComponent<SmoothMouseLook>();
        if (_camera is not null)
            _camera.FieldOfView = defaultFov;
    }

    public override void OnDisable()
    {
        if (_player is not null)
            _player.zoomed = false;
        _aimLatched = false;
    }

    public override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (_player is null || _input is null || dt <= 0f)
            return;
        bool sprinting = _walker is { sprintActive: true };
        bool hidden = _walker is { hideWeapon: true };
        _player.zoomed = Aiming(sprinting || hidden) && !reloading && !sprinting && !hidden;

        if (_camera is not null)
            _camera.FieldOfView = Interp.MoveTowards(_camera.FieldOfView, _player.zoomed ? zoomFov : defaultFov, zoomSpeed * dt);

        var wantedPosition = _player.zoomed ? zoomPositionBob : sprinting ? sprintPositionBob : walkPositionBob;
        var wantedAngle = _player.zoomed ? zoomAngleBob : sprinting ? sprintAngleBob : walkAngleBob;
        float blend = dt * 6f;
        camPositionBobAmt = Interp.Lerp(camPositionBobAmt, wantedPosition, blend);
        camAngleBobAmt = Interp.Lerp(camAngleBobAmt, wantedAngle, blend);

        if (_look is not null)
        {
            float pitchDelta = _look.inputY - _lastPitch;
            _lastPitch = _look.inputY;
            side = Interp.Lerp(side, Math.Clamp(_look.horizontalDelta / fullTurnPerFrame, -1f, 1f), dt * 10f);
            raise = Interp.Lerp(raise, Math.Clamp(pitchDelta / fullTurnPerFrame, -1f, 1f), dt * 10f);
        }
    }

    /// <summary>Whether the hunter asks to aim; sprinting or a hidden weapon ends a toggled aim, a reload only holds it off.</summary>
    private bool Aiming(bool cancelled)
    {
        bool held = _input!.zoomHold;
        // The edge of the hold, not the button's press: the pad's trigger aims too.
        bool pressed = held && !_zoomWasHeld;
        _zoomWasHeld = held;
        if (!aimToggle)
        {
            _aimLatched = false;
            return held;
        }
        if (pressed)
            _aimLatched = !_aimLatched;
        if (cancelled)
            _aimLatched = false;
        return _aimLatched;
    }
}
