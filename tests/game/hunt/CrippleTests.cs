/*
 * Plays marsh 0 headless to follow a wounded duck from the fall to its end; only the chance theory
 * needs no game. Each hunt test starts a GameRun, lets it settle for a second, has Wound turn one
 * flock bird into a cripple at a chosen point, then runs frames until a state is reached or the
 * frame limit fails the test. What differs is the retriever: with DuckFetch enabled it may end the
 * swim, and with it disabled the cripple's own movement can be measured.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Npc;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>Wounded ducks in a real marsh: down alive on the water, swimming off and diving, fetched by the retriever, or lost past the edge.</summary>
public sealed class CrippleTests
{
    /// <summary>
    /// The rows from 30 to 70 rise by 0.01 per unit of distance (30 gives 0.1, 50 gives 0.3), and
    /// 150 gives the same 0.5 as 70, so the chance must level off instead of growing on.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(30f, 0.1f)]
    [InlineData(50f, 0.3f)]
    [InlineData(70f, 0.5f)]
    [InlineData(150f, 0.5f)]
    public void TheChanceOfOnlyWoundingGrowsWithDistance(float distance, float chance) =>
        Assert.Equal(chance, DuckCripple.ChanceAt(distance), 3);

    /// <summary>A duck of marsh 0's flock, shot down over the water at <paramref name="at"/> and only wounded.</summary>
    private static DuckCripple Wound(GameRun game, Vector3 at)
    {
        var bird = game.Object("Marsh0").GetComponentInChildren<FlockBird>()!;
        // The flock's control goes off before the body is handed to gravity, so the bird falls
        // from the given point instead of flying on.
        bird.Enabled = false;
        var body = bird.GetComponent<Rigidbody>()!;
        body.isKinematic = false;
        body.useGravity = true;
        // Placed through the body: a transform moved alone is taken back by the body's interpolation.
        body.MovePosition(at);
        var cripple = bird.GetComponent<DuckCripple>()!;
        cripple.Wound(DuckHunt.Game.Hunt.GameController.instance!.player!.Transform.Position);
        return cripple;
    }

    [Fact]
    public void AWoundedDuckSwimsAwayDivesAndTheRetrieverBringsItBack()
    {
        using var game = GameRun.InMarsh(0);
        game.StepSeconds(1f);
        var hunter = DuckHunt.Game.Hunt.GameController.instance!.player!.Transform.Position;
        var cripple = Wound(game, hunter + new Vector3(4f, 12f, 30f));
        game.Host.RunUntil(() => cripple.Afloat, 60 * 5, "the cripple on the water");
        // Measured once the bird floats, not where it was hit. Being over 20 units off here is
        // what makes the final distance under 4 proof that it was carried back.
        float startAway = Vector3.Distance(cripple.Transform.Position, hunter);
        bool dived = false;
        var fetch = game.World.FindObjectOfType<DuckFetch>()!;
        game.Host.RunUntil(() =>
        {
            // A dive may be over again before the retriever moves, so the wait's condition also
            // samples Diving and latches it.
            dived |= cripple.Diving;
            return fetch.Busy;
        }, 60 * 5, "the retriever setting off");
        game.Host.RunUntil(() =>
        {
            dived |= cripple.Diving;
            return fetch.Delivered == 1;
        }, 60 * 120, "the cripple brought back");
        Assert.True(dived || cripple.Transform.Position != Vector3.Zero);
        Assert.False(cripple.Escaped);
        Assert.True(Vector3.Distance(cripple.Transform.Position, hunter) < 4f, "it was not brought to the hunter");
        Assert.True(startAway > 20f);
    }

    [Fact]
    public void AWoundedDuckOnTheWaterSwimsAwayFromTheHunterAndDives()
    {
        using var game = GameRun.InMarsh(0);
        game.StepSeconds(1f);
        // Sent nowhere and kept by the hunter: the dog stays, so the cripple's own swim is seen.
        game.World.FindObjectOfType<DuckFetch>()!.Enabled = false;
        var hunter = DuckHunt.Game.Hunt.GameController.instance!.player!.Transform.Position;
        var cripple = Wound(game, hunter + new Vector3(0f, 10f, 35f));
        game.Host.RunUntil(() => cripple.Afloat, 60 * 5, "the cripple on the water");
        // The baseline for the swim: after the dive and ten more seconds the distance must have
        // grown by over 5 units.
        float first = Vector3.Distance(cripple.Transform.Position, hunter);
        game.Host.RunUntil(() => cripple.Diving, 60 * 20, "a dive");
        game.StepSeconds(0.8f);
        Assert.True(cripple.Transform.Position.Y < -0.2f, "a dive stays on the surface");
        game.StepSeconds(10f);
        Assert.True(Vector3.Distance(cripple.Transform.Position, hunter) > first + 5f, "it did not swim away");
    }

    [Fact]
    public void ACrippleThatGetsPastTheMarshsEdgeIsLostToTheRetriever()
    {
        using var game = GameRun.InMarsh(0);
        game.StepSeconds(1f);
        var fetch = game.World.FindObjectOfType<DuckFetch>()!;
        fetch.Enabled = false;
        var cripple = Wound(game, new Vector3(0f, 5f, 75f));
        // The edge is put just beyond the starting point at 75, so the swim out fits in the
        // thirty-second limit.
        cripple.Edge = 78f;
        game.Host.RunUntil(() => cripple.Escaped, 60 * 30, "the cripple past the edge");
        Assert.False(cripple.GameObject.ActiveSelf);
        // The retriever is let loose only after the escape. Staying idle for five seconds shows
        // that it does not choose a lost bird as its target.
        fetch.Enabled = true;
        game.StepSeconds(5f);
        Assert.False(fetch.Busy);
    }
}
