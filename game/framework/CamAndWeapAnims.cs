using System.Numerics;
using DuckHunt.Game.Camera;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Framework;

/// <summary>
/// The walking bob as offsets for the camera and the weapon: a figure-of-eight that advances
/// with the distance walked (two steps per cycle), fading in while the hunter walks on the
/// ground and out when he stops. The camera scales the camera offsets by the iron sights' bob
/// amounts; the weapon sway adds the weapon offsets.
/// </summary>
public sealed class CamAndWeapAnims : Component
{
    private FPSRigidBodyWalker? _walker;
    private float _phase;
    private float _strength;

    /// <summary>Camera position offset in metres (x right, y up).</summary>
    public Vector3 camPosAnim;
    /// <summary>Camera angle pushes per frame, as yaw, pitch, roll.</summary>
    public Vector3 camAngleAnim;
    /// <summary>Weapon position offset in the camera's space, metres.</summary>
    public Vector3 weapPosAnim;
    /// <summary>Weapon angle offset in degrees (pitch, yaw, roll).</summary>
    public Vector3 weapAngleAnim;

    /// <summary>Metres walked per bob cycle (two footsteps).</summary>
    public float strideLength = 1.6f;
    public float sprintStrideLength = 2.4f;
    public Vector2 camPositionBob = new(0.035f, 0.03f);
    public Vector3 camAngleBob = new(0.02f, 0.03f, 0.04f);
    public Vector3 weapPositionBob = new(0.012f, 0.01f, 0f);
    public Vector3 weapAngleBob = new(0.8f, 0.6f, 0.8f);
    /// <summary>Fade in and out per second.</summary>
    public float fadeSpeed = 5f;

    public override void OnStart() =>
        _walker = GameObject.GetComponentInChildren<CameraControl>(includeInactive: true)?.playerObj?.GetComponent<FPSRigidBodyWalker>();

    public override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (_walker is null || dt <= 0f)
            return;
        var v = _walker.Velocity;
        float speed = new Vector2(v.X, v.Z).Length();
        bool walking = _walker.moving && _walker.grounded;
        _strength = Interp.MoveTowards(_strength, walking ? 1f : 0f, fadeSpeed * dt);
        float stride = _walker.sprintActive ? sprintStrideLength : strideLength;
        if (walking)
            _phase = (_phase + speed * dt / stride * MathF.Tau) % MathF.Tau;

        float s1 = GameMath.Sin(_phase) * _strength;
        float s2 = GameMath.Sin(_phase * 2f) * _strength;
        camPosAnim = new Vector3(s1 * camPositionBob.X, s2 * camPositionBob.Y, 0f);
        camAngleAnim = new Vector3(s1 * camAngleBob.X, s2 * camAngleBob.Y, s1 * camAngleBob.Z);
        weapPosAnim = new Vector3(s1 * weapPositionBob.X, s2 * weapPositionBob.Y, 0f);
        weapAngleAnim = new Vector3(s2 * weapAngleBob.X, s1 * weapAngleBob.Y, s1 * weapAngleBob.Z);
    }
}
