/*
 * Gathers its companions in OnStart and then poses the view once per late update. Pose settles the
 * mode first (toggle, then scope), follows the player into tempLerpPos, and builds camPos from it
 * for either the orbit or FirstPersonPose. Here thirdPersonActive is the mode asked for and
 * tpState the mode last applied; a difference between them runs the enter or leave step once.
 * LandingDip comes last and also runs on frames where Pose is skipped.
 */
using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Camera;

/// <summary>
/// Places and turns the hunter's view on the main camera: follows the player with smoothing,
/// adds the bob and roll the movement and iron sights ask for, dips the weapon after a landing,
/// and switches between first and third person (the orbit is in the partial file beside this).
/// Runs in the late pass, after the walker has moved and the mouse look has turned the pivot, so
/// the view has no frame of lag.
/// </summary>
public sealed partial class CameraControl : Component
{
    public GameObject? gun;
    public GameObject? playerObj;
    public GameObject? weaponObj;
    public Transform? myTransform;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public Ironsights? IronsightsComponent;
    public SmoothMouseLook? MouseLookComponent;
    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;
    public GunSway? GunSwayComponent;
    public CamAndWeapAnims? CamAndWeapAnimsComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    public WeaponBehavior? CurrentWeaponBehaviorComponent;
    /// <summary>The camera's own animation (<see cref="CameraAnimations"/>), which drives <see cref="CameraAnglesAnim"/>.</summary>
    public Animator? AnimatorComponent;
    public bool constantLooking;
    public Vector3 CameraAnglesAnim;
    public Quaternion tempCamAngles = Quaternion.Identity;
    public float deltaAmt;
    public float returnSpeedAmt = 4f;
    /// <summary>
    /// True from a landing until the hunter has left the ground again with the dip finished, so one
    /// landing starts one dip.
    /// </summary>
    public bool landState;
    public float landStartTime;
    public float landTime = 0.35f;
    public float landAmt = 1f;
    public float landValue;
    public float gunDown;
    public bool allowThirdPerson = true;
    public bool allowFirstPerson = true;
    /// <summary>
    /// The mode asked for, set by the toggle, the scope and ClosingIn; tpState follows it inside
    /// Pose.
    /// </summary>
    public bool thirdPersonActive;
    public Vector3 dampVel;
    public float camSmoothSpeed = 0.075f;
    /// <summary>
    /// The smoothing time in use, which Follow moves towards its goal by at most the frame time.
    /// </summary>
    public float lerpSpeedAmt;
    public Transform? playerObjTransform;
    public Transform? mainCameraTransform;
    /// <summary>
    /// For 0.75 seconds after this time Follow uses no smoothing and the landing dip is withheld
    /// from the sights.
    /// </summary>
    public float movingTime;
    public Vector3 targetPos = Vector3.One;
    public Vector3 camPos;
    /// <summary>
    /// The smoothed player position, before any bob or stance offset. It has to stay free of them,
    /// since SmoothDamp continues from it next frame.
    /// </summary>
    public Vector3 tempLerpPos = Vector3.One;
    public float rollAmt;
    public float lookRollAmt;
    /// <summary>Third-person offset (horizontal, vertical); its vertical part also scales the stance offset.</summary>
    public Vector2 offset = new(0.5f, 0.5f);
    public Vector2 offsetAmt;
    public bool tpState;
    public float tpPressTime;
    /// <summary>
    /// True once the current press has been used up, so that its release does not count as a tap.
    /// </summary>
    public bool tpPressState = true;
    public bool rotating;
    public bool idleRotating;
    public bool rotated;
    public float zoomDistance;
    public float currentDistance;
    public bool tpSwitching;
    /// <summary>
    /// Set while a scoped aim has suspended third person, so that it is restored when the aim ends.
    /// </summary>
    public bool tpScopeState;
    public float dampVelocity;
    public float dampOrg;
    public float stancePos;
    public float stancePosAmt;
    public bool viewUnderwater;

    /// <summary>
    /// Everything is looked up from playerObj and the parent object, so playerObj must be assigned
    /// beforehand. weaponObj is replaced by the player's own, and a missing piece leaves its field
    /// null.
    /// </summary>
    public override void OnStart()
    {
        myTransform = Transform;
        playerObjTransform = playerObj?.Transform;
        mainCameraTransform = Transform;
        FPSPlayerComponent = playerObj?.GetComponent<FPSPlayer>();
        weaponObj = FPSPlayerComponent?.weaponObj;
        var pivot = GameObject.Parent;
        MouseLookComponent = pivot?.GetComponent<SmoothMouseLook>();
        CamAndWeapAnimsComponent = pivot?.GetComponent<CamAndWeapAnims>();
        GunSwayComponent = weaponObj?.GetComponent<GunSway>();
        PlayerWeaponsComponent = weaponObj?.GetComponent<PlayerWeapons>();
        FPSWalkerComponent = playerObj?.GetComponent<FPSRigidBodyWalker>();
        IronsightsComponent = playerObj?.GetComponent<Ironsights>();
        InputComponent = playerObj?.GetComponent<InputControl>();
        AnimatorComponent = GetComponent<Animator>();
        currentDistance = 0f;
        zoomDistance = 0f;
        offsetAmt = offset;
    }

    public override void OnLateUpdate()
    {
        // Without these three there is no pose and no landing dip either.
        if (FPSWalkerComponent is not { } walker || IronsightsComponent is not { } sights || playerObjTransform is not { } player)
            return;
        // The pose divides by the time scale and smooths over the frame time, so it is skipped
        // whenever any of these clocks stands at zero.
        if (Time.TimeScale > 0f && Time.DeltaTime > 0f && Time.SmoothDeltaTime > 0f && Time.Time > 0f)
            Pose(walker, sights, player);
        LandingDip(walker, sights);
    }

    private void Pose(FPSRigidBodyWalker walker, Ironsights sights, Transform player)
    {
        float now = Time.Time;
        float dt = Time.DeltaTime;
        // Read again each frame because the hunter can change weapons.
        CurrentWeaponBehaviorComponent = PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent;
        bool zoomed = FPSPlayerComponent is { zoomed: true };
        if (allowThirdPerson && InputComponent is { } input)
            ReadToggle(input, now, dt, zoomed);
        // Comes after the toggle so that a scoped aim has the last word on the mode in the same
        // frame.
        ScopeForcesFirstPerson(now, zoomed);
        AnimatedAngles();

        // Leaning shifts the view sideways in first person only; the orbit stays centred on the
        // body.
        targetPos = thirdPersonActive ? player.Position : player.Position + player.Right * walker.leanPos;
        Follow(walker, player, now, dt);
        dampOrg = Interp.SmoothDamp(dampOrg, walker.midPos, ref dampVelocity, walker.camDampSpeed, Time.SmoothDeltaTime);

        // The first match wins: prone with an offset of 0.5 gives -0.35, and a hunter crouching
        // still gets 0 unless another case applies.
        float stance = walker.crouched && walker.moving ? 0.5f : walker.prone ? -0.7f : walker.swimming && zoomed ? -0.3f : 0f;
        stancePos = offsetAmt.Y * stance;
        stancePosAmt = Interp.Lerp(stancePosAmt, stancePos, dt * 4f);

        if (thirdPersonActive)
        {
            // The bob is left out here, so the orbit does not shake with the steps.
            camPos = tempLerpPos + player.Up * stancePosAmt;
            if (!tpState)
                EnterThirdPerson(walker, now);
            ThirdPersonPose(walker, sights, player, now, zoomed);
            return;
        }
        // This must run before the first-person pose, which eases the camera's local rotation from
        // wherever it was left.
        if (tpState)
            LeaveThirdPerson(now);
        var anims = CamAndWeapAnimsComponent;
        var posAnim = anims?.camPosAnim ?? Vector3.Zero;
        camPos = tempLerpPos
            + player.Right * (posAnim.X * sights.camPositionBobAmt.X)
            + Vector3.UnitY * (dampOrg + posAnim.Y * sights.camPositionBobAmt.Y);
        FirstPersonPose(walker, sights, anims?.camAngleAnim ?? Vector3.Zero, dt);
    }

    private void ReadToggle(InputControl input, float now, float dt, bool zoomed)
    {
        if (input.toggleCameraDown)
        {
            // A press in third person only starts the clock; the release decides whether it was a
            // tap.
            tpPressTime = now;
            tpPressState = false;
            // A press in first person switches at once; its release is not a tap.
            if (!thirdPersonActive)
            {
                thirdPersonActive = true;
                tpPressState = true;
            }
        }
        if (!input.toggleCameraHold)
        {
            // A tap is a release within thirty frame lengths of the press, which is 0.5 seconds at
            // 60 frames a second.
            if (now < tpPressTime + 30f * dt && !tpPressState)
            {
                if (!thirdPersonActive)
                    thirdPersonActive = true;
                else if (allowFirstPerson && !tpSwitching)
                    tpSwitching = true;
            }
            rotating = false;
            // If the last free frame was an idle one, the pivot's heading is not to be restored,
            // so Place keeps the look's yaw.
            if (idleRotating)
                rotated = false;
            tpPressState = true;
        }
        else if (now > tpPressTime + 0.2f && !zoomed)
        {
            // Holding for more than 0.2 seconds frees the orbit and the wheel zoom, but not while
            // aiming.
            rotating = true;
        }
    }

    /// <summary>
    /// The angles the camera's animation pushes by; a state that has played out pushes no more,
    /// though it holds its last frame. The animator runs after this hook, so these are last frame's.
    /// </summary>
    private void AnimatedAngles()
    {
        if (AnimatorComponent is not { } animator)
            return;
        CameraAnglesAnim = animator.GetCurrentStateInfo(0).normalizedTime > 0.99f
            ? Vector3.Zero
            : new Vector3(animator.GetFloat(CameraAnimations.Pitch), animator.GetFloat(CameraAnimations.Yaw), animator.GetFloat(CameraAnimations.Roll));
    }

    private void ScopeForcesFirstPerson(float now, bool zoomed)
    {
        // Changing to a weapon without this setting during the aim forgets the suspended third
        // person, so the view stays in first.
        if (CurrentWeaponBehaviorComponent is not { fpZoomForTp: true } weapon)
        {
            tpScopeState = false;
            return;
        }
        float switchTime = PlayerWeaponsComponent?.switchTime ?? 0f;
        // Third person is dropped directly, without ClosingIn, so LeaveThirdPerson runs later in
        // this same frame. The wait lets a weapon switch finish first.
        if (zoomed && thirdPersonActive && now > switchTime + weapon.readyTimeAmt)
        {
            thirdPersonActive = false;
            tpScopeState = true;
        }
        if (tpScopeState && !zoomed)
        {
            tpScopeState = false;
            thirdPersonActive = true;
        }
    }

    private void Follow(FPSRigidBodyWalker walker, Transform player, float now, float dt)
    {
        float smoothing;
        if (now >= movingTime + 0.75f)
        {
            var parent = playerObj!.Parent;
            // The player's usual parent is none when the root is detached, and mainObj otherwise;
            // any other parent counts as being carried.
            bool normalPlace = FPSPlayerComponent is { detachedRoot: true } ? parent is null : parent == walker.mainObj;
            // Carried by something else (a boat, a lift): follow it closely instead of trailing behind.
            lerpSpeedAmt = Interp.MoveTowards(lerpSpeedAmt, normalPlace ? camSmoothSpeed : 0.01f, dt);
            smoothing = lerpSpeedAmt;
        }
        else
        {
            // Starting again from zero lets the smoothing grow back gradually: reaching 0.075
            // takes 0.075 seconds, so the view does not suddenly begin to lag.
            lerpSpeedAmt = 0f;
            smoothing = 0f;
        }
        tempLerpPos = Interp.SmoothDamp(tempLerpPos, targetPos, ref dampVel, smoothing, Time.SmoothDeltaTime);
    }

    private void FirstPersonPose(FPSRigidBodyWalker walker, Ironsights sights, Vector3 angleAnim, float dt)
    {
        // The pivot is moved before the camera, because moving the parent carries the child with
        // it.
        if (Transform.Parent is { } pivot)
            pivot.Position = camPos;
        Transform.Position = camPos;
        if (MouseLookComponent is { } look)
            look.thirdPerson = false;

        // In the first second after loading, 32 removes about half of any tilt per frame at 60
        // frames a second, against about a fifteenth at a speed of 4.
        returnSpeedAmt = Time.TimeSinceSceneLoad < 1f ? 32f : viewUnderwater ? sights.rollReturnSpeedSwim : sights.rollReturnSpeed;
        float k = Time.TimeScale;
        if (walker.sprintActive)
        {
            rollAmt = sights.sprintStrafeRoll;
            // At normal speed this is zero, so looking sideways does not roll a sprinting view; at
            // half speed it is -500 times btLookRoll.
            lookRollAmt = (1f - k) * -1000f * sights.btLookRoll;
        }
        else
        {
            rollAmt = sights.walkStrafeRoll;
            lookRollAmt = viewUnderwater ? sights.swimLookRoll * -100f
                : k < 1f ? (1f - k) * -500f * sights.btLookRoll
                : sights.lookRoll * -100f;
        }

        // Easing back to level first and then pushing makes bob and roll springs that settle.
        Transform.LocalRotation = Angles.Slerp(Transform.LocalRotation, Quaternion.Identity, dt * returnSpeedAmt);
        // At 60 frames a second this is 1.25, so an animated value of 0.12 pushes by 0.15 degrees
        // in a frame. The clamp limits one long frame to 75.
        deltaAmt = 75f * Math.Clamp(dt, 0f, 1f);
        var e = Transform.LocalEulerAngles;
        var b = sights.camAngleBobAmt;
        var c = CameraAnglesAnim;
        float r = dt * returnSpeedAmt;
        // The bob's Y drives pitch and its X drives yaw, whereas CameraAnglesAnim holds pitch in X
        // and yaw in Y.
        float pitch = e.X - angleAnim.Y * b.Y * deltaAmt + deltaAmt * c.X;
        float yaw = e.Y - angleAnim.X * b.X * deltaAmt + deltaAmt * c.Y;
        // Lean, strafe and look are scaled by the same factor that eases the roll back, so each
        // settles at a fixed angle whatever the return speed: a leanAmt of 1 rests near -3
        // degrees.
        float roll = e.Z - angleAnim.Z * b.Z * deltaAmt + deltaAmt * c.Z
            - 3f * walker.leanAmt * r - walker.inputX * rollAmt * r - sights.side * lookRollAmt * r;
        tempCamAngles = Angles.Euler(pitch, yaw, roll);
        Transform.LocalRotation = tempCamAngles;
    }

    /// <summary>One V-shaped dip of the weapon per landing; runs while paused too, like the clock it reads.</summary>
    private void LandingDip(FPSRigidBodyWalker walker, Ironsights sights)
    {
        float now = Time.Time;
        // A drop of less than 1.25 without a jump still counts as ground, so steps and bumps cause
        // no dip.
        bool onGround = walker.fallingDistance < 1.25f && !walker.jumping;
        if (onGround)
        {
            if (!landState)
            {
                landStartTime = now;
                landState = true;
            }
        }
        else if (landState && now > landStartTime + landTime)
        {
            // Released only after the dip has run its time, so a hop in the middle cannot restart
            // it.
            landState = false;
        }

        if (now >= landStartTime + landTime)
        {
            // Frames rarely split evenly between the two halves, so the value is cleared instead
            // of trusting the steps to cancel out.
            landValue = 0f;
        }
        else
        {
            // The cap of 0.1 seconds keeps one slow frame from throwing the weapon far down.
            float step = landAmt * MathF.Min(0.1f, Time.DeltaTime);
            // With the defaults the value falls to about -0.175 at half time and climbs back,
            // which moves the weapon by about -0.05, or -0.0175 while aiming.
            landValue += now <= landStartTime + landTime * 0.5f ? -step : step;
        }
        gunDown = landValue * (FPSPlayerComponent is { zoomed: true } ? 0.1f : 0.3f);
        sights.jumpAmt = now > movingTime + 0.75f ? gunDown : 0f;
    }
}
