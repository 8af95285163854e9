/*
 * Times one physics step of the project against a bare Jitter2 world, then times rays in the
 * project's world alone. Populate and DirectWorld place their bodies with the same Height, DuckAt,
 * CapsuleAt and PropAt, so a change to a layout function reaches both sides, while shape sizes are
 * written out in each and must be kept equal by hand. Frame advances one world or both and returns
 * the new time, which the caller must pass into the next call because the ducks' places follow
 * from it. The exit code depends only on what the project's steps allocate.
 */
using System.Diagnostics;
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace DuckHunt.Bench.Physics;

/// <summary>
/// The project's physics against Jitter2 called directly on the same bodies: 200 kinematic duck
/// spheres flying circles, 20 capsules, a terrain and props. Rounds alternate between the two in
/// one run; the ratio is the median of the per-round ratios of median step times.
/// </summary>
public static class PhysicsBench
{
    private const int Ducks = 200;
    private const int Capsules = 20;
    private const int Props = 60;
    /// <summary>
    /// 64 cells of 3 m span 192 m, or ±96 m about the origin, which covers the widest duck circle
    /// of 65 m.
    /// </summary>
    private const int TerrainCells = 64;
    private const float CellSize = 3f;
    /// <summary>
    /// Odd, so the sorted ratios have a true middle at index 10.
    /// </summary>
    private const int Rounds = 21;
    private const int StepsPerRound = 150;
    private const float Step = 0.02f;
    private const int Rays = 20_000;

    private static float Height(float x, float z) => 1.5f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f);

    /// <summary>
    /// Depends on index and time alone, with no stored state, which is what lets a round rewind the
    /// clock and fly the same path again. Radii run from 20 to 65 and heights from 8 to 14: duck 13
    /// circles at radius 35 and height 14.
    /// </summary>
    private static Vector3 DuckAt(int i, float time)
    {
        float angle = time * (0.4f + 0.002f * i) + i * 0.7f;
        float radius = 20f + (i % 10) * 5f;
        return new Vector3(radius * MathF.Cos(angle), 8f + (i % 7), radius * MathF.Sin(angle));
    }

    /// <summary>
    /// A row along z = 10, from x = -40 to 36. The 0.9 is half the capsule's full height of 1.8, so
    /// its foot meets the ground.
    /// </summary>
    private static Vector3 CapsuleAt(int i) => new(-40f + i * 4f, Height(-40f + i * 4f, 10f) + 0.9f, 10f);

    /// <summary>
    /// Rows of twelve, 10 m apart in x and 12 m in z: prop 13 stands at x = -50, z = -18. The 0.5
    /// is half the unit box, which rests it on the ground under its centre.
    /// </summary>
    private static Vector3 PropAt(int i) => new(-60f + (i % 12) * 10f, Height(-60f + (i % 12) * 10f, -30f + (i / 12) * 12f) + 0.5f, -30f + (i / 12) * 12f);

    /// <summary>Runs the bench; 1 when a steady step of the project's physics allocated anything.</summary>
    public static int Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "duckhunt-bench-physics-" + Environment.ProcessId);
        // Empty until the scene is populated, then holds the ducks in index order.
        var ducks = new List<Transform>();
        using var host = new GameHost(new WorldOptions(data, 1), world =>
        {
            PhysicsWorld.Install(world);
            world.Scenes.Register(0, "Bench", _ => Populate(ducks));
        });
        host.Start();
        var physics = PhysicsWorld.Of(host.World);
        using var direct = new DirectWorld();

        // Warmed until the runtime's compiler has settled both sides on their optimised code: its
        // tiers recompile hot methods in the background a while after their first calls.
        float time = 0f;
        for (int pass = 0; pass < 3; pass++)
        {
            // Both worlds advance on one clock here, so they enter the first round with their
            // ducks in the same places.
            for (int i = 0; i < 200; i++)
                time = Frame(host, ducks, direct, time, null, null);
            Thread.Sleep(150);
        }

        var ratios = new double[Rounds];
        // Both buffers are overwritten in each round, so the step times printed at the end come
        // from the last round only.
        var ours = new long[StepsPerRound];
        var theirs = new long[StepsPerRound];
        for (int round = 0; round < Rounds; round++)
        {
            float start = time;
            for (int i = 0; i < StepsPerRound; i++)
                time = Frame(host, ducks, null, time, ours, null, i);
            // The direct world still stands where the round began. Without the rewind its ducks
            // would have to cover 3 s of flight in their first step, and the two sides would fly
            // different paths.
            time = start;
            for (int i = 0; i < StepsPerRound; i++)
                time = Frame(null, null, direct, time, null, theirs, i);
            // Median returns a double, so this is not an integer division.
            ratios[round] = Median(ours) / Median(theirs);
        }
        // Allocation in steady state, after the timed rounds have warmed everything up.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
            time = Frame(host, ducks, null, time, null, null);
        // Read before anything is printed, so that formatting the output does not count as the
        // steps' allocation.
        long ourBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"physics-alloc-bytes-per-step {ourBytes / 500.0:F1}");
        allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
            time = Frame(null, null, direct, time, null, null);
        // Printed for comparison; it has no part in the exit code.
        Console.WriteLine($"jitter-alloc-bytes-per-step {(GC.GetAllocatedBytesForCurrentThread() - allocated) / 500.0:F1}");
        Array.Sort(ratios);
        Console.WriteLine($"physics-build {MeasuredBuild.InProcess}");
        Console.WriteLine($"physics-step-ratio {ratios[Rounds / 2]:F3}");
        Console.WriteLine($"physics-step-us {Median(ours) * 1e6 / Stopwatch.Frequency:F1}");
        Console.WriteLine($"jitter-step-us {Median(theirs) * 1e6 / Stopwatch.Frequency:F1}");
        // RaycastNs runs while this string is being built, so its own hit-fraction line comes out
        // first.
        Console.WriteLine($"raycast-ns {RaycastNs(physics, ducks):F0}");
        // A folder that is still in use is left behind; failing to clean up must not fail the
        // bench.
        try { Directory.Delete(data, true); } catch (IOException) { }
        if (ourBytes == 0)
            return 0;
        Console.Error.WriteLine($"physics: {ourBytes} bytes allocated in 500 steady steps; a step must allocate nothing");
        return 1;
    }

    /// <summary>One 50 Hz frame (one fixed step) of either world: the timer holds the birds' moves and the step.</summary>
    private static float Frame(GameHost? host, List<Transform>? ducks, DirectWorld? direct, float time, long[]? ourTimes, long[]? theirTimes, int index = 0)
    {
        // Advanced once even when both worlds run, so both aim at the same moment.
        time += Step;
        if (host is not null)
        {
            // The birds' targets are worked out inside the timer on both sides: the direct loop
            // works them out in its step too.
            long t0 = Stopwatch.GetTimestamp();
            // Set before the step so that the step works with this frame's positions.
            for (int i = 0; i < ducks!.Count; i++)
                ducks[i].Position = DuckAt(i, time);
            host.Step(Step);
            if (ourTimes is not null)
                ourTimes[index] = Stopwatch.GetTimestamp() - t0;
        }
        // Not an else: the warm-up passes both worlds in one call.
        if (direct is not null)
        {
            long t0 = Stopwatch.GetTimestamp();
            direct.Step(time);
            if (theirTimes is not null)
                theirTimes[index] = Stopwatch.GetTimestamp() - t0;
        }
        return time;
    }

    private static double RaycastNs(PhysicsWorld physics, List<Transform> ducks)
    {
        // Aimed from the hunter's eye at the birds, as a shot's pellets are; the first pass warms up.
        var eye = new Vector3(0f, 2f, 0f);
        // Worked out ahead of the timer from where the last project step left the ducks.
        var aims = new Vector3[ducks.Count];
        for (int i = 0; i < aims.Length; i++)
            aims[i] = ducks[i].Position - eye;
        long elapsed = 0;
        int hits = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            hits = 0;
            long t0 = Stopwatch.GetTimestamp();
            // Goes round the 200 aims, so each is fired at 100 times in a pass.
            for (int i = 0; i < Rays; i++)
                if (physics.Raycast(eye, aims[i % aims.Length], 200f, LayerMask.Everything, out _))
                    hits++;
            // Overwritten by the second pass, as hits is, so only the warmed pass is reported.
            elapsed = Stopwatch.GetTimestamp() - t0;
        }
        Console.WriteLine($"raycast-hit-fraction {(double)hits / Rays:F2}");
        // Ticks to nanoseconds per ray: 40,000 ticks at 10 MHz are 4,000,000 ns, or 200 ns for
        // each of the 20,000 rays.
        return elapsed * 1e9 / Stopwatch.Frequency / Rays;
    }

    private static double Median(long[] samples)
    {
        // Sorts a copy, leaving the caller's samples in step order. For 150 samples it returns
        // index 75, the upper of the two middle values; an empty array would throw.
        var sorted = (long[])samples.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static void Populate(List<Transform> ducks)
    {
        var ground = new GameObject("terrain");
        var terrain = ground.AddComponent<TerrainCollider>();
        (terrain.CellsX, terrain.CellsZ, terrain.CellSize, terrain.Height) = (TerrainCells, TerrainCells, CellSize, Height);
        for (int i = 0; i < Props; i++)
        {
            var prop = new GameObject("prop" + i);
            prop.Transform.Position = PropAt(i);
            prop.AddComponent<BoxCollider>().Size = Vector3.One;
        }
        for (int i = 0; i < Capsules; i++)
        {
            var npc = new GameObject("npc" + i);
            npc.Transform.Position = CapsuleAt(i);
            // The height of 1.8 includes both caps. DirectWorld's capsule takes only the straight
            // part, 1.8 - 2 × 0.4 = 1.
            var capsule = npc.AddComponent<CapsuleCollider>();
            (capsule.Radius, capsule.Height) = (0.4f, 1.8f);
        }
        for (int i = 0; i < Ducks; i++)
        {
            var duck = new GameObject("duck" + i) { Tag = "duck" };
            duck.Transform.Position = DuckAt(i, 0f);
            duck.AddComponent<SphereCollider>().Radius = 0.3f;
            var body = duck.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
            // The order matters: Frame moves entry i to DuckAt(i).
            ducks.Add(duck.Transform);
        }
    }

    /// <summary>The same bodies in a bare Jitter2 world, moved the way a hand-written loop would.</summary>
    private sealed class DirectWorld : IDisposable
    {
        // Solved in the same repeatable order as the game's physics, so the two compare like for like.
        private readonly Jitter2.World _world = new() { Gravity = new JVector(0f, -9.81f, 0f), SolveMode = Jitter2.SolveMode.Deterministic };
        private readonly RigidBody[] _ducks = new RigidBody[Ducks];

        public DirectWorld()
        {
            // A row of 64 cells has 65 vertices, so the vertex one row further on is stride
            // entries away.
            int stride = TerrainCells + 1;
            var vertices = new Vector3[stride * stride];
            float x0 = -TerrainCells * CellSize * 0.5f;
            for (int iz = 0; iz <= TerrainCells; iz++)
                for (int ix = 0; ix <= TerrainCells; ix++)
                {
                    float x = x0 + ix * CellSize, z = x0 + iz * CellSize;
                    vertices[iz * stride + ix] = new Vector3(x, Height(x, z), z);
                }
            var indices = new List<int>();
            for (int iz = 0; iz < TerrainCells; iz++)
                for (int ix = 0; ix < TerrainCells; ix++)
                {
                    int i = iz * stride + ix;
                    // Two triangles per cell share the diagonal from i to i + stride + 1; cell 0
                    // gives 0, 66, 1 and 0, 65, 66. Both are wound so that their normals point up.
                    indices.AddRange([i, i + stride + 1, i + 1, i, i + stride, i + stride + 1]);
                }
            var ground = _world.CreateRigidBody();
            // Preserve leaves the body's mass as it is instead of deriving it from flat triangles;
            // a static body does not need it.
            ground.AddShapes(TriangleShape.CreateAllShapes(TriangleMesh.Create<Vector3>(vertices, indices.ToArray(), true)), MassInertiaUpdateMode.Preserve);
            ground.MotionType = MotionType.Static;
            for (int i = 0; i < Props; i++)
                Static(new BoxShape(1f), PropAt(i));
            for (int i = 0; i < Capsules; i++)
                Static(new CapsuleShape(0.4f, 1f), CapsuleAt(i));
            for (int i = 0; i < Ducks; i++)
            {
                var b = _world.CreateRigidBody();
                b.AddShape(new SphereShape(0.3f), MassInertiaUpdateMode.Preserve);
                b.MotionType = MotionType.Kinematic;
                b.AffectedByGravity = false;
                var p = DuckAt(i, 0f);
                b.Position = new JVector(p.X, p.Y, p.Z);
                _ducks[i] = b;
            }
        }

        private void Static(RigidBodyShape shape, Vector3 at)
        {
            var b = _world.CreateRigidBody();
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            b.MotionType = MotionType.Static;
            b.Position = new JVector(at.X, at.Y, at.Z);
        }

        public void Step(float time)
        {
            for (int i = 0; i < Ducks; i++)
            {
                var target = DuckAt(i, time);
                var b = _ducks[i];
                var p = b.Position;
                // The velocity that carries the duck exactly onto its target in one step: 0.1 m
                // away means 5 m/s. Step needs its class name here because this method hides the
                // constant.
                b.Velocity = new JVector((target.X - p.X) / PhysicsBench.Step, (target.Y - p.Y) / PhysicsBench.Step, (target.Z - p.Z) / PhysicsBench.Step);
            }
            // Stays on the calling thread, the one whose allocation counter Run reads.
            _world.Step(PhysicsBench.Step, multiThread: false);
        }

        public void Dispose() => _world.Dispose();
    }
}
