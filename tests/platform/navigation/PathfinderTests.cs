/*
 * Checks the mesh's path search for cheapest cost and for repeatable results. On random pond grids
 * the same pairs go to Dijkstra and to Find; the costs must agree, and the returned cells are
 * walked to prove that cost. The other test repeats a query after different ones and on a second,
 * equal mesh. Find returns how many entries of CellPath belong to the path, so a result is read
 * only up to that length.
 */
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Navigation;

namespace DuckHunt.Tests.Platform.Navigation;

public class PathfinderTests
{
    /// <summary>
    /// Offsets by link number, in the order IsLinked counts them: 0 to 3 are straight steps and 4
    /// to 7 diagonals. The costs rely on this order through k &lt; 4.
    /// </summary>
    private static readonly int[] Dx = [1, 0, -1, 0, 1, -1, -1, 1];
    /// <summary>
    /// Pairs with Dx by index: link 5 is (-1, 1), which on a grid 40 wide leads from cell c to c +
    /// 39.
    /// </summary>
    private static readonly int[] Dz = [0, 1, 0, -1, 1, 1, -1, -1];

    /// <summary>Plain Dijkstra over the same step links and costs: the cost of a cheapest path, or infinity.</summary>
    private static float Dijkstra(NavMesh mesh, int start, int goal)
    {
        int n = mesh.CellCount;
        var dist = new float[n];
        Array.Fill(dist, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        dist[start] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int c, out float d))
        {
            // A cell is queued again whenever its distance improves, so an entry dearer than the
            // best known distance is a leftover.
            if (d > dist[c])
                continue;
            // Step costs are positive, so the distance is final when the goal first leaves the
            // queue.
            if (c == goal)
                return d;
            for (int k = 0; k < 8; k++)
            {
                if (!mesh.IsLinked(c, k))
                    continue;
                // The index is not range-checked; this relies on IsLinked being false for steps
                // off the grid.
                int m = c + Dx[k] + Dz[k] * mesh.Width;
                float nd = d + (k < 4 ? 1f : MathF.Sqrt(2f));
                if (nd < dist[m])
                {
                    dist[m] = nd;
                    queue.Enqueue(m, nd);
                }
            }
        }
        return float.PositiveInfinity;
    }

    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(2, 0.25f)]
    [InlineData(3, 0.32f)]
    [InlineData(4, 0.38f)]
    public void AStarCostsWhatDijkstraCostsOnSeededPondGrids(int seed, float pondChance)
    {
        const int size = 40;
        var mesh = NavFixtures.RandomPonds(seed, size, pondChance);
        var finder = mesh.Pathfinder;
        var random = new GameRandom(seed * 7919);
        int compared = 0, unreachable = 0;
        for (int q = 0; q < 300; q++)
        {
            int start = random.Range(0, mesh.CellCount), goal = random.Range(0, mesh.CellCount);
            // Pond cells have a negative region. Such pairs count neither as compared nor as
            // unreachable.
            if (mesh.Regions[start] < 0 || mesh.Regions[goal] < 0)
                continue;
            float reference = Dijkstra(mesh, start, goal);
            int length = finder.Find(start, goal, out float cost);
            if (float.IsPositiveInfinity(reference))
            {
                Assert.Equal(0, length);
                unreachable++;
                continue;
            }
            // Three decimals, because the searches may add 1 and √2 in different orders and round
            // differently.
            Assert.Equal(reference, cost, 3);
            // The cells returned are a real path of that cost.
            Assert.Equal(start, finder.CellPath[0]);
            Assert.Equal(goal, finder.CellPath[length - 1]);
            float walked = 0f;
            for (int i = 1; i < length; i++)
            {
                int a = finder.CellPath[i - 1], b = finder.CellPath[i];
                // Recovers the link number from the two indices. First throws if the cells are not
                // neighbours, so a jump in the path fails the test.
                int k = Enumerable.Range(0, 8).First(d => a + Dx[d] + Dz[d] * mesh.Width == b);
                Assert.True(mesh.IsLinked(a, k), $"step {a}→{b} is not linked");
                walked += k < 4 ? 1f : MathF.Sqrt(2f);
            }
            Assert.Equal(cost, walked, 3);
            compared++;
        }
        // Guards against passing with hardly any pair compared.
        Assert.True(compared >= 30, $"only {compared} reachable pairs");
        if (pondChance >= 0.38f)
            Assert.True(unreachable > 0, "the densest grid should cut some pairs apart");
    }

    [Fact]
    public void EqualQueriesGiveTheSamePathWhateverWasAskedBefore()
    {
        // An open grid: many paths of the same cost, so only the tie-break picks one.
        var first = NavFixtures.RandomPonds(9, 30, 0f);
        var second = NavFixtures.RandomPonds(9, 30, 0f);
        // A cell index is x + z * width, so these are (2, 3) and (25, 17) on a grid 30 wide.
        int start = 2 + 3 * 30, goal = 25 + 17 * 30;

        int length = first.Pathfinder.Find(start, goal, out _);
        // A range of an array is a copy, so later queries cannot change the path kept for
        // comparison.
        int[] path = first.Pathfinder.CellPath[..length];
        first.Pathfinder.Find(goal, 5, out _);
        first.Pathfinder.Find(start + 1, goal - 31, out _);
        int again = first.Pathfinder.Find(start, goal, out _);
        int other = second.Pathfinder.Find(start, goal, out _);

        Assert.Equal(path, first.Pathfinder.CellPath[..again]);
        Assert.Equal(path, second.Pathfinder.CellPath[..other]);
    }
}
