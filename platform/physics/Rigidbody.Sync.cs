using System.Numerics;
using DuckHunt.Platform.Engine;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Physics;

/// <summary>How a body and its transform follow each other around a fixed step.</summary>
public sealed partial class Rigidbody
{
    // The pose the physics last wrote into the transform; anything else there was put by game code.
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private Vector3 _previousPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Vector3 _currentPosition;
    private Quaternion _currentRotation = Quaternion.Identity;
    private Vector3 _targetPosition;
    private Quaternion _targetRotation;
    private bool _drivenByVelocity;
    // The transform's version when its pose was last compared with the body's: unchanged, the
    // comparison would find nothing to do. Reset wherever the compared poses are.
    private int _pushedVersion = -1;

    internal RigidBody? Native { get; set; }

    internal readonly List<Collider> Colliders = [];

    /// <summary>The Jitter2 body kept, shapeless and static, while this component is switched off.</summary>
    internal RigidBody? Parked { get; set; }

    /// <summary>Set when the component is destroyed: its body, kept or not, leaves the Jitter2 world.</summary>
    internal bool Discarded { get; private set; }

    internal void Discard() => Discarded = true;

    internal bool MotionStale { get; set; }

    internal bool QueuedForChange { get; set; }

    internal int ListIndex { get; set; } = -1;

    /// <summary>Before a step: kinematic bodies get the velocity that takes them to their transform; moved dynamic ones are placed.</summary>
    internal void PushPose(float dt)
    {
        var b = Native!;
        var t = Transform;
        int version = t.Version;
        if (version == _pushedVersion)
        {
            if (_isKinematic && _drivenByVelocity)
                StopDriving(b);
            return;
        }
        _pushedVersion = version;
        var position = t.Position;
        var rotation = t.Rotation;
        if (_isKinematic)
        {
            if (position != _targetPosition || rotation != _targetRotation)
            {
                b.Velocity = ((position - b.Position.ToNumerics()) / dt).ToJitter();
                if (rotation != _targetRotation || _drivenByVelocity)
                {
                    // Most bodies only move: an unturned one needs none of the trigonometry, and
                    // the setter (which costs as much as the rest) only a change; the velocity set
                    // above has woken the body already.
                    var orientation = b.Orientation.ToNumerics();
                    var spin = orientation == rotation ? JVector.Zero : AngularVelocityBetween(orientation, rotation, dt).ToJitter();
                    if (!b.AngularVelocity.Equals(spin))
                        b.AngularVelocity = spin;
                }
                _targetPosition = position;
                _targetRotation = rotation;
                _drivenByVelocity = true;
            }
            else if (_drivenByVelocity)
                StopDriving(b);
            return;
        }
        if (position != _writtenPosition || rotation != _writtenRotation)
            PlaceAtTransform();
    }

    private void StopDriving(RigidBody b)
    {
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        _drivenByVelocity = false;
    }

    /// <summary>After a step: a dynamic body's new pose becomes the transform's (or the interpolation's end).</summary>
    internal void PullPose()
    {
        if (_isKinematic)
            return;
        var b = Native!;
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        _currentPosition = b.Position.ToNumerics();
        _currentRotation = b.Orientation.ToNumerics();
        if (!interpolate)
            Write(_currentPosition, _currentRotation);
    }

    internal void WriteInterpolated(float alpha)
    {
        if (_isKinematic || !interpolate || Native is null)
            return;
        Write(Interp.Lerp(_previousPosition, _currentPosition, alpha), Angles.Slerp(_previousRotation, _currentRotation, alpha));
    }

    /// <summary>Places the body at its transform at once, forgetting the interpolation history.</summary>
    internal void PlaceAtTransform()
    {
        var b = Native!;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        b.Position = position.ToJitter();
        b.Orientation = rotation.ToJitter();
        ResetPoseHistory();
    }

    internal void ResetPoseHistory()
    {
        var b = Native!;
        _currentPosition = _previousPosition = b.Position.ToNumerics();
        _currentRotation = _previousRotation = b.Orientation.ToNumerics();
        _targetPosition = _currentPosition;
        _targetRotation = _currentRotation;
        _writtenPosition = Transform.Position;
        _writtenRotation = Transform.Rotation;
        _pushedVersion = -1;
    }

    private void Write(Vector3 position, Quaternion rotation)
    {
        var t = Transform;
        t.Position = position;
        t.Rotation = rotation;
        // Read back: under a parent the round trip rounds, and the comparison must see no move.
        _writtenPosition = t.Position;
        _writtenRotation = t.Rotation;
        // What was just written needs no push back before the next step.
        _pushedVersion = t.Version;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
            delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        float angle = 2f * GameMath.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }
}
