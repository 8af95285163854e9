using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Navigation;

/// <summary>
/// Bakes a level's ground into a <see cref="NavMesh"/>. A cell is walkable when its ground is not
/// too steep, not under deeper water than an agent wades, not under an obstacle (grown by the agent
/// radius) that stands between step height and agent height above it, and not within the agent
/// radius of ground that fails those tests or of the area's edge. Neighbours are linked when the
/// ground between them rises no more than a step or the steepest walkable slope allows; a diagonal
/// only when both cells it passes between are linked too, so no path cuts a corner.
/// </summary>
public static class NavMeshBaker
{
    /// <summary>Keeps a careless bake from taking the machine's memory (2048 × 2048 cells).</summary>
    public const int MaxCells = 1 << 22;

    public static NavMesh Bake(NavBakeInput input)
    {
        var s = input.Settings;
        if (!(s.CellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(input), "A bake needs a cell size above 0.");
        float sizeX = input.MaxX - input.MinX, sizeZ = input.MaxZ - input.MinZ;
        if (!(sizeX > 0f) || !(sizeZ > 0f))
            throw new ArgumentOutOfRangeException(nameof(input), "A bake needs an area with a size above 0 along x and z.");
        double cells = System.Math.Ceiling(sizeX / s.CellSize) * System.Math.Ceiling(sizeZ / s.CellSize);
        if (cells > MaxCells)
            throw new ArgumentOutOfRangeException(nameof(input), $"{cells} cells is more than a bake holds ({MaxCells}); use larger cells.");
        int width = (int)MathF.Ceiling(sizeX / s.CellSize), depth = (int)MathF.Ceiling(sizeZ / s.CellSize);
        int n = width * depth;

        var heights = new float[n];
        var slopeX = new float[n];
        var slopeZ = new float[n];
        var ground = new bool[n];
        SampleGround(input, width, depth, heights, slopeX, slopeZ, ground);
        var walkable = Erode(ground, width, depth, s);
        BlockObstacles(input, width, depth, heights, walkable);
        var links = Link(walkable, heights, width, depth, s);
        var regions = Regions(links, walkable, width, depth);
        var landmarks = NavLandmarks.Build(links, regions, width);
        return new NavMesh(s, width, depth, input.MinX, input.MinZ, heights, slopeX, slopeZ, links, regions, landmarks);
    }

    private static void SampleGround(NavBakeInput input, int width, int depth, float[] heights, float[] slopeX, float[] slopeZ, bool[] ground)
    {
        var s = input.Settings;
        float e = s.CellSize * 0.5f;
        float maxGradient = GameMath.Tan(System.Math.Clamp(s.MaxSlope, 0f, 89.9f) * Angles.Deg2Rad);
        float deepest = s.WaterLevel - s.MaxWadeDepth;
        // Most of a bake: five height samples for each of a marsh's many thousand cells. The rows are
        // independent and the height a pure function, so they go over every core, same values.
        Parallel.For(0, depth, iz =>
        {
            for (int ix = 0; ix < width; ix++)
            {
                int c = iz * width + ix;
                float x = input.MinX + (ix + 0.5f) * s.CellSize, z = input.MinZ + (iz + 0.5f) * s.CellSize;
                float h = input.GroundHeight(x, z);
                float gx = (input.GroundHeight(x + e, z) - input.GroundHeight(x - e, z)) / (2f * e);
                float gz = (input.GroundHeight(x, z + e) - input.GroundHeight(x, z - e)) / (2f * e);
                bool finite = float.IsFinite(h) && float.IsFinite(gx) && float.IsFinite(gz);
                heights[c] = finite ? h : 0f;
                slopeX[c] = finite ? gx : 0f;
                slopeZ[c] = finite ? gz : 0f;
                ground[c] = finite && gx * gx + gz * gz <= maxGradient * maxGradient && h >= deepest;
            }
        });
    }

    /// <summary>Drops walkable cells whose centre lies within the agent radius of a cell that is not, or of the edge.</summary>
    private static bool[] Erode(bool[] ground, int width, int depth, NavBakeSettings s)
    {
        var walkable = (bool[])ground.Clone();
        float r = MathF.Max(0f, s.AgentRadius);
        if (r == 0f)
            return walkable;
        float cs = s.CellSize;
        int reach = (int)MathF.Ceiling(r / cs + 0.5f);
        for (int iz = 0; iz < depth; iz++)
            for (int ix = 0; ix < width; ix++)
            {
                int c = iz * width + ix;
                if (!walkable[c])
                    continue;
                float fromLeft = (ix + 0.5f) * cs, fromRight = (width - ix - 0.5f) * cs;
                float fromBottom = (iz + 0.5f) * cs, fromTop = (depth - iz - 0.5f) * cs;
                if (MathF.Min(MathF.Min(fromLeft, fromRight), MathF.Min(fromBottom, fromTop)) < r)
                {
                    walkable[c] = false;
                    continue;
                }
                for (int oz = -reach; oz <= reach && walkable[c]; oz++)
                    for (int ox = -reach; ox <= reach; ox++)
                    {
                        int nx = ix + ox, nz = iz + oz;
                        if (nx < 0 || nz < 0 || nx >= width || nz >= depth || ground[nz * width + nx])
                            continue;
                        // Gap from this centre to the nearest point of the other cell's square.
                        float gx = MathF.Max(0f, (MathF.Abs(ox) - 0.5f) * cs), gz = MathF.Max(0f, (MathF.Abs(oz) - 0.5f) * cs);
                        if (gx * gx + gz * gz < r * r)
                        {
                            walkable[c] = false;
                            break;
                        }
                    }
            }
        return walkable;
    }

    private static void BlockObstacles(NavBakeInput input, int width, int depth, float[] heights, bool[] walkable)
    {
        var s = input.Settings;
        float r = MathF.Max(0f, s.AgentRadius), cs = s.CellSize;
        foreach (var o in input.Obstacles)
        {
            float reach = o.ReachFromCenter(r);
            int x0 = System.Math.Max(0, (int)MathF.Floor((o.Center.X - reach - input.MinX) / cs));
            int x1 = System.Math.Min(width - 1, (int)MathF.Floor((o.Center.X + reach - input.MinX) / cs));
            int z0 = System.Math.Max(0, (int)MathF.Floor((o.Center.Y - reach - input.MinZ) / cs));
            int z1 = System.Math.Min(depth - 1, (int)MathF.Floor((o.Center.Y + reach - input.MinZ) / cs));
            for (int iz = z0; iz <= z1; iz++)
                for (int ix = x0; ix <= x1; ix++)
                {
                    int c = iz * width + ix;
                    float h = heights[c];
                    // Only what stands in the agent's way: above a step, below its head.
                    if (!walkable[c] || o.Top <= h + s.StepHeight || o.Bottom >= h + s.AgentHeight)
                        continue;
                    if (o.Covers(input.MinX + (ix + 0.5f) * cs, input.MinZ + (iz + 0.5f) * cs, r))
                        walkable[c] = false;
                }
        }
    }

    private static byte[] Link(bool[] walkable, float[] heights, int width, int depth, NavBakeSettings s)
    {
        float gradient = GameMath.Tan(System.Math.Clamp(s.MaxSlope, 0f, 89.9f) * Angles.Deg2Rad);
        float sideRise = MathF.Max(s.StepHeight, gradient * s.CellSize);
        float diagonalRise = MathF.Max(s.StepHeight, gradient * s.CellSize * NavDirections.Diagonal);
        var links = new byte[walkable.Length];
        for (int iz = 0; iz < depth; iz++)
            for (int ix = 0; ix < width; ix++)
            {
                int c = iz * width + ix;
                if (!walkable[c])
                    continue;
                int mask = 0;
                for (int d = 0; d < 4; d++)
                    if (Open(walkable, heights, width, depth, ix, iz, d, sideRise))
                        mask |= 1 << d;
                for (int d = 4; d < NavDirections.Count; d++)
                {
                    int sx = NavDirections.SideX[d], sz = NavDirections.SideZ[d];
                    if ((mask & (1 << sx)) == 0 || (mask & (1 << sz)) == 0 || !Open(walkable, heights, width, depth, ix, iz, d, diagonalRise))
                        continue;
                    // The far cell must also be reachable from both side cells.
                    int ax = ix + NavDirections.Dx[sx], az = iz + NavDirections.Dz[sx];
                    int bx = ix + NavDirections.Dx[sz], bz = iz + NavDirections.Dz[sz];
                    if (Open(walkable, heights, width, depth, ax, az, sz, sideRise) && Open(walkable, heights, width, depth, bx, bz, sx, sideRise))
                        mask |= 1 << d;
                }
                links[c] = (byte)mask;
            }
        return links;
    }

    private static bool Open(bool[] walkable, float[] heights, int width, int depth, int ix, int iz, int d, float maxRise)
    {
        int nx = ix + NavDirections.Dx[d], nz = iz + NavDirections.Dz[d];
        if (nx < 0 || nz < 0 || nx >= width || nz >= depth)
            return false;
        int a = iz * width + ix, b = nz * width + nx;
        return walkable[b] && MathF.Abs(heights[a] - heights[b]) <= maxRise;
    }

    /// <summary>Numbers the linked pieces of the walkable set, by flood fill in cell order.</summary>
    private static int[] Regions(byte[] links, bool[] walkable, int width, int depth)
    {
        var regions = new int[walkable.Length];
        Array.Fill(regions, -1);
        var queue = new int[walkable.Length];
        int next = 0;
        for (int seed = 0; seed < walkable.Length; seed++)
        {
            if (!walkable[seed] || regions[seed] >= 0)
                continue;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            regions[seed] = next;
            while (head < tail)
            {
                int c = queue[head++];
                for (int d = 0; d < NavDirections.Count; d++)
                {
                    if ((links[c] & (1 << d)) == 0)
                        continue;
                    int m = c + NavDirections.Dx[d] + NavDirections.Dz[d] * width;
                    if (regions[m] < 0)
                    {
                        regions[m] = next;
                        queue[tail++] = m;
                    }
                }
            }
            next++;
        }
        return regions;
    }
}
