using System.Numerics;

namespace DuckHunt.Platform.Rendering;

/// <summary>Heightfield ground meshes with vertex colours (mud, grass, reeds by height and slope).</summary>
public static class Terrain
{
    /// <summary>
    /// A coarser shape of a terrain piece, drawn from <paramref name="From"/> metres (the piece's
    /// centre from the eye) with its cells <paramref name="Step"/> times as wide, dithered in over
    /// the <paramref name="Band"/> metres before.
    /// </summary>
    public readonly record struct Detail(int Step, float From, float Band);

    /// <summary>
    /// A square heightfield of <paramref name="pieces"/> × <paramref name="pieces"/> meshes of
    /// <paramref name="cellsPerPiece"/> cells a side, each centred on its own origin (piece (px, pz)
    /// is index pz × pieces + px), so a view can leave out those not in sight. <paramref name="height"/>
    /// and <paramref name="color"/> take the whole field's coordinates and must be pure: the pieces are
    /// built on every core at once, to the same meshes as one by one. Each piece gets the coarser
    /// shapes of <paramref name="farther"/> (nearest first) for the distance: they keep every
    /// vertex of the piece's edge, so pieces drawn at different detail meet without a crack.
    /// </summary>
    public static Mesh[] BuildPieces(int pieces, int cellsPerPiece, float cellSize, Func<float, float, float> height, Func<Vector3, Vector3, Rgba> color, string name, params ReadOnlySpan<Detail> farther)
    {
        float halfExtent = pieces * cellsPerPiece * cellSize * 0.5f;
        float size = cellsPerPiece * cellSize;
        var meshes = new Mesh[pieces * pieces];
        var details = farther.ToArray();
        foreach (var d in details)
            if (d.Step < 2 || cellsPerPiece % d.Step != 0)
                throw new ArgumentOutOfRangeException(nameof(farther), $"A coarser shape's cells are a whole number (2 or more) of the piece's {cellsPerPiece} cells; {d.Step} is not.");
        Parallel.For(0, meshes.Length, i =>
        {
            int px = i % pieces, pz = i / pieces;
            var offset = new Vector3(-halfExtent + (px + 0.5f) * size, 0f, -halfExtent + (pz + 0.5f) * size);
            Func<float, float, float> local = (x, z) => height(x + offset.X, z + offset.Z);
            Func<Vector3, Vector3, Rgba> paint = (p, n) => color(p + offset, n);
            string piece = $"{name}.{px}.{pz}";
            // Built from the coarsest in: each shape is handed its next coarser one.
            Mesh? far = null;
            for (int k = details.Length - 1; k >= 0; k--)
            {
                var shape = Coarse(cellsPerPiece, details[k].Step, cellSize, local, paint, $"{piece}.x{details[k].Step}");
                far = far is null ? shape : shape.WithFar(far, details[k + 1].From, details[k + 1].Band);
            }
            var near = Build(cellsPerPiece, cellsPerPiece, cellSize, local, paint, piece);
            meshes[i] = far is null ? near : near.WithFar(far, details[0].From, details[0].Band);
        });
        return meshes;
    }

    /// <summary>
    /// A grid of <paramref name="cellsX"/> × <paramref name="cellsZ"/> cells of
    /// <paramref name="cellSize"/>, centred on the origin. <paramref name="height"/> gives y at a local
    /// (x, z); <paramref name="color"/> colours a vertex from its position and its (upward) normal.
    /// </summary>
    public static Mesh Build(int cellsX, int cellsZ, float cellSize, Func<float, float, float> height, Func<Vector3, Vector3, Rgba> color, string name = "Terrain")
    {
        if (cellsX < 1 || cellsZ < 1 || (cellsX + 1) * (cellsZ + 1) > Mesh.MaxVertices)
            throw new ArgumentOutOfRangeException(nameof(cellsX), $"A terrain has 1 to {Mesh.MaxVertices} vertices; {cellsX} × {cellsZ} cells is too many.");
        if (!(cellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells need a size above 0.");
        var b = new MeshBuilder();
        for (int iz = 0; iz <= cellsZ; iz++)
            for (int ix = 0; ix <= cellsX; ix++)
                AddGridVertex(b, ix, iz, cellsX, cellsZ, cellSize, height, color);
        int stride = cellsX + 1;
        for (int iz = 0; iz < cellsZ; iz++)
            for (int ix = 0; ix < cellsX; ix++)
            {
                int i = iz * stride + ix;
                b.AddQuadOutward(i, i + 1, i + stride + 1, i + stride);
            }
        return b.Build(name);
    }

    /// <summary>
    /// The square grid of <see cref="Build"/> with cells <paramref name="step"/> times as wide
    /// inside and every grid point along its edge kept: the cells along the edge are fans from
    /// their inner corner, so the edge matches the full grid's point for point.
    /// </summary>
    private static Mesh Coarse(int cells, int step, float cellSize, Func<float, float, float> height, Func<Vector3, Vector3, Rgba> color, string name)
    {
        var b = new MeshBuilder();
        var index = new Dictionary<int, int>();
        int Vertex(int ix, int iz)
        {
            int key = iz * (cells + 1) + ix;
            if (!index.TryGetValue(key, out int v))
            {
                v = AddGridVertex(b, ix, iz, cells, cells, cellSize, height, color);
                index.Add(key, v);
            }
            return v;
        }
        int coarse = cells / step;
        var ring = new List<int>();
        for (int cz = 0; cz < coarse; cz++)
            for (int cx = 0; cx < coarse; cx++)
            {
                int x0 = cx * step, z0 = cz * step, x1 = x0 + step, z1 = z0 + step;
                bool south = cz == 0, north = cz == coarse - 1, west = cx == 0, east = cx == coarse - 1;
                if (!(south || north || west || east))
                {
                    b.AddQuadOutward(Vertex(x0, z0), Vertex(x1, z0), Vertex(x1, z1), Vertex(x0, z1));
                    continue;
                }
                // The cell's outline counter-clockwise from (x0, z0), with the edge's points on the sides on the edge.
                ring.Clear();
                for (int i = 0; i < (south ? step : 1); i++)
                    ring.Add(Vertex(x0 + i, z0));
                for (int i = 0; i < (east ? step : 1); i++)
                    ring.Add(Vertex(x1, z0 + i));
                for (int i = 0; i < (north ? step : 1); i++)
                    ring.Add(Vertex(x1 - i, z1));
                for (int i = 0; i < (west ? step : 1); i++)
                    ring.Add(Vertex(x0, z1 - i));
                // A fan from a corner whose two sides are not split has no flat triangle; a cell
                // split on all four sides (a piece one cell wide) fans from a point in its middle.
                int apex = (south, east, north, west) switch
                {
                    (_, false, false, _) => ring.IndexOf(Vertex(x1, z1)),
                    (_, _, false, false) => ring.IndexOf(Vertex(x0, z1)),
                    (false, _, _, false) => ring.IndexOf(Vertex(x0, z0)),
                    (false, false, _, _) => ring.IndexOf(Vertex(x1, z0)),
                    _ => -1,
                };
                if (apex < 0)
                {
                    int middle = AddGridVertex(b, x0 + step / 2, z0 + step / 2, cells, cells, cellSize, height, color);
                    for (int i = 0; i < ring.Count; i++)
                        b.AddTriangleOutward(middle, ring[i], ring[(i + 1) % ring.Count]);
                    continue;
                }
                for (int i = 1; i < ring.Count - 1; i++)
                    b.AddTriangleOutward(ring[apex], ring[(apex + i) % ring.Count], ring[(apex + i + 1) % ring.Count]);
            }
        return b.Build(name);
    }

    private static int AddGridVertex(MeshBuilder b, int ix, int iz, int cellsX, int cellsZ, float cellSize, Func<float, float, float> height, Func<Vector3, Vector3, Rgba> color)
    {
        float x0 = -cellsX * cellSize * 0.5f, z0 = -cellsZ * cellSize * 0.5f;
        float e = cellSize * 0.5f;
        float x = x0 + ix * cellSize, z = z0 + iz * cellSize;
        var p = new Vector3(x, height(x, z), z);
        // Central differences of the height function give a smooth normal without neighbours.
        var n = Vector3.Normalize(new Vector3(height(x - e, z) - height(x + e, z), 2f * e, height(x, z - e) - height(x, z + e)));
        return b.AddVertex(p, n, color(p, n));
    }
}
