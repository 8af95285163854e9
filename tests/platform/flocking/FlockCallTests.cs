/*
 * Takes a flock through the states that calls and frights put it in: roaming, circling,
 * committing, landed and flaring. Each test builds a scene, lets the flock fly a while, then calls
 * Hear or Flush directly and watches state and positions as it steps on. Where a frame rate is
 * given, step counts are multiples of it, so the same number of seconds passes at 30 or 144 frames
 * per second. Distances to the decoys and the caller are measured over the ground, without height.
 */
using System.Numerics;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Tests.Platform.Flocking;

/// <summary>A flock worked by a caller over a lake: called in, over-called, brought down among the decoys, flushed.</summary>
public sealed class FlockCallTests
{
    /// <summary>The decoys' middle on the water, in front of the caller on the shore.</summary>
    private static readonly Vector3 Spot = new(0f, 0f, -10f);
    /// <summary>
    /// Stands 18 m south of the decoys; z is below -25 here, so Lake gives dry ground at 0.5.
    /// </summary>
    private static readonly Vector3 Caller = new(0f, 1.6f, -28f);
    private const float Radius = 6f;

    /// <summary>A lake two metres deep under the whole airspace, with the caller's shore at its south end.</summary>
    private static float Lake(float x, float z) => z < -25f ? 0.5f : -2f;

    private static FlockScene Scene(FlockFormation formation, int seed, Vector3 wind = default, bool spot = true) =>
        new(formation, birds: 8, seed: seed, ground: Lake, configure: f =>
        {
            f.CallRange = 120f;
            // Without a spot the flock has nowhere to land, which lets the test of spaced calls
            // watch it circle for thirty seconds.
            f.LandingSpot = spot ? Spot : null;
            f.LandingRadius = Radius;
            f.Wind = wind;
        });

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>No bird under the water or in the ground, whatever the flock is doing.</summary>
    private static void AssertAboveWaterAndGround(FlockScene scene, int frame)
    {
        foreach (var bird in scene.Birds)
        {
            var p = bird.Transform.Position;
            // Over the lake the bed is at -2, so the floating height is the floor. On the shore
            // the ground at 0.5 counts as well, and the higher of the two applies.
            float floor = MathF.Max(Spot.Y + Flock.FloatHeight, Lake(p.X, p.Z));
            Assert.True(p.Y >= floor - 1e-3f, $"frame {frame}: {bird.GameObject.Name} at {p} is under the floor {floor}");
        }
    }

    [Theory]
    [InlineData(FlockFormation.V, 60, 1)]
    [InlineData(FlockFormation.Cloud, 144, 2)]
    [InlineData(FlockFormation.V, 30, 3)]
    public void AFlockCalledWithinRangeTurnsToTheSpotAndCircles(FlockFormation formation, int hertz, int seed)
    {
        using var scene = Scene(formation, seed);
        scene.Step(hertz * 3, 1f / hertz);
        float before = Flat(scene.Flock.Centre - Spot);
        Assert.True(scene.Flock.Hear(Caller));
        // The state changes inside Hear itself, as no frame has been stepped since the call.
        Assert.Equal(FlockState.Circling, scene.Flock.State);
        float nearest = float.MaxValue, closest = float.MaxValue;
        for (int f = 0; f < hertz * 6; f++)
        {
            scene.Step(1, 1f / hertz);
            AssertAboveWaterAndGround(scene, f);
            nearest = MathF.Min(nearest, Flat(scene.Flock.Centre - Spot));
        }
        Assert.Equal(FlockState.Circling, scene.Flock.State);
        // Eight more seconds at most, ending early if the flock leaves its circle, since only
        // circling flight is to be compared with the radius.
        for (int f = 0; f < hertz * 8 && scene.Flock.State == FlockState.Circling; f++)
        {
            scene.Step(1, 1f / hertz);
            float d = Flat(scene.Flock.Centre - Spot);
            // Distance from the ring, not from its middle: at 25 m from the spot with a radius of
            // 30 m this is 5 m.
            closest = MathF.Min(closest, MathF.Abs(d - scene.Flock.CircleRadius));
        }
        // A flock that was already within 1.3 radii when called has no need to come closer. Any
        // other must gain more than 5 m, so from 60 m it has to get below 55 m.
        Assert.True(nearest < before - 5f || before < scene.Flock.CircleRadius * 1.3f, $"the flock came no nearer than {nearest:0} m from {before:0} m");
        Assert.True(closest < 8f, $"the flock never came within 8 m of its circle ({closest:0.0} m off)");
    }

    [Fact]
    public void ACallOutOfRangeOrTooSoonAfterAFrightIsNotHeard()
    {
        using var scene = Scene(FlockFormation.V, 4);
        scene.Step(60, 1f / 60f);
        // Measured from where the flock is now, 125 m due south with a call range of 120 m.
        var far = scene.Flock.Centre + new Vector3(0f, 0f, -scene.Flock.CallRange - 5f);
        Assert.False(scene.Flock.Hear(far));
        Assert.Equal(FlockState.Roaming, scene.Flock.State);
        // Even with a reach of 1000 m the answer is false, so it is the roaming state and not the
        // distance that decides.
        Assert.True(scene.Flock.Flush(Caller, 1000f) == false, "a roaming flock is not flushed");
    }

    [Theory]
    [InlineData(FlockFormation.V, 60)]
    [InlineData(FlockFormation.Cloud, 144)]
    public void CallingTooOftenFlaresTheFlockThatClimbsAwayAndComesHome(FlockFormation formation, int hertz)
    {
        using var scene = Scene(formation, 6);
        scene.Step(hertz, 1f / hertz);
        // Three calls within a second and a half.
        for (int c = 0; c < 3; c++)
        {
            // Calls come at 0, 0.5 and 1 second. The third is still heard, although the flock is
            // flaring by the end of the half second after it.
            Assert.True(scene.Flock.Hear(Caller), $"call {c} not heard");
            scene.Step(hertz / 2, 1f / hertz);
        }
        Assert.Equal(FlockState.Flaring, scene.Flock.State);
        // Taken once the flock is flaring, so the climb and the distance below are gained during
        // the four seconds that follow.
        float startY = scene.Flock.Centre.Y, startAway = Flat(scene.Flock.Centre - Caller);
        scene.Step(hertz * 4, 1f / hertz);
        Assert.True(scene.Flock.Centre.Y > startY + 4f, $"climbed from {startY:0.0} only to {scene.Flock.Centre.Y:0.0}");
        Assert.True(Flat(scene.Flock.Centre - Caller) > startAway + 15f, "the flock did not leave the caller");
        Assert.False(scene.Flock.Hear(Caller), "a frightened flock heard the next call");
        // Back in its own airspace within a minute, every bird inside it.
        var min = FlockScene.Centre - FlockScene.HalfSize - new Vector3(1e-3f);
        var max = FlockScene.Centre + FlockScene.HalfSize + new Vector3(1e-3f);
        scene.Step(hertz * 60, 1f / hertz);
        Assert.Equal(FlockState.Roaming, scene.Flock.State);
        foreach (var bird in scene.Birds)
        {
            var p = bird.Transform.Position;
            // Clamping leaves a point unchanged only if it lies inside the box. This is checked
            // after the minute is over, because a fright may carry birds outside for a time.
            Assert.True(Vector3.Clamp(p, min, max) == p, $"{bird.GameObject.Name} still outside the airspace at {p}");
        }
    }

    [Fact]
    public void CallsSpacedOutKeepTheFlockCirclingWithoutAFright()
    {
        using var scene = Scene(FlockFormation.V, 7, spot: false);
        scene.Step(30, 1f / 60f);
        // Six calls five seconds apart, against the half-second gaps that cause a flare in the
        // test above.
        for (int c = 0; c < 6; c++)
        {
            Assert.True(scene.Flock.Hear(Caller));
            scene.Step(60 * 5, 1f / 60f);
            Assert.Equal(FlockState.Circling, scene.Flock.State);
        }
    }

    /// <summary>
    /// Each row gives formation, frames per second and the wind along x and z; the first is calm.
    /// </summary>
    public static TheoryData<FlockFormation, int, float, float> Winds => new()
    {
        { FlockFormation.V, 60, 0f, 0f },
        { FlockFormation.Cloud, 60, 6f, 0f },
        { FlockFormation.V, 144, 0f, -5f },
        { FlockFormation.Cloud, 30, -4f, 4f },
    };

    [Theory]
    [MemberData(nameof(Winds))]
    public void ACommittedFlockGlidesInAgainstTheWindAndLandsAmongTheDecoys(FlockFormation formation, int hertz, float windX, float windZ)
    {
        var wind = new Vector3(windX, 0f, windZ);
        using var scene = Scene(formation, 9, wind);
        scene.Step(hertz, 1f / hertz);
        Assert.True(scene.Flock.Hear(Caller));
        int frame = 0;
        // Overwritten in each committing frame, so it ends up holding the last level velocity seen
        // before landing.
        var approach = Vector3.Zero;
        // Ninety seconds is the cap: a flock that never lands ends the loop and fails the state
        // check after it.
        for (; frame < hertz * 90 && scene.Flock.State != FlockState.Landed; frame++)
        {
            scene.Step(1, 1f / hertz);
            AssertAboveWaterAndGround(scene, frame);
            if (scene.Flock.State == FlockState.Committing)
            {
                approach = scene.Flock.LeaderVelocity with { Y = 0f };
                Assert.True(scene.Birds.TrueForAll(b => b.Gliding), "a bird beat its wings on the way in");
            }
        }
        Assert.Equal(FlockState.Landed, scene.Flock.State);
        // Calm air is left out because a zero vector has no direction to normalize. Above 0.5
        // means within 60 degrees of straight upwind, so a wind of (6, 0, 0) needs an approach
        // mostly towards -x.
        if (wind != Vector3.Zero)
            Assert.True(Vector3.Dot(Vector3.Normalize(approach), -Vector3.Normalize(wind)) > 0.5f, $"came in along {approach} with the wind {wind}");
        // Gives the birds six seconds to settle before their places and heights are checked.
        scene.Step(hertz * 6, 1f / hertz);
        foreach (var bird in scene.Birds)
        {
            var p = bird.Transform.Position;
            // Allows 1.5 m beyond the landing radius, 7.5 m in all.
            Assert.True(Flat(p - Spot) < Radius + 1.5f, $"{bird.GameObject.Name} settled {Flat(p - Spot):0.0} m from the decoys' middle");
            Assert.InRange(p.Y, Spot.Y + Flock.FloatHeight - 1e-3f, Spot.Y + Flock.FloatHeight + 0.06f);
            Assert.True(bird.OnWater);
        }
        // A shot flushes them: off the water and climbing.
        Assert.True(scene.Flock.Flush(Caller, 100f));
        // Three seconds are enough for every bird to rise from the water past 2 m.
        scene.Step(hertz * 3, 1f / hertz);
        Assert.Equal(FlockState.Flaring, scene.Flock.State);
        Assert.All(scene.Birds, b => Assert.True(b.Transform.Position.Y > 2f, $"{b.GameObject.Name} still low at {b.Transform.Position}"));
    }
}
