using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// A ray against one triangle of a terrain or mesh, its edges and corners included. Jitter2's own
/// test leaves them out, so a ray meeting the ground exactly where two triangles meet (anywhere
/// along a grid line of the terrain, such as x = 0 of a grid centred on the origin) passed through
/// it. Like Jitter2's, only the front face (the side the winding a, b, c faces) is hit.
/// </summary>
internal static class TriangleRay
{
    /// <summary>Barycentric slack: a ray on an edge, rounded to either side of it, still counts.</summary>
    private const float EdgeSlack = 1e-6f;

    public static bool Cast(TriangleShape triangle, Vector3 origin, Vector3 direction, out Vector3 normal, out float distance)
    {
        triangle.GetWorldVertices(out var ja, out var jb, out var jc);
        Vector3 a = ja.ToNumerics(), b = jb.ToNumerics(), c = jc.ToNumerics();
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        // The determinant is minus the ray's dot with the face normal e1 × e2: positive on the front.
        float det = Vector3.Dot(e1, p);
        normal = default;
        distance = 0f;
        if (!(det > 1e-12f))
            return false;
        var s = origin - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < -EdgeSlack || u > 1f + EdgeSlack)
            return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) / det;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack)
            return false;
        float t = Vector3.Dot(e2, q) / det;
        if (!(t >= 0f))
            return false;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        distance = t;
        return true;
    }
}
