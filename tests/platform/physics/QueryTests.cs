/*
 * Checks the physics world's queries: rays, sphere casts and sphere overlaps, against boxes and
 * terrains. TwoBoxes supplies the scene for the box tests, with two unit boxes in line on the z
 * axis, each on its own layer. The terrain tests build their own grids and compare the hit point
 * with the height function. The last test runs the queries repeatedly and measures that they
 * allocate no managed memory.
 */
using System.Numerics;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Platform.Physics;

public class QueryTests
{
    /// <summary>
    /// Layer numbers, not masks: a mask needs 1 &lt;&lt; Far, which is 16, while LayerMask.Except
    /// is given the numbers themselves.
    /// </summary>
    private const int Near = 3, Far = 4;

    private static TestHost TwoBoxes(out BoxCollider near, out BoxCollider far)
    {
        BoxCollider n = null!, f = null!;
        var host = PhysicsRig.Host(_ =>
        {
            // Unit boxes centred at z = 5 and z = 10 turn their near faces to the origin at 4.5
            // and 9.5, the distances the tests expect.
            n = PhysicsRig.Box("near", new Vector3(0f, 0f, 5f), Vector3.One, Near);
            f = PhysicsRig.Box("far", new Vector3(0f, 0f, 10f), Vector3.One, Far);
            f.GameObject.Tag = "duck";
        });
        (near, far) = (n, f);
        return host;
    }

    [Theory]
    [InlineData(LayerMask.Everything, "near", 4.5f)]
    [InlineData(1 << Far, "far", 9.5f)]
    public void RayHitsTheNearestColliderOnItsMask(int mask, string expected, float distance)
    {
        using var host = TwoBoxes(out _, out _);
        // The direction is 7 long on purpose: the distance must come back in metres, 4.5, and not
        // as a multiple of the direction.
        Assert.True(host.Physics().Raycast(Vector3.Zero, new Vector3(0f, 0f, 7f), 100f, mask, out var hit));
        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // The boxes are plain colliders with no Rigidbody component, so the hit has none to give.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void RayMissesBeyondItsLengthAndOffTheMask()
    {
        using var host = TwoBoxes(out _, out _);
        var physics = host.Physics();
        // The near face is at 4.5, so a length of 4 falls short. The next two rays are long enough
        // but are stopped by the mask and by pointing along x.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, LayerMask.Everything, out _));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Except(Near, Far), out _));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, LayerMask.Everything, out _));
    }

    [Fact]
    public void TriggersAreHitOnlyWhenAskedFor()
    {
        using var host = TwoBoxes(out var near, out _);
        near.IsTrigger = true;
        var physics = host.Physics();
        // By default the ray passes through the near box, now a trigger, and reports the solid one
        // behind it.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out var hit));
        Assert.Equal("far", hit.GameObject.Name);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out hit, hitTriggers: true));
        Assert.Equal("near", hit.GameObject.Name);
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirst()
    {
        using var host = TwoBoxes(out _, out _);
        var hits = new RaycastHit[4];
        int count = host.Physics().RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, hits);
        Assert.Equal(2, count);
        Assert.Equal(["near", "far"], [hits[0].GameObject.Name, hits[1].GameObject.Name]);
        // With room for one hit the count is what was written, 1 and not 2, and the nearest
        // collider is the one kept.
        Assert.Equal(1, host.Physics().RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, hits.AsSpan(0, 1)));
        Assert.Equal("near", hits[0].GameObject.Name);
        // A length of 7 reaches the face at 4.5 but not the one at 9.5.
        Assert.Equal(1, host.Physics().RaycastAll(Vector3.Zero, Vector3.UnitZ, 7f, LayerMask.Everything, hits));
    }

    [Fact]
    public void SphereCastHitsWhatTheRayPassesBy()
    {
        using var host = TwoBoxes(out _, out _);
        var physics = host.Physics();
        // The boxes end at x = 0.5, so a ray at 0.8 misses them by 0.3, while a sphere of radius
        // 0.5 overlaps them by 0.2.
        var beside = new Vector3(0.8f, 0f, 0f);
        Assert.False(physics.Raycast(beside, Vector3.UnitZ, 100f, LayerMask.Everything, out _));
        Assert.True(physics.SphereCast(beside, 0.5f, Vector3.UnitZ, 100f, LayerMask.Everything, out var hit));
        Assert.Equal("near", hit.GameObject.Name);
        // At contact the centre is sqrt(0.5² - 0.3²) = 0.4 before the face, hence 4.5 - 0.4 = 4.1.
        // The normal points from the edge to the centre, about (0.6, 0, -0.8).
        Assert.Equal(4.1f, hit.Distance, 2); // the sphere meets the box edge 0.3 m off its centre line
        Assert.True(hit.Normal.Z < -0.5f);
    }

    [Fact]
    public void OverlapSphereFindsEachTouchedColliderOnce()
    {
        using var host = TwoBoxes(out _, out _);
        var found = new Collider[4];
        // The sphere reaches z = 4.6, just past the near face at 4.5.
        Assert.Equal(1, host.Physics().OverlapSphere(new Vector3(0f, 0f, 4f), 0.6f, LayerMask.Everything, found));
        Assert.Equal("near", found[0].GameObject.Name);
        // From z = 7.5 both boxes are 2 m away, at 5.5 and 9.5: radius 3 finds both and radius 1
        // finds neither.
        Assert.Equal(2, host.Physics().OverlapSphere(new Vector3(0f, 0f, 7.5f), 3f, LayerMask.Everything, found));
        Assert.Equal(0, host.Physics().OverlapSphere(new Vector3(0f, 0f, 7.5f), 1f, LayerMask.Everything, found));
    }

    [Fact]
    public void TerrainIsHitFromAboveAtItsHeight()
    {
        TerrainCollider terrain = null!;
        using var host = PhysicsRig.Host(_ =>
        {
            var o = new DuckHunt.Platform.Engine.GameObject("ground");
            o.Transform.Position = new Vector3(100f, 2f, 0f);
            terrain = o.AddComponent<TerrainCollider>();
            terrain.CellsX = 20;
            terrain.CellsZ = 10;
            terrain.CellSize = 2f;
            // Height takes the terrain's own coordinates: world x = 105 is local x = 5, which
            // gives 0.5, and the object's y of 2 makes 2.5.
            terrain.Height = static (x, z) => 0.1f * x;
        });
        Assert.True(host.Physics().Raycast(new Vector3(105f, 50f, 3f), -Vector3.UnitY, 100f, LayerMask.Everything, out var hit));
        Assert.Equal(2.5f, hit.Point.Y, 3);
        // A slope of 0.1 has a normal with y = 1 / sqrt(1.01), about 0.995.
        Assert.True(hit.Normal.Y > 0.99f);
        // Outside the grid (20 cells of 2 m centred on x = 100 end at x = 120) there is nothing.
        Assert.False(host.Physics().Raycast(new Vector3(121f, 50f, 3f), -Vector3.UnitY, 100f, LayerMask.Everything, out _));
    }

    /// <summary>
    /// Rays that meet a terrain exactly where its triangles meet: on a grid line (x = 0 is one, the
    /// grid being centred on the origin), on a cell's diagonal, at a corner, and slanting down in a
    /// grid line's plane; and one that meets it inside a triangle.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.3f, 0f, 1.3f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0f, -6f, 0f, 2.2f)]
    [InlineData(0.3f, 1.3f, 0.3f, 1.3f)]
    public void ARayMeetingTheTerrainWhereItsTrianglesMeetHitsIt(float fromX, float fromZ, float landX, float landZ)
    {
        using var host = PhysicsRig.Host(_ =>
        {
            var t = new DuckHunt.Platform.Engine.GameObject("ground").AddComponent<TerrainCollider>();
            (t.CellsX, t.CellsZ, t.CellSize, t.Height) = (20, 20, 1f, static (_, _) => 0.5f);
        });
        var from = new Vector3(fromX, 10.5f, fromZ);
        var land = new Vector3(landX, 0.5f, landZ);
        // Left unnormalised: a straight drop is 10 long, and the slanting case (0, -10, 8.2) about
        // 12.9.
        var dir = land - from;
        Assert.True(host.Physics().Raycast(from, dir, 100f, LayerMask.Everything, out var hit), "the first-hit ray");
        Assert.True(Vector3.Distance(land, hit.Point) < 1e-3f, $"landed at {hit.Point}");
        Assert.True(hit.Normal.Y > 0.99f);
        var all = new RaycastHit[4];
        // Triangles that share the edge or corner belong to one collider, so the list must hold it
        // once.
        Assert.Equal(1, host.Physics().RaycastAll(from, dir, 100f, LayerMask.Everything, all));
        Assert.Equal(hit.Distance, all[0].Distance, 3);
        // From below, the ground is not there: the terrain faces up.
        Assert.False(host.Physics().Raycast(land - dir, dir * -1f, 100f, LayerMask.Everything, out _));
    }

    [Fact]
    public void TerrainsSharingAGridKeepTheirOwnHeightScaleAndWorld()
    {
        // One delegate instance serves terrains in two worlds with the same grid size, so anything
        // kept by height function and grid would be shared by them.
        Func<float, float, float> slope = static (x, _) => 0.1f * x;
        Func<float, float, float> steeper = static (x, _) => 0.2f * x;
        // The grid is 20 m deep in z, so terrains placed 100 m apart do not overlap.
        TerrainCollider Ground(float atZ, Func<float, float, float> height, float scaleY = 1f)
        {
            var o = new DuckHunt.Platform.Engine.GameObject("ground");
            o.Transform.Position = new Vector3(0f, 0f, atZ);
            o.Transform.LocalScale = new Vector3(1f, scaleY, 1f);
            var t = o.AddComponent<TerrainCollider>();
            (t.CellsX, t.CellsZ, t.CellSize, t.Height) = (20, 10, 2f, height);
            return t;
        }
        static float HeightAt(TestHost host, float z)
        {
            // The ray comes down at local x = 5, where slope gives 0.5 and steeper gives 1; scaleY
            // 3 turns the 0.5 into 1.5.
            Assert.True(host.Physics().Raycast(new Vector3(5f, 50f, z + 3f), -Vector3.UnitY, 100f, LayerMask.Everything, out var hit));
            return hit.Point.Y;
        }
        TerrainCollider first = null!;
        using (var host = PhysicsRig.Host(_ =>
        {
            first = Ground(0f, slope);
            Ground(100f, steeper);
            Ground(200f, slope, scaleY: 3f);
        }))
        {
            Assert.Equal(0.5f, HeightAt(host, 0f), 3);
            Assert.Equal(1f, HeightAt(host, 100f), 3);
            Assert.Equal(1.5f, HeightAt(host, 200f), 3);
            // Switched off and on, as a level is at every restart: solid again at once.
            first.GameObject.SetActive(false);
            Assert.False(host.Physics().Raycast(new Vector3(5f, 50f, 3f), -Vector3.UnitY, 100f, LayerMask.Everything, out _));
            first.GameObject.SetActive(true);
            Assert.Equal(0.5f, HeightAt(host, 0f), 3);
        }
        // The first world has been disposed by now, and the same height function must still give
        // solid ground in a new one.
        using var next = PhysicsRig.Host(_ => Ground(0f, slope));
        Assert.Equal(0.5f, HeightAt(next, 0f), 3);
    }

    [Fact]
    public void QueriesAllocateNothing()
    {
        using var host = TwoBoxes(out _, out _);
        var physics = host.Physics();
        // Result buffers are made before measuring, so they do not count.
        var hits = new RaycastHit[4];
        var found = new Collider[4];
        void Run()
        {
            for (int i = 0; i < 200; i++)
            {
                physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out _);
                physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, hits);
                physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, 100f, LayerMask.Everything, out _);
                physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 3f, LayerMask.Everything, found);
            }
        }
        // The first run takes the one-time costs, such as JIT compilation and buffers made on
        // first use, so that the second shows the steady state.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
