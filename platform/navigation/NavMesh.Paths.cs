using System.Numerics;

namespace DuckHunt.Platform.Navigation;

public sealed partial class NavMesh
{
    /// <summary>
    /// Plans a path from <paramref name="from"/> (taken onto the walkable set within
    /// <see cref="StartSnapDistance"/>) to <paramref name="to"/> into <paramref name="path"/>. A goal
    /// on the start's piece of the set gives a complete path; any other goal a partial path to the
    /// reachable point nearest to it. Corners lie on the ground; the first is the start, the last the
    /// end point. Returns false (status invalid) only when the start is not on the set.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear(NavPathStatus.Invalid);
        int startCell = CellAt(from.X, from.Z);
        Vector3 start;
        if (startCell >= 0 && Regions[startCell] >= 0)
            start = new Vector3(from.X, PlaneHeight(startCell, from.X, from.Z), from.Z);
        else if ((startCell = NearestCell(from, -1, StartSnapDistance, true, out start, out _)) < 0)
            return false;
        int region = Regions[startCell];

        var status = NavPathStatus.Complete;
        int goalCell = float.IsFinite(to.X) && float.IsFinite(to.Z) ? CellAt(to.X, to.Z) : -1;
        Vector3 goal = start;
        if (goalCell >= 0 && Regions[goalCell] == region)
            goal = new Vector3(to.X, PlaneHeight(goalCell, to.X, to.Z), to.Z);
        else
        {
            status = NavPathStatus.Partial;
            goalCell = float.IsFinite(to.X) && float.IsFinite(to.Z) ? NearestCell(to, region, float.PositiveInfinity, false, out goal, out _) : -1;
            if (goalCell < 0)
            {
                goalCell = startCell;
                goal = start;
            }
        }

        path.Status = status;
        path.Add(start);
        if (startCell == goalCell || LineWalkable(start, goal))
        {
            path.Add(goal);
            return true;
        }
        // The search's scratch is the mesh's own, and a mesh baked once serves every world of the
        // process: worlds on other threads (parallel tests) wait their turn.
        lock (Pathfinder)
        {
            int length = Pathfinder.Find(startCell, goalCell, out _);
            if (length == 0)
            {
                // Same region means reachable; this guards against a bake whose links are not symmetric.
                path.Status = NavPathStatus.Partial;
                return true;
            }
            PullString(Pathfinder.CellPath, length, start, goal, path);
        }
        return true;
    }

    /// <summary>
    /// Straightens a cell path: from each corner, the line goes on to the farthest candidate it can
    /// walk to in a straight line. Candidates are the cells where the path turns (between two turns
    /// it runs straight, so neighbouring candidates always see each other), plus the cells next to the
    /// start and the goal, which are not cell centres.
    /// </summary>
    private void PullString(int[] cells, int length, Vector3 start, Vector3 goal, NavPath path)
    {
        int last = length - 1;
        var anchor = start;
        int anchorIndex = 0, good = 0;
        for (int k = 1; k <= last; k++)
        {
            if (k != 1 && k != last - 1 && k != last && !TurnsAt(cells, k))
                continue;
            var candidate = k == last ? goal : CellCenter(cells[k]);
            if (LineWalkable(anchor, candidate))
            {
                good = k;
                continue;
            }
            if (good > anchorIndex)
            {
                anchor = CellCenter(cells[good]);
                anchorIndex = good;
                path.Add(anchor);
                if (LineWalkable(anchor, candidate))
                {
                    good = k;
                    continue;
                }
            }
            // Not expected between neighbouring candidates; fall back to every cell between them.
            for (int j = anchorIndex + 1; j < k; j++)
                path.Add(CellCenter(cells[j]));
            anchorIndex = k - 1;
            anchor = CellCenter(cells[anchorIndex]);
            good = k;
        }
        path.Add(goal);
    }

    private bool TurnsAt(int[] cells, int k)
    {
        int before = cells[k] - cells[k - 1];
        int after = cells[k + 1] - cells[k];
        return before != after;
    }
}
