using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// What the rest of the game needs to know of one marsh besides its objects: its name, its ground
/// (the height function and grid the ground mesh is made from, so a physics heightfield can be
/// made from the same data), its water level, where the hunter starts and where the flocks fly.
/// The level's root sits at the world origin, so every position here is a world position.
/// </summary>
public sealed class MarshInfo
{
    /// <summary>Level index 0 to 9.</summary>
    public required int Index { get; init; }

    /// <summary>As the log names it ("dawn lake").</summary>
    public required string Name { get; init; }

    /// <summary>Kills that win the level, from the hunt's own table; the flocks together carry more birds than this.</summary>
    public int WinCount => levelcontroller.WinCount(Index);

    /// <summary>Ground height at world (x, z).</summary>
    public required Func<float, float, float> Height { get; init; }

    /// <summary>Cells per side of the square ground grid, centred on the origin.</summary>
    public int Cells { get; init; } = 128;

    /// <summary>Edge of one grid cell in metres.</summary>
    public float CellSize { get; init; } = 4f;

    /// <summary>Height of the water surface; ground below it is under water.</summary>
    public float WaterLevel { get; init; }

    /// <summary>Where the hunter stands (x, z); the height comes from the ground.</summary>
    public required Vector2 Start { get; init; }

    /// <summary>Heading of the hunter at the start, in degrees about y (0 looks along +z).</summary>
    public required float StartYaw { get; init; }

    public required IReadOnlyList<FlockAirspace> Airspaces { get; init; }

    /// <summary>Half the ground's width: it covers −HalfExtent..HalfExtent on x and z.</summary>
    public float HalfExtent => Cells * CellSize * 0.5f;

    /// <summary>
    /// The start point, where the hunter's feet are: just clear of the ground's triangles around
    /// it (they run straight between grid points, so they can stand above the height function),
    /// so the body starts free and settles instead of being pushed out sideways.
    /// </summary>
    public Vector3 StartPosition => new(Start.X, GroundTopNear(Start.X, Start.Y, FootprintRadius), Start.Y);

    private const float FootprintRadius = 0.5f;

    /// <summary>The highest grid point of the cells within <paramref name="radius"/> of (x, z), or the height there if higher.</summary>
    private float GroundTopNear(float x, float z, float radius)
    {
        float origin = -HalfExtent;
        int x0 = (int)MathF.Floor((x - radius - origin) / CellSize), x1 = (int)MathF.Floor((x + radius - origin) / CellSize) + 1;
        int z0 = (int)MathF.Floor((z - radius - origin) / CellSize), z1 = (int)MathF.Floor((z + radius - origin) / CellSize) + 1;
        float top = Height(x, z);
        for (int iz = z0; iz <= z1; iz++)
            for (int ix = x0; ix <= x1; ix++)
                top = MathF.Max(top, Height(origin + ix * CellSize, origin + iz * CellSize));
        return top;
    }

    public Quaternion StartRotation => Angles.Euler(0f, StartYaw, 0f);

    /// <summary>Unit heading at the start, flat.</summary>
    public Vector3 StartForward => Vector3.Transform(Vector3.UnitZ, StartRotation);

    public int BirdCount
    {
        get
        {
            int sum = 0;
            foreach (var a in Airspaces)
                sum += a.Birds;
            return sum;
        }
    }

    public bool IsWater(float x, float z) => Height(x, z) < WaterLevel;
}
