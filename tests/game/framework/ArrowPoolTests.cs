using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Game.Framework;

[Collection(MeasuredAloneCollection.Name)]
public class ArrowPoolTests
{
    [Fact]
    public void BowShotsThroughTheReusedArrowsAllocateNothingAndEachArrowFliesAgain()
    {
        using var hunt = new WeaponHost(withDuck: true, duckRadius: 0.5f);
        hunt.Settle();
        hunt.Press(Key.Digit2);
        hunt.StepSeconds(1f);
        var bow = hunt.Bow;
        bow.ammo = 900;
        hunt.Rules.num = 100;
        var pool = OrvelObjectPool.instance!;
        int poolSize = pool.PoolSize(bow.projectilePoolIndex);
        void Loose(int shots)
        {
            for (int i = 0; i < shots; i++)
            {
                hunt.Input.Hold(MouseButton.Left);
                hunt.StepSeconds(1f);
                hunt.Input.Release(MouseButton.Left);
                hunt.StepSeconds(0.5f);
                // The struck bird falls; it is put back up for the next arrow.
                hunt.Duck!.GetComponent<Rigidbody>()!.isKinematic = true;
                hunt.Duck.Transform.Position = new Vector3(0f, 1.6f, WeaponHost.DuckDistance);
            }
        }
        // Round the pool once and again, so every arrow has flown, stuck and gone back before.
        Loose(poolSize * 2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Loose(poolSize);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);

        // The last one out is a fresh flight again: dynamic, fast, not yet stuck.
        hunt.Input.Hold(MouseButton.Left);
        hunt.StepSeconds(1f);
        hunt.Input.Release(MouseButton.Left);
        hunt.Step();
        var arrows = new List<ArrowObject>();
        pool.GameObject.GetComponentsInChildren(arrows);
        ArrowObject? flying = null;
        foreach (var a in arrows)
            if (a.GameObject.ActiveSelf && !a.Stuck)
                flying = a;
        Assert.NotNull(flying);
        var body = flying!.GetComponent<Rigidbody>()!;
        Assert.False(body.isKinematic);
        Assert.True(body.velocity.Z > 20f);
        hunt.StepSeconds(1f);
        Assert.True(flying.Stuck);
        Assert.InRange(flying.Transform.Position.Z, WeaponHost.DuckDistance - 1f, WeaponHost.DuckDistance);
    }
}
