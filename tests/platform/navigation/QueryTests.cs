using System.Numerics;
using DuckHunt.Platform.Navigation;

namespace DuckHunt.Tests.Platform.Navigation;

public class QueryTests
{
    /// <summary>20 × 10 m of dry ground cut by a deep channel from x = 10 to 14.</summary>
    private static NavMesh Channel(float channelDepth = -3f, float zFrom = 0f) =>
        NavMeshBaker.Bake(new NavBakeInput
        {
            MinX = 0f, MinZ = 0f, MaxX = 20f, MaxZ = 10f,
            GroundHeight = (x, z) => x >= 10f && x < 14f && z >= zFrom ? channelDepth : 0.5f,
            Settings = new NavBakeSettings { CellSize = 0.5f, AgentRadius = 0.4f, WaterLevel = 0f },
        });

    [Fact]
    public void SamplingFindsTheNearestWalkablePointWithinTheDistance()
    {
        var mesh = Channel();
        Assert.True(mesh.SamplePosition(new Vector3(5.2f, 0.5f, 5.1f), 0.1f, out var on));
        Assert.Equal(new Vector3(5.2f, 0.5f, 5.1f), on.position);
        Assert.Equal(0f, on.distance, 4);

        // From inside the channel the west bank (walkable up to x = 9) is 2.5 m away, the east one (from 14.5) 3 m.
        var midChannel = new Vector3(11.5f, 0.5f, 5f);
        Assert.False(mesh.SamplePosition(midChannel, 2f, out _));
        Assert.True(mesh.SamplePosition(midChannel, 4f, out var bank));
        Assert.True(mesh.IsWalkable(bank.position.X, bank.position.Z));
        Assert.InRange(bank.position.X, 8.9f, 9f);
        Assert.Equal(midChannel.X - bank.position.X, bank.distance, 3);

        // Height counts: three metres above the ground is three metres away.
        Assert.False(mesh.SamplePosition(new Vector3(5f, 3.5f, 5f), 2.5f, out _));
        Assert.True(mesh.SamplePosition(new Vector3(5f, 3.5f, 5f), 3.5f, out var below));
        Assert.Equal(3f, below.distance, 3);
    }

    [Fact]
    public void AWalkTestStopsAtTheBankAndPassesOnDryGround()
    {
        var mesh = Channel();
        Assert.True(mesh.Raycast(new Vector3(3f, 0f, 5f), new Vector3(18f, 0f, 5f), out var hit));
        Assert.True(hit.hit);
        Assert.True(mesh.IsWalkable(hit.position.X, hit.position.Z));
        Assert.InRange(hit.position.X, 8.9f, 9f);
        Assert.Equal(0.5f, hit.position.Y, 4);

        Assert.False(mesh.Raycast(new Vector3(1f, 0f, 1f), new Vector3(8f, 0f, 9f), out var clear));
        Assert.False(clear.hit);
    }

    [Fact]
    public void AnUnreachableGoalGivesAPartialPathToTheNearestReachablePoint()
    {
        var mesh = Channel();
        var path = new NavPath();
        var goal = new Vector3(17f, 0f, 2f);
        Assert.True(mesh.CalculatePath(new Vector3(3f, 0f, 7f), goal, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path[path.CornerCount - 1];
        float reached = Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(goal.X, goal.Z));
        // No cell of the start's side lies nearer to the goal than the end point.
        int region = mesh.Regions[mesh.CellAt(3f, 7f)];
        for (int c = 0; c < mesh.CellCount; c++)
        {
            if (mesh.Regions[c] != region)
                continue;
            var centre = mesh.CellCenter(c);
            Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(goal.X, goal.Z)) >= reached - 0.5f * mesh.CellSize * 1.5f);
        }
        Assert.InRange(end.X, 8.5f, 9f);
        Assert.Equal(2f, end.Z, 2);
    }

    [Fact]
    public void APathAroundAnObstacleIsStraightenedAndEveryLegIsWalkable()
    {
        // The channel ends 2 m short of the south edge: the way round is through that gap.
        var mesh = Channel(zFrom: 2.5f);
        var path = new NavPath();
        Assert.True(mesh.CalculatePath(new Vector3(3f, 0f, 9f), new Vector3(17f, 0f, 9f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(new Vector3(3f, 0.5f, 9f), path[0]);
        Assert.Equal(new Vector3(17f, 0.5f, 9f), path[path.CornerCount - 1]);
        Assert.InRange(path.CornerCount, 4, 6);
        for (int i = 1; i < path.CornerCount; i++)
            Assert.False(mesh.Raycast(path[i - 1], path[i], out _), $"leg {i} leaves the walkable set");
        // Down to the gap (walkable for z from 0.5 to 1.5), along it and back up: the straight legs
        // through its corners (9, 1.5) and (14.5, 1.5) are 23 m.
        Assert.InRange(path.Length, 23f, 24f);
    }

    [Fact]
    public void AStartOffTheMeshBeyondTheSnapDistanceHasNoPath()
    {
        var mesh = Channel();
        var path = new NavPath();
        Assert.False(mesh.CalculatePath(new Vector3(12f, 0f, 5f), new Vector3(3f, 0f, 5f), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
        Assert.True(mesh.CalculatePath(new Vector3(10.5f, 0f, 5f), new Vector3(3f, 0f, 5f), path));
    }
}
