using System.Numerics;

namespace DuckHunt.Platform.Navigation;

public sealed partial class NavMesh
{
    /// <summary>
    /// Walks the straight line from <paramref name="from"/> to <paramref name="to"/> over the ground.
    /// Returns true when the walk leaves the walkable set (or cannot start on it); <paramref name="hit"/>
    /// then holds the last point on the set before the edge. Returns false when the whole line is walkable.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        float t = WalkLine(from.X, from.Z, to.X, to.Z);
        if (t >= 1f)
        {
            hit = new NavHit { position = new Vector3(to.X, HeightAt(to.X, to.Z), to.Z), distance = Horizontal(from, to), hit = false };
            return false;
        }
        hit = new NavHit { hit = true };
        if (t < 0f)
        {
            hit.position = from;
            return true;
        }
        var p = PointOnLine(from, to, t);
        hit.position = p;
        hit.distance = Horizontal(from, p);
        return true;
    }

    /// <summary>True when an agent can walk the whole straight line between the two points.</summary>
    internal bool LineWalkable(Vector3 from, Vector3 to) => WalkLine(from.X, from.Z, to.X, to.Z) >= 1f;

    /// <summary>The point a hair before line fraction <paramref name="t"/>, inside the last walkable cell.</summary>
    internal Vector3 PointOnLine(Vector3 from, Vector3 to, float t)
    {
        float length = Horizontal(from, to);
        float back = length > 0f ? CellSize * 1e-3f / length : 0f;
        float s = MathF.Max(0f, t - back);
        float x = from.X + (to.X - from.X) * s, z = from.Z + (to.Z - from.Z) * s;
        return new Vector3(x, HeightAt(x, z), z);
    }

    /// <summary>
    /// Follows the line cell by cell (every cell it touches, both sides at an exact corner) through
    /// the step links. Returns 1 when it reaches the end, the line fraction where it meets the edge
    /// of the walkable set, or -1 when the start is not walkable.
    /// </summary>
    private float WalkLine(float ax, float az, float bx, float bz)
    {
        int cell = CellAt(ax, az);
        if (cell < 0 || Regions[cell] < 0)
            return -1f;
        float ux = (ax - MinX) * _inverseCell, uz = (az - MinZ) * _inverseCell;
        float dx = (bx - ax) * _inverseCell, dz = (bz - az) * _inverseCell;
        int ix = cell % Width, iz = cell / Width;
        int stepX = dx > 0f ? 1 : -1, stepZ = dz > 0f ? 1 : -1;
        float tDeltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = dx != 0f ? ((stepX > 0 ? ix + 1 : ix) - ux) / dx : float.PositiveInfinity;
        float tMaxZ = dz != 0f ? ((stepZ > 0 ? iz + 1 : iz) - uz) / dz : float.PositiveInfinity;
        int sideX = NavDirections.AlongX(stepX), sideZ = NavDirections.AlongZ(stepZ);
        int diagonal = NavDirections.DiagonalOf(stepX, stepZ);
        const float cornerSlack = 1e-5f;
        while (true)
        {
            float tNext = MathF.Min(tMaxX, tMaxZ);
            if (tNext >= 1f)
                return 1f;
            if (MathF.Abs(tMaxX - tMaxZ) <= cornerSlack)
            {
                // Through a corner: both side cells and the diagonal step must be open.
                if (!IsLinked(cell, sideX) || !IsLinked(cell, sideZ) || !IsLinked(cell, diagonal))
                    return tNext;
                cell += stepX + stepZ * Width;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                if (!IsLinked(cell, sideX))
                    return tNext;
                cell += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (!IsLinked(cell, sideZ))
                    return tNext;
                cell += stepZ * Width;
                tMaxZ += tDeltaZ;
            }
        }
    }

    private static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
