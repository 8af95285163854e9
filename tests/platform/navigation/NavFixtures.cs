using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Navigation;

namespace DuckHunt.Tests.Platform.Navigation;

/// <summary>Small bakes the navigation tests share.</summary>
internal static class NavFixtures
{
    /// <summary>
    /// A size × size grid of 1 m cells from the origin whose cells are dry ground or, with the given
    /// chance, a pond too deep to wade; slopes never block and the agent has no radius, so the pond
    /// cells are exactly the holes.
    /// </summary>
    public static NavMesh RandomPonds(int seed, int size, float pondChance)
    {
        var random = new GameRandom(seed);
        var pond = new bool[size, size];
        for (int z = 0; z < size; z++)
            for (int x = 0; x < size; x++)
                pond[x, z] = random.Value < pondChance;
        return NavMeshBaker.Bake(new NavBakeInput
        {
            MinX = 0f, MinZ = 0f, MaxX = size, MaxZ = size,
            GroundHeight = (x, z) =>
            {
                int ix = Math.Clamp((int)MathF.Floor(x), 0, size - 1), iz = Math.Clamp((int)MathF.Floor(z), 0, size - 1);
                return pond[ix, iz] ? -5f : 0f;
            },
            Settings = new NavBakeSettings { CellSize = 1f, AgentRadius = 0f, MaxSlope = 89.9f, WaterLevel = 0f, MaxWadeDepth = 0.5f },
        });
    }

    /// <summary>Flat dry ground of the given size from the origin, with these obstacles.</summary>
    public static NavMesh Flat(float size, float cellSize = 0.5f, float radius = 0.4f, params NavObstacle[] obstacles) =>
        NavMeshBaker.Bake(new NavBakeInput
        {
            MinX = 0f, MinZ = 0f, MaxX = size, MaxZ = size,
            GroundHeight = (_, _) => 0f,
            Obstacles = [.. obstacles],
            Settings = new NavBakeSettings { CellSize = cellSize, AgentRadius = radius },
        });

    public static int Cell(NavMesh mesh, float x, float z) => mesh.CellAt(x, z);

    public static Vector3 At(float x, float z) => new(x, 0f, z);
}
