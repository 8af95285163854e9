/*
 * Builds marshes and checks what lies on their ground and water against the height function and
 * water level in MarshInfo. Most tests read the tree that Build returns after its host is gone;
 * the rain test keeps its own host, because the rings must be stepped to spread. The shore test
 * needs no scene and traces a pond made up from a formula.
 */
using System.Numerics;
using DuckHunt.Game.Framework.Effects;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Game.Scenes;

/// <summary>What each marsh's ground and water are dressed with: reeds at the water, rings where things stand in it, weather on it.</summary>
public class MarshWaterAndGroundTests
{
    public static TheoryData<int> Indices => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    private static GameObject Build(int index)
    {
        GameObject? root = null;
        using var host = TestHost.WithScene(_ => root = MarshList.Build(index).levelGameObj).Start();
        return root!;
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void ReedsStandOnlyAtTheWaterAndDryGroundCarriesGrassTufts(int index)
    {
        var info = MarshList.Info(index);
        var root = Build(index);
        var reeds = root.Children.Where(c => c.Name == "Reeds").ToList();
        Assert.NotEmpty(reeds);
        foreach (var reed in reeds)
        {
            var at = reed.Transform.Position;
            // The difference is the ground's height over the water, so reeds may stand in up to 1
            // m of water or up to 1 m above it.
            Assert.InRange(info.Height(at.X, at.Z) - info.WaterLevel, -1f, 1f);
        }
        var tufts = root.Children.Where(c => c.Name == "Tuft").ToList();
        Assert.NotEmpty(tufts);
        Assert.All(tufts, t => Assert.Same(MarshMeshes.GrassTuft, t.GetComponent<MeshRenderer>()!.Mesh));
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void EveryPostAndDecoyInTheWaterHasARingRoundIt(int index)
    {
        var info = MarshList.Info(index);
        var root = Build(index);
        // A marsh without a decoy spread gives an empty list here, and its posts are still
        // checked.
        var decoys = root.FindChild(DecoySpread.ObjectName)?.Children ?? [];
        // Only things whose ground lies more than 5 cm under the water need a ring; those on the
        // bank or right at the edge are dropped.
        var standing = root.Children.Where(c => c.Name == "Post").Concat(decoys)
            .Where(c => info.Height(c.Transform.Position.X, c.Transform.Position.Z) < info.WaterLevel - 0.05f)
            .Select(c => new Vector2(c.Transform.Position.X, c.Transform.Position.Z))
            .ToList();
        // With nothing standing in the water there need be no WaterRings object, so the lookup
        // below must not be reached.
        if (standing.Count == 0)
            return;
        var rings = root.FindChild("WaterRings")?.GetComponent<MeshRenderer>()?.Mesh;
        Assert.NotNull(rings);
        var positions = rings.Positions.ToArray();
        // The rings share one mesh, and its vertices are compared with the posts' places as they
        // are, without the object's transform. A vertex within 0.8 m, height ignored, counts as a
        // ring.
        foreach (var at in standing)
            Assert.Contains(positions, p => Vector2.Distance(new Vector2(p.X, p.Z), at) < 0.8f);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(7, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    public void GlintsLieOnlyTowardsASunThatShines(int index, bool glints)
    {
        var root = Build(index);
        var start = MarshList.Info(index).StartPosition;
        var found = root.Children.Where(c => c.Name == "Glint").ToList();
        if (!glints)
        {
            Assert.Empty(found);
            return;
        }
        // Single also demands that exactly one direct child carries a light. Its forward is the
        // way the light travels, so the negated X and Z point back towards the sun.
        var sun = root.Children.Single(c => c.GetComponent<Light>() is not null).Transform.Forward;
        var towardsSun = Vector2.Normalize(new Vector2(-sun.X, -sun.Z));
        foreach (var glint in found)
        {
            var d = Vector2.Normalize(new Vector2(glint.Transform.Position.X - start.X, glint.Transform.Position.Z - start.Z));
            // Seen from the start, a dot product above 0.6 keeps a glint within about 53 degrees
            // of the sun's direction.
            Assert.True(Vector2.Dot(d, towardsSun) > 0.6f, $"a glint of marsh {index} lies away from the sun");
        }
    }

    [Fact]
    public void MistThinsToNothingWhereTheGroundRisesOutOfTheWater()
    {
        var info = MarshList.Info(1);
        // The lowest sheet lies 0.6 m over the water: ground above it must see no mist.
        var sheets = Build(1).Children.Where(c => c.Name == "Mist").ToList();
        Assert.NotEmpty(sheets);
        float lowest = sheets.Min(s => s.Transform.Position.Y);
        foreach (var sheet in sheets)
        {
            var mesh = sheet.GetComponent<MeshRenderer>()!.Mesh!;
            var at = sheet.Transform.Position;
            int onBanks = 0;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                // Mesh positions are local to the sheet; adding its position is enough only while
                // the sheet is neither turned nor scaled.
                var p = mesh.Positions[i] + at;
                // Ground below the lowest sheet is skipped. The same height serves for the higher
                // sheets, so they too must have faded where the ground reaches the lowest one.
                if (info.Height(p.X, p.Z) < lowest)
                    continue;
                onBanks++;
                Assert.Equal(0, mesh.Colors[i].A);
            }
            // Guards the loop above: a sheet that ended at the waterline would have no vertices to
            // check.
            Assert.True(onBanks > 100, "the sheet should reach over the banks, and fade there");
        }
    }

    [Fact]
    public void SnowLakeWearsARimOfIceAndRainyFlatsRingsThatSpreadOnTheWater()
    {
        Assert.NotNull(Build(7).FindChild("ShoreIce"));
        Assert.Null(Build(7).FindChild("ShoreBand"));
        Assert.NotNull(Build(0).FindChild("ShoreBand"));

        var info = MarshList.Info(4);
        RainRings rain = null!;
        using var host = TestHost.WithScene(_ =>
        {
            var root = MarshList.Build(4).levelGameObj!;
            // The level comes out of Build inactive, so it is switched on here for the rings to
            // run.
            root.SetActive(true);
            rain = root.FindChild("RainRings")!.GetComponent<RainRings>()!;
        }).Start();
        host.Step(90);
        var rings = rain.GameObject.Children;
        Assert.True(rings.Count >= 40);
        // ToArray copies the positions and scales now; a lazy query would read the values after
        // the next steps and show no growth.
        var before = rings.Select(r => (r.Transform.Position, r.Transform.LocalScale.X)).ToArray();
        host.Step(3);
        int spread = 0;
        for (int i = 0; i < rings.Count; i++)
        {
            var ring = rings[i].Transform;
            // A ring counts as spreading when it grew and stayed put. One that starts again in
            // these three frames may shrink or move, which is why only more than half must pass:
            // 21 of 40.
            if (ring.LocalScale.X > before[i].X && ring.Position == before[i].Position)
                spread++;
            // A ring scaled to zero is not to be seen, so its place does not matter.
            if (ring.LocalScale.X > 0f)
            {
                Assert.True(info.IsWater(ring.Position.X, ring.Position.Z), "a rain ring out of the water");
                Assert.Equal(info.WaterLevel + 0.02f, ring.Position.Y, 3);
            }
        }
        Assert.True(spread > rings.Count / 2, $"only {spread} of {rings.Count} rings spread over three frames");
    }

    [Fact]
    public void TheShoreIsTracedAlongTheDrawnGroundAsOneRoundedLoopPerPond()
    {
        // A round pond 30 m across in 2 m cells: the ground's triangles cut it in straight pieces.
        var pond = new MarshInfo
        {
            Index = 99,
            Name = "test pond",
            Height = (x, z) => MathF.Sqrt(x * x + z * z) * 0.1f - 1.5f,
            Cells = 40,
            CellSize = 2f,
            Start = new Vector2(0f, -20f),
            StartYaw = 0f,
            Airspaces = [],
        };
        // The pond's height is 0.1 r - 1.5, which is zero at r = 15; the limits of 14.6 and 15.2
        // below bracket that radius.
        var chains = ShoreLine.Trace(pond, Vector2.Zero, 100f);
        var (points, closed) = Assert.Single(chains);
        Assert.True(closed);
        // The way round is about 94 m, so more than 60 points means one every 1.5 m or so.
        Assert.True(points.Count > 60, $"only {points.Count} points round the pond");
        Assert.All(points, p => Assert.InRange(p.Length(), 14.6f, 15.2f));
        // Rounded: no corner turns sharper than the pond's curve allows.
        for (int k = 0; k < points.Count; k++)
        {
            // The indices wrap, so the corners where the loop closes are tested like the others.
            var a = points[(k + 1) % points.Count] - points[k];
            var b = points[(k + 2) % points.Count] - points[(k + 1) % points.Count];
            // A dot product of 0.7 is a turn of about 45 degrees. Two equal points in a row would
            // give NaN, which fails the comparison as well.
            Assert.True(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)) > 0.7f);
        }
    }
}
