/*
 * Keeps the checked edge lengths and turns them, scaled, into a single Jitter2 box.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DuckHunt.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around the collider's centre.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // Negated so that NaN, which fails every comparison, is refused too.
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs every edge above 0.");
            _size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        // A mirrored scale still gives positive edges (2 at scale -3 is 6), and a zero scale gives
        // ShapeSizes.Smallest.
        var s = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(ShapeSizes.Smallest));
        into.Add(new BoxShape(s.X, s.Y, s.Z));
    }
}
