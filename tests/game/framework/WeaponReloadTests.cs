/*
 * Drives the shotgun through its reloads in a headless hunt, checking when one starts, what it
 * moves from reserve to magazine and what interrupts it. Each test writes the gun's fields, lets
 * the level pass its first two seconds, then acts through keys and trigger and reads the pair of
 * bulletsLeft and ammo. The ratio of bulletsToReload to bulletsPerClip picks the style: equal
 * values fill the magazine in one step, smaller ones load shell by shell.
 */
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Input;

namespace DuckHunt.Tests.Game.Framework;

public class WeaponReloadTests
{
    /// <summary>
    /// With the step as large as the magazine, one reload of 1.75 s moves up to 30 cartridges.
    /// Called before Settle, so an empty magazine is already there when reloading becomes possible.
    /// </summary>
    private static WeaponBehavior Magazine(WeaponHost hunt, int left, int reserve)
    {
        var gun = hunt.Shotgun;
        gun.bulletsPerClip = gun.bulletsToReload = 30;
        gun.reloadTime = 1.75f;
        gun.fireRate = 0.097f;
        gun.bulletsLeft = left;
        gun.ammo = reserve;
        return gun;
    }

    [Fact]
    public void AnEmptyMagazineReloadsWhatIsLeftAndThenThePullAfterTheLastCartridgeLoses()
    {
        using var hunt = new WeaponHost();
        var gun = Magazine(hunt, 0, 20);
        // No key is pressed: the empty magazine starts the reload by itself once 2 s have passed,
        // and Settle ends too soon for its 1.75 s to be over.
        hunt.Settle();
        Assert.True(hunt.Sights.reloading);
        hunt.StepSeconds(1.8f);
        Assert.Equal((20, 0), (gun.bulletsLeft, gun.ammo));
        Assert.False(hunt.Sights.reloading);

        // The reserve is empty now, so this cartridge is the last. Firing it neither starts a
        // reload nor loses the hunt; only the next pull does.
        gun.bulletsLeft = 1;
        hunt.Pull();
        hunt.StepSeconds(1f);
        Assert.False(hunt.Sights.reloading);
        Assert.False(hunt.Lost);
        hunt.Pull();
        Assert.True(hunt.Lost);
    }

    [Theory]
    [InlineData(true)] // emptied on the run: the sprint gives way to the reload
    [InlineData(false)] // a reload begun standing goes on to the last shell when the hunter breaks into a sprint
    public void ASprintReloadsTheShotgunAndRunsOnOnceTheLastShellIsIn(bool emptiedWhileSprinting)
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        var gun = hunt.Shotgun;
        gun.ammo = 10;
        gun.bulletsLeft = 2;
        if (!emptiedWhileSprinting)
            hunt.Press(Key.R);
        // Both keys stay down to the end, so the sprint that returns after the reload needs no new
        // press.
        hunt.Input.Hold(Key.W);
        hunt.Input.Hold(Key.LeftShift);
        hunt.StepSeconds(0.5f);
        if (emptiedWhileSprinting)
        {
            Assert.True(hunt.Walker.sprintActive);
            gun.bulletsLeft = 0;
        }
        hunt.Host.RunUntil(() => gun.bulletsLeft == gun.bulletsPerClip, 300, "a full magazine");
        // The hunter runs on once the shells are in.
        hunt.Host.RunUntil(() => hunt.Walker.sprintActive, 120, "the sprint again");
        Assert.False(hunt.Sights.reloading);
    }

    [Fact]
    public void TheReloadControlTopsUpAPartMagazineFromTheReserve()
    {
        using var hunt = new WeaponHost();
        var gun = Magazine(hunt, 12, 150);
        hunt.Settle();
        hunt.Press(Key.R);
        Assert.True(hunt.Sights.reloading);
        hunt.StepSeconds(1.8f);
        // The magazine lacks 30 - 12 = 18 cartridges, and only those leave the reserve: 150 - 18 =
        // 132.
        Assert.Equal((30, 132), (gun.bulletsLeft, gun.ammo));
    }

    [Fact]
    public void AStepLoadingWeaponLoadsItsFirstShellAtOnceAndEachNextOneReloadTimeLater()
    {
        using var hunt = new WeaponHost();
        var gun = hunt.Shotgun;
        gun.bulletsPerClip = 6;
        gun.bulletsToReload = 1;
        gun.reloadTime = 0.5f;
        gun.bulletsLeft = 3;
        gun.ammo = 10;
        hunt.Settle();
        hunt.Press(Key.R);
        Assert.Equal((4, 9), (gun.bulletsLeft, gun.ammo));
        Assert.Same(gun.reloadSnd, gun.otherfx!.clip);
        // Just short of the 0.5 s reload time, so the second shell is still out; the next 0.1 s
        // crosses it.
        hunt.StepSeconds(0.45f);
        Assert.Equal(4, gun.bulletsLeft);
        hunt.StepSeconds(0.1f);
        Assert.Equal((5, 8), (gun.bulletsLeft, gun.ammo));
        Assert.Same(gun.reloadSnd, gun.otherfx.clip);
        hunt.StepSeconds(0.5f);
        Assert.Equal((6, 7), (gun.bulletsLeft, gun.ammo));
        Assert.Same(gun.reloadLastSnd, gun.otherfx.clip);
        Assert.False(hunt.Sights.reloading);
        // Three more reload times pass to show that a full magazine takes no seventh shell and
        // that the step count is back at zero.
        hunt.StepSeconds(1.5f);
        Assert.Equal((6, 7), (gun.bulletsLeft, gun.ammo));
        Assert.False(hunt.Sights.reloading);
        Assert.Equal(0, gun.bulletsReloaded);
    }

    [Theory]
    [InlineData(1f, 5)] // the level is still settling
    [InlineData(3f, 0)] // nothing in reserve
    public void NoReloadStartsEarlyInALevelNorFromAnEmptyReserve(float afterSeconds, int reserve)
    {
        using var hunt = new WeaponHost();
        var gun = Magazine(hunt, 0, reserve);
        // The host has already stepped two frames while starting, so they are taken off to press R
        // at the stated level time.
        hunt.StepSeconds(afterSeconds - 2f / 60f);
        hunt.Press(Key.R);
        Assert.False(hunt.Sights.reloading);
        Assert.Equal(0, gun.bulletsLeft);
    }

    [Theory]
    // shells per step, magazine, shells in when the held trigger fires: a step loader gives way once two steps are in, a magazine only when full
    [InlineData(1, 6, 2)]
    [InlineData(2, 6, 4)]
    [InlineData(6, 6, 6)]
    public void AShotInterruptsAStepLoadingReloadOnceTwoStepsAreIn(int perStep, int magazine, int shotAt)
    {
        using var hunt = new WeaponHost();
        var gun = hunt.Shotgun;
        gun.bulletsPerClip = magazine;
        gun.bulletsToReload = perStep;
        gun.reloadTime = 0.4f;
        gun.fireRate = 0.2f;
        gun.bulletsLeft = 0;
        gun.ammo = 40;
        hunt.Settle();
        Assert.True(hunt.Sights.reloading);
        hunt.Input.Hold(MouseButton.Left);
        // Stays -1 if no shot comes within 240 frames, which fails the comparison below.
        int firedWith = -1;
        for (int frame = 0; frame < 240 && firedWith < 0; frame++)
        {
            int before = gun.bulletsLeft;
            hunt.Step();
            // A drop of exactly one marks the shot. With two shells per step the count runs 0, 2,
            // 4, then 3, so firedWith is 4.
            if (gun.bulletsLeft == before - 1)
                firedWith = before;
        }
        Assert.Equal(shotAt, firedWith);
        Assert.False(hunt.Sights.reloading);
    }
}
