/*
 * Drops a bird on water and counts the effects that DownedBirds takes from the hunter pools: one
 * splash, then rings at the bird's place until it is lifted. Pooled objects are reused, so effects
 * are recognised by being switched on and off, not by new objects appearing.
 */
using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Framework.Effects;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Game.Framework;

public class DownedBirdsTests
{
    [Fact]
    public void ABirdDownOnTheWaterSplashesAndThenLiesInSlowRingsUntilItIsTakenAway()
    {
        GameObject bird = null!, pool = null!;
        using var host = TestHost.WithScene(_ =>
        {
            pool = HunterPools.Build().GameObject;
            var water = new GameObject("Water") { Tag = WeaponBehavior.WaterTag };
            // Half the 0.2 thickness above a centre at -0.1 puts the water's surface at height 0.
            water.Transform.Position = new Vector3(0f, -0.1f, 0f);
            water.AddComponent<BoxCollider>().Size = new Vector3(50f, 0.2f, 50f);
            bird = new GameObject("Bird");
            bird.Transform.Position = new Vector3(3f, 0.2f, 4f);
        }, world => PhysicsWorld.Install(world)).Start();
        host.Step();
        DownedBirds.instance!.Track(bird.Transform, -1, HunterPools.Splash);

        var ripples = pool.Children.Where(c => c.Name == "Ripple").ToList();
        var wasOn = new HashSet<GameObject>();
        int rings = 0, splashes = 0;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            host.Step();
            // This keeps the largest number of splashes active at once, not a running total.
            splashes = Math.Max(splashes, pool.Children.Count(c => c.Name == "Splash" && c.ActiveSelf));
            foreach (var ripple in ripples)
            {
                if (!ripple.ActiveSelf)
                {
                    wasOn.Remove(ripple);
                    continue;
                }
                // Add succeeds only on the frame a ripple comes on. Removing it once it is off
                // lets the same pooled object count again as a later ring.
                if (wasOn.Add(ripple))
                    rings++;
                Assert.Equal(3f, ripple.Transform.Position.X, 3);
                Assert.Equal(4f, ripple.Transform.Position.Z, 3);
            }
        }
        Assert.Equal(1, splashes);
        // The first ring a second after the splash, then one every 1.7 s.
        Assert.Equal(3, rings);

        // The dog lifts it out of the water: the rings stop.
        bird.Transform.Position = new Vector3(3f, 1.5f, 4f);
        // Three seconds is longer than the gap between rings, so a ring still being made would
        // show.
        host.Step(3 * 60);
        Assert.DoesNotContain(ripples, r => r.ActiveSelf);
    }
}
