using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Game.Framework;

[Collection(MeasuredAloneCollection.Name)]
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
    public void TheWheelSwitchesWeaponsExceptWhileTheCameraToggleIsHeldWhereItOnlyZooms()
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        hunt.Press(Key.V);
        hunt.StepSeconds(1.5f);
        Assert.True(hunt.View.thirdPersonActive);
        hunt.Input.Hold(Key.V);
        hunt.StepSeconds(1f);
        Assert.True(hunt.View.rotating);
        float distance = hunt.View.zoomDistance;
        for (int i = 0; i < 4; i++)
        {
            hunt.Input.Scroll(1f);
            hunt.Step();
        }
        Assert.True(hunt.View.zoomDistance < distance);
        Assert.Same(hunt.Shotgun, hunt.Weapons.CurrentWeaponBehaviorComponent);
        hunt.Input.Release(Key.V);
        hunt.StepSeconds(0.5f);
        // Let go of the toggle, the wheel switches again.
        hunt.Input.Scroll(1f);
        hunt.Step();
        Assert.Same(hunt.Bow, hunt.Weapons.CurrentWeaponBehaviorComponent);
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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheArrowFliesAlongTheViewInEitherPerson(bool thirdPerson)
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        hunt.Press(Key.Digit2);
        // Turned off the world's axes, where multiplying two directions component by component points elsewhere.
        hunt.Look.rotationX = -63f;
        if (thirdPerson)
            hunt.Press(Key.V);
        hunt.StepSeconds(1.5f);
        Assert.Equal(thirdPerson, hunt.View.thirdPersonActive);
        hunt.Input.Hold(MouseButton.Left);
        hunt.StepSeconds(1f);
        hunt.Input.Release(MouseButton.Left);
        hunt.Step();

        var arrows = new List<ArrowObject>();
        OrvelObjectPool.instance!.GameObject.GetComponentsInChildren(arrows);
        var flying = Assert.Single(arrows, a => a.GameObject.ActiveSelf && !a.Stuck);
        var velocity = flying.GetComponent<Rigidbody>()!.velocity;
        Assert.True(velocity.Length() > 20f);
        var forward = hunt.View.Transform.Forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), forward) > 0.98f, $"velocity {velocity}, view {forward}");
    }

    [Theory]
    // shells in the magazine, in reserve, a bird ahead, kills counted, hunt lost
    [InlineData(5, 4, false, 0, false)]
    [InlineData(5, 4, true, 1, false)] // aimed at a bird: counted once, though the shotgun throws eight pellets
    [InlineData(0, 3, false, 0, false)] // an empty magazine does not stop the bash
    [InlineData(0, 0, true, 0, true)] // a weapon with nothing left: the pull loses, as any does, and the bash never lands
    public void TheStockBashIsAnAttackOfItsOwnThatSpendsNoCartridge(int left, int reserve, bool bird, int kills, bool lost)
    {
        using var hunt = new WeaponHost(withDuck: bird);
        hunt.Settle();
        var gun = hunt.Shotgun;
        gun.bulletsLeft = left;
        gun.ammo = reserve;
        hunt.Press(Key.X);
        float swung = hunt.World.Time.Time;
        Assert.Equal(!lost, gun.meleeActive);
        hunt.StepSeconds(0.5f);
        Assert.False(gun.meleeActive);
        Assert.Equal((left, reserve), (gun.bulletsLeft, gun.ammo));
        Assert.Equal(kills, hunt.Rules.num);
        Assert.Equal(lost, hunt.Lost);
        if (!lost)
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
