using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// The triangle meshes of terrain colliders, kept for the process: a level's ground is the same
/// grid and height function every time it is switched on, and sampling it and finding the
/// triangles' neighbours is most of what its collider would cost to build. A mesh is immutable
/// vertex and triangle data, shared by the shapes of every world; only the shapes (which belong to
/// one body) are made anew. Worlds on other threads (parallel tests) share it, hence the lock.
/// </summary>
internal static class TerrainMeshCache
{
    // Grounds a process switches on are few; the bound keeps one-off terrains from piling up.
    private const int Capacity = 16;

    private readonly record struct Key(Func<float, float, float> Height, int CellsX, int CellsZ, float CellSize, Vector3 Scale);

    private static readonly List<(Key Key, TriangleMesh Mesh)> Meshes = [];
    private static readonly Lock Gate = new();

    public static TriangleMesh Get(Func<float, float, float> height, int cellsX, int cellsZ, float cellSize, Vector3 scale)
    {
        // Delegates are equal when they call the same method on the same target: a level's
        // static height method matches itself across runs, a closure only its own instance.
        var key = new Key(height, cellsX, cellsZ, cellSize, scale);
        lock (Gate)
        {
            for (int i = 0; i < Meshes.Count; i++)
                if (Meshes[i].Key == key)
                    return Meshes[i].Mesh;
        }
        var mesh = Build(key);
        lock (Gate)
        {
            if (Meshes.Count == Capacity)
                Meshes.RemoveAt(0);
            Meshes.Add((key, mesh));
        }
        return mesh;
    }

    private static TriangleMesh Build(Key key)
    {
        int cellsX = key.CellsX, cellsZ = key.CellsZ;
        float cellSize = key.CellSize;
        int stride = cellsX + 1;
        var vertices = new Vector3[stride * (cellsZ + 1)];
        float x0 = -cellsX * cellSize * 0.5f, z0 = -cellsZ * cellSize * 0.5f;
        for (int iz = 0; iz <= cellsZ; iz++)
            for (int ix = 0; ix <= cellsX; ix++)
            {
                float x = x0 + ix * cellSize, z = z0 + iz * cellSize;
                vertices[iz * stride + ix] = new Vector3(x, key.Height(x, z), z) * key.Scale;
            }
        var indices = new int[cellsX * cellsZ * 6];
        int k = 0;
        for (int iz = 0; iz < cellsZ; iz++)
            for (int ix = 0; ix < cellsX; ix++)
            {
                int i = iz * stride + ix;
                // Jitter2 culls back faces in ray casts: this winding faces up.
                indices[k++] = i; indices[k++] = i + stride + 1; indices[k++] = i + 1;
                indices[k++] = i; indices[k++] = i + stride; indices[k++] = i + stride + 1;
            }
        return TriangleMesh.Create<Vector3>(vertices, indices, ignoreDegenerated: true);
    }
}
