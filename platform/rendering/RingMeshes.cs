using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// Round shapes added to a <see cref="MeshBuilder"/>: rings (a band between radii, as on the
/// water round a stalk) and discs (the same with a hub fanned to the innermost ring, as a soft
/// spot or a shadow). The circle lies across the normal: in the x-z plane for a normal along y
/// (cosine along x, sine along z), in the x-y plane otherwise. Colours per ring are what make
/// them soft: opaque in one ring, clear in the next.
/// </summary>
public static class RingMeshes
{
    /// <summary>
    /// Adds <paramref name="segments"/> spokes round <paramref name="centre"/>, the first at
    /// <paramref name="phase"/> radians, with a vertex per ring on each, and joins each spoke to
    /// the next (the last to the first) with a quad between neighbouring rings.
    /// </summary>
    public static void AddRings(this MeshBuilder b, Vector3 centre, Vector3 normal, int segments, ReadOnlySpan<(float Radius, Rgba Colour)> rings, float phase = 0f) =>
        Add(b, centre, normal, segments, rings, phase, hub: -1);

    /// <summary>The rings of <see cref="AddRings"/> with a vertex at the centre in <paramref name="hubColour"/> fanned to the innermost ring.</summary>
    public static void AddDisc(this MeshBuilder b, Vector3 centre, Vector3 normal, int segments, ReadOnlySpan<(float Radius, Rgba Colour)> rings, Rgba hubColour) =>
        Add(b, centre, normal, segments, rings, phase: 0f, hub: b.AddVertex(centre, normal, hubColour));

    private static void Add(MeshBuilder b, Vector3 centre, Vector3 normal, int segments, ReadOnlySpan<(float Radius, Rgba Colour)> rings, float phase, int hub)
    {
        var across = Vector3.UnitX;
        var along = normal.Y != 0f ? Vector3.UnitZ : Vector3.UnitY;
        int first = b.VertexCount, count = rings.Length;
        for (int s = 0; s < segments; s++)
        {
            float a = s * MathF.Tau / segments + phase;
            float cos = GameMath.Cos(a), sin = GameMath.Sin(a);
            foreach (var (radius, colour) in rings)
                b.AddVertex(centre + across * (cos * radius) + along * (sin * radius), normal, colour);
        }
        for (int s = 0; s < segments; s++)
        {
            int here = first + s * count, next = first + (s + 1) % segments * count;
            if (hub >= 0)
                b.AddTriangleOutward(hub, here, next);
            for (int r = 0; r + 1 < count; r++)
                b.AddQuadOutward(here + r, here + r + 1, next + r + 1, next + r);
        }
    }
}
