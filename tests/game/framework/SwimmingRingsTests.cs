/*
 * Builds a small marsh with one bird on the water, one in the air and a pool of four ring quads,
 * then counts the rings that appear under SwimmingRings. Rings are expected only while the
 * swimmer's OnWater flag is set. The run goes through three phases on the same host: flag off, on
 * for five seconds, and off again.
 */
using System.Numerics;
using DuckHunt.Game.Framework.Effects;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Game.Framework;

public class SwimmingRingsTests
{
    [Fact]
    public void ABirdSittingOnTheWaterSpreadsRingsNowAndThenAndOneInTheAirNone()
    {
        FlockBird swimmer = null!, flier = null!;
        GameObject rings = null!;
        using var host = TestHost.WithScene(_ =>
        {
            var marsh = new GameObject("Marsh");
            // A flock that does not fly its birds: the test sets them on the water and in the air.
            var flock = new GameObject("Flock", marsh);
            flock.AddComponent<Flock>().Enabled = false;
            swimmer = new GameObject("Swimmer", flock).AddComponent<FlockBird>();
            swimmer.Transform.Position = new Vector3(2f, 0.1f, 5f);
            flier = new GameObject("Flier", flock).AddComponent<FlockBird>();
            flier.Transform.Position = new Vector3(-4f, 12f, 9f);
            rings = new GameObject("SwimmingRings", marsh);
            // The rings lie at this height, not the bird's: a ring takes x and z from the swimmer
            // and y from here.
            rings.Transform.Position = new Vector3(0f, 0.02f, 0f);
            for (int i = 0; i < 4; i++)
                new GameObject("SwimmingRing", rings).AddComponent<MeshRenderer>().Mesh = Primitives.Quad;
            rings.AddComponent<SwimmingRings>();
        }).Start();
        // The swimmer is already at water height here, so its position alone must not start a
        // ring.
        host.Step(60);
        Assert.DoesNotContain(rings.Children, r => r.ActiveSelf);

        swimmer.OnWater = true;
        int born = 0;
        // Holds the rings seen active on the last frame, so a ring counts once when it comes on
        // and again only after a frame spent off.
        var wasOn = new HashSet<GameObject>();
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            host.Step();
            foreach (var ring in rings.Children)
            {
                if (!ring.ActiveSelf)
                {
                    wasOn.Remove(ring);
                    continue;
                }
                if (wasOn.Add(ring))
                    born++;
                // Also rules out the flier, whose ring would lie at x -4, z 9.
                Assert.Equal(new Vector3(2f, 0.02f, 5f), ring.Transform.Position);
            }
        }
        // A moment after it sits down, then every 1.6 s: at 0.3, 1.9 and 3.5 s.
        Assert.Equal(3, born);

        swimmer.OnWater = false;
        // Three seconds let the rings already spreading run out; no new one may start.
        host.Step(3 * 60);
        Assert.DoesNotContain(rings.Children, r => r.ActiveSelf);
    }
}
