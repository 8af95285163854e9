using System.Numerics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// The meshes that lie on the water: the soft band along the shore (or its rim of ice), the
/// rings round what stands in the water, and the mist's sheet. Each is flat at height 0 (the
/// object carries the water level) and fades out in its vertex alpha, so none ends in an edge.
/// </summary>
public static class WaterMarks
{
    /// <summary>
    /// One row of a shore band: its distance out over the water (negative: in over the land), how
    /// far its colour has gone from the shore's own towards the water's, and its opacity.
    /// </summary>
    public readonly record struct Row(float Offset, float Mix, float Alpha);

    /// <summary>
    /// A band along every shore chain, its rows laid out from the waterline towards open water;
    /// the outer rows reach <c>1 ± <paramref name="ragged"/></c> times as far, by a noise along the
    /// shore, so the band's outer edge wanders.
    /// </summary>
    public static Mesh Shore(MarshInfo info, List<(List<Vector2> Points, bool Closed)> chains, ReadOnlySpan<Row> rows, float ragged, Func<Vector2, Rgba> shore, Rgba water, string name)
    {
        var b = new MeshBuilder();
        foreach (var (points, closed) in chains)
        {
            int n = points.Count;
            if (b.VertexCount + n * rows.Length > Mesh.MaxVertices)
                break;
            // Which way is the water: the side the chain's points look down on, by a vote along it.
            int votes = 0;
            for (int k = 0; k < n; k++)
            {
                var out1 = Outward(points, k, closed) * 1.5f + points[k];
                votes += info.IsWater(out1.X, out1.Y) ? 1 : -1;
            }
            float side = votes >= 0 ? 1f : -1f;
            int first = b.VertexCount;
            for (int k = 0; k < n; k++)
            {
                var p = points[k];
                var outward = Outward(points, k, closed) * side;
                float reach = 1f + ragged * MarshNoise.Fbm(p.X * 0.18f + 40f, p.Y * 0.18f, 2) * 1.6f;
                var own = shore(p);
                for (int r = 0; r < rows.Length; r++)
                {
                    float offset = rows[r].Offset > 0f ? rows[r].Offset * reach : rows[r].Offset;
                    var q = p + outward * offset;
                    b.AddVertex(new Vector3(q.X, 0f, q.Y), Vector3.UnitY, own.Lerp(water, rows[r].Mix).WithAlpha((byte)(255 * rows[r].Alpha)));
                }
            }
            int segments = closed ? n : n - 1;
            for (int k = 0; k < segments; k++)
                for (int r = 0; r + 1 < rows.Length; r++)
                {
                    int a = first + k * rows.Length + r, c = first + (k + 1) % n * rows.Length + r;
                    b.AddQuadOutward(a, a + 1, c + 1, c);
                }
        }
        if (b.VertexCount == 0)
            b.AddVertex(Vector3.Zero, Vector3.UnitY, Rgba.White.WithAlpha(0));
        return b.Build(name);
    }

    /// <summary>The unit normal of the chain at point <paramref name="k"/>, to its left.</summary>
    private static Vector2 Outward(List<Vector2> points, int k, bool closed)
    {
        int n = points.Count;
        var before = points[closed ? (k - 1 + n) % n : Math.Max(k - 1, 0)];
        var after = points[closed ? (k + 1) % n : Math.Min(k + 1, n - 1)];
        var along = after - before;
        float length = along.Length();
        return length > 1e-5f ? new Vector2(-along.Y, along.X) / length : Vector2.UnitX;
    }

    /// <summary>
    /// Rings on the water, one per (centre, radius): each a thin bright line that fades inward and
    /// outward, as still water lies round a stalk or a post.
    /// </summary>
    public static Mesh Rings(List<(Vector2 Centre, float Radius)> rings, Rgba colour, string name, int segments = 8)
    {
        var b = new MeshBuilder();
        Span<(float Radius, Rgba Colour)> band = stackalloc (float, Rgba)[3];
        var clear = colour.WithAlpha(0);
        foreach (var (centre, radius) in rings)
        {
            if (b.VertexCount + segments * band.Length > Mesh.MaxVertices)
                break;
            band[0] = (radius * 0.8f, clear);
            band[1] = (radius * 1.1f, colour);
            band[2] = (radius * 1.4f, clear);
            // Each ring turned by its own place, so neighbours' corners do not line up.
            b.AddRings(new Vector3(centre.X, 0f, centre.Y), Vector3.UnitY, segments, band, phase: centre.X * 1.7f);
        }
        if (b.VertexCount == 0)
            b.AddVertex(Vector3.Zero, Vector3.UnitY, Rgba.White.WithAlpha(0));
        return b.Build(name);
    }

    /// <summary>A ring of radius 1 on the water, bright in its line and soft on both sides: a raindrop's ring, scaled as it spreads.</summary>
    public static Mesh Ring => s_ring.Value;

    private static readonly Lazy<Mesh> s_ring = new(() => Rings([(Vector2.Zero, 1f / 1.1f)], Rgba.White, "WaterRing", segments: 12));

    /// <summary>
    /// A sheet of mist over the water, <paramref name="size"/> across round <paramref name="centre"/>:
    /// it thins out where the ground rises out of the water and towards its edges, so it never
    /// cuts a line across a bank or a hill.
    /// </summary>
    public static Mesh Mist(MarshInfo info, Vector2 centre, float size, string name)
    {
        var b = new MeshBuilder();
        const int Cells = 24;
        for (int iz = 0; iz <= Cells; iz++)
            for (int ix = 0; ix <= Cells; ix++)
            {
                float x = (ix / (float)Cells - 0.5f) * size, z = (iz / (float)Cells - 0.5f) * size;
                float above = info.Height(centre.X + x, centre.Y + z) - info.WaterLevel;
                float edge = MarshNoise.SmoothStep(size * 0.5f, size * 0.3f, MathF.Sqrt(x * x + z * z));
                float alpha = MarshNoise.SmoothStep(0.5f, -0.3f, above) * edge;
                b.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, Rgba.White.WithAlpha((byte)(255 * alpha)));
            }
        int stride = Cells + 1;
        for (int iz = 0; iz < Cells; iz++)
            for (int ix = 0; ix < Cells; ix++)
            {
                int i = iz * stride + ix;
                b.AddQuadOutward(i, i + 1, i + stride + 1, i + stride);
            }
        return b.Build(name);
    }
}
