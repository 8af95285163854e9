/*
 * Drives a NavMeshAgent in a hosted scene and checks its path state, motion and arrival. Start
 * builds the scene with an optional mesh and one agent, runs a first frame and returns both; the
 * caller then owns the host and disposes it. Tests set a destination, advance frames and take
 * hasPath turning false as the sign that the walk has ended. Yard supplies flat ground with one
 * wall, and the unreachable case bakes its own ground with a ring of water.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Navigation;

namespace DuckHunt.Tests.Platform.Navigation;

public class AgentTests
{
    /// <summary>30 × 30 m of flat ground with a wall from x = 0 to 22 across z = 15.</summary>
    private static NavMesh Yard() => NavFixtures.Flat(30f, 0.5f, 0.4f,
        NavObstacle.Box(new Vector2(11f, 15f), new Vector2(11f, 0.5f), 0f, 0f, 2f));

    /// <summary>
    /// A null mesh leaves the surface out, so the agent has nothing to attach to. The frame limits
    /// in the tests rest on the speed set here: 20 m at 4 m/s takes about 5 s, well within 600
    /// frames at 60 a second.
    /// </summary>
    private static (TestHost Host, NavMeshAgent Agent) Start(NavMesh? mesh, Vector3 at)
    {
        // The scene callback assigns the agent, so the scene must have been built before the tuple
        // is returned.
        NavMeshAgent agent = null!;
        var host = TestHost.WithScene(_ =>
        {
            if (mesh is not null)
                new GameObject("Ground").AddComponent<NavMeshSurface>().Mesh = mesh;
            var dog = new GameObject("Dog");
            dog.Transform.Position = at;
            agent = dog.AddComponent<NavMeshAgent>();
            agent.speed = 4f;
            agent.acceleration = 20f;
            agent.angularSpeed = 720f;
        });
        host.Start();
        host.Step();
        return (host, agent);
    }

    [Fact]
    public void AnAgentWalksRoundTheWallToItsDestinationOnTheWalkableSetFacingItsMotion()
    {
        var mesh = Yard();
        var (host, agent) = Start(mesh, new Vector3(5f, 0f, 5f));
        using (host)
        {
            Assert.True(agent.isOnNavMesh);
            Assert.True(agent.SetDestination(new Vector3(5f, 0f, 25f)));
            Assert.True(agent.hasPath);
            Assert.False(agent.pathPending);
            Assert.Equal(NavPathStatus.Complete, agent.pathStatus);
            // The straight line is 20 m but crosses the wall. Its end, grown by the agent radius,
            // is near x = 22.4: about 19.6 m to reach it, 1.8 m past it and 19.6 m back make some
            // 41 m.
            float planned = agent.remainingDistance;
            Assert.True(planned > 35f, $"the way round is long, not {planned}");
            int facingFrames = 0, movingFrames = 0;
            // The condition doubles as a probe that runs on every frame, so the walkable check
            // covers the whole route and not just its end.
            host.RunUntil(() =>
            {
                var p = agent.Transform.Position;
                Assert.True(mesh.IsWalkable(p.X, p.Z), $"left the walkable set at {p}");
                var v = agent.velocity;
                // A near-zero velocity has no useful direction to normalise, so facing is judged
                // only above 1 m/s. A dot product over 0.9 allows about 26 degrees of error.
                if (v.Length() > 1f)
                {
                    movingFrames++;
                    if (Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(v)) > 0.9f)
                        facingFrames++;
                }
                return !agent.hasPath;
            }, 60 * 30, "arrival");
            Assert.True(Vector3.Distance(new Vector3(5f, 0f, 25f), agent.Transform.Position) < 0.05f);
            Assert.Equal(Vector3.Zero, agent.velocity);
            Assert.Equal(0f, agent.remainingDistance);
            // Up to a tenth of the moving frames may face elsewhere, which leaves room for turning
            // at the start and at the corners.
            Assert.True(facingFrames > 0.9f * movingFrames, $"faced its motion in {facingFrames} of {movingFrames} frames");
        }
    }

    [Fact]
    public void IsStoppedHoldsTheAgentAndKeepsItsPathUntilReleased()
    {
        var (host, agent) = Start(Yard(), new Vector3(5f, 0f, 5f));
        using (host)
        {
            agent.SetDestination(new Vector3(25f, 0f, 5f));
            host.StepSeconds(1f);
            agent.isStopped = true;
            // The agent gets half a second to come to rest before its position is taken as the one
            // to hold, so an instant halt is not demanded.
            host.StepSeconds(0.5f);
            var held = agent.Transform.Position;
            host.StepSeconds(1f);
            Assert.Equal(held, agent.Transform.Position);
            Assert.Equal(Vector3.Zero, agent.velocity);
            Assert.True(agent.hasPath);

            agent.isStopped = false;
            host.RunUntil(() => !agent.hasPath, 60 * 10, "arrival after release");
            Assert.True(Vector3.Distance(new Vector3(25f, 0f, 5f), agent.Transform.Position) < 0.05f);
        }
    }

    [Fact]
    public void StoppingDistanceAndTimeScaleZero()
    {
        var (host, agent) = Start(Yard(), new Vector3(5f, 0f, 5f));
        using (host)
        {
            agent.stoppingDistance = 2f;
            agent.SetDestination(new Vector3(25f, 0f, 5f));
            host.World.Time.TimeScale = 0f;
            // At time scale 0 a second of frames passes no game time, so the destination already
            // set must not move the agent.
            host.StepSeconds(1f);
            Assert.Equal(new Vector3(5f, 0f, 5f), agent.Transform.Position);
            host.World.Time.TimeScale = 1f;
            host.RunUntil(() => !agent.hasPath, 60 * 10, "halt");
            // Stopping 2 m short of x = 25 means halting near 23. The range allows 0.2 m too early
            // and 0.05 m too late.
            Assert.InRange(agent.Transform.Position.X, 22.8f, 23.05f);
        }
    }

    [Fact]
    public void WithoutAMeshTheAgentIsOffItAndRefusesDestinations()
    {
        var (host, agent) = Start(null, new Vector3(5f, 0f, 5f));
        using (host)
        {
            Assert.False(agent.isOnNavMesh);
            Assert.False(agent.SetDestination(new Vector3(8f, 0f, 8f)));
            host.Step(10);
            Assert.Equal(new Vector3(5f, 0f, 5f), agent.Transform.Position);
            Assert.False(agent.Warp(new Vector3(6f, 0f, 6f)));
        }
    }

    [Fact]
    public void DisablingLeavesTheMeshAndEnablingReattaches()
    {
        var (host, agent) = Start(Yard(), new Vector3(5f, 0.7f, 5f));
        using (host)
        {
            // Attaching puts the agent on the ground.
            Assert.Equal(new Vector3(5f, 0f, 5f), agent.Transform.Position);
            agent.SetDestination(new Vector3(8f, 0f, 8f));
            // Disabling must drop the path along with the attachment, and a destination given
            // meanwhile is refused.
            agent.Enabled = false;
            Assert.False(agent.isOnNavMesh);
            Assert.False(agent.hasPath);
            Assert.False(agent.SetDestination(new Vector3(8f, 0f, 8f)));
            agent.Enabled = true;
            Assert.True(agent.isOnNavMesh);
            Assert.True(agent.Warp(new Vector3(20f, 0f, 20f)));
            Assert.Equal(new Vector3(20f, 0f, 20f), agent.Transform.Position);
        }
    }

    [Fact]
    public void AnUnreachableDestinationEndsAtTheNearestReachablePoint()
    {
        // A pond ring around (22, 22): its middle cannot be reached.
        var mesh = NavMeshBaker.Bake(new NavBakeInput
        {
            MinX = 0f, MinZ = 0f, MaxX = 30f, MaxZ = 30f,
            GroundHeight = (x, z) => { float d = Vector2.Distance(new Vector2(x, z), new Vector2(22f, 22f)); return d > 3f && d < 5f ? -2f : 0.5f; },
            Settings = new NavBakeSettings { WaterLevel = 0f },
        });
        var (host, agent) = Start(mesh, new Vector3(5f, 0f, 5f));
        using (host)
        {
            // True means that some path was found, not that it reaches the goal. The Partial
            // status tells the difference, and destination then reads back as the point where the
            // path really ends.
            Assert.True(agent.SetDestination(new Vector3(22f, 0f, 22f)));
            Assert.Equal(NavPathStatus.Partial, agent.pathStatus);
            float outer = Vector2.Distance(new Vector2(agent.destination.X, agent.destination.Z), new Vector2(22f, 22f));
            // The water ends 5 m from the centre, so 5.3 to 6 m is the outer shore with some
            // clearance, and not the dry island within 3 m.
            Assert.InRange(outer, 5.3f, 6f);
            host.RunUntil(() => !agent.hasPath, 60 * 15, "arrival at the shore");
            Assert.True(Vector3.Distance(agent.destination, agent.Transform.Position) < 0.05f);

            // Asked again from the shore, the path ends where the agent stands: it is no path.
            var shore = agent.Transform.Position;
            // Asking repeatedly brings out creep: if each request gave a tiny path, twenty frames
            // would add up to a shift that the exact comparison below catches.
            for (int i = 0; i < 20; i++)
            {
                Assert.True(agent.SetDestination(new Vector3(22f, 0f, 22f)));
                Assert.False(agent.hasPath, $"a path of {agent.path.Length} m from where it stands, asked {i + 1} times");
                host.Step();
            }
            Assert.Equal(shore, agent.Transform.Position);
        }
    }
}
