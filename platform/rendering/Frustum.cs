using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Rendering;

/// <summary>The six planes around a perspective view, normals pointing inwards, in world space.</summary>
public readonly struct Frustum
{
    private readonly Plane _near, _far, _left, _right, _top, _bottom;

    private Frustum(Plane near, Plane far, Plane left, Plane right, Plane top, Plane bottom)
    {
        _near = near;
        _far = far;
        _left = left;
        _right = right;
        _top = top;
        _bottom = bottom;
    }

    /// <summary>The view from <paramref name="position"/> looking along the rotated +z, with y up.</summary>
    public static Frustum FromView(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float tanY = GameMath.Tan(verticalFovDegrees * MathF.PI / 360f);
        float tanX = tanY * aspect;
        // Each side plane holds the eye; its inward normal leans from the side axis towards forward.
        var left = Vector3.Normalize(right + forward * tanX);
        var rightN = Vector3.Normalize(-right + forward * tanX);
        var bottom = Vector3.Normalize(up + forward * tanY);
        var top = Vector3.Normalize(-up + forward * tanY);
        return new Frustum(
            Through(forward, position + forward * near),
            Through(-forward, position + forward * far),
            Through(left, position),
            Through(rightN, position),
            Through(top, position),
            Through(bottom, position));
    }

    private static Plane Through(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>True unless the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Inside(_near, center, radius) && Inside(_far, center, radius) &&
        Inside(_left, center, radius) && Inside(_right, center, radius) &&
        Inside(_top, center, radius) && Inside(_bottom, center, radius);

    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;
}
