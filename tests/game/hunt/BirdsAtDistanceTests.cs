/*
 * Runs whole marshes headless to check how birds are drawn at a distance and under dark skies, and
 * what the crosshair reports about the one it points at. Each test takes the main camera and the
 * birds that are enabled, then places a bird or turns the camera itself. The crosshair tests call
 * the mark's OnUpdate by hand instead of stepping the game, so the birds stay where they were
 * measured.
 */
using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Framework.Hud;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Physics;
using Lens = DuckHunt.Platform.Rendering.Camera;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>The real game in a marsh, headless: how a bird reads from far off, and what the crosshair says about its range.</summary>
public class BirdsAtDistanceTests
{
    [Fact]
    public void AFarBirdIsDrawnNoSmallerThanTheLeastShareOfTheScreenWhileItsColliderKeepsItsSize()
    {
        using var game = GameRun.InMarsh(2);
        game.Step(30);
        var lens = Lens.Main!;
        var eye = lens.Transform.Position;
        var birds = Birds(game.World);
        var far = birds.MaxBy(b => Vector3.Distance(eye, b.Transform.Position))!;
        // Put it twice the shotgun's reach out and let a frame draw it there.
        var away = Vector3.Normalize(far.Transform.Position - eye);
        // With its flight switched off the bird stays at exactly 180 m through the next step, the
        // distance the share below is computed with. The model is still rescaled in that frame.
        far.Enabled = false;
        far.Transform.Position = eye + away * 180f;
        game.Step();
        var model = far.GameObject.FindChild(DuckModel.ModelName)!.Transform;
        // DrawnWingspan already includes ReadabilityScale, so it is divided out before the model's
        // current scale is applied.
        float span = DuckModel.DrawnWingspan / DuckModel.ReadabilityScale * model.LocalScale.X;
        // The field of view covers 2 * d * tan(angle / 2) at distance d. At 60 degrees and 180 m
        // that is about 208 m, so a span of 2.08 m would be a share of 0.01.
        float share = span / (2f * 180f * MathF.Tan(lens.FieldOfView * 0.5f * MathF.PI / 180f));
        Assert.InRange(share, DuckModel.MinimumScreenShare * 0.99f, DuckModel.MinimumScreenShare * 1.01f);
        Assert.Equal(DuckFlocks.BodyRadius, far.GetComponent<SphereCollider>()!.Radius);
        // A near one keeps its own size.
        var near = birds.MinBy(b => Vector3.Distance(eye, b.Transform.Position))!;
        // Guards the next check: a bird too far out could be enlarged too and would not show the
        // plain scale.
        Assert.True(Vector3.Distance(eye, near.Transform.Position) < 80f);
        Assert.Equal(DuckModel.ReadabilityScale, near.GameObject.FindChild(DuckModel.ModelName)!.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(8, true)]
    [InlineData(3, false)]
    public void UnderADarkSkyTheBirdsShowAMoonlitUnderside(int level, bool moonlit)
    {
        using var game = GameRun.InMarsh(level);
        var birds = Birds(game.World);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(birds);
        Assert.All(birds, bird =>
        {
            var model = bird.GameObject.FindChild(DuckModel.ModelName)!;
            // Compares presence with the expectation, so under the lighter sky a moonlit part must
            // be missing, not merely unchecked.
            Assert.Equal(moonlit, model.FindChild(DuckModel.MoonlitName) is not null);
            Assert.Equal(moonlit, model.FindChild(DuckModel.LeftWingName)!.FindChild(DuckModel.MoonlitName) is not null);
        });
    }

    [Fact]
    public void TheCrosshairTellsABirdInReachFromOneBeyondItAndFromTheEmptySkyAllocatingNothing()
    {
        using var game = GameRun.InMarsh(0);
        game.Step(30);
        var mark = game.World.FindObjectOfType<ReachMark>()!;
        var gun = game.World.FindObjectOfType<PlayerWeapons>()!.CurrentWeaponBehaviorComponent!;
        var lens = Lens.Main!;
        var bird = Birds(game.World).MinBy(b => Vector3.Distance(lens.Transform.Position, b.Transform.Position))!;
        float distance = Vector3.Distance(lens.Transform.Position, bird.Transform.Position);
        // The first reading below expects the bird in reach, which holds only if it starts within
        // the gun's range.
        Assert.True(distance < gun.range, $"the nearest bird is {distance:F0} m out");

        // Sets the range, aims the camera and updates the mark at once. It leaves the gun's range
        // changed, so each call passes the one it needs.
        ReachMark.Reading Seen(Vector3 at, float range)
        {
            gun.range = range;
            lens.Transform.LookAt(at);
            mark.OnUpdate();
            return mark.Shown;
        }
        // Kept before the first call of Seen overwrites it.
        var reach = gun.range;
        Assert.Equal(ReachMark.Reading.InReach, Seen(bird.Transform.Position, reach));
        Assert.True(mark.inReach!.ActiveSelf && !mark.beyond!.ActiveSelf);
        // Same bird, same aim, but a range one metre short: at 60 m out the gun would reach 59.
        Assert.Equal(ReachMark.Reading.Beyond, Seen(bird.Transform.Position, distance - 1f));
        Assert.True(!mark.inReach.ActiveSelf && mark.beyond.ActiveSelf);
        Assert.Equal(ReachMark.Reading.None, Seen(lens.Transform.Position + Vector3.UnitY, reach));
        Assert.True(!mark.inReach.ActiveSelf && !mark.beyond.ActiveSelf);
        // Just off the bird, within the cone of the sight's pattern, it still counts as under the crosshair.
        var beside = bird.Transform.Position + Vector3.Normalize(Vector3.Cross(bird.Transform.Position - lens.Transform.Position, Vector3.UnitY)) * 0.8f;
        Assert.Equal(ReachMark.Reading.InReach, Seen(beside, reach));

        // The calls above have already run these paths once, so first-use costs fall outside the
        // count. Alternating bird and sky makes the reading change on each call, which covers the
        // switching too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            Seen(i % 2 == 0 ? bird.Transform.Position : lens.Transform.Position + Vector3.UnitY, reach);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheCrosshairDoesNotOfferAProtectedBirdToTheGun()
    {
        using var game = GameRun.InMarsh(3);
        game.Step(30);
        var mark = game.World.FindObjectOfType<ReachMark>()!;
        var gun = game.World.FindObjectOfType<PlayerWeapons>()!.CurrentWeaponBehaviorComponent!;
        var lens = Lens.Main!;
        var swan = Birds(game.World).First(b => b.GameObject.Tag == DuckFlocks.ProtectedTag);
        // Far beyond the usual reach, so distance cannot be the reason for the empty reading; the
        // tag is.
        gun.range = 1000f;
        lens.Transform.LookAt(swan.Transform.Position);
        mark.OnUpdate();
        Assert.Equal(ReachMark.Reading.None, mark.Shown);
    }

    /// <summary>
    /// Returns a fresh list of the birds enabled at this moment, so one that a test disables later
    /// stays in it.
    /// </summary>
    private static List<FlockBird> Birds(World world)
    {
        var birds = new List<FlockBird>();
        world.FindObjectsOfType(birds);
        return birds.Where(b => b.Enabled).ToList();
    }
}
