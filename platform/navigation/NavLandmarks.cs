namespace DuckHunt.Platform.Navigation;

/// <summary>
/// Walking distances from a few landmark cells to every cell, measured at bake time. By the triangle
/// inequality |d(L, goal) − d(L, n)| never exceeds the walk from n to the goal, so it is a sound
/// estimate for A*, and around rivers and banks a far better one than the straight-line distance.
/// Landmarks are picked in the largest piece of the set, far from each other (each the cell
/// farthest from those before), so they sit at its ends where they see most detours; the small
/// pieces are searched with the straight-line estimate alone.
/// </summary>
internal static class NavLandmarks
{
    public const int Count = 8;

    /// <summary>Distances in cell units, <see cref="Count"/> per cell side by side; infinity where a landmark cannot walk.</summary>
    public static float[] Build(byte[] links, int[] regions, int width)
    {
        int n = regions.Length;
        var distances = new float[n * Count];
        var walk = new double[n];
        var nearest = new double[n];
        Array.Fill(nearest, double.PositiveInfinity);
        var queue = new PriorityQueue<int, double>();

        int seed = FirstOfLargest(regions);
        if (seed < 0)
        {
            Array.Fill(distances, float.PositiveInfinity);
            return distances;
        }
        // A first sweep from any walkable cell finds a far end to start from.
        Sweep(seed, links, width, walk, queue);
        int landmark = Farthest(walk);
        for (int k = 0; k < Count; k++)
        {
            Sweep(landmark, links, width, walk, queue);
            for (int c = 0; c < n; c++)
            {
                distances[c * Count + k] = (float)walk[c];
                if (walk[c] < nearest[c])
                    nearest[c] = walk[c];
            }
            landmark = Farthest(nearest);
        }
        return distances;
    }

    /// <summary>The cell with the largest finite value, lowest index on ties.</summary>
    private static int Farthest(double[] values)
    {
        int best = -1;
        double bestValue = -1;
        for (int c = 0; c < values.Length; c++)
            if (!double.IsPositiveInfinity(values[c]) && values[c] > bestValue)
            {
                bestValue = values[c];
                best = c;
            }
        return best;
    }

    private static int FirstOfLargest(int[] regions)
    {
        var sizes = new Dictionary<int, int>();
        foreach (int r in regions)
            if (r >= 0)
                sizes[r] = sizes.GetValueOrDefault(r) + 1;
        int largest = -1, size = 0;
        foreach (var (r, count) in sizes)
            if (count > size || (count == size && r < largest))
            {
                largest = r;
                size = count;
            }
        return largest < 0 ? -1 : Array.IndexOf(regions, largest);
    }

    private static void Sweep(int from, byte[] links, int width, double[] walk, PriorityQueue<int, double> queue)
    {
        Array.Fill(walk, double.PositiveInfinity);
        queue.Clear();
        walk[from] = 0;
        queue.Enqueue(from, 0);
        while (queue.TryDequeue(out int c, out double d))
        {
            if (d > walk[c])
                continue;
            int mask = links[c];
            for (int dir = 0; dir < NavDirections.Count; dir++)
            {
                if ((mask & (1 << dir)) == 0)
                    continue;
                int m = c + NavDirections.Dx[dir] + NavDirections.Dz[dir] * width;
                double nd = d + (dir < 4 ? 1.0 : System.Math.Sqrt(2.0));
                if (nd < walk[m])
                {
                    walk[m] = nd;
                    queue.Enqueue(m, nd);
                }
            }
        }
    }
}
