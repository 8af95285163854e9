/*
 * Checks which ground a bake leaves walkable and which cells it connects. Tests bake a small mesh,
 * through Ground with a height function and water level or through NavFixtures.Flat with
 * obstacles, and then probe single points or compare region numbers. The expected values follow
 * from the limits on wading, slope, step, head room and agent radius. Input that cannot be baked
 * must throw.
 */
using System.Numerics;
using DuckHunt.Platform.Navigation;

namespace DuckHunt.Tests.Platform.Navigation;

public class BakeTests
{
    /// <summary>
    /// The limits are written out because the expected results depend on them. The default water
    /// level of negative infinity lies below any ground, so water plays no part unless a test sets
    /// a level.
    /// </summary>
    private static NavMesh Ground(Func<float, float, float> height, float waterLevel = float.NegativeInfinity, params NavObstacle[] obstacles) =>
        NavMeshBaker.Bake(new NavBakeInput
        {
            MinX = 0f, MinZ = 0f, MaxX = 20f, MaxZ = 10f,
            GroundHeight = height,
            Obstacles = [.. obstacles],
            Settings = new NavBakeSettings { CellSize = 0.5f, AgentRadius = 0.4f, MaxSlope = 40f, StepHeight = 0.4f, AgentHeight = 1.8f, WaterLevel = waterLevel, MaxWadeDepth = 0.5f },
        });

    [Theory]
    [InlineData(-0.3f, true)]   // wading depth
    [InlineData(-0.6f, false)]  // deeper than an agent wades
    [InlineData(0.2f, true)]    // dry
    public void WaterDeeperThanTheWadingLimitIsNotWalkable(float ground, bool walkable) =>
        Assert.Equal(walkable, Ground((_, _) => ground, waterLevel: 0f).IsWalkable(10f, 5f));

    [Theory]
    [InlineData(30f, true)]
    [InlineData(39f, true)]
    [InlineData(45f, false)]
    [InlineData(70f, false)]
    public void GroundSteeperThanTheMaxSlopeIsNotWalkable(float degrees, bool walkable)
    {
        // Rise per metre for the angle, giving a plane of even slope. At 39 degrees it is 0.81, or
        // 0.405 m per cell of 0.5 m: just over the step height, yet the ground still counts as
        // walkable, so this case is decided by slope alone.
        float rise = MathF.Tan(degrees * MathF.PI / 180f);
        Assert.Equal(walkable, Ground((x, _) => x * rise).IsWalkable(10f, 5f));
    }

    [Theory]
    [InlineData(0.3f, true)]  // a ledge an agent steps up
    [InlineData(1.5f, false)] // a bank it cannot climb
    public void ALedgeLinksBothSidesOnlyWithinTheStepHeight(float ledge, bool linked)
    {
        var mesh = Ground((x, _) => x < 10f ? 0f : ledge);
        // Both cells lie 5 m from the ledge, well clear of any strip lost beside it.
        int low = mesh.CellAt(5f, 5f), high = mesh.CellAt(15f, 5f);
        Assert.Equal(linked, mesh.Regions[low] == mesh.Regions[high]);
        // A negative region marks ground that is not walkable. Without this check two blocked
        // cells could share a number and pass as linked.
        Assert.True(mesh.Regions[low] >= 0 && mesh.Regions[high] >= 0);
    }

    [Theory]
    // Circle of radius 1 at (5, 5): blocked out to 1 + agent radius 0.4.
    [InlineData(6.2f, 5f, false)]
    [InlineData(5f, 6.3f, false)]
    [InlineData(6.6f, 5f, true)]
    // Box 4 × 1 turned 90°: it runs along z from 13 to 17 at x = 15 ± 0.5, then grows by 0.4.
    [InlineData(15f, 16.8f, false)]
    [InlineData(15.8f, 15f, false)]
    [InlineData(16.05f, 15f, true)]
    [InlineData(15f, 17.6f, true)]
    public void ObstaclesGrowByTheAgentRadius(float x, float z, bool walkable)
    {
        // Cells of 0.1 m are fine enough to separate the probes: the grown circle ends at x = 6.4,
        // between the blocked 6.2 and the free 6.6.
        var mesh = NavFixtures.Flat(20f, 0.1f, 0.4f,
            NavObstacle.Circle(new Vector2(5f, 5f), 1f, 0f, 2f),
            NavObstacle.Box(new Vector2(15f, 15f), new Vector2(2f, 0.5f), 90f, 0f, 2f));
        Assert.Equal(walkable, mesh.IsWalkable(x, z));
    }

    [Theory]
    [InlineData(0f, 0.3f, true)]   // a log below the step height is stepped over
    [InlineData(2.2f, 3f, true)]   // a branch above the agent's head
    [InlineData(1f, 3f, false)]    // in the way
    public void OnlyObstaclesBetweenStepAndHeadBlock(float bottom, float top, bool walkable) =>
        Assert.Equal(walkable, NavFixtures.Flat(10f, 0.5f, 0.4f, NavObstacle.Circle(new Vector2(5f, 5f), 1f, bottom, top)).IsWalkable(5.25f, 5.25f));

    [Fact]
    public void WalkableGroundShrinksByTheRadiusAtWaterAndAtTheEdge()
    {
        // Water fills x from 10 to 14. The point 9.75 is dry but closer to it than the radius of
        // 0.4, while 8.75 is 1.25 m away. The outer edge counts the same way: 0.25 is too close
        // and 0.75 is not.
        var mesh = Ground((x, _) => x >= 10f && x < 14f ? -3f : 0f, waterLevel: 0f);
        Assert.False(mesh.IsWalkable(9.75f, 5f));
        Assert.True(mesh.IsWalkable(8.75f, 5f));
        Assert.False(mesh.IsWalkable(0.25f, 5f));
        Assert.True(mesh.IsWalkable(0.75f, 5f));
    }

    [Fact]
    public void BadBakeInputIsRefused()
    {
        // The three refusals are an area without width, a cell size of zero and an area 100 km on
        // a side.
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBaker.Bake(new NavBakeInput { MinX = 0f, MinZ = 0f, MaxX = 0f, MaxZ = 5f, GroundHeight = (_, _) => 0f }));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBaker.Bake(new NavBakeInput { MinX = 0f, MinZ = 0f, MaxX = 5f, MaxZ = 5f, GroundHeight = (_, _) => 0f, Settings = new NavBakeSettings { CellSize = 0f } }));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBaker.Bake(new NavBakeInput { MinX = 0f, MinZ = 0f, MaxX = 1e5f, MaxZ = 1e5f, GroundHeight = (_, _) => 0f }));
    }
}
