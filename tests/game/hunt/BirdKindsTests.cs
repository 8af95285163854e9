/*
 * Checks which birds each marsh holds, how the kinds differ in size and flight, and what shooting
 * a protected one does to the hunt and its score. Kinds are recognised by the name of the body
 * mesh, read through Look. The mix and size tests only build a marsh and inspect its birds, the
 * flight test steps a running game for a minute, and the shooting test uses WeaponHost with its
 * bird tagged as protected.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Rendering;
using DuckHunt.Tests.Game.Framework;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>The kinds of bird over the marshes: each marsh's mix, each kind's outline and flight, and the swan that must not be shot.</summary>
public sealed class BirdKindsTests
{
    /// <summary>The body mesh's name tells the look it was built from.</summary>
    private static string Look(FlockBird bird) => bird.GameObject.FindChild(DuckModel.ModelName)!.GetComponent<MeshRenderer>()!.Mesh!.Name;

    /// <summary>
    /// Takes the body mesh's extent along Z times the model's scale, so wings do not count: a mesh
    /// 0.5 long at scale 2 measures 1.
    /// </summary>
    private static float DrawnLength(FlockBird bird)
    {
        var model = bird.GameObject.FindChild(DuckModel.ModelName)!;
        var mesh = model.GetComponent<MeshRenderer>()!.Mesh!;
        return (mesh.BoundsMax.Z - mesh.BoundsMin.Z) * model.Transform.LocalScale.Z;
    }

    /// <summary>
    /// Inactive birds are included, so the whole mix is seen. The host is disposed on return, so
    /// callers read only names, meshes, scales and tags and never step these birds.
    /// </summary>
    private static List<FlockBird> Birds(int marsh)
    {
        var birds = new List<FlockBird>();
        using var host = TestHost.WithScene(_ => MarshList.Build(marsh).levelGameObj!.GetComponentsInChildren(birds, includeInactive: true)).Start();
        return birds;
    }

    /// <summary>
    /// The order within a row is free, since both sides are sorted before comparing.
    /// </summary>
    public static TheoryData<int, string[]> Mixes => new()
    {
        { 0, ["Drake", "Hen"] },
        { 1, ["Drake", "Hen", "Teal Drake", "Teal Hen"] },
        { 3, ["Drake", "Hen", "Teal Drake", "Teal Hen", "Swan"] },
        { 7, ["Drake", "Hen", "Teal Drake", "Teal Hen", "Pintail Drake", "Pintail Hen"] },
        { 8, ["Drake", "Hen", "Pintail Drake", "Pintail Hen", "Teal Drake", "Teal Hen", "Swan"] },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void EachMarshFliesItsOwnMixOfBirds(int marsh, string[] looks)
    {
        var birds = Birds(marsh);
        var seen = birds.Select(b => Look(b).Replace(" Body", "")).Distinct().ToArray();
        // Comparing the whole sets fails on a missing kind as well as on an unexpected one.
        Assert.Equal(looks.Order(), seen.Order());
        // The swan is no duck: the shot's duck test never counts it.
        Assert.All(birds, b => Assert.Equal(Look(b) == "Swan Body" ? DuckFlocks.ProtectedTag : DuckFlocks.DuckTag, b.GameObject.Tag));
    }

    [Fact]
    public void TheKindsAreToldApartByTheirSizeAndOutline()
    {
        // Marsh 8 has mallards, teal, pintails and the swan together, so one build serves every
        // comparison.
        var birds = Birds(8);
        float Length(string look) => DrawnLength(birds.First(b => Look(b) == look + " Body"));
        // Teal a third smaller than a mallard; a pintail longer by its neck and tail; a swan twice the mallard.
        Assert.True(Length("Teal Drake") < Length("Drake") * 0.8f);
        Assert.True(Length("Pintail Drake") > Length("Drake") * 1.2f);
        Assert.True(Length("Swan") > Length("Drake") * 1.9f);
    }

    [Fact]
    public void TealFlyFasterAndTwistMoreThanMallards()
    {
        using var game = GameRun.InMarsh(1);
        var flocks = new List<Flock>();
        game.Object("Marsh1").GetComponentsInChildren(flocks);
        // A flock is classed by its first bird. Teal looks begin with "Teal", so "Teal Drake" does
        // not pass for a mallard here.
        Flock mallards = flocks.First(f => Look(f.Birds[0]).StartsWith("Drake") || Look(f.Birds[0]).StartsWith("Hen"));
        Flock teal = flocks.First(f => Look(f.Birds[0]).StartsWith("Teal"));
        // Gives the change of heading since the last frame in radians. Height is dropped so that
        // climbing does not count as turning, and a zero last means no heading is known yet, which
        // yields 0.
        float Turn(Flock f, ref Vector3 last)
        {
            var v = f.LeaderVelocity with { Y = 0f };
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN and would spoil the whole sum; the clamp prevents that.
            float a = last == Vector3.Zero ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(last)), -1f, 1f));
            last = v;
            return a;
        }
        // Each flock needs its own previous heading, or the turn would be measured between the two
        // flocks.
        Vector3 lm = Vector3.Zero, lt = Vector3.Zero;
        float mallardTurn = 0f, tealTurn = 0f, mallardSpeed = 0f, tealSpeed = 0f;
        // One minute at 60 frames a second. Both sums have 3600 samples, so they compare like
        // averages.
        for (int f = 0; f < 60 * 60; f++)
        {
            game.Step();
            mallardTurn += Turn(mallards, ref lm);
            tealTurn += Turn(teal, ref lt);
            mallardSpeed += mallards.LeaderVelocity.Length();
            tealSpeed += teal.LeaderVelocity.Length();
        }
        Assert.True(tealSpeed > mallardSpeed * 1.2f, $"teal {tealSpeed / 3600f:0.0} m/s against mallards {mallardSpeed / 3600f:0.0}");
        Assert.True(tealTurn > mallardTurn * 1.2f, $"teal turned {tealTurn:0} rad against the mallards' {mallardTurn:0}");
        Assert.Equal(FlockFormation.Cloud, teal.Formation);
    }

    [Fact]
    public void HittingTheProtectedBirdCountsNoKillShowsANoticeAndTheHuntGoesOn()
    {
        using var hunt = new WeaponHost(withDuck: true, duckTag: DuckFlocks.ProtectedTag);
        hunt.Settle();
        hunt.Pull();
        Assert.Equal(0, hunt.Rules.num);
        Assert.Equal(HuntNotice.ProtectedBird, HuntNotice.Instance!.Showing);
        // The bird is hit all the same: it stops flying and gravity takes it, though no kill is
        // counted.
        Assert.False(hunt.Duck!.GetComponent<FlockBird>()!.Enabled);
        Assert.True(hunt.Duck.GetComponent<DuckHunt.Platform.Physics.Rigidbody>()!.useGravity);
        Assert.False(hunt.Lost);
        Assert.False(hunt.Ui.winPanel!.ActiveSelf);
        // Long enough for the notice to go away by itself, while the active rig shows the hunt was
        // not ended.
        hunt.StepSeconds(3f);
        Assert.Null(HuntNotice.Instance.Showing);
        Assert.True(hunt.Rig.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 250)]
    [InlineData(2, 500)]
    public void EachProtectedBirdDownCostsTheHuntsScore(int swans, int cost)
    {
        // The clean hunt must score more than 500, or the floor at zero would hide part of the
        // cost of two swans.
        var clean = new DuckHunt.Game.Score.HuntScore { Level = 0, Won = true, Ducks = 3, Shots = 4, Retrieves = 1, Seconds = 20f, ShellsLeft = 2 };
        Assert.Equal(clean.Total - cost, (clean with { ProtectedDown = swans }).Total);
        // Never below nothing.
        Assert.Equal(0, (clean with { Ducks = 0, Retrieves = 0, ShellsLeft = 0, Won = false, ProtectedDown = 9 }).Total);
    }
}
