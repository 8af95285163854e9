using System.Runtime.CompilerServices;

namespace DuckHunt.Platform.Navigation;

/// <summary>
/// A* over the grid's step links, estimating the rest of the way by the larger of the octile
/// distance and the landmark bounds (<see cref="NavLandmarks"/>); both never overestimate, so the
/// path is a cheapest one. Ties in the open set go to the smaller estimate to the goal, then to
/// the lower cell index, so equal queries give equal paths. The arrays are sized to the grid once
/// and reused: a search marks cells with a generation number instead of clearing them.
/// </summary>
internal sealed class NavPathfinder
{
    private readonly NavMesh _mesh;
    private readonly float[] _g;
    private readonly float[] _h;
    private readonly float[] _f;
    private readonly int[] _parent;
    /// <summary>2 × generation: open in this search; 2 × generation + 1: closed in it; anything else: not seen.</summary>
    private readonly int[] _mark;
    private readonly int[] _heapIndex;
    private readonly int[] _heap;
    private int _heapCount;
    private int _generation;

    public NavPathfinder(NavMesh mesh)
    {
        _mesh = mesh;
        int n = mesh.CellCount;
        _g = new float[n];
        _h = new float[n];
        _f = new float[n];
        _parent = new int[n];
        _mark = new int[n];
        _heapIndex = new int[n];
        _heap = new int[n];
        CellPath = new int[n];
    }

    /// <summary>The cells of the last path found, start first.</summary>
    public int[] CellPath { get; }

    /// <summary>Cells taken off the open set by the last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Finds a cheapest path from <paramref name="start"/> to <paramref name="goal"/> (cell costs: 1
    /// per side step, √2 per diagonal) into <see cref="CellPath"/>. Returns its length in cells, or 0
    /// when the goal cannot be reached; <paramref name="cost"/> is its cost in cell units.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Find(int start, int goal, out float cost)
    {
        cost = 0f;
        if (_mesh.Regions[start] < 0 || _mesh.Regions[goal] < 0)
            return 0;
        if (++_generation >= int.MaxValue / 2)
        {
            Array.Clear(_mark);
            _generation = 1;
        }
        int open = 2 * _generation, closed = open + 1;
        int width = _mesh.Width;
        int gx = goal % width, gz = goal / width;
        var links = _mesh.Links;
        var mark = _mark;
        var gs = _g;
        // Only landmarks that walk to the goal say anything about it (start and goal share a region).
        const int k = NavLandmarks.Count;
        var landmarks = _mesh.Landmarks;
        Span<float> toGoal = stackalloc float[k];
        for (int i = 0; i < k; i++)
        {
            float d = landmarks[goal * k + i];
            toGoal[i] = float.IsFinite(d) ? d : float.NaN;
        }
        Span<int> offset = stackalloc int[NavDirections.Count];
        for (int d = 0; d < NavDirections.Count; d++)
            offset[d] = NavDirections.Dx[d] + NavDirections.Dz[d] * width;
        _heapCount = 0;
        Open(start, 0f, Estimate(start, gx, gz, width, landmarks, toGoal), -1, open);
        Expanded = 0;
        while (_heapCount > 0)
        {
            int cell = Pop();
            Expanded++;
            if (cell == goal)
            {
                cost = gs[goal];
                return Trace(goal);
            }
            mark[cell] = closed;
            int mask = links[cell];
            float g = gs[cell];
            for (int d = 0; d < NavDirections.Count; d++)
            {
                if ((mask & (1 << d)) == 0)
                    continue;
                int next = cell + offset[d];
                int m = mark[next];
                if (m == closed)
                    continue;
                float ng = g + (d < 4 ? 1f : NavDirections.Diagonal);
                if (m != open)
                    Open(next, ng, Estimate(next, gx, gz, width, landmarks, toGoal), cell, open);
                else if (ng < gs[next])
                {
                    gs[next] = ng;
                    _f[next] = ng + _h[next];
                    _parent[next] = cell;
                    SiftUp(_heapIndex[next]);
                }
            }
        }
        return 0;
    }

    /// <summary>The larger of the octile distance and the landmark bounds; a hair is taken off the latter for float rounding.</summary>
    private static float Estimate(int cell, int gx, int gz, int width, float[] landmarks, ReadOnlySpan<float> toGoal)
    {
        int dx = System.Math.Abs(cell % width - gx), dz = System.Math.Abs(cell / width - gz);
        float h = dx > dz ? dx + (NavDirections.Diagonal - 1f) * dz : dz + (NavDirections.Diagonal - 1f) * dx;
        int at = cell * NavLandmarks.Count;
        for (int i = 0; i < toGoal.Length; i++)
        {
            // NaN (a landmark that does not reach the goal) never wins a comparison.
            float bound = MathF.Abs(toGoal[i] - landmarks[at + i]) - 1e-3f;
            if (bound > h)
                h = bound;
        }
        return h;
    }

    private int Trace(int goal)
    {
        int length = 0;
        for (int c = goal; c >= 0; c = _parent[c])
            length++;
        int i = length;
        for (int c = goal; c >= 0; c = _parent[c])
            CellPath[--i] = c;
        return length;
    }

    private void Open(int cell, float g, float h, int parent, int open)
    {
        _mark[cell] = open;
        _g[cell] = g;
        _h[cell] = h;
        _f[cell] = g + h;
        _parent[cell] = parent;
        _heap[_heapCount] = cell;
        _heapIndex[cell] = _heapCount;
        SiftUp(_heapCount++);
    }

    private int Pop()
    {
        int top = _heap[0];
        int last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapIndex[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    private bool Before(int a, int b)
    {
        float fa = _f[a], fb = _f[b];
        if (fa != fb)
            return fa < fb;
        if (_h[a] != _h[b])
            return _h[a] < _h[b];
        return a < b;
    }

    private void SiftUp(int i)
    {
        int cell = _heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            int p = _heap[parent];
            if (!Before(cell, p))
                break;
            _heap[i] = p;
            _heapIndex[p] = i;
            i = parent;
        }
        _heap[i] = cell;
        _heapIndex[cell] = i;
    }

    private void SiftDown(int i)
    {
        int cell = _heap[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount)
                break;
            if (child + 1 < _heapCount && Before(_heap[child + 1], _heap[child]))
                child++;
            int c = _heap[child];
            if (!Before(c, cell))
                break;
            _heap[i] = c;
            _heapIndex[c] = i;
            i = child;
        }
        _heap[i] = cell;
        _heapIndex[cell] = i;
    }
}
