/*
 * Checks the shotgun's random spread, its growth under repeated fire, and the kick that turns the
 * camera and climbs the view. The tests write fields on the gun, player, walker and look, then
 * call SprayDirection, RecoilGrowth or WeaponKick directly, with no frame stepped in between that
 * could overwrite them. Because the kicks are random, results are checked as ranges over repeated
 * calls, or against the random angle read back from kickRotation.
 */
using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Tests.Game.Framework;

public class WeaponSpreadAndKickTests
{
    /// <summary>
    /// From the rows, the sight leaves a third of the base, single shot a half, both together a
    /// fifth, and crouching three quarters of what remains: 0.06 / 3 * 0.75 = 0.015.
    /// </summary>
    [Theory]
    // zoomed, crouched, selectable single shot, expected spread for a base of 0.06
    [InlineData(false, false, false, 0.06f)]
    [InlineData(true, false, false, 0.02f)]
    [InlineData(true, false, true, 0.012f)]
    [InlineData(false, false, true, 0.03f)]
    [InlineData(false, true, false, 0.045f)]
    [InlineData(true, true, false, 0.015f)]
    public void TheSpreadNarrowsThroughTheSightAndCrouched(bool zoomed, bool crouched, bool singleShot, float expected)
    {
        using var hunt = new WeaponHost();
        var gun = hunt.Shotgun;
        gun.shotSpread = 0.06f;
        gun.fireModeSelectable = singleShot;
        // Single-shot rows need semiAuto on as well as the selectable mode; the other rows keep
        // the gun's own setting.
        gun.semiAuto = singleShot || gun.semiAuto;
        hunt.Player.zoomed = zoomed;
        hunt.Walker.crouched = crouched;
        var d = gun.SprayDirection();
        Assert.Equal(expected, gun.shotSpreadAmt, 5);
        // Turned back into the weapon's own axes, X and Y are the sideways and vertical deviation,
        // each bounded by the spread.
        var local = gun.Transform.InverseTransformDirection(d);
        Assert.InRange(MathF.Abs(local.X), 0f, expected + 1e-5f);
        Assert.InRange(MathF.Abs(local.Y), 0f, expected + 1e-5f);
    }

    [Fact]
    public void WithoutSpreadEveryPelletFliesAlongTheWeaponsForward()
    {
        using var hunt = new WeaponHost();
        var gun = hunt.Shotgun;
        gun.shotSpread = 0f;
        for (int i = 0; i < 8; i++)
            Assert.True(Vector3.Distance(gun.Transform.Forward, gun.SprayDirection()) < 1e-5f);
    }

    /// <summary>
    /// Past the threshold the factor is (shots + 1 - before) ^ (1.2 / rate). At or below it the
    /// factor is a flat 1.2, as it is for a rate of zero or less, where the exponent would be
    /// infinite or negative. With growth off it is 1.
    /// </summary>
    [Theory]
    // growth on, shots in a row, shots before the growth, rate, factor
    [InlineData(false, 10, 3, 2f, 1f)]
    [InlineData(true, 3, 3, 2f, 1.2f)]
    [InlineData(true, 4, 3, 2f, 1.5157166f)] // 2 ^ (1.2 / 2)
    [InlineData(true, 6, 3, 1.2f, 4f)] // (6 + 1 - 3) ^ 1
    [InlineData(true, 4, 3, 0f, 1.2f)]
    [InlineData(true, 9, 3, -1f, 1.2f)]
    public void RepeatedFireGrowsTheFactorAsShotsToThePowerOfOnePointTwoOverTheRate(bool growth, int justFired, int before, float rate, float expected)
    {
        using var hunt = new WeaponHost();
        var gun = hunt.Shotgun;
        gun.useRecoilIncrease = growth;
        gun.bulletsJustFired = justFired;
        gun.shotsBeforeRecoil = before;
        Assert.Equal(expected, gun.RecoilGrowth(rate), 5);
    }

    /// <summary>
    /// Switches the view climb off, so a test that wants it must turn it on after this call.
    /// </summary>
    private static void DefaultKick(DuckHunt.Game.Framework.WeaponBehavior gun)
    {
        gun.kickUp = 7f;
        gun.kickSide = 2f;
        gun.kickRoll = 15f;
        gun.useViewClimb = false;
    }

    /// <summary>
    /// Without the sight, up and side are 1.75 times the base (7 gives 12.25, 2 gives 3.5), but
    /// roll is half of it. Roll is therefore the one amount that is larger through the sight.
    /// </summary>
    [Theory]
    [InlineData(false, 12.25f, 3.5f, 7.5f)]
    [InlineData(true, 7f, 2f, 15f)]
    public void TheKickIsSmallerThroughTheSight(bool zoomed, float up, float side, float roll)
    {
        using var hunt = new WeaponHost();
        var gun = hunt.Shotgun;
        DefaultKick(gun);
        var cam = hunt.View.Transform;
        for (int i = 0; i < 40; i++)
        {
            // Each kick moves the camera, so it starts from rest every time; otherwise the angles
            // below would add up over the 40 passes.
            cam.LocalRotation = Quaternion.Identity;
            hunt.Player.zoomed = zoomed;
            gun.WeaponKick();
            Assert.Equal((up, side, roll), (gun.kickUpAmt, gun.kickSideAmt, gun.kickRollAmt));
            // The roll falls to either side, with a size from three quarters of the amount to all
            // of it: 5.625 to 7.5 without the sight.
            Assert.InRange(MathF.Abs(gun.randZkick), 0.75f * roll - 1e-4f, roll + 1e-4f);
            // The target tips up by 1.5 to 2 times the amount; the camera goes a tenth of the way.
            float targetUp = -Angles.DeltaAngle(0f, Angles.ToEuler(gun.kickRotation).X);
            // Tipping up is a negative X angle, hence the sign change above. An amount of 7 gives
            // a target between 10.5 and 14 degrees.
            Assert.InRange(targetUp, 1.5f * up - 1e-3f, 2f * up + 1e-3f);
            float camUp = -Angles.DeltaAngle(0f, cam.LocalEulerAngles.X);
            Assert.Equal(targetUp * 0.1f, camUp, 1);
        }
    }

    [Fact]
    public void ViewClimbWithoutGrowthAddsThreeQuartersOfADegreeSidewaysPerShot()
    {
        using var hunt = new WeaponHost();
        var gun = hunt.Shotgun;
        DefaultKick(gun);
        gun.useViewClimb = true;
        gun.useRecoilIncrease = false;
        gun.viewClimbRight = 0.75f;
        // Removes the random sideways share, leaving exactly 0.75 per shot: 0.75, 1.5, 2.25.
        gun.viewClimbSide = 0f;
        hunt.Look.recoilX = 0f;
        for (int i = 1; i <= 3; i++)
        {
            gun.WeaponKick();
            Assert.Equal(0.75f * i, hunt.Look.recoilX, 4);
        }
        // The upward climb keeps its random part, so only its direction is checked.
        Assert.True(hunt.Look.recoilY > 0f);
    }

    [Theory]
    // growth on, shots in a row, prone, share of the plain climb up, share of the plain climb sideways
    [InlineData(false, 9, false, 1f, 1f)]
    [InlineData(true, 4, false, 0.2f, 0.6f)] // not past the 4 before the growth: 1.2, a sixth of it upwards
    [InlineData(true, 9, false, 1f, 3f)] // (9 + 1 - 4) ^ (1.2 / 1.2) = 6
    [InlineData(true, 9, true, 0.5f / 6f, 0.25f)] // prone: 0.5
    public void ViewClimbGrowsUpwardsBySixthsOfTheFactorAndSidewaysByHalves(bool growth, int justFired, bool prone, float upShare, float sideShare)
    {
        using var hunt = new WeaponHost();
        var gun = hunt.Shotgun;
        DefaultKick(gun);
        gun.useViewClimb = true;
        gun.useRecoilIncrease = growth;
        gun.shotsBeforeRecoil = 4;
        gun.viewKickIncrease = 1.2f;
        gun.viewClimbUp = 1f;
        gun.viewClimbSide = 1f;
        gun.viewClimbRight = 0.75f;
        gun.bulletsJustFired = justFired;
        hunt.Walker.prone = prone;
        // From a level camera, kickRotation holds nothing but this shot's kick, which makes it
        // readable below.
        hunt.View.Transform.LocalRotation = Quaternion.Identity;
        hunt.Look.recoilX = hunt.Look.recoilY = 0f;
        gun.WeaponKick();
        // The shot's random kick, read back from where it aimed the camera.
        var aimed = DuckHunt.Platform.Math.Angles.ToEuler(gun.kickRotation);
        float up = -DuckHunt.Platform.Math.Angles.DeltaAngle(0f, aimed.X);
        float side = -DuckHunt.Platform.Math.Angles.DeltaAngle(0f, aimed.Y);
        // A random kick of 20 degrees up gives a plain climb of 20 * 0.125 = 2.5. At factor 6 the
        // share is 6 / 6, so all 2.5 is added; at factor 1.2 it is 0.2, so 0.5.
        Assert.Equal(upShare * up * 0.125f, hunt.Look.recoilY, 3);
        Assert.Equal(sideShare * (0.75f + side * 0.25f), hunt.Look.recoilX, 3);
    }

    [Fact]
    public void InThirdPersonTheKickLeavesEverythingAlone()
    {
        using var hunt = new WeaponHost();
        var gun = hunt.Shotgun;
        DefaultKick(gun);
        gun.useViewClimb = true;
        // Set straight on the view, so the kick sees third person at once without the camera's
        // transition.
        hunt.View.thirdPersonActive = true;
        var cam = hunt.View.Transform;
        cam.LocalRotation = Quaternion.Identity;
        gun.randZkick = 0f;
        hunt.Look.recoilX = hunt.Look.recoilY = 0f;
        gun.WeaponKick();
        Assert.Equal(Quaternion.Identity, cam.LocalRotation);
        Assert.Equal((0f, 0f, 0f), (gun.randZkick, hunt.Look.recoilX, hunt.Look.recoilY));
    }

    [Fact]
    public void ViewClimbGrowthOfZeroRateKeepsTheFactorAtOnePointTwo()
    {
        using var hunt = new WeaponHost();
        var gun = hunt.Shotgun;
        DefaultKick(gun);
        gun.useViewClimb = true;
        gun.useRecoilIncrease = true;
        gun.viewKickIncrease = 0f;
        gun.viewClimbRight = 0.75f;
        gun.viewClimbSide = 0f;
        gun.bulletsJustFired = 9;
        hunt.Look.recoilX = 0f;
        gun.WeaponKick();
        // The factor 1.2 is halved for the sideways climb, so one shot adds 0.6 * 0.75 = 0.45
        // degrees.
        Assert.Equal(1.2f * 0.5f * 0.75f, hunt.Look.recoilX, 4);
    }
}
