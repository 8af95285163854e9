using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Navigation;

/// <summary>
/// A static obstacle on the ground plane for the bake: a circle or a box turned about y, standing
/// from <see cref="Bottom"/> to <see cref="Top"/> (world heights). Positions are (x, z).
/// </summary>
public readonly struct NavObstacle
{
    private NavObstacle(NavObstacleShape shape, Vector2 center, float radius, Vector2 halfSize, float yawDegrees, float bottom, float top)
    {
        Shape = shape;
        Center = center;
        Radius = radius;
        HalfSize = halfSize;
        YawDegrees = yawDegrees;
        Bottom = bottom;
        Top = top;
    }

    public NavObstacleShape Shape { get; }

    /// <summary>Centre in world (x, z).</summary>
    public Vector2 Center { get; }

    public float Radius { get; }

    /// <summary>Half the box's size along its own x and z.</summary>
    public Vector2 HalfSize { get; }

    /// <summary>Turn of the box about y, as <c>Euler(0, yaw, 0)</c> turns an object.</summary>
    public float YawDegrees { get; }

    public float Bottom { get; }

    public float Top { get; }

    public static NavObstacle Circle(Vector2 center, float radius, float bottom, float top) =>
        new(NavObstacleShape.Circle, center, MathF.Max(0f, radius), Vector2.Zero, 0f, bottom, top);

    public static NavObstacle Box(Vector2 center, Vector2 halfSize, float yawDegrees, float bottom, float top) =>
        new(NavObstacleShape.Box, center, 0f, Vector2.Max(halfSize, Vector2.Zero), yawDegrees, bottom, top);

    /// <summary>Half the side of an axis-aligned square around the centre that holds the shape grown by <paramref name="inflate"/>.</summary>
    internal float ReachFromCenter(float inflate) =>
        Shape == NavObstacleShape.Circle ? Radius + inflate : HalfSize.Length() + inflate;

    /// <summary>True when (x, z) lies within <paramref name="inflate"/> of the shape.</summary>
    internal bool Covers(float x, float z, float inflate)
    {
        float dx = x - Center.X, dz = z - Center.Y;
        if (Shape == NavObstacleShape.Circle)
        {
            float r = Radius + inflate;
            return dx * dx + dz * dz <= r * r;
        }
        // Into the box's own axes: Euler(0, yaw, 0) sends its x to (cos, -sin) and its z to (sin, cos).
        float yaw = YawDegrees * Angles.Deg2Rad;
        float cos = GameMath.Cos(yaw), sin = GameMath.Sin(yaw);
        float lx = MathF.Abs(dx * cos - dz * sin) - HalfSize.X;
        float lz = MathF.Abs(dx * sin + dz * cos) - HalfSize.Y;
        float ox = MathF.Max(lx, 0f), oz = MathF.Max(lz, 0f);
        return ox * ox + oz * oz <= inflate * inflate;
    }
}
