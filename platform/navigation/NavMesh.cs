using System.Numerics;

namespace DuckHunt.Platform.Navigation;

/// <summary>
/// The walkable set of one level, baked into a grid of square cells (see <see cref="NavMeshBaker"/>):
/// each cell knows its ground plane and to which of its eight neighbours an agent may step. Paths
/// reuse scratch arrays sized to the grid, so they allocate nothing after the first one; the grid is
/// never changed after the bake, and the scratch is locked, so worlds on several threads may share a mesh.
/// </summary>
public sealed partial class NavMesh
{
    /// <summary>How far a query's start may lie from the walkable set and still be taken onto it.</summary>
    public const float StartSnapDistance = 2f;

    internal readonly int Width;
    internal readonly int Depth;
    internal readonly float MinX;
    internal readonly float MinZ;
    internal readonly float CellSize;
    /// <summary>Ground height at each cell's centre and its slope along x and z: the cell's ground plane.</summary>
    internal readonly float[] Heights;
    internal readonly float[] SlopeX;
    internal readonly float[] SlopeZ;
    /// <summary>Bit d set: an agent may step from the cell to its neighbour in direction d (both are walkable).</summary>
    internal readonly byte[] Links;
    /// <summary>Connected piece of the walkable set each cell belongs to; -1 for cells that are not walkable.</summary>
    internal readonly int[] Regions;
    /// <summary>Walking distances from the landmarks, <see cref="NavLandmarks.Count"/> per cell (see <see cref="NavLandmarks"/>).</summary>
    internal readonly float[] Landmarks;
    private readonly float _inverseCell;
    private readonly NavPathfinder _pathfinder;

    internal NavMesh(NavBakeSettings settings, int width, int depth, float minX, float minZ, float[] heights, float[] slopeX, float[] slopeZ, byte[] links, int[] regions, float[] landmarks)
    {
        Settings = settings;
        Width = width;
        Depth = depth;
        MinX = minX;
        MinZ = minZ;
        CellSize = settings.CellSize;
        _inverseCell = 1f / CellSize;
        Heights = heights;
        SlopeX = slopeX;
        SlopeZ = slopeZ;
        Links = links;
        Regions = regions;
        Landmarks = landmarks;
        for (int i = 0; i < regions.Length; i++)
            if (regions[i] >= 0)
                WalkableCellCount++;
        // Made with the mesh: made on the first search, its buffers would be allocated in the middle of play.
        _pathfinder = new NavPathfinder(this);
    }

    public NavBakeSettings Settings { get; }

    public int CellCount => Width * Depth;

    public int WalkableCellCount { get; }

    internal NavPathfinder Pathfinder => _pathfinder;

    /// <summary>True when (x, z) lies on a walkable cell.</summary>
    public bool IsWalkable(float x, float z) => CellAt(x, z) is int c and >= 0 && Regions[c] >= 0;

    /// <summary>Ground height at (x, z) on the cell's ground plane; NaN off the walkable set.</summary>
    public float HeightAt(float x, float z)
    {
        int c = CellAt(x, z);
        return c >= 0 && Regions[c] >= 0 ? PlaneHeight(c, x, z) : float.NaN;
    }

    /// <summary>
    /// The point of the walkable set nearest to <paramref name="point"/> (measured in 3D, with the
    /// point's height on the ground), if one lies within <paramref name="maxDistance"/>.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Z))
            return false;
        int cell = NearestCell(point, -1, maxDistance, true, out var found, out float distance);
        if (cell < 0)
            return false;
        hit = new NavHit { position = found, distance = distance, hit = true };
        return true;
    }

    internal int CellAt(float x, float z)
    {
        int ix = (int)MathF.Floor((x - MinX) * _inverseCell);
        int iz = (int)MathF.Floor((z - MinZ) * _inverseCell);
        return ix >= 0 && iz >= 0 && ix < Width && iz < Depth ? iz * Width + ix : -1;
    }

    internal Vector3 CellCenter(int cell)
    {
        int ix = cell % Width, iz = cell / Width;
        return new Vector3(MinX + (ix + 0.5f) * CellSize, Heights[cell], MinZ + (iz + 0.5f) * CellSize);
    }

    internal bool IsLinked(int cell, int direction) => (Links[cell] & (1 << direction)) != 0;

    internal float PlaneHeight(int cell, float x, float z)
    {
        var c = CellCenter(cell);
        return Heights[cell] + SlopeX[cell] * (x - c.X) + SlopeZ[cell] * (z - c.Z);
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="point"/> whose region is <paramref name="region"/>
    /// (-1: any), searched ring by ring out to <paramref name="maxDistance"/>; ties go to the lower
    /// cell index so the answer never depends on anything but the query. Returns -1 when none.
    /// </summary>
    internal int NearestCell(Vector3 point, int region, float maxDistance, bool withHeight, out Vector3 nearest, out float distance)
    {
        nearest = default;
        distance = float.PositiveInfinity;
        // Clamped far outside the grid so the ring arithmetic cannot overflow.
        int qx = (int)System.Math.Clamp(MathF.Floor((point.X - MinX) * _inverseCell), -1e6f, 1e6f);
        int qz = (int)System.Math.Clamp(MathF.Floor((point.Z - MinZ) * _inverseCell), -1e6f, 1e6f);
        int outside = System.Math.Max(System.Math.Max(-qx, qx - (Width - 1)), System.Math.Max(-qz, qz - (Depth - 1)));
        int farthest = System.Math.Max(System.Math.Max(qx, Width - 1 - qx), System.Math.Max(qz, Depth - 1 - qz));
        float limitRings = MathF.Min(maxDistance * _inverseCell + 1f, farthest);
        int maxRing = limitRings >= farthest ? farthest : (int)MathF.Ceiling(limitRings);
        int best = -1;
        for (int r = System.Math.Max(0, outside); r <= maxRing; r++)
        {
            // Every cell of ring r lies at least r - 1 whole cells away.
            if (best >= 0 && (r - 1) * CellSize > distance)
                break;
            int x0 = qx - r, x1 = qx + r, z0 = qz - r, z1 = qz + r;
            for (int iz = System.Math.Max(z0, 0); iz <= System.Math.Min(z1, Depth - 1); iz++)
            {
                bool edgeRow = iz == z0 || iz == z1;
                int stepX = edgeRow ? 1 : x1 - x0;
                for (int ix = x0; ix <= x1; ix += System.Math.Max(stepX, 1))
                {
                    if (ix < 0 || ix >= Width)
                        continue;
                    int c = iz * Width + ix;
                    int reg = Regions[c];
                    if (reg < 0 || (region >= 0 && reg != region))
                        continue;
                    var p = ClosestInCell(c, ix, iz, point);
                    float d = withHeight ? Vector3.Distance(point, p) : Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(p.X, p.Z));
                    if (d < distance || (d == distance && c < best))
                    {
                        distance = d;
                        best = c;
                        nearest = p;
                    }
                }
            }
        }
        if (best >= 0 && distance > maxDistance)
            return -1;
        return best;
    }

    /// <summary>The point of the cell's square nearest to <paramref name="point"/> in x/z; one from outside lands a hair inside, so it maps back to the cell.</summary>
    private Vector3 ClosestInCell(int cell, int ix, int iz, Vector3 point)
    {
        float inset = CellSize * 1e-3f;
        float x0 = MinX + ix * CellSize, z0 = MinZ + iz * CellSize;
        float x = point.X >= x0 && point.X < x0 + CellSize ? point.X : System.Math.Clamp(point.X, x0 + inset, x0 + CellSize - inset);
        float z = point.Z >= z0 && point.Z < z0 + CellSize ? point.Z : System.Math.Clamp(point.Z, z0 + inset, z0 + CellSize - inset);
        return new Vector3(x, PlaneHeight(cell, x, z), z);
    }
}
