/*
 * Plays a shot, a reload, a bash and a weapon change in a WeaponHost and checks them in two ways:
 * by the name of the animator state and by the pose of the bones it moves. The weapon's, the
 * camera's and the visible hunter's animators are separate, so one key press is checked on several
 * of them. Tests call Settle first, so that poses are compared with a gun at rest, and then step
 * to a chosen moment of the animation.
 */
using System.Numerics;
using DuckHunt.Game.Camera;
using DuckHunt.Game.Framework.ViewModels;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Math;

namespace DuckHunt.Tests.Game.Framework;

/// <summary>The shot, the reload and the bash as the weapon's, the camera's and the visible hunter's animators play them.</summary>
public class WeaponAnimationTests
{
    private static Animator WeaponAnimator(WeaponHost hunt) => hunt.Shotgun.weaponAnimator!;

    /// <summary>
    /// Looked up by bone name on each call, and its local pose is read, so the hunter's own
    /// movement and turning do not enter the checks.
    /// </summary>
    private static Transform Action(WeaponHost hunt) => WeaponAnimator(hunt).GameObject.FindChild(WeaponViewAnimations.ActionBone)!.Transform;

    private static Transform Pump(WeaponHost hunt) => WeaponAnimator(hunt).GameObject.FindChild(WeaponViewAnimations.PumpBone)!.Transform;

    private static Animator CameraAnimator(WeaponHost hunt) => hunt.View.AnimatorComponent!;

    /// <summary>The state playing, or the one being faded to.</summary>
    private static string State(Animator a) => (a.IsInTransition(0) ? a.GetNextStateInfo(0) : a.GetCurrentStateInfo(0)).name;

    /// <summary>
    /// Brings an angle into the range around zero, so a slight upward tilt reported as 358 reads as
    /// -2 and can be compared by sign.
    /// </summary>
    private static float Signed(float degrees) => Angles.DeltaAngle(0f, degrees);

    [Fact]
    public void AShotKicksTheModelRacksItsPumpAndTheHuntersGunPumpsToo()
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        var character = hunt.View.PlayerCharacterComponent!;
        // The pump does not rest at zero, so its travel is measured from here.
        float pumpRest = Pump(hunt).LocalPosition.Z;
        hunt.Pull();
        Assert.Equal("Fire", State(WeaponAnimator(hunt)));
        Assert.Equal("Fire", State(character.ModelAnimator!));
        Assert.Equal("Pump", State(character.ShotgunAnimator!));
        Assert.True(Action(hunt).LocalPosition.Z < -0.02f, "kicked back");
        Assert.True(Signed(Action(hunt).LocalEulerAngles.X) < -2f, "muzzle up");
        // The rack is over quickly and its exact frame does not matter, so the furthest point back
        // within half a second is kept.
        float deepest = pumpRest;
        for (int i = 0; i < 30; i++)
        {
            hunt.Step();
            deepest = MathF.Min(deepest, Pump(hunt).LocalPosition.Z);
        }
        Assert.True(deepest < pumpRest - 0.05f, "the pump racked back");
        hunt.StepSeconds(0.5f);
        Assert.Equal("Idle", State(WeaponAnimator(hunt)));
        // The action must return to exactly zero; a small remainder would leave the gun off its
        // aim after a shot.
        Assert.Equal(Vector3.Zero, Action(hunt).LocalPosition);
        Assert.Equal(pumpRest, Pump(hunt).LocalPosition.Z, 5);
    }

    [Fact]
    public void AReloadTiltsTheModelForEveryShellAndComesUprightAfterTheLast()
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        var gun = hunt.Shotgun;
        // Two loaded and ten in reserve, so the reload goes in shell by shell and there is a
        // stretch between shells to look at.
        gun.bulletsLeft = 2;
        gun.ammo = 10;
        hunt.Press(Key.R);
        hunt.StepSeconds(0.3f);
        Assert.Equal("Reload", State(WeaponAnimator(hunt)));
        Assert.Equal("CamReloadSingle", State(CameraAnimator(hunt)));
        Assert.True(hunt.View.CameraAnglesAnim.X > 0f, "the view nods down with the shell");
        // The full tilt about Z is 24 degrees. The loop below allows down to 20, so a return to
        // upright between two shells would fail.
        Assert.Equal(24f, Signed(Action(hunt).LocalEulerAngles.Z), 1);
        // Between the shells the model stays tilted to the port.
        while (gun.bulletsLeft < gun.bulletsPerClip)
        {
            hunt.Step();
            Assert.True(Signed(Action(hunt).LocalEulerAngles.Z) > 20f);
        }
        // The closing state is waited for, since the last shell is counted before the model starts
        // to come upright.
        hunt.Host.RunUntil(() => State(WeaponAnimator(hunt)) == "ReloadEnd", 60, "upright after the last shell");
        hunt.StepSeconds(1f);
        Assert.Equal("Idle", State(WeaponAnimator(hunt)));
        Assert.Equal(0f, Signed(Action(hunt).LocalEulerAngles.Z), 3);
        Assert.Equal(Vector3.Zero, hunt.View.CameraAnglesAnim);
    }

    [Fact]
    public void ABashDrivesTheStockOutAndSwingsTheViewAtItsOwnPaceUntilItHasPlayedOut()
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        var character = hunt.View.PlayerCharacterComponent!;
        hunt.Press(Key.X);
        // A tenth of a second in, the swing is under way on all three animators, and the pose
        // checks below depend on that moment.
        hunt.StepSeconds(0.1f);
        Assert.Equal("Melee", State(WeaponAnimator(hunt)));
        Assert.Equal("OffhandMelee", State(character.ModelAnimator!));
        var camera = CameraAnimator(hunt);
        Assert.Equal("CamMeleeSwingLeft", State(camera));
        // The camera's swing runs faster than its clip by this factor, set on the animator itself.
        Assert.Equal(1.6f, camera.speed);
        Assert.True(Action(hunt).LocalPosition.Z > 0.1f, "the stock driven out");
        var angles = hunt.View.CameraAnglesAnim;
        Assert.True(angles.X > 0f && angles.Y < 0f && angles.Z > 0f, $"the view dips and sweeps left: {angles}");
        hunt.StepSeconds(0.6f);
        // Exactly zero: an offset left over would keep the view turned after the bash.
        Assert.Equal(Vector3.Zero, hunt.View.CameraAnglesAnim);
        Assert.Equal("Idle", State(WeaponAnimator(hunt)));
    }

    [Fact]
    public void AWeaponPutAwayMidShotIsDrawnStill()
    {
        using var hunt = new WeaponHost();
        hunt.Settle();
        hunt.Pull();
        // The second weapon is drawn while the shot is still playing, which cuts the Fire state
        // off partway.
        hunt.Press(Key.Digit2);
        hunt.StepSeconds(1f);
        hunt.Press(Key.Digit1);
        hunt.Step();
        // Only one frame after the shotgun is called for again, so the rest pose has to be there
        // from the start and cannot come from the old shot playing on to its end.
        Assert.Equal("Idle", State(WeaponAnimator(hunt)));
        Assert.Equal(Vector3.Zero, Action(hunt).LocalPosition);
        Assert.Equal(Quaternion.Identity, Action(hunt).LocalRotation);
    }
}
