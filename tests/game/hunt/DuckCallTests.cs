/*
 * Drives the duck call through the real key and watches the flock's state: one call makes it
 * circle, three quick ones flare it, and a crouched hunter sees it commit and then land. Flocks,
 * Call and DecoysMiddle look up the marsh's objects, and the decoys' middle is the point that
 * circling and landing are measured from. The landing theory ends with one of the Disturbances,
 * each with its own frame limit.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Input;
using DuckHunt.Tests.Game;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>The duck call and the decoys in a real marsh, stepped headless as a player plays them.</summary>
public sealed class DuckCallTests
{
    private static List<Flock> Flocks(GameRun game)
    {
        var flocks = new List<Flock>();
        game.Object("Marsh0").GetComponentsInChildren(flocks);
        return flocks;
    }

    private static DuckCall Call(GameRun game) => game.Object("Duck Call").GetComponent<DuckCall>()!;

    /// <summary>The decoys' middle, as the player sees them on the water.</summary>
    private static Vector2 DecoysMiddle(GameRun game)
    {
        // Averages X and Z and leaves height out: decoys at (2, 4) and (4, 8) give (3, 6). With no
        // decoys the division gives NaN, which fails every "closer than" check that uses it.
        var sum = Vector2.Zero;
        var decoys = game.Object(DecoySpread.ObjectName).Children;
        foreach (var d in decoys)
            sum += new Vector2(d.Transform.Position.X, d.Transform.Position.Z);
        return sum / decoys.Count;
    }

    [Fact]
    public void TheCallKeyTurnsTheFlockInRangeToCircleTheDecoys()
    {
        using var game = GameRun.InMarsh(0);
        var flock = Flocks(game)[0];
        game.StepSeconds(1f);
        Assert.Equal(FlockState.Roaming, flock.State);
        game.Press(Key.M);
        Assert.Equal(1, Call(game).Calls);
        // The state turns with the key press, but the birds still have to fly there, hence the
        // separate wait below.
        Assert.Equal(FlockState.Circling, flock.State);
        var middle = DecoysMiddle(game);
        float far = float.MaxValue;
        game.Host.RunUntil(() =>
        {
            far = Vector2.Distance(new Vector2(flock.Centre.X, flock.Centre.Z), middle);
            // Allows a fifth more than the circle's radius: with a radius of 20 the flock's centre
            // must come within 24.
            return far < flock.CircleRadius * 1.2f;
        }, 60 * 20, "the flock over the decoys");
    }

    [Fact]
    public void CallingThreeTimesInARowFlaresTheFlock()
    {
        using var game = GameRun.InMarsh(0);
        var flock = Flocks(game)[0];
        game.StepSeconds(1f);
        // No time is stepped between the presses beyond what Press itself runs, so the calls count
        // as a row.
        for (int i = 0; i < 3; i++)
            game.Press(Key.M);
        Assert.Equal(3, Call(game).Calls);
        Assert.Equal(FlockState.Flaring, flock.State);
    }

    /// <summary>What disturbs a flock sitting among the decoys, and in how many frames it must be up.</summary>
    public static TheoryData<string, Action<GameRun>, int> Disturbances => new()
    {
        {
            "a shot", game =>
            {
                game.Input.Hold(MouseButton.Left);
                game.Step(3);
                game.Input.Release(MouseButton.Left);
            }, 30
        },
        {
            "the hunter walking upright towards it", game =>
            {
                // Letting go of C ends the crouch held since the start of the test. W stays down,
                // so the hunter keeps walking while the test waits for the flush.
                game.Input.Release(Key.C);
                game.Input.Hold(Key.W);
            }, 60 * 5
        },
    };

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void ACalledFlockLandsAmongTheDecoysAndIsFlushedBy(string disturbance, Action<GameRun> disturb, int frames)
    {
        using var game = GameRun.InMarsh(0);
        var flock = Flocks(game)[0];
        // Crouched, as in a blind: a hunter standing up this close would flush the birds off the water.
        game.Input.Hold(Key.C);
        game.StepSeconds(1f);
        game.Press(Key.M);
        // Committing and landing are awaited separately, so a timeout tells which stage was never
        // reached.
        game.Host.RunUntil(() => flock.State == FlockState.Committing, 60 * 60, "the flock committing");
        game.Host.RunUntil(() => flock.State == FlockState.Landed, 60 * 30, "the flock landing");
        // Five quiet seconds show that the crouched hunter alone does not flush the birds, so the
        // later flare can be put down to the disturbance.
        game.StepSeconds(5f);
        Assert.Equal(FlockState.Landed, flock.State);
        var middle = DecoysMiddle(game);
        foreach (var bird in flock.Birds)
        {
            var p = bird.Transform.Position;
            // Distance is taken over the water plane, with 2 units of slack beyond the landing
            // radius.
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), middle) < flock.LandingRadius + 2f, $"{bird.GameObject.Name} came down at {p}, away from the decoys at {middle}");
            Assert.True(bird.OnWater, $"{bird.GameObject.Name} is not on the water at {p}");
        }
        disturb(game);
        game.Host.RunUntil(() => flock.State == FlockState.Flaring, frames, $"the flock flushed by {disturbance}");
    }
}
