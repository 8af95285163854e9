using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// An upright capsule of total <see cref="Height"/> (caps included) around the collider's centre.
/// The radius scales with the larger horizontal axis, the height with the vertical one.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Positive(value, nameof(value));
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = Positive(value, nameof(value));
            ShapeChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        float radius = MathF.Max(ShapeSizes.Smallest, _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float height = _height * MathF.Abs(scale.Y);
        into.Add(new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius)));
    }
}
