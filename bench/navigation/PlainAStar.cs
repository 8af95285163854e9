using System.Numerics;
using DuckHunt.Platform.Navigation;

namespace DuckHunt.Bench.Navigation;

/// <summary>
/// The navigation bench's anchor: a textbook A* over the same walkable cells as the baked mesh
/// (eight neighbours, a diagonal only past two open sides, the octile distance as its estimate),
/// its grid read from the mesh once beforehand and its buffers made once, so a search allocates
/// nothing. A start or goal off the walkable set is taken to the nearest walkable cell, as the
/// agent's query takes it onto the mesh.
/// </summary>
internal sealed class PlainAStar
{
    private const float Diagonal = 1.41421356f;
    private const int SnapCells = 8;

    private readonly int _width, _depth;
    private readonly float _minX, _minZ, _cell;
    private readonly bool[] _open;
    private readonly float[] _cost;
    private readonly int[] _seen;
    private readonly PriorityQueue<int, float> _frontier;
    private int _search;

    public PlainAStar(NavMesh mesh, float minX, float minZ, float maxX, float maxZ)
    {
        _cell = mesh.Settings.CellSize;
        (_minX, _minZ) = (minX, minZ);
        _width = (int)MathF.Round((maxX - minX) / _cell);
        _depth = (int)MathF.Round((maxZ - minZ) / _cell);
        _open = new bool[_width * _depth];
        for (int z = 0; z < _depth; z++)
            for (int x = 0; x < _width; x++)
                _open[z * _width + x] = mesh.IsWalkable(minX + (x + 0.5f) * _cell, minZ + (z + 0.5f) * _cell);
        _cost = new float[_open.Length];
        _seen = new int[_open.Length];
        // A cell may be queued again each time it is reached more cheaply: room for that too.
        _frontier = new PriorityQueue<int, float>(_open.Length * 4);
    }

    /// <summary>The walking length of the shortest path in cells' steps, or -1 when there is none.</summary>
    public float Find(Vector3 from, Vector3 to)
    {
        int start = Snap(from), goal = Snap(to);
        if (start < 0 || goal < 0)
            return -1f;
        _search++;
        _frontier.Clear();
        _cost[start] = 0f;
        _seen[start] = _search;
        _frontier.Enqueue(start, Estimate(start, goal));
        int gx = goal % _width, gz = goal / _width;
        while (_frontier.TryDequeue(out int at, out float priority))
        {
            if (at == goal)
                return _cost[at] * _cell;
            int x = at % _width, z = at / _width;
            float here = _cost[at];
            // A stale entry: the cell was reached more cheaply since it was queued.
            if (priority > here + Estimate(x, z, gx, gz) + 1e-3f)
                continue;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= _width || nz >= _depth || !_open[nz * _width + nx])
                        continue;
                    if (dx != 0 && dz != 0 && (!_open[z * _width + nx] || !_open[nz * _width + x]))
                        continue;
                    int next = nz * _width + nx;
                    float cost = here + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (_seen[next] == _search && _cost[next] <= cost)
                        continue;
                    _seen[next] = _search;
                    _cost[next] = cost;
                    _frontier.Enqueue(next, cost + Estimate(nx, nz, gx, gz));
                }
        }
        return -1f;
    }

    private float Estimate(int from, int to) => Estimate(from % _width, from / _width, to % _width, to / _width);

    private static float Estimate(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private int Snap(Vector3 p)
    {
        int cx = (int)MathF.Floor((p.X - _minX) / _cell), cz = (int)MathF.Floor((p.Z - _minZ) / _cell);
        for (int r = 0; r <= SnapCells; r++)
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r)
                        continue;
                    int x = cx + dx, z = cz + dz;
                    if (x >= 0 && z >= 0 && x < _width && z < _depth && _open[z * _width + x])
                        return z * _width + x;
                }
        return -1;
    }
}
