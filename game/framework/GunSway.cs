using System.Numerics;
using DuckHunt.Game.Camera;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Framework;

/// <summary>
/// Lets the weapon object (a child of the camera) lag behind the view and the body: it swings
/// against the turn, sinks while falling and after a landing, follows the walking bob, and moves
/// to the centre of the view while aiming. Runs in the late pass after the camera, which writes
/// the landing dip it reads.
/// </summary>
public sealed class GunSway : Component
{
    private FPSPlayer? _player;
    private FPSRigidBodyWalker? _walker;
    private Ironsights? _sights;
    private CamAndWeapAnims? _anims;
    private Platform.Rendering.Camera? _camera;
    private float _aimBlend;
    private float _modelTangent;

    /// <summary>Weapon position in the camera's space when held at the hip and when aiming.</summary>
    public Vector3 hipPosition = new(0.22f, -0.24f, 0.45f);
    public Vector3 aimPosition = new(0f, -0.13f, 0.32f);
    /// <summary>Seconds to bring the weapon up to the sight and back.</summary>
    public float aimTime = 0.15f;
    /// <summary>Metres of sideways and vertical lag at full view movement.</summary>
    public float swayAmount = 0.03f;
    /// <summary>Degrees of tilt at full view movement.</summary>
    public float swayAngle = 4f;
    public float swaySpeed = 8f;
    /// <summary>How much of the sway is left while aiming.</summary>
    public float aimSwayFactor = 0.25f;

    /// <summary>
    /// The vertical field of view the weapon is drawn as if seen under (that of 90 degrees across
    /// 16:9): the weapon keeps its place and size on screen in any window shape, field of view
    /// option or zoom, where the world's view narrows or widens around it.
    /// </summary>
    public float modelFieldOfView = 58.72f;

    /// <summary>How far the weapon is up at the sight, 0 at the hip to 1 aimed.</summary>
    public float AimBlend => _aimBlend;

    /// <summary>The sway in use, sideways and vertical (the third-person view zeroes them).</summary>
    public float localSide;
    public float localRaise;

    public override void OnStart()
    {
        var camera = GameObject.GetComponentInParent<CameraControl>();
        var playerObj = camera?.playerObj;
        _player = playerObj?.GetComponent<FPSPlayer>();
        _walker = playerObj?.GetComponent<FPSRigidBodyWalker>();
        _sights = playerObj?.GetComponent<Ironsights>();
        _anims = camera?.GameObject.Parent?.GetComponent<CamAndWeapAnims>();
        _camera = GameObject.GetComponentInParent<Platform.Rendering.Camera>();
        // The model's field of view is set as the rig is built and stays: its tangent is taken once.
        _modelTangent = GameMath.Tan(modelFieldOfView * 0.5f * Angles.Deg2Rad);
    }

    public override void OnLateUpdate()
    {
        float dt = Time.DeltaTime;
        if (_sights is null || dt <= 0f)
            return;
        bool aiming = _player is { zoomed: true };
        _aimBlend = Interp.MoveTowards(_aimBlend, aiming ? 1f : 0f, dt / MathF.Max(aimTime, 1e-4f));
        float swayScale = Interp.Lerp(1f, aimSwayFactor, _aimBlend);

        float fall = _walker is null ? 0f : Math.Clamp(_walker.Velocity.Y * -0.01f, -0.03f, 0.03f);
        float strafe = _walker?.inputX ?? 0f;
        float wantedSide = (-_sights.side - strafe * 0.3f) * swayAmount * swayScale;
        float wantedRaise = (-_sights.raise * swayAmount - fall) * swayScale;
        float blend = Math.Clamp(dt * swaySpeed, 0f, 1f);
        localSide = Interp.Lerp(localSide, wantedSide, blend);
        localRaise = Interp.Lerp(localRaise, wantedRaise, blend);

        var bob = _anims?.weapPosAnim ?? Vector3.Zero;
        var bobAngles = _anims?.weapAngleAnim ?? Vector3.Zero;
        var hold = Interp.Lerp(hipPosition, aimPosition, _aimBlend);
        Transform.LocalPosition = hold + new Vector3(localSide, localRaise + _sights.jumpAmt, 0f) + bob * swayScale;
        Transform.LocalScale = new Vector3(1f, 1f, DepthScale());
        float tilt = swayAngle / MathF.Max(swayAmount, 1e-4f);
        Transform.LocalRotation = Angles.Euler(
            localRaise * tilt + bobAngles.X * swayScale,
            -localSide * tilt + bobAngles.Y * swayScale,
            localSide * tilt + bobAngles.Z * swayScale);
    }

    /// <summary>
    /// Stretching the weapon's depth by the ratio of the two fields of view's tangents draws every
    /// point of it where the model's field of view would put it (and the aim line stays on the
    /// view's axis, so the bead stays on the crosshair).
    /// </summary>
    private float DepthScale()
    {
        if (_camera is null)
            return 1f;
        float view = GameMath.Tan(_camera.FieldOfView * 0.5f * Angles.Deg2Rad);
        return view > 1e-4f ? _modelTangent / view : 1f;
    }
}
