/*
 * Measures how long agents take to plan and checks that steady frames leave the managed heap
 * alone. Run bakes a generated marsh, starts a host whose scene Populate fills, and then gives the
 * planner its anchor, because the planner does not exist before the scene is built. Each host step
 * reaches Planner.OnUpdate, which moves the hunter, re-plans the walkers that are due and, while
 * Recording is set, stores both timings at one shared index. Run turns those pairs into
 * microseconds and ratios; the exit code depends on allocation alone, not on speed.
 */
using System.Diagnostics;
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Navigation;

namespace DuckHunt.Bench.Navigation;

/// <summary>
/// 50 agents on a 200 m × 200 m marsh (hills, a winding river with fords, ponds, trees, huts and
/// fences) re-plan every 0.3 s: half chase a hunter who walks about the marsh, half go to random
/// points anywhere on it. Prints the time of each plan against its anchor, the same query answered
/// right after by a textbook A* over the same cells (<see cref="PlainAStar"/>), and fails when the
/// steady frames allocate anything.
/// </summary>
public static class NavigationBench
{
    private const int Agents = 50;
    private const float Replan = 0.3f;
    private const float FrameTime = 1f / 60f;
    private const int WarmFrames = 600;
    private const int Frames = 3600;

    /// <summary>Walks the hunter about and re-plans each agent on its own 0.3 s beat, timing every plan.</summary>
    private sealed class Planner : Component
    {
        public readonly List<NavMeshAgent> Walkers = [];
        /// <summary>
        /// Game time of each walker's next plan, in seconds.
        /// </summary>
        public readonly float[] Due = new float[Agents];
        /// <summary>
        /// Made up front so that recording allocates nothing. The 4200 frames last 70 s, which is
        /// 233 beats of 0.3 s; with 2 to spare that gives 235 slots for each of the 50 walkers.
        /// </summary>
        public readonly long[] Samples = new long[Agents * (int)((WarmFrames + Frames) * FrameTime / Replan + 2)];
        public readonly long[] AnchorSamples = new long[Agents * (int)((WarmFrames + Frames) * FrameTime / Replan + 2)];
        /// <summary>
        /// A goal of zero, the array's initial value, means that none has been drawn yet.
        /// </summary>
        public readonly Vector3[] Goals = new Vector3[Agents];
        public PlainAStar? Anchor;
        public int Count;
        public bool Recording;
        public Vector3 Hunter = new(0f, 0f, 0f);
        private float _heading;

        public override void OnUpdate()
        {
            _heading += (Random.Value - 0.5f) * 0.4f;
            var next = Hunter + new Vector3(MathF.Sin(_heading), 0f, MathF.Cos(_heading)) * 1.6f * Time.DeltaTime;
            // A step that would leave the ±90 m square is dropped and the heading turned half
            // round, so the hunter stays 10 m inside the baked area.
            if (MathF.Abs(next.X) > 90f || MathF.Abs(next.Z) > 90f)
                _heading += MathF.PI;
            else
                Hunter = next;
            for (int i = 0; i < Walkers.Count; i++)
            {
                if (Time.Time < Due[i])
                    continue;
                // Counted from the due time and not from now, so a frame's lateness does not add
                // up: walker 1 is due at 0.006 s, then 0.306 s, whichever frames serve it.
                Due[i] += Replan;
                // && binds tighter than ||: an odd walker draws a new goal once it is within 3 m
                // of the old one, and an undrawn goal is filled for either kind.
                if (i % 2 == 1 && Vector3.Distance(Walkers[i].Transform.Position, Goals[i]) < 3f || Goals[i] == Vector3.Zero)
                    Goals[i] = new Vector3(Random.Range(-98f, 98f), 0f, Random.Range(-98f, 98f));
                var goal = i % 2 == 0 ? Hunter : Goals[i];
                // Read before SetDestination so that both searches get the same start.
                var from = Walkers[i].Transform.Position;
                long t0 = Stopwatch.GetTimestamp();
                Walkers[i].SetDestination(goal);
                long ticks = Stopwatch.GetTimestamp() - t0;
                // The same query answered by the anchor, right after, outside the frame's own
                // allocation count (its buffers were made with it).
                t0 = Stopwatch.GetTimestamp();
                Anchor?.Find(from, goal);
                long anchorTicks = Stopwatch.GetTimestamp() - t0;
                // The warm frames plan as well but leave no sample, and a full buffer drops
                // samples instead of throwing.
                if (Recording && Count < Samples.Length)
                {
                    // Written before Count moves on in the next statement, which keeps both
                    // timings of a plan at the same index.
                    AnchorSamples[Count] = anchorTicks;
                    Samples[Count++] = ticks;
                }
            }
        }
    }

    /// <summary>Runs the bench; 1 when the steady frames allocated anything.</summary>
    public static int Run()
    {
        // Started before Marsh() is evaluated, so the bake time includes scattering the obstacles.
        var bake = Stopwatch.StartNew();
        var mesh = NavMeshBaker.Bake(Marsh());
        double bakeMs = bake.Elapsed.TotalMilliseconds;

        // The process id keeps benches running at the same time out of each other's folder.
        string data = Path.Combine(Path.GetTempPath(), "duckhunt-bench-nav-" + Environment.ProcessId);
        Planner planner = null!;
        using var host = new GameHost(new WorldOptions(data, 7), world =>
        {
            NavMeshWorld.Install(world);
            world.Scenes.Register(0, "Marsh", _ => planner = Populate(mesh, world.Random));
        });
        host.Start();
        // The bounds must match those in Marsh: 200 m at 0.5 m a cell gives 400 × 400 cells.
        // Building it here keeps its buffers out of the allocation count.
        planner.Anchor = new PlainAStar(mesh, -100f, -100f, 100f, 100f);
        for (int i = 0; i < WarmFrames; i++)
            host.Step(FrameTime);

        planner.Recording = true;
        // This counter covers the calling thread only, and the span includes the anchor's
        // searches, so they must not allocate either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
            host.Step(FrameTime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var us = new double[planner.Count];
        var anchorUs = new double[planner.Count];
        var ratios = new double[planner.Count];
        for (int i = 0; i < us.Length; i++)
        {
            us[i] = planner.Samples[i] * 1e6 / Stopwatch.Frequency;
            anchorUs[i] = planner.AnchorSamples[i] * 1e6 / Stopwatch.Frequency;
            // Divided pair by pair while the indices still match, since the sorts below break the
            // pairing. Max keeps an anchor time of zero ticks from dividing by zero.
            ratios[i] = planner.Samples[i] / (double)Math.Max(1, planner.AnchorSamples[i]);
        }
        Array.Sort(us);
        Array.Sort(anchorUs);
        Array.Sort(ratios);
        Console.WriteLine($"navigation-build {MeasuredBuild.InProcess}");
        Console.WriteLine($"bake-ms {bakeMs:F0}");
        Console.WriteLine($"walkable-cells {mesh.WalkableCellCount} of {mesh.CellCount}");
        Console.WriteLine($"paths {us.Length}");
        Console.WriteLine($"path-us-median {us[us.Length / 2]:F1}");
        Console.WriteLine($"path-us-p99 {us[(int)(us.Length * 0.99)]:F1}");
        Console.WriteLine($"path-us-max {us[^1]:F1}");
        Console.WriteLine($"plain-astar-us-median {anchorUs[anchorUs.Length / 2]:F1}");
        Console.WriteLine($"plain-astar-us-p99 {anchorUs[(int)(anchorUs.Length * 0.99)]:F1}");
        // The median of the ratios, not the ratio of the medians; below 1 the agent's plan was the
        // faster one.
        Console.WriteLine($"path-to-plain-astar-ratio {ratios[ratios.Length / 2]:F3}");
        Console.WriteLine($"steering-alloc-bytes {allocated}");
        Directory.Delete(data, recursive: true);
        if (allocated == 0)
            return 0;
        Console.Error.WriteLine($"navigation: {allocated} bytes allocated in {Frames} steady frames; they must allocate none");
        return 1;
    }

    private static Planner Populate(NavMesh mesh, GameRandom random)
    {
        new GameObject("Marsh").AddComponent<NavMeshSurface>().Mesh = mesh;
        var planner = new GameObject("Planner").AddComponent<Planner>();
        for (int i = 0; i < Agents; i++)
        {
            Vector3 at;
            // Draws again until the mesh has a point within 1 m, so no walker starts out in deep
            // water. The loop ends only if the marsh has walkable ground.
            do
                at = new Vector3(random.Range(-95f, 95f), 0f, random.Range(-95f, 95f));
            while (!mesh.SamplePosition(at, 1f, out _));
            var walker = new GameObject("Walker " + i);
            walker.Transform.Position = at;
            var agent = walker.AddComponent<NavMeshAgent>();
            agent.speed = 6f;
            agent.acceleration = 60f;
            agent.angularSpeed = 360f;
            planner.Walkers.Add(agent);
            // Spreads the first plans 6 ms apart, so about three walkers plan in a frame instead
            // of all 50 in every eighteenth.
            planner.Due[i] = i * Replan / Agents;
        }
        return planner;
    }

    private static NavBakeInput Marsh()
    {
        var obstacles = new List<NavObstacle>();
        // A fixed seed gives the same marsh on each run. The draws form one sequence, so adding a
        // circle also moves every box after it.
        var random = new GameRandom(11);
        for (int i = 0; i < 300; i++)
        {
            var c = new Vector2(random.Range(-95f, 95f), random.Range(-95f, 95f));
            obstacles.Add(NavObstacle.Circle(c, random.Range(0.3f, 1.2f), -1f, 8f));
        }
        for (int i = 0; i < 25; i++)
        {
            var c = new Vector2(random.Range(-90f, 90f), random.Range(-90f, 90f));
            obstacles.Add(NavObstacle.Box(c, new Vector2(random.Range(2f, 6f), random.Range(0.2f, 3f)), random.Range(0f, 180f), -1f, 3f));
        }
        return new NavBakeInput
        {
            MinX = -100f, MinZ = -100f, MaxX = 100f, MaxZ = 100f,
            GroundHeight = Ground,
            Obstacles = obstacles,
            Settings = new NavBakeSettings { CellSize = 0.5f, AgentRadius = 0.4f, WaterLevel = 0f, MaxWadeDepth = 0.5f },
        };
    }

    /// <summary>Rolling ground with a river winding north to south (fords where its bed rises) and round ponds.</summary>
    private static float Ground(float x, float z)
    {
        // Stays between 0.1 and 2.3, so dry ground is above the water level of 0.
        float hills = 1.2f + 0.8f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 0.3f * MathF.Sin(x * 0.13f + z * 0.11f);
        float river = MathF.Abs(x - 25f * MathF.Sin(z * 0.03f));
        // The bed lies at -1.5, deeper than the 0.5 an agent may wade, until the sine passes 0.8.
        // At a sine of 1 it rises by 1.2 to -0.3, which makes a ford.
        float bed = -1.5f + 1.2f * MathF.Max(0f, MathF.Sin(z * 0.05f) - 0.8f) * 5f;
        float h = river < 6f ? MathF.Min(hills, bed + river * 0.05f) : hills;
        for (int i = 0; i < Ponds.Length; i++)
        {
            // A pond deepens from -0.3 at its 12 m rim to -1.5 in the middle; inside 10 m it is
            // below -0.5 and too deep to wade.
            float d = Vector2.Distance(new Vector2(x, z), Ponds[i]);
            if (d < 12f)
                h = MathF.Min(h, -1.5f + d * 0.1f);
        }
        return h;
    }

    /// <summary>
    /// Centres as world x and z; the vector's Y holds z.
    /// </summary>
    private static readonly Vector2[] Ponds = [new(-60f, -50f), new(-55f, 40f), new(55f, 60f), new(60f, -40f), new(-10f, 70f)];
}
