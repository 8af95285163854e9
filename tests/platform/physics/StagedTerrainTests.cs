/*
 * Follows a TerrainCollider that enters the physics piece by piece while its object is still off.
 * Ground makes such a terrain; Stage then adds up to the given number of triangles per call and
 * returns true once none are left. SetActive(true) takes over the staged body, completing it if
 * needed, and clears Staged. The tests watch this through rays, shape counts and the world's
 * NativeBodyCount, and also cover a terrain that is moved, destroyed or switched off.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Platform.Physics;

/// <summary>A terrain put into the physics ahead of its switch-on, a share of its triangles at a time.</summary>
public class StagedTerrainTests
{
    private static TerrainCollider Ground(Vector3 at)
    {
        var o = new GameObject("ground");
        o.Transform.Position = at;
        // Switched off before the collider is added, so that adding it does not put the terrain
        // into play.
        o.SetActive(false);
        var t = o.AddComponent<TerrainCollider>();
        (t.CellsX, t.CellsZ, t.CellSize, t.Height) = (20, 10, 2f, static (x, _) => 0.1f * x);
        return t;
    }

    [Fact]
    public void AStagedTerrainIsOutOfPlayUntilSwitchedOnAndThenSolidWithTheBodyItWasStagedIn()
    {
        TerrainCollider terrain = null!;
        Rigidbody ball = null!;
        using var host = PhysicsRig.Host(_ =>
        {
            terrain = Ground(new Vector3(0f, 2f, 0f));
            // The surface under the ball is at 2 - 0.53 = 1.47 and the scene has no floor. A free
            // fall of one second covers about 4.9 m, from y = 4 to below 0.
            ball = PhysicsRig.Sphere("ball", new Vector3(-5.3f, 4f, 3.6f), 0.3f).GameObject.AddComponent<Rigidbody>();
        });
        terrain.PrepareAhead();
        // 400 triangles, 150 at a time: three calls, the last one done.
        Assert.False(terrain.Stage(150));
        Assert.False(terrain.Stage(150));
        Assert.True(terrain.Stage(150));
        // Taken now because Staged is null after the switch-on; the body is needed to show that
        // the same one goes into play.
        var staged = terrain.Staged!.Body;
        Assert.Equal(400, staged.Shapes.Count);

        // Staged: no ray meets it and a body falls through it.
        Assert.False(host.Physics().Raycast(new Vector3(5.3f, 50f, 3.6f), -Vector3.UnitY, 100f, LayerMask.Everything, out _));
        host.StepSeconds(1f);
        Assert.True(ball.Transform.Position.Y < 0f, $"the ball stopped at {ball.Transform.Position.Y}");

        terrain.GameObject.SetActive(true);
        Assert.Same(staged, terrain.NativeBody);
        Assert.Null(terrain.Staged);
        Assert.True(host.Physics().Raycast(new Vector3(5.3f, 50f, 3.6f), -Vector3.UnitY, 100f, LayerMask.Everything, out var hit));
        // The terrain's y of 2 plus 0.1 * 5.3.
        Assert.Equal(2.53f, hit.Point.Y, 3);
        Assert.Same(terrain, hit.Collider);
    }

    [Fact]
    public void AHalfStagedTerrainSwitchedOnGetsTheRestAndOneMovedSinceIsBuiltWhereItIs()
    {
        TerrainCollider half = null!, moved = null!;
        using var host = PhysicsRig.Host(_ =>
        {
            half = Ground(Vector3.Zero);
            moved = Ground(new Vector3(0f, 0f, 100f));
        });
        Assert.False(half.Stage(100));
        Assert.False(moved.Stage(100));
        // The 100 triangles staged so far belong to the old place at y = 0, so they must not be
        // what the switch-on uses.
        moved.Transform.Position = new Vector3(0f, 5f, 100f);
        half.GameObject.SetActive(true);
        moved.GameObject.SetActive(true);
        // 100 triangles were staged; the switch-on itself must supply the other 300.
        Assert.Equal(400, half.NativeBody!.Shapes.Count);
        // Off the cells' diagonals, where a ray straight down may slip between two triangles.
        Assert.True(host.Physics().Raycast(new Vector3(-15.3f, 50f, 7.6f), -Vector3.UnitY, 100f, LayerMask.Everything, out var far));
        Assert.Equal(-1.53f, far.Point.Y, 3);
        Assert.True(host.Physics().Raycast(new Vector3(5.3f, 50f, 103.6f), -Vector3.UnitY, 100f, LayerMask.Everything, out var onMoved));
        // The new height of 5 plus 0.53; a body left at the old place would give 0.53.
        Assert.Equal(5.53f, onMoved.Point.Y, 3);
        Assert.Same(moved, onMoved.Collider);
    }

    [Fact]
    public void AStagedTerrainDestroyedBeforeItsSwitchOnIsTakenOutAtTheNextStaging()
    {
        TerrainCollider first = null!, second = null!;
        using var host = PhysicsRig.Host(_ =>
        {
            first = Ground(Vector3.Zero);
            second = Ground(new Vector3(0f, 0f, 100f));
        });
        int before = host.Physics().NativeBodyCount;
        // 1000 is more than the 400 triangles, so one call completes it, and its body counts in
        // the world though it is out of play.
        Assert.True(first.Stage(1000));
        Assert.Equal(before + 1, host.Physics().NativeBodyCount);
        // Never switched on, it never had hooks to run: the next staging finds it gone.
        host.World.Destroy(first.GameObject);
        host.Step();
        Assert.True(second.Stage(1000));
        // The count is unchanged because the second terrain's body came in as the first one's went
        // out.
        Assert.Equal(before + 1, host.Physics().NativeBodyCount);
        Assert.Null(first.Staged);
    }

    [Fact]
    public void ABigTerrainSwitchedOffIsOutOfPlayAtOnceAndLeavesTheWorldAShareAStep()
    {
        TerrainCollider terrain = null!;
        using var host = PhysicsRig.Host(_ =>
        {
            terrain = Ground(Vector3.Zero);
            // 40 × 40 cells: 3200 triangles, two shares.
            (terrain.CellsX, terrain.CellsZ) = (40, 40);
            terrain.GameObject.SetActive(true);
        });
        var ray = (From: new Vector3(5.3f, 50f, 3.6f), Down: -Vector3.UnitY);
        Assert.True(host.Physics().Raycast(ray.From, ray.Down, 100f, LayerMask.Everything, out _));
        int bodies = host.Physics().NativeBodyCount;
        terrain.GameObject.SetActive(false);
        Assert.False(host.Physics().Raycast(ray.From, ray.Down, 100f, LayerMask.Everything, out _));
        // The ray already misses, yet the body is still counted: leaving play and leaving the
        // world are separate moments.
        Assert.Equal(bodies, host.Physics().NativeBodyCount);
        // 0.2 s is about ten fixed steps, enough for both shares to go.
        host.StepSeconds(0.2f);
        Assert.Equal(bodies - 1, host.Physics().NativeBodyCount);
        // Back on, it is solid again at once.
        terrain.GameObject.SetActive(true);
        Assert.True(host.Physics().Raycast(ray.From, ray.Down, 100f, LayerMask.Everything, out var hit));
        Assert.Equal(0.53f + 0f, hit.Point.Y, 3);
    }
}
