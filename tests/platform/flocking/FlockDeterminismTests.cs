/*
 * Checks that a flock's flight repeats for the same seed and salt, leaves the world's random
 * stream untouched, and allocates nothing once under way. Fly runs a whole scene and returns the
 * birds' final positions in order, so flights are compared by where they end.
 */
using System.Numerics;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Tests.Platform.Flocking;

public sealed class FlockDeterminismTests
{
    private static Vector3[] Fly(int seed, int salt, float frameSeconds = 1f / 60f)
    {
        using var scene = new FlockScene(FlockFormation.Cloud, birds: 8, seed: seed, salt: salt);
        scene.Step(900, frameSeconds);
        return [.. scene.Birds.Select(b => b.Transform.Position)];
    }

    /// <summary>
    /// Compares the floats exactly, with no tolerance, so the smallest drift between two runs
    /// fails.
    /// </summary>
    [Fact]
    public void TheSameSeedFliesTheSameWay() => Assert.Equal(Fly(3, 1), Fly(3, 1));

    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 2)]
    public void AnotherSeedOrSaltFliesAnotherWay(int seed, int salt)
    {
        var reference = Fly(3, 1);
        var other = Fly(seed, salt);
        // Pairs birds by index and takes the smallest gap, so even the closest pair must end more
        // than 1 m apart.
        Assert.True(reference.Zip(other).Min(pair => Vector3.Distance(pair.First, pair.Second)) > 1f);
    }

    [Fact]
    public void TheFlockDoesNotDrawFromTheWorldsStream()
    {
        using var scene = new FlockScene(FlockFormation.V, birds: 6);
        scene.Step(300, 1f / 60f);
        var world = scene.World;
        // Must equal the first number of a fresh generator with the same seed; a draw by the flock
        // would have moved the stream on.
        int next = world.Random.NextInt();
        var fresh = new DuckHunt.Platform.Engine.GameRandom(world.Random.Seed);
        Assert.Equal(fresh.NextInt(), next);
    }

    [Fact]
    public void SteadyFlightAllocatesNothing()
    {
        using var scene = new FlockScene(FlockFormation.V, birds: 12, configure: flock =>
        {
            // A clip and short call intervals bring calling into the ten measured seconds.
            flock.CallClip = new AudioClip("call", new float[2205]);
            flock.MinCallInterval = 0.2f;
            flock.MaxCallInterval = 0.5f;
        }, dressBird: (bird, i) =>
        {
            if (i % 2 == 0)
                bird.AddComponent<AudioSource>().spatialBlend = 1f;
        });
        // Lets one-time allocations from starting up happen before the count begins.
        scene.Step(300, 1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Step(600, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
