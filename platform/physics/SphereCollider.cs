using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DuckHunt.Platform.Physics;

/// <summary>A sphere around the collider's centre; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Positive(value, nameof(value));
            ShapeChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(new SphereShape(MathF.Max(ShapeSizes.Smallest, _radius * ShapeSizes.MaxAbs(scale))));
}
