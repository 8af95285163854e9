using System.Numerics;
using DuckHunt.Game.Camera;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Framework;

/// <summary>
/// Moves the hunter's body: walking, sprinting, crouching, jumping and falling, slowed while
/// wading. It turns a <see cref="MoveIntent"/> into displacements of the <see cref="ICharacterBody"/>
/// on the player object, which answers for collisions. Runs after the input and the mouse look
/// (creation order) so it walks where the view points in this frame.
/// </summary>
public sealed class FPSRigidBodyWalker : Component
{
    private const float GroundSpeed = 0.1f;
    private const float AirControl = 0.3f;

    private SmoothMouseLook? _look;
    private CameraControl? _camera;
    private Ironsights? _sights;
    private PlayerWeapons? _weapons;
    private Vector3 _velocity;
    private float _fallStartHeight;

    public InputControl? InputComponent;
    public FPSPlayer? FPSPlayerComponent;

    /// <summary>The rig's root object (scene value).</summary>
    public GameObject? mainObj;

    /// <summary>The player's body capsule, taken from the player object at start.</summary>
    public ICharacterBody? capsule;

    public float walkSpeed = 4f;
    public float sprintSpeed = 7f;
    public float crouchSpeed = 2f;
    public float backwardSpeedFactor = 0.7f;
    /// <summary>Seconds to reach the wanted speed on the ground.</summary>
    public float accelerationTime = 0.12f;
    public float jumpHeight = 1.1f;
    public float gravity = 20f;
    /// <summary>How steep a slope the hunter walks down without leaving the ground (degrees).</summary>
    public float slopeLimit = 45f;

    public float standingHeight = 1.8f;
    public float crouchHeight = 1.1f;
    /// <summary>Eye height above the capsule's centre, standing and crouched.</summary>
    public float standingMidPos = 0.7f;
    public float crouchMidPos = 0.45f;
    /// <summary>Smoothing time of the eye height; read by the camera.</summary>
    public float camDampSpeed = 0.1f;

    /// <summary>The water surface of the level (scene value); NaN where there is no water to wade in.</summary>
    public float waterLevel = float.NaN;
    /// <summary>Water this deep at the feet (metres) gives the full wading slowdown.</summary>
    public float wadeDepth = 0.8f;
    public float wadeSpeedFactor = 0.45f;

    public float leanPos;
    /// <summary>The point the view leans out to, when the rig has one; NPCs may aim at it.</summary>
    public GameObject? leanObj;
    /// <summary>When the hunter last let go of a carried object; NPCs do not hear shots for 2.5 s after.</summary>
    public float dropTime = -16f;
    public float leanAmt;
    public float inputX, inputY;
    public float midPos = 0.7f;
    public bool crouched;
    public bool prone;
    public bool swimming;
    public bool moving;
    public bool sprintActive;
    public bool jumping;
    public bool grounded;
    /// <summary>How far the body has fallen in the current fall; 0 on the ground.</summary>
    public float fallingDistance;
    public bool holdingBreath;
    public bool lowerGunForSwim;
    public bool holdingObject;
    public float playerHeightMod;
    public bool hideWeapon;
    /// <summary>The sprint control is held but the hunter may not sprint (aiming, crouched).</summary>
    public bool cancelSprint;
    /// <summary>The weapon may reload while the hunter sprints.</summary>
    public bool sprintReload;

    /// <summary>The body's velocity after this frame's move, metres per second.</summary>
    public Vector3 Velocity => _velocity;

    public override void OnStart()
    {
        InputComponent = GetComponent<InputControl>();
        FPSPlayerComponent = GetComponent<FPSPlayer>();
        capsule = GetComponent<ICharacterBody>();
        _camera = FPSPlayerComponent?.cameraObj?.GetComponent<CameraControl>();
        _look = _camera?.GameObject.Parent?.GetComponent<SmoothMouseLook>();
        _sights = GetComponent<Ironsights>();
        _weapons = FPSPlayerComponent?.weaponObj?.GetComponent<PlayerWeapons>();
        if (capsule is null)
        {
            Debug.Log($"Player: '{GameObject.Name}' has no character body; the hunter cannot move.");
            return;
        }
        capsule.SetHeight(standingHeight);
        midPos = standingMidPos;
        // Wherever the rig was placed before it started, the view starts there too instead of gliding in.
        Teleport(capsule.Position);
    }

    public override void OnDisable()
    {
        _velocity = Vector3.Zero;
        moving = sprintActive = false;
    }

    /// <summary>
    /// Places the body's centre at <paramref name="position"/> at once and tells the view to jump
    /// with it instead of gliding there; with <paramref name="yawDegrees"/> the view also turns to
    /// that world yaw. Whoever moves the hunter after the rig has started calls this.
    /// </summary>
    public void Teleport(Vector3 position, float? yawDegrees = null)
    {
        if (capsule is not null)
            capsule.Position = position;
        Transform.Position = position;
        _velocity = Vector3.Zero;
        fallingDistance = 0f;
        _fallStartHeight = position.Y;
        float now = Time.Time;
        if (_look is not null)
        {
            if (yawDegrees is { } yaw)
                _look.rotationX = Angles.DeltaAngle(Angles.ToEuler(_look.originalRotation).Y, yaw);
            _look.playerMovedTime = now;
        }
        if (_camera is not null)
        {
            _camera.movingTime = now;
            _camera.targetPos = _camera.tempLerpPos = position;
            _camera.camPos = position + Vector3.UnitY * midPos;
        }
    }

    public override void OnUpdate()
    {
        if (capsule is null || InputComponent is null || Time.DeltaTime <= 0f)
            return;
        float yaw = _look?.Transform.EulerAngles.Y ?? Transform.EulerAngles.Y;
        Drive(MoveIntent.FromInput(InputComponent, yaw), Time.DeltaTime);
    }

    /// <summary>One frame of movement towards what <paramref name="intent"/> asks for.</summary>
    public void Drive(in MoveIntent intent, float dt)
    {
        var body = capsule!;
        inputX = intent.Strafe;
        inputY = intent.Forward;
        bool zoomed = FPSPlayerComponent is { zoomed: true };

        // Stance changes on the ground only, so a crouch cannot start or end in mid-air.
        if (grounded)
            SetCrouched(intent.Crouch, body);
        bool wantsSprint = intent.Sprint && intent.Forward > 0f && grounded;
        // A reload under way holds the sprint back: its next shell would not go in at a run.
        cancelSprint = wantsSprint && (zoomed || crouched || _sights is { reloading: true });
        sprintActive = wantsSprint && !cancelSprint;
        if (sprintActive && !sprintReload)
            ReloadOnTheRun();

        float speed = sprintActive ? sprintSpeed : crouched ? crouchSpeed : walkSpeed;
        if (intent.Forward < 0f)
            speed *= backwardSpeedFactor;
        speed *= WadingFactor(body);
        var wanted = intent.Direction * speed;
        var horizontal = new Vector3(_velocity.X, 0f, _velocity.Z);
        float blend = grounded ? dt / MathF.Max(accelerationTime, 1e-4f) : dt / MathF.Max(accelerationTime, 1e-4f) * AirControl;
        horizontal = Interp.Lerp(horizontal, wanted, blend);

        float vy = _velocity.Y;
        if (grounded && intent.Jump && !crouched)
        {
            vy = MathF.Sqrt(2f * gravity * jumpHeight);
            jumping = true;
        }
        bool pressedDown = grounded && !jumping;
        float dy;
        if (pressedDown)
        {
            // Pressed to the ground hard enough to follow a slope down instead of skipping off it.
            vy = -horizontal.Length() * GameMath.Tan(slopeLimit * Angles.Deg2Rad) - GroundSpeed;
            dy = vy * dt;
        }
        else
        {
            // The frame's mean vertical speed: exact under constant gravity at any frame rate.
            float launch = vy;
            vy -= gravity * dt;
            dy = (launch + vy) * 0.5f * dt;
        }

        var start = body.Position;
        bool nowGrounded = body.Move(new Vector3(horizontal.X * dt, dy, horizontal.Z * dt));
        var position = body.Position;
        var moved = new Vector3(position.X - start.X, 0f, position.Z - start.Z);
        Transform.Position = position;

        horizontal = dt > 0f ? moved / dt : Vector3.Zero;
        if (nowGrounded || pressedDown)
            vy = 0f; // walking off an edge starts the fall from rest, not at the pressing speed
        else if (dy > 0f && position.Y - start.Y < dy * 0.5f)
            vy = 0f; // a ceiling stopped the rise
        _velocity = new Vector3(horizontal.X, vy, horizontal.Z);
        UpdateFall(nowGrounded, position.Y);
        moving = nowGrounded && horizontal.Length() > GroundSpeed;
        midPos = Interp.MoveTowards(midPos, crouched ? crouchMidPos : standingMidPos, dt * 4f);
    }

    /// <summary>
    /// A sprint keeps the weapon from shooting, and so from reloading an empty magazine by itself:
    /// an empty magazine or the reload control stops the sprint for a reload when one can start.
    /// </summary>
    private void ReloadOnTheRun()
    {
        if (_weapons?.CurrentWeaponBehaviorComponent is not { doReload: true } weapon)
            return;
        if (weapon.bulletsLeft > 0 && InputComponent is not { reloadPress: true })
            return;
        // Given up before the call: the reload's first step refuses to start at a run.
        cancelSprint = true;
        sprintActive = false;
        if (weapon.CheckForReload())
            return;
        cancelSprint = false;
        sprintActive = true;
    }

    private void UpdateFall(bool nowGrounded, float height)
    {
        if (nowGrounded)
        {
            fallingDistance = 0f;
            jumping = false;
            _fallStartHeight = height;
        }
        else
        {
            // A fall is measured from the highest point since leaving the ground.
            _fallStartHeight = MathF.Max(_fallStartHeight, height);
            fallingDistance = _fallStartHeight - height;
        }
        grounded = nowGrounded;
    }

    private void SetCrouched(bool crouch, ICharacterBody body)
    {
        if (crouch == crouched)
            return;
        crouched = crouch;
        body.SetHeight(crouch ? crouchHeight : standingHeight);
        Transform.Position = body.Position;
    }

    private float WadingFactor(ICharacterBody body)
    {
        if (float.IsNaN(waterLevel))
            return 1f;
        float feet = body.Position.Y - body.Height * 0.5f;
        float depth = waterLevel - feet;
        return depth <= 0f ? 1f : Interp.Lerp(1f, wadeSpeedFactor, depth / MathF.Max(wadeDepth, 1e-4f));
    }
}
