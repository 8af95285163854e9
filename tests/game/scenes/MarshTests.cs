using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game.Scenes;

public class MarshTests
{
    public static TheoryData<int> Indices => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>The kills that win each level.</summary>
    private static readonly int[] WinCounts = [2, 3, 4, 5, 5, 6, 6, 9, 9, 12];

    private static Levels Build(int index)
    {
        Levels? built = null;
        using var host = TestHost.WithScene(_ => built = MarshList.Build(index)).Start();
        return built!;
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void EachMarshBuildsInactiveWithWaterAndItsStartPoint(int index)
    {
        var level = Build(index);
        var root = level.levelGameObj!;
        Assert.False(root.ActiveSelf);
        Assert.Null(root.Parent);
        Assert.Equal(MarshList.Info(index).Name, level.Name);
        var water = root.FindChild("Water")!;
        Assert.Equal("Water", water.Tag);
        Assert.Equal(MarshList.Info(index).WaterLevel, water.Transform.Position.Y);
        Assert.NotNull(root.FindChild("Ground"));
        Assert.Equal(root, level.playerPos!.GameObject.Parent);
        Assert.DoesNotContain(root.Children, child => child.Tag == "duck");
        // Many props, few meshes: every renderer shares its shape (the ground and the water alone are drawn in pieces).
        var renderers = new List<DuckHunt.Platform.Rendering.MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.InRange(renderers.Count, 200, 3000);
        // Each kind of prop, shadow and ring has its one shape; the marsh's own pieces (shore band, mist) add a few.
        int shapes = renderers.Where(r => r.GameObject.Name is not ("GroundPiece" or "WaterPiece") && r.GameObject.GetComponentInParent<DuckHunt.Platform.Flocking.FlockBird>() is null)
            .Select(r => r.Mesh).Distinct().Count();
        Assert.True(shapes < 33, $"{shapes} shapes");
        // The birds too: one body, two wings per kind and sex and the feet, whatever the count of birds;
        // under a dark sky a belly skin and two wing skins per kind and sex besides.
        var birdMeshes = renderers.Where(r => r.GameObject.GetComponentInParent<DuckHunt.Platform.Flocking.FlockBird>() is not null).Select(r => r.Mesh).Distinct().Count();
        Assert.InRange(birdMeshes, 1, 3 * 7 + 1 + 1 + 2 * 7);
        var pieces = root.FindChild("Ground")!.Children;
        Assert.Equal(64, pieces.Count);
        Assert.Equal(64, pieces.Select(p => p.GetComponent<DuckHunt.Platform.Rendering.MeshRenderer>()!.Mesh).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void TheHunterStartsOnDryGroundAtTheWaterLookingOverIt(int index)
    {
        var info = MarshList.Info(index);
        var start = info.StartPosition;
        Assert.True(start.Y >= info.Height(start.X, start.Z) - 1e-4f);
        Assert.False(info.IsWater(start.X, start.Z));
        Assert.InRange(MathF.Abs(start.X), 0f, info.HalfExtent - 50f);
        Assert.InRange(MathF.Abs(start.Z), 0f, info.HalfExtent - 50f);
        // A few metres ahead is water, so the first view is over it.
        var ahead = start + info.StartForward * 8f;
        Assert.True(info.IsWater(ahead.X, ahead.Z), $"no water 8 m ahead of the start of {info.Name}");
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void FlocksFlyOverTheWaterAboveTheGroundWithBirdsToSpare(int index)
    {
        var info = MarshList.Info(index);
        Assert.Equal(index, info.Index);
        Assert.Equal(WinCounts[index], info.WinCount);
        Assert.InRange(info.Airspaces.Count, 1, 3);
        Assert.InRange(info.BirdCount, info.WinCount + 3, info.WinCount + 8);
        foreach (var air in info.Airspaces)
        {
            Assert.True(air.Birds > 0);
            Assert.True(info.IsWater(air.Centre.X, air.Centre.Z), $"{info.Name}: airspace at {air.Centre} is not over water");
            Assert.True(air.HalfSize.X > 5f && air.HalfSize.Y > 1f && air.HalfSize.Z > 5f);
            for (float x = air.Min.X; x <= air.Max.X; x += 2f)
                for (float z = air.Min.Z; z <= air.Max.Z; z += 2f)
                    Assert.True(info.Height(x, z) + 3f < air.Min.Y, $"{info.Name}: ground at ({x}, {z}) reaches into the airspace");
        }
    }

    [Fact]
    public void MarshesHaveTheirOwnNamesAndSomeCarryTheBlueAura()
    {
        Assert.Equal(MarshList.Count, MarshList.All.Select(m => m.Name).Distinct().Count());
        int withAura = Enumerable.Range(0, MarshList.Count).Count(i => Build(i).levelGameObj!.FindChild("MagicAuraBlue") is not null);
        Assert.InRange(withAura, 2, 3);
    }
}
