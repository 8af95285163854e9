using System.Numerics;

namespace DuckHunt.Platform.Rendering;

/// <summary>Heightfield ground meshes with vertex colours (mud, grass, reeds by height and slope).</summary>
public static class Terrain
{
    /// <summary>
    /// A grid of <paramref name="cellsX"/> × <paramref name="cellsZ"/> cells of
    /// <paramref name="cellSize"/>, centred on the origin. <paramref name="height"/> gives y at a local
    /// (x, z); <paramref name="color"/> colours a vertex from its position and its (upward) normal.
    /// </summary>
    /// <summary>
    /// A square heightfield of <paramref name="pieces"/> × <paramref name="pieces"/> meshes of
    /// <paramref name="cellsPerPiece"/> cells a side, each centred on its own origin (piece (px, pz)
    /// is index pz × pieces + px), so a view can leave out those not in sight. <paramref name="height"/>
    /// and <paramref name="color"/> take the whole field's coordinates and must be pure: the pieces are
    /// built on every core at once, to the same meshes as one by one.
    /// </summary>
    public static Mesh[] BuildPieces(int pieces, int cellsPerPiece, float cellSize, Func<float, float, float> height, Func<Vector3, Vector3, Rgba> color, string name)
    {
        float halfExtent = pieces * cellsPerPiece * cellSize * 0.5f;
        float size = cellsPerPiece * cellSize;
        var meshes = new Mesh[pieces * pieces];
        Parallel.For(0, meshes.Length, i =>
        {
            int px = i % pieces, pz = i / pieces;
            var offset = new Vector3(-halfExtent + (px + 0.5f) * size, 0f, -halfExtent + (pz + 0.5f) * size);
            meshes[i] = Build(cellsPerPiece, cellsPerPiece, cellSize,
                (x, z) => height(x + offset.X, z + offset.Z), (p, n) => color(p + offset, n), $"{name}.{px}.{pz}");
        });
        return meshes;
    }

    public static Mesh Build(int cellsX, int cellsZ, float cellSize, Func<float, float, float> height, Func<Vector3, Vector3, Rgba> color, string name = "Terrain")
    {
        if (cellsX < 1 || cellsZ < 1 || (cellsX + 1) * (cellsZ + 1) > Mesh.MaxVertices)
            throw new ArgumentOutOfRangeException(nameof(cellsX), $"A terrain has 1 to {Mesh.MaxVertices} vertices; {cellsX} × {cellsZ} cells is too many.");
        if (!(cellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells need a size above 0.");
        var b = new MeshBuilder();
        float x0 = -cellsX * cellSize * 0.5f, z0 = -cellsZ * cellSize * 0.5f;
        float e = cellSize * 0.5f;
        for (int iz = 0; iz <= cellsZ; iz++)
            for (int ix = 0; ix <= cellsX; ix++)
            {
                float x = x0 + ix * cellSize, z = z0 + iz * cellSize;
                var p = new Vector3(x, height(x, z), z);
                // Central differences of the height function give a smooth normal without neighbours.
                var n = Vector3.Normalize(new Vector3(height(x - e, z) - height(x + e, z), 2f * e, height(x, z - e) - height(x, z + e)));
                b.AddVertex(p, n, color(p, n));
            }
        int stride = cellsX + 1;
        for (int iz = 0; iz < cellsZ; iz++)
            for (int ix = 0; ix < cellsX; ix++)
            {
                int i = iz * stride + ix;
                b.AddQuadOutward(i, i + 1, i + stride + 1, i + stride);
            }
        return b.Build(name);
    }
}
