using System.Numerics;
using DuckHunt.Game.Camera;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Game.Framework;

/// <summary>
/// Turns the look pivot (the main camera's parent) by the look input, with clamped pitch, the
/// weapon's recoil and a smoothing that keeps its speed in slow motion. Holds the cursor locked
/// and hidden while the hunter is in control, and frees it whenever the hunter is not: paused,
/// switched off (won or lost), controls hidden behind a panel, or the window in the background.
/// </summary>
public sealed class SmoothMouseLook : Component
{
    private TouchControls? _controls;
    private bool _appPaused;

    public InputControl? InputComponent;
    public GameObject? playerObj;
    public FPSPlayer? FPSPlayerComponent;
    public float sensitivity = 4f;
    public float sensitivityAmt = 4f;
    public float minimumX = -360f, maximumX = 360f;
    public float minimumY = -85f, maximumY = 85f;
    public float rotationX;
    public float rotationY;
    public Quaternion xQuaternion = Quaternion.Identity;
    public Quaternion yQuaternion = Quaternion.Identity;
    public float inputY;
    public float horizontalDelta;
    public float smoothSpeed = 0.35f;
    public float playerMovedTime;
    public Quaternion originalRotation = Quaternion.Identity;
    public Transform? myTransform;
    public float recoilX, recoilY;
    public bool dzAiming;
    public bool invertVerticalLook;
    public bool thirdPerson;
    public bool tpIdleCamRotate;

    /// <summary>Wraps by the remainder of 360, then clamps: yaw circles freely within ±360.</summary>
    public static float ClampAngle(float angle, float min, float max) => Angles.ClampAngle(angle, min, max);

    public override void OnCreate() => _controls = World.GetSystem<TouchControls>();

    public override void OnStart()
    {
        // The rig's main camera sits under this pivot; a menu backdrop camera may also carry the tag.
        playerObj = GameObject.GetComponentInChildren<CameraControl>(includeInactive: true)?.playerObj;
        InputComponent = playerObj?.GetComponent<InputControl>();
        FPSPlayerComponent = playerObj?.GetComponent<FPSPlayer>();
        myTransform = Transform;
        var parent = Transform.Parent;
        var e = parent is null ? Vector3.Zero : parent.EulerAngles;
        originalRotation = Angles.Euler(e.X, e.Y, 0f);
        sensitivityAmt = sensitivity;
        _controls?.SetCursor(locked: _controls.Cursor.Locked, visible: false);
    }

    public override void OnDisable() => FreeCursor();

    /// <summary>
    /// The camera's return from third person switches this off and on within one frame: the pointer
    /// its disable freed is locked again at once, before the host could show and re-centre it.
    /// </summary>
    public override void OnEnable()
    {
        if (Time.TimeScale > 0f && Time.SmoothDeltaTime > 0f && HunterInControl())
            _controls!.SetCursor(locked: true, visible: false);
    }

    public override void OnAppPause(bool paused)
    {
        _appPaused = paused;
        if (paused)
            FreeCursor();
    }

    public override void OnUpdate()
    {
        float k = Time.TimeScale;
        if (k <= 0f || Time.SmoothDeltaTime <= 0f || !HunterInControl())
        {
            // The last look input of a switched-off player must not keep turning the view.
            horizontalDelta = 0f;
            FreeCursor();
            return;
        }
        _controls?.SetCursor(locked: true, visible: false);

        float s = sensitivityAmt;
        float lookX = InputComponent!.lookX * s * k;
        float lookY = InputComponent.lookY * s * k;
        float oldX = rotationX;
        if (!dzAiming)
        {
            rotationX += lookX;
            rotationY += invertVerticalLook ? -lookY : lookY;
        }

        // Recoil that would carry the view past a limit is folded into the angle and cleared,
        // so the clamp below holds the view at the limit instead of storing a lasting offset.
        if (maximumY - rotationY < recoilY)
        {
            rotationY += recoilY;
            recoilY = 0f;
        }
        if (maximumX - rotationX < recoilX)
        {
            rotationX += recoilX;
            recoilX = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        // No wrap for pitch: one large move must stop at the limit, not fold round to the far side.
        rotationY = Math.Clamp(rotationY, minimumY - recoilY, maximumY - recoilY);
        inputY = rotationY + recoilY;

        xQuaternion = Angles.AxisAngle(Vector3.UnitY, (rotationX + recoilX) * Angles.Deg2Rad);
        yQuaternion = Angles.AxisAngle(-Vector3.UnitX, (rotationY + recoilY) * Angles.Deg2Rad);
        horizontalDelta = Angles.DeltaAngle(oldX, rotationX);

        if (thirdPerson)
            return;
        var wanted = originalRotation * xQuaternion * yQuaternion;
        var rotation = Time.Time < playerMovedTime + 0.1f
            ? wanted
            : Angles.Slerp(Transform.Rotation, wanted, smoothSpeed * Time.SmoothDeltaTime * 60f / k);
        var e = Angles.ToEuler(rotation);
        Transform.Rotation = Angles.Euler(e.X, e.Y, 0f);
    }

    private bool HunterInControl() =>
        !_appPaused && InputComponent is { IsActiveAndEnabled: true } && _controls is { Live: true };

    private void FreeCursor()
    {
        if (_controls is { } c && c.Cursor != CursorState.Free)
            c.SetCursor(locked: false, visible: true);
    }
}
