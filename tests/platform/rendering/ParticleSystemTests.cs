/*
 * Checks the life of particles: motion, ageing, the pool limit, steady emission, allocation and
 * the source of their randomness. Emitter builds a scene with one system 10 m up and its random
 * spread switched off, then lets each test change the settings before the host starts stepping.
 * Tests then emit by hand or through a rate, advance the host's clock and read AliveCount and
 * Alive.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Platform.Rendering;

public sealed class ParticleSystemTests
{
    private static (TestHost Host, ParticleSystem Particles) Emitter(Action<ParticleSystem> setUp)
    {
        ParticleSystem particles = null!;
        var host = TestHost.WithScene(_ =>
        {
            var o = new GameObject("Feathers");
            o.Transform.Position = new Vector3(0f, 10f, 0f);
            particles = o.AddComponent<ParticleSystem>();
            // Both spreads are zeroed before setUp runs, so results are predictable and a test can
            // still turn them back on.
            particles.VelocityRandomness = 0f;
            particles.LifetimeRandomness = 0f;
            setUp(particles);
        }).Start();
        host.Step();
        return (host, particles);
    }

    [Fact]
    public void ParticlesFallUnderGravityAndDieAtTheEndOfTheirLife()
    {
        var (host, particles) = Emitter(p =>
        {
            p.Velocity = Vector3.Zero;
            p.Gravity = new Vector3(0f, -10f, 0f);
            p.Lifetime = 1f;
        });
        using (host)
        {
            particles.Emit(5);
            host.StepSeconds(0.5f);
            Assert.Equal(5, particles.AliveCount);
            float y = particles.Alive[0].Position.Y;
            // Half a second of free fall from 10 m: about 1.25 m lower (the step integrates a little ahead).
            Assert.InRange(10f - y, 1.2f, 1.4f);
            // 1.1 s in total, past the lifetime of 1 s.
            host.StepSeconds(0.6f);
            Assert.Equal(0, particles.AliveCount);
        }
    }

    [Fact]
    public void PausedTimeFreezesParticlesAndThePoolCapsABurst()
    {
        var (host, particles) = Emitter(p =>
        {
            p.MaxParticles = 8;
            p.Velocity = new Vector3(0f, 0f, 3f);
            p.Gravity = Vector3.Zero;
        });
        using (host)
        {
            particles.Emit(20);
            Assert.Equal(8, particles.AliveCount);
            // The host goes on stepping at a time scale of 0, so only scaled time stands still.
            host.World.Time.TimeScale = 0f;
            var before = particles.Alive[0].Position;
            host.Step(30);
            Assert.Equal(before, particles.Alive[0].Position);
            host.World.Time.TimeScale = 1f;
            // Moving again after the pause shows that the particle was frozen and not dead or
            // stuck.
            host.Step(6);
            Assert.True(particles.Alive[0].Position.Z > before.Z);
        }
    }

    [Fact]
    public void APooledEffectsFirstBurstAllocatesNothing()
    {
        // Two alike, the first burst once so the code is warm: the second's first burst is a pooled
        // feather burst coming up for the first time in the middle of a hunt.
        ParticleSystem warm = null!, fresh = null!, sized = null!;
        using var host = TestHost.WithScene(_ =>
        {
            warm = new GameObject("Warm").AddComponent<ParticleSystem>();
            fresh = new GameObject("Fresh").AddComponent<ParticleSystem>();
            sized = new GameObject("Sized").AddComponent<ParticleSystem>();
            // The burst of 16 below fills this pool exactly, so a custom size is covered as well
            // as the default one.
            sized.MaxParticles = 16;
        }).Start();
        // Start and one step come before the measurement, so allocations made while the systems
        // come up are not counted.
        host.Step();
        warm.Emit(8);
        // The counter covers this thread alone, so work on other threads cannot disturb it.
        // Nothing but the two bursts may stand between this line and the check.
        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.Emit(8);
        sized.Emit(16);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((8, 16), (fresh.AliveCount, sized.AliveCount));
    }

    [Fact]
    public void ARateEmitsThatManyParticlesPerSecondOfGameTime()
    {
        var (host, particles) = Emitter(p =>
        {
            p.EmissionRate = 30f;
            // A 10 s life and room for 200 keep particles from dying or hitting the limit, so the
            // alive count equals the number emitted: 30 · 2 = 60, give or take one at a step
            // boundary.
            p.Lifetime = 10f;
            p.MaxParticles = 200;
        });
        using (host)
        {
            host.StepSeconds(2f);
            Assert.InRange(particles.AliveCount, 59, 61);
        }
    }

    [Fact]
    public void ParticlesLeaveTheGameRandomnessAloneAndAFlatDiscStaysFlat()
    {
        var (host, particles) = Emitter(p =>
        {
            p.VelocityRandomness = 1f;
            p.LifetimeRandomness = 0.5f;
            p.EmitRadius = 5f;
            // The zero y scale squashes the emission volume into a disc at the emitter's height of
            // 10. No step follows the burst, so the random velocities cannot move particles off
            // it.
            p.EmitScale = new Vector3(1f, 0f, 1f);
            p.MaxParticles = 100;
        });
        using (host)
        {
            host.World.Random.Reseed(42);
            // A second generator with the same seed shows what the next number would be had
            // nothing drawn from the stream.
            var twin = new GameRandom(42);
            particles.Emit(100);
            // The game's own stream (flocks, the shot's spread) is where it would be without the burst.
            Assert.Equal(twin.NextInt(), host.World.Random.NextInt());
            foreach (var p in particles.Alive)
                Assert.Equal(10f, p.Position.Y, 4);
            // Guards against a burst left at the centre, which would pass the flatness check too.
            Assert.Contains(particles.Alive.ToArray(), p => MathF.Abs(p.Position.X) > 1f);
        }
    }
}
