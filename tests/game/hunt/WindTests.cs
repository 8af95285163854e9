/*
 * Checks that one steady wind vector reaches the reeds, flocks, vane and arrows of a hunt, and
 * that pellets ignore it. The marsh test runs a whole hunt and compares what it finds there with
 * MarshWind.Current. The weapon tests use a bare WeaponHost and add a MarshWind by hand before
 * Settle, so they choose the wind's direction and strength themselves.
 */
using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Physics;
using DuckHunt.Tests.Game.Framework;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>The marsh's wind: shown by the reeds and the HUD's vane, landed into by the flocks, felt by arrows and not by pellets.</summary>
public sealed class WindTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void TheWindBendsTheReedsDownwindAndTheVaneShowsItAsTheHunterLooks(int level)
    {
        using var game = GameRun.InMarsh(level);
        game.StepSeconds(2f);
        var wind = MarshWind.Current!;
        var info = MarshList.Info(level);
        Assert.Equal(MarshWinds.Steady(info), wind.Steady);
        var steady = Vector3.Normalize(wind.Steady);
        // Every flock lands into this wind.
        var flocks = new List<Flock>();
        game.Object($"Marsh{level}").GetComponentsInChildren(flocks);
        // A flock whose CallRange is 0 passes whatever its wind is.
        Assert.All(flocks, f => Assert.True(f.CallRange == 0f || f.Wind == wind.Steady, f.GameObject.Name));

        var reeds = new List<Transform>();
        foreach (var o in game.Object($"Marsh{level}").Children)
            if (o.Name == ReedSway.ReedName)
                reeds.Add(o.Transform);
        Assert.NotEmpty(reeds);
        // For a level wind the dot product of the two unit vectors is the sine of the lean
        // downwind, so 0.02 asks for a little over one degree. An upright reed gives 0 and fails.
        Assert.All(reeds, r => Assert.True(Vector3.Dot(r.Up, steady) > 0.02f, $"a reed at {r.Position} leans {r.Up} against the wind {steady}"));

        // Looking where the hunter starts looking, the wind is at his back, blowing ahead: an upward arrow.
        var (arrow, strength) = game.Object("WindVane").GetComponent<WindVane>()!.Reading;
        Assert.Equal(0, arrow);
        // The reading is a whole number and may stray from the steady speed: a steady 5 would
        // allow 2 to 9.
        Assert.InRange(strength, (int)(wind.Steady.Length() * 0.4f), (int)MathF.Ceiling(wind.Steady.Length() * 1.7f));
        var line = game.Object("WindLine");
        Assert.StartsWith("Wind \u2191 ", line.GetComponent<DuckHunt.Platform.Ui.Text>()!.Content);

        // Paused, the vane goes with the kill counter and comes back with it.
        var ui = GameplayUi.instance!;
        ui.PauseBtnclicked();
        Assert.False(line.ActiveInHierarchy);
        ui.ResumeBtnClicked();
        Assert.True(line.ActiveInHierarchy);
    }

    /// <summary>
    /// Draws for a second, releases, and returns the arrow's world X 0.8 seconds later. Null means
    /// no MarshWind exists at all, not a wind of zero.
    /// </summary>
    private static float ArrowSideways(Vector3? wind)
    {
        using var hunt = new WeaponHost();
        if (wind is { } w)
            new GameObject("Wind").AddComponent<MarshWind>().Steady = w;
        hunt.Settle();
        hunt.Press(Key.Digit2);
        hunt.StepSeconds(1f);
        hunt.Input.Hold(MouseButton.Left);
        hunt.StepSeconds(1f);
        hunt.Input.Release(MouseButton.Left);
        hunt.Step();
        var arrows = new List<ArrowObject>();
        OrvelObjectPool.instance!.GameObject.GetComponentsInChildren(arrows);
        // The pool also holds arrows that are switched off; Single fails unless exactly one is in
        // flight.
        var flying = arrows.Single(a => a.GameObject.ActiveSelf && !a.Stuck);
        hunt.StepSeconds(0.8f);
        return flying.Transform.Position.X;
    }

    [Fact]
    public void AnArrowDriftsALittleWithTheWind()
    {
        float still = ArrowSideways(null);
        float blown = ArrowSideways(new Vector3(6f, 0f, 0f));
        // Subtracting the windless shot cancels any sideways offset of the bow itself.
        Assert.InRange(blown - still, 0.2f, 3f);
    }

    [Fact]
    public void PelletsDoNotNoticeTheWind()
    {
        using var hunt = new WeaponHost(withDuck: true);
        new GameObject("Wind").AddComponent<MarshWind>().Steady = new Vector3(20f, 0f, 0f);
        hunt.Settle();
        // Without spread the three pellets share one line, so a single pellet blown off the duck
        // would leave the count below 3.
        hunt.Shotgun.shotSpread = 0f;
        hunt.Shotgun.projectileCount = 3;
        hunt.Pull();
        Assert.Equal(3, hunt.Rules.num);
    }
}
