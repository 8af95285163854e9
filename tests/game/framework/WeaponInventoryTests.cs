using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Game.Framework;

public class WeaponInventoryTests
{
    [Fact]
    public void NumberKeysSwitchBetweenTheShotgunAndTheBowWithASwitchingPause()
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        Assert.Same(hunt.Shotgun, hunt.Weapons.CurrentWeaponBehaviorComponent);
        hunt.Press(Key.Digit2);
        Assert.Same(hunt.Bow, hunt.Weapons.CurrentWeaponBehaviorComponent);
        Assert.True(hunt.Weapons.switching);
        Assert.False(hunt.Shotgun.GameObject.ActiveSelf);
        hunt.StepSeconds(0.5f);
        Assert.False(hunt.Weapons.switching);
        hunt.Press(Key.Digit1);
        Assert.Same(hunt.Shotgun, hunt.Weapons.CurrentWeaponBehaviorComponent);
    }

    [Fact]
    public void TheBowLoosesOnReleaseWithTheDrawsForceAndTheArrowSticksWhereItLands()
    {
        using var hunt = new WeaponHost(withDuck: true, duckRadius: 0.5f);
        hunt.Settle();
        hunt.Press(Key.Digit2);
        hunt.StepSeconds(1f);
        var bow = hunt.Bow;
        int arrows = bow.ammo;
        hunt.Input.Hold(MouseButton.Left);
        hunt.StepSeconds(1f);
        Assert.Equal(1f, bow.fireHoldMult);
        Assert.Equal(arrows, bow.ammo);
        hunt.Input.Release(MouseButton.Left);
        hunt.Step();
        Assert.Equal(arrows - 1, bow.ammo);
        Assert.Equal(0f, bow.fireHoldMult);
        // The aim ray counts the bird at the loose, whatever the arrow then meets.
        Assert.Equal(1, hunt.Rules.num);

        var arrow = OrvelObjectPool.instance!.GameObject.GetComponentInChildren<ArrowObject>()!;
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.True(arrow.GetComponent<Rigidbody>()!.velocity.Z > 20f);
        hunt.StepSeconds(1f);
        Assert.True(arrow.Stuck);
        Assert.InRange(arrow.Transform.Position.Z, WeaponHost.DuckDistance - 1f, WeaponHost.DuckDistance);
    }

    [Fact]
    public void TheStockBashIsAnAttackOfItsOwnThatSpendsNoCartridge()
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        var gun = hunt.Shotgun;
        int before = gun.bulletsLeft;
        hunt.Press(Key.X);
        float swung = hunt.World.Time.Time;
        Assert.True(gun.meleeActive);
        hunt.StepSeconds(0.5f);
        Assert.False(gun.meleeActive);
        Assert.Equal(before, gun.bulletsLeft);
        Assert.Equal(swung, gun.meleeStartTime, 3);
    }

    [Fact]
    public void ShootingInSteadyStateAllocatesNothing()
    {
        using var hunt = new WeaponHost(withDuck: true);
        hunt.Settle();
        var gun = hunt.Shotgun;
        gun.ammo = 900;
        // Past the winning count, so no win stops the hunt in the middle.
        hunt.Rules.num = 100;
        // Aimed a little off the bird, so pellets hit it, fly past and the view climbs.
        void Shoot(int shots)
        {
            for (int i = 0; i < shots; i++)
            {
                hunt.Pull();
                hunt.StepSeconds(0.9f);
                hunt.Duck!.GetComponent<Rigidbody>()!.isKinematic = true;
                hunt.Duck.Transform.Position = new Vector3(0f, 1.6f, WeaponHost.DuckDistance);
                // The view climbed with the shot; the hunter brings it back onto the bird.
                hunt.Look.recoilX = hunt.Look.recoilY = hunt.Look.rotationY = 0f;
                hunt.Look.rotationX = 3f;
            }
        }
        Shoot(12);
        int cartridges = gun.ammo + gun.bulletsLeft;
        int kills = hunt.Rules.num;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Shoot(12);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.True(cartridges - gun.ammo - gun.bulletsLeft >= 8, "most pulls fire between the reloads");
        Assert.True(hunt.Rules.num > kills);
    }
}
