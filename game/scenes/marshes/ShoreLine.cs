using System.Numerics;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// Where the drawn ground meets the water: the ground mesh's own triangles (grid cells split
/// corner to corner, as the terrain is built) cut at the water level, linked into chains and
/// rounded, so what is laid along the shore follows the line the player sees.
/// </summary>
public static class ShoreLine
{
    /// <summary>
    /// The shore's chains within <paramref name="reach"/> of <paramref name="centre"/>, each rounded;
    /// a closed one repeats no point. Chains of fewer than <paramref name="shortest"/> points (puddles,
    /// a hump just breaking the surface) are left out: their band would be more triangles than sight.
    /// </summary>
    public static List<(List<Vector2> Points, bool Closed)> Trace(MarshInfo info, Vector2 centre, float reach, int shortest = 3)
    {
        int cells = info.Cells, stride = cells + 1;
        float size = info.CellSize, origin = -info.HalfExtent;
        int i0 = Math.Clamp((int)((centre.X - reach - origin) / size), 0, cells - 1), i1 = Math.Clamp((int)((centre.X + reach - origin) / size), 0, cells - 1);
        int j0 = Math.Clamp((int)((centre.Y - reach - origin) / size), 0, cells - 1), j1 = Math.Clamp((int)((centre.Y + reach - origin) / size), 0, cells - 1);
        var heights = new Dictionary<int, float>();
        float Above(int vertex)
        {
            if (!heights.TryGetValue(vertex, out float h))
            {
                h = info.Height(origin + vertex % stride * size, origin + vertex / stride * size) - info.WaterLevel;
                heights.Add(vertex, h);
            }
            return h;
        }
        Vector2 At(int vertex) => new(origin + vertex % stride * size, origin + vertex / stride * size);

        var points = new List<Vector2>();
        var links = new List<(int A, int B)>();
        var pointOfEdge = new Dictionary<long, int>();
        int Cross(int a, int b)
        {
            long key = a < b ? (long)a * int.MaxValue + b : (long)b * int.MaxValue + a;
            if (!pointOfEdge.TryGetValue(key, out int index))
            {
                float ha = Above(a), hb = Above(b);
                index = points.Count;
                points.Add(Vector2.Lerp(At(a), At(b), ha / (ha - hb)));
                links.Add((-1, -1));
                pointOfEdge.Add(key, index);
            }
            return index;
        }
        void Link(int p, int q)
        {
            links[p] = links[p].A < 0 ? (q, -1) : (links[p].A, q);
            links[q] = links[q].A < 0 ? (p, -1) : (links[q].A, p);
        }
        void Triangle(int a, int b, int c)
        {
            bool la = Above(a) >= 0f, lb = Above(b) >= 0f, lc = Above(c) >= 0f;
            if (la == lb && lb == lc)
                return;
            // The odd corner out is cut off by a segment between its two edges.
            var (odd, x, y) = la == lb ? (c, a, b) : la == lc ? (b, a, c) : (a, b, c);
            Link(Cross(odd, x), Cross(odd, y));
        }
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                int a = j * stride + i, b = a + 1, c = a + stride + 1, d = a + stride;
                Triangle(a, b, c);
                Triangle(a, c, d);
            }

        var chains = new List<(List<Vector2>, bool)>();
        var seen = new bool[points.Count];
        // Open chains (cut by the traced square) from their ends first, then the closed loops.
        for (int pass = 0; pass < 2; pass++)
            for (int s = 0; s < points.Count; s++)
            {
                if (seen[s] || (pass == 0 && links[s].B >= 0))
                    continue;
                var chain = new List<Vector2>();
                int previous = -1, at = s;
                bool closed = false;
                while (at >= 0 && !seen[at])
                {
                    seen[at] = true;
                    chain.Add(points[at]);
                    int next = links[at].A != previous ? links[at].A : links[at].B;
                    previous = at;
                    at = next;
                    closed = at == s;
                }
                if (chain.Count >= Math.Max(3, shortest))
                    chains.Add((Round(chain, closed), closed));
            }
        return chains;
    }

    /// <summary>One pass of corner cutting: each segment gives its points at a quarter and three quarters.</summary>
    private static List<Vector2> Round(List<Vector2> chain, bool closed)
    {
        var rounded = new List<Vector2>(chain.Count * 2);
        int segments = closed ? chain.Count : chain.Count - 1;
        if (!closed)
            rounded.Add(chain[0]);
        for (int k = 0; k < segments; k++)
        {
            var p = chain[k];
            var q = chain[(k + 1) % chain.Count];
            rounded.Add(Vector2.Lerp(p, q, 0.25f));
            rounded.Add(Vector2.Lerp(p, q, 0.75f));
        }
        if (!closed)
            rounded.Add(chain[^1]);
        return rounded;
    }
}
