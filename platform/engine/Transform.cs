using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are cached
/// and recomputed on the first read after a local value of this object or of an ancestor changed,
/// or after the object changed parent, so moving a parent moves its children at once.
/// </summary>
/// <remarks>
/// Cached with a dirty flag rather than computed once per frame from the roots: hooks and physics
/// steps move objects and read them back within the frame, so a per-frame pass would either serve
/// stale values or need the flag anyway, and objects that never move cost nothing.
/// </remarks>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // A dirty transform's whole subtree is dirty too (a read cleans the ancestors first), so
    // marking can stop at the first transform that is already dirty.
    private bool _dirty = true;
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _lossyScale;
    private Matrix4x4 _localToWorld;
    // A root's world pose is its local one: its matrix is made only when something asks for it
    // (most moved objects are roots and are read back for their position alone).
    private bool _matrixStale = true;
    private int _version;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition)
                return;
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (value == _localRotation)
                return;
            _localRotation = value;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
                return;
            _localScale = value;
            Invalidate();
        }
    }

    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>
    /// Changes whenever the world pose (position, rotation or scale) may have changed: a local value
    /// of this object or an ancestor was set, or the object changed parent. Compare it with the value
    /// seen last to learn whether the object moved (a kinematic body pushes its pose only then).
    /// Reading it brings the cached world pose up to date, so the next change shows again.
    /// </summary>
    public int Version
    {
        get
        {
            Refresh();
            return _version;
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(LocalRotation);
        set => LocalRotation = Angles.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.Euler(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set => LocalRotation = Parent is { } p ? Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * value) : value;
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _position;
        }
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>Scale in world space, ignoring any skew that rotated, non-uniformly scaled parents cause.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Angles.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>Row-vector matrix (System.Numerics convention) from local to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            if (_matrixStale)
            {
                _localToWorld = Affine.Compose(_localScale, _localRotation, _localPosition);
                _matrixStale = false;
            }
            return _localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Affine.TransformPoint(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is { } p ? p.InverseTransformPoint(world) : world;
        var unrotated = Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(
            _localScale.X == 0f ? 0f : unrotated.X / _localScale.X,
            _localScale.Y == 0f ? 0f : unrotated.Y / _localScale.Y,
            _localScale.Z == 0f ? 0f : unrotated.Z / _localScale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so that its forward points at <paramref name="target"/>, its up towards <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp) => Rotation = Angles.LookRotation(target - Position, worldUp);

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(LocalRotation * Angles.Euler(eulerDegrees));

    public void Translate(Vector3 delta) => Position += delta;

    public void SetParent(Transform? parent, bool worldPositionStays = true) => GameObject.SetParent(parent?.GameObject, worldPositionStays);

    public int ChildCount => GameObject.Children.Count;

    public Transform GetChild(int index) => GameObject.Children[index].Transform;

    /// <summary>The object now hangs from another parent: its world pose is computed afresh.</summary>
    internal void ParentChanged() => Invalidate();

    private void Invalidate()
    {
        if (_dirty)
            return;
        _dirty = true;
        _version++;
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].Transform.Invalidate();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        if (Parent is { } p)
        {
            _localToWorld = Affine.Multiply(Affine.Compose(_localScale, _localRotation, _localPosition), p.LocalToWorldMatrix);
            _matrixStale = false;
            _rotation = Quaternion.Normalize(p._rotation * _localRotation);
            _lossyScale = p._lossyScale * _localScale;
            _position = _localToWorld.Translation;
        }
        else
        {
            // The same values a composed matrix would carry: its translation row is the position as it stands.
            _matrixStale = true;
            _rotation = _localRotation;
            _lossyScale = _localScale;
            _position = _localPosition;
        }
        _dirty = false;
    }
}
