/*
 * Pulls the shotgun's trigger in a WeaponHost and checks what it costs and causes: cartridges
 * spent, hits counted, the hunt lost or only a click. Tests set bulletsLeft, the loaded shells,
 * and ammo, the reserve, directly to reach the case they need. The hunt is lost by a pull with
 * both at zero, not by firing the last shell.
 */
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Game.Framework;

public class WeaponFireTests
{
    [Fact]
    public void TheFirstPullOfAFreshLevelFires()
    {
        // A new weapon starts with a scheduling time above zero, and the first pull must fire in
        // spite of it.
        Assert.True(new WeaponBehavior().schedulingTime > 0);
        using var hunt = new WeaponHost();
        hunt.StepSeconds(1f);
        int before = hunt.Shotgun.bulletsLeft;
        hunt.Pull();
        Assert.Equal(before - 1, hunt.Shotgun.bulletsLeft);
    }

    [Fact]
    public void TheLastCartridgeDoesNotLoseAndTheNextPullDoes()
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        hunt.Shotgun.bulletsLeft = 1;
        hunt.Shotgun.ammo = 0;
        hunt.Pull();
        Assert.Equal(0, hunt.Shotgun.bulletsLeft);
        // A second of waiting gives a loss that comes late the time to show, and gets past the
        // shot before the next pull.
        hunt.StepSeconds(1f);
        Assert.False(hunt.Lost);
        hunt.Pull();
        Assert.True(hunt.Lost);
    }

    [Fact]
    public void APullWhilePausedDoesNotLoseBehindThePausePanel()
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        hunt.Shotgun.bulletsLeft = 0;
        hunt.Shotgun.ammo = 0;
        hunt.Ui.PauseBtnclicked();
        hunt.Step();
        hunt.Pull();
        // Fire is also called directly, so the pause has to hold inside the weapon as well as for
        // the trigger input.
        hunt.Shotgun.Fire();
        Assert.False(hunt.Lost);
    }

    [Fact]
    public void EveryPelletOnTheBirdCountsAndTheShotSpendsOneCartridge()
    {
        using var hunt = new WeaponHost(withDuck: true);
        hunt.Settle();
        var gun = hunt.Shotgun;
        // Without spread the pellets follow one line, so both strike the bird and the count of
        // hits is known beforehand.
        gun.shotSpread = 0f;
        gun.projectileCount = 2;
        int before = gun.bulletsLeft;
        hunt.Pull();
        Assert.Equal(2, hunt.Rules.num);
        Assert.Equal(before - 1, gun.bulletsLeft);
        // The bird is handed from the flock to physics: its FlockBird is off, and the body is free
        // to fall under gravity.
        var body = hunt.Duck!.GetComponent<Rigidbody>()!;
        Assert.False(body.isKinematic);
        Assert.True(body.useGravity);
        Assert.False(hunt.Duck.GetComponent<FlockBird>()!.Enabled);

        // Brought down, it still carries its tag: lying where it fell (held there), the next shot counts it again, all eight pellets.
        body.isKinematic = true;
        gun.projectileCount = 8;
        hunt.StepSeconds(1f);
        hunt.Pull();
        // The count carries over from the first shot: 2 + 8 = 10.
        Assert.Equal(10, hunt.Rules.num);
    }

    [Fact]
    public void AMissStillAimsTheChestAtAPointTwentyTimesForwardPlusTheSpread()
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        hunt.Shotgun.shotSpread = 0f;
        hunt.Pull();
        var cam = hunt.View.Transform;
        var chest = hunt.Player.GameObject.Transform.Position + 0.8f * hunt.Player.GameObject.Transform.Up;
        // The aim point is 20 * (forward + spread direction) from the camera, but the direction is
        // taken from the chest, 0.8 above the player's origin. The two start points differ, so the
        // result is not simply the camera's forward.
        var expected = System.Numerics.Vector3.Normalize(cam.Position + 20f * (cam.Forward + hunt.Shotgun.direction) - chest);
        Assert.True(System.Numerics.Vector3.Distance(expected, hunt.Shotgun.lookDirection) < 0.05f);
    }

    [Fact]
    public void TheTriggerOnAnEmptyMagazineWithShellsInReserveClicks()
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        var gun = hunt.Shotgun;
        gun.bulletsLeft = 0;
        gun.ammo = 3;
        // Held off the reload for the moment of the pull, as right after a shot.
        gun.shootStartTime = hunt.World.Time.Time;
        hunt.Pull();
        Assert.True(gun.otherfx!.IsPlaying);
        // Shells in reserve mean the hunt goes on, even though the magazine is empty.
        Assert.False(hunt.Lost);
    }
}
