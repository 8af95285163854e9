/*
 * Measures flight over many frames: birds keep within their limits, stay apart yet together, bank
 * into turns, and are left alone once disabled. Each test steps a FlockScene one frame at a time
 * and either checks each frame or gathers extremes and totals to judge after the loop. Path
 * lengths are summed as well, because birds that hang still would also meet the limits.
 */
using System.Numerics;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Tests.Platform.Flocking;

public sealed class FlockFlightTests
{
    /// <summary>
    /// One millimetre of slack for float rounding when a bird is held exactly at a limit.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(FlockFormation.V, 60, 1)]
    [InlineData(FlockFormation.V, 144, 2)]
    [InlineData(FlockFormation.Cloud, 60, 3)]
    [InlineData(FlockFormation.Cloud, 144, 4)]
    public void FlyingBirdsStayInsideTheAirspaceAndAboveTheGround(FlockFormation formation, int hertz, int seed)
    {
        using var scene = new FlockScene(formation, birds: 11, seed: seed);
        var min = FlockScene.Centre - FlockScene.HalfSize - new Vector3(Tolerance);
        var max = FlockScene.Centre + FlockScene.HalfSize + new Vector3(Tolerance);
        var start = scene.Birds[0].Transform.Position;
        float travelled = 0f;
        var last = start;
        // About a minute and a half of flight, several crossings of the airspace.
        int frames = 90 * hertz;
        for (int f = 0; f < frames; f++)
        {
            scene.Step(1, 1f / hertz);
            foreach (var bird in scene.Birds)
            {
                var p = bird.Transform.Position;
                Assert.True(p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z,
                    $"frame {f}: {bird.GameObject.Name} left the airspace at {p}");
                float floor = FlockScene.Ground(p.X, p.Z) + FlockScene.Clearance;
                Assert.True(p.Y >= floor - Tolerance, $"frame {f}: {bird.GameObject.Name} at {p} is below the ground's clearance {floor}");
            }
            var now = scene.Birds[0].Transform.Position;
            // Adds up the path rather than the distance from the start, since a bird crossing back
            // and forth may end near where it began. The total must exceed 60 percent of cruising
            // speed over 90 seconds: at 10 m/s that is 540 m.
            travelled += Vector3.Distance(now, last);
            last = now;
        }
        // A flock pinned to a wall would pass the limits too: it must really fly.
        Assert.True(travelled > 90f * scene.Flock.CruiseSpeed * 0.6f, $"the lead bird flew only {travelled:0} m");
    }

    [Theory]
    [InlineData(FlockFormation.V)]
    [InlineData(FlockFormation.Cloud)]
    public void BirdsKeepApartAndNearTheirFlock(FlockFormation formation)
    {
        using var scene = new FlockScene(formation, birds: 12);
        // Five seconds for the birds to take their places, so the start does not count towards the
        // extremes.
        scene.Step(300, 1f / 60f);
        float closest = float.MaxValue, farthest = 0f;
        for (int f = 0; f < 1800; f++)
        {
            scene.Step(1, 1f / 60f);
            var birds = scene.Birds;
            for (int i = 0; i < birds.Count; i++)
            {
                var p = birds[i].Transform.Position;
                farthest = MathF.Max(farthest, Vector3.Distance(p, scene.Flock.Centre));
                // Starting at i + 1 visits each pair once, 66 pairs for twelve birds.
                for (int j = i + 1; j < birds.Count; j++)
                    closest = MathF.Min(closest, Vector3.Distance(p, birds[j].Transform.Position));
            }
        }
        // Wingspan of a big duck drawn large is about 1.3 m; spacing is 2.4 m.
        Assert.True(closest > 0.9f, $"two birds came within {closest:0.00} m");
        Assert.True(farthest < 25f, $"a bird strayed {farthest:0.0} m from the flock");
    }

    [Fact]
    public void BirdsBankIntoTheirTurnsAndBeatTheirWings()
    {
        using var scene = new FlockScene(FlockFormation.V, birds: 5);
        var bird = scene.Birds[2];
        float minFlap = float.MaxValue, maxFlap = float.MinValue;
        int bankedRight = 0, bankedWrongWay = 0;
        var lastForward = bird.Transform.Forward;
        for (int f = 0; f < 60 * 60; f++)
        {
            scene.Step(1, 1f / 60f);
            minFlap = MathF.Min(minFlap, bird.FlapAngle);
            maxFlap = MathF.Max(maxFlap, bird.FlapAngle);
            var forward = bird.Transform.Forward;
            // Turning right: the heading swings towards +x of the old heading (y up, z forward).
            float turn = Vector3.Cross(lastForward with { Y = 0f }, forward with { Y = 0f }).Y;
            // Stored before the skip below, so that each turn is always measured against the frame
            // just before it.
            lastForward = forward;
            // In level flight this is roughly the turn in radians per frame; 0.004 at 60 frames is
            // about 14 degrees per second. Gentler turns are skipped, as they need no clear bank.
            if (MathF.Abs(turn) < 0.004f)
                continue;
            // The right axis dips by about 3 degrees at -0.05. Between the two thresholds the bird
            // counts as level and adds to neither total.
            bool rightWingDown = bird.Transform.Right.Y < -0.05f;
            bool leftWingDown = bird.Transform.Right.Y > 0.05f;
            // This counts frames banked the proper way, in left turns as well as right ones.
            if (turn > 0f ? rightWingDown : leftWingDown)
                bankedRight++;
            else if (turn > 0f ? leftWingDown : rightWingDown)
                bankedWrongWay++;
        }
        Assert.True(maxFlap - minFlap > 50f, $"the wings beat only between {minFlap:0} and {maxFlap:0} degrees");
        // Both totals are in frames, so more than one second of properly banked turning is needed,
        // and over five times as much as the wrong way.
        Assert.True(bankedRight > 5 * bankedWrongWay && bankedRight > 60, $"banked into {bankedRight} turns and out of {bankedWrongWay}");
    }

    [Fact]
    public void ADisabledBirdIsLeftAloneAndTheRestCloseUp()
    {
        using var scene = new FlockScene(FlockFormation.V, birds: 7);
        scene.Step(240, 1f / 60f);
        var hit = scene.Birds[1];
        // Disabled before its pose is recorded, so the stored values are the ones it must keep.
        hit.Enabled = false;
        var heldAt = hit.Transform.Position;
        var heldRotation = hit.Transform.Rotation;
        // Keeps the birds' order, which the later comparison with the flock's own list depends on.
        var others = scene.Birds.Where(b => b != hit).ToList();
        var travelled = new float[others.Count];

        for (int f = 0; f < 600; f++)
        {
            // The list has to be built before the step; a lazy query would read the positions
            // after it and give zero distances.
            var before = others.Select(b => b.Transform.Position).ToList();
            scene.Step(1, 1f / 60f);
            for (int i = 0; i < others.Count; i++)
                travelled[i] += Vector3.Distance(before[i], others[i].Transform.Position);
        }

        // Nothing of the flock moves it any more: a body may carry it from here.
        Assert.Equal(heldAt, hit.Transform.Position);
        // Compared exactly, since even a tiny nudge would mean the flock still writes to the bird.
        Assert.Equal(heldRotation, hit.Transform.Rotation);
        Assert.DoesNotContain(hit, scene.Flock.Birds);
        Assert.Equal(others, scene.Flock.Birds);
        for (int i = 0; i < others.Count; i++)
            Assert.True(travelled[i] > 50f, $"{others[i].GameObject.Name} stopped flying");
        // The bird behind the gap took its place: the V's first right-hand place is near the leader again.
        float gap = Vector3.Distance(others[0].Transform.Position, others[1].Transform.Position);
        // With a spacing of 2.4 m the limit is 4.8 m.
        Assert.True(gap < scene.Flock.Spacing * 2f, $"the formation did not close up ({gap:0.0} m between the leader and the next bird)");
    }

    [Fact]
    public void AMovedDisabledBirdStaysWhereItsBodyPutsIt()
    {
        using var scene = new FlockScene(FlockFormation.Cloud, birds: 4);
        scene.Step(60, 1f / 60f);
        var hit = scene.Birds[0];
        hit.Enabled = false;
        for (int f = 0; f < 120; f++)
        {
            // What a falling rigid body does to its transform between the flock's passes.
            hit.Transform.Position += new Vector3(0f, -0.2f, 0f);
            // Read after the fall and before the step, so any difference comes from the step. Over
            // 120 frames the bird drops 24 m, more than the airspace's 18 m of height, so the
            // limits must not pull it back either.
            var expected = hit.Transform.Position;
            scene.Step(1, 1f / 60f);
            Assert.Equal(expected, hit.Transform.Position);
        }
    }
}
