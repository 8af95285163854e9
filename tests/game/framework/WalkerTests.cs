/*
 * Checks the walker's speeds, wall contact, jump and crouch on the RigHost's flat ground body,
 * without the physics motor. Keys are held or tapped through the scripted input, and the results
 * are read from the body's position, the walker's flags and the camera's height. The speed rows
 * share one helper that times a walk along z.
 */
using DuckHunt.Platform.Input;

namespace DuckHunt.Tests.Game.Framework;

public class WalkerTests
{
    /// <summary>
    /// Expects the keys to be held already. The first half second is left out so that gathering
    /// speed does not lower the result, and the distance over the next second is the speed.
    /// </summary>
    private static float SpeedOverOneSecond(RigHost rig)
    {
        rig.StepSeconds(0.5f);
        float z = rig.Body.Position.Z;
        rig.StepSeconds(1f);
        return rig.Body.Position.Z - z;
    }

    /// <summary>
    /// NaN means no water, so those rows give the dry speeds. With water at 0.4 the walk drops to 4
    /// * 0.725 = 2.9.
    /// </summary>
    [Theory]
    [InlineData(false, false, float.NaN, 4f)]
    [InlineData(true, false, float.NaN, 7f)]
    [InlineData(false, true, float.NaN, 2f)]
    [InlineData(false, false, 0.4f, 4f * 0.725f)]
    public void WalksSprintsCrouchesAndWadesAtItsSpeeds(bool sprint, bool crouch, float waterLevel, float metresPerSecond)
    {
        using var rig = new RigHost();
        rig.Walker.waterLevel = waterLevel;
        rig.Input.Hold(Key.W);
        if (sprint)
            rig.Input.Hold(Key.LeftShift);
        if (crouch)
            rig.Input.Hold(Key.C);
        Assert.Equal(metresPerSecond, SpeedOverOneSecond(rig), 1);
        Assert.True(rig.Walker.moving);
        Assert.Equal(sprint, rig.Walker.sprintActive);
        Assert.Equal(crouch, rig.Walker.crouched);
    }

    [Fact]
    public void AWallStopsTheBodyAndTheWalkGoesOnAlongIt()
    {
        using var rig = new RigHost();
        rig.Body.WallX = 1f;
        rig.Input.Hold(Key.D);
        rig.Input.Hold(Key.W);
        rig.StepSeconds(2f);
        // The body stops when its side touches the wall, so the centre stays one radius short of x
        // 1.
        Assert.Equal(1f - rig.Body.Radius, rig.Body.Position.X, 3);
        Assert.True(rig.Body.Position.Z > 3f, $"z {rig.Body.Position.Z}");
    }

    [Fact]
    public void AJumpRisesFallsAndLands()
    {
        using var rig = new RigHost();
        float standing = rig.Body.Position.Y;
        rig.Input.Tap(Key.Space);
        rig.Step();
        Assert.True(rig.Walker.jumping);
        float peak = standing, mostFallen = 0f;
        // Samples the peak and the longest fall on each frame in the air; fallingDistance has to
        // be caught here because it is back at zero after the landing.
        rig.RunUntil(() =>
        {
            peak = MathF.Max(peak, rig.Body.Position.Y);
            mostFallen = MathF.Max(mostFallen, rig.Walker.fallingDistance);
            return !rig.Walker.jumping;
        }, 120, "the landing");
        Assert.True(rig.Walker.grounded);
        Assert.Equal(rig.Walker.jumpHeight, peak - standing, 1);
        // The fall is measured until the last frame in the air: short of the whole drop by at most one frame's fall.
        Assert.InRange(mostFallen, peak - standing - 0.1f, peak - standing);
        Assert.Equal(0f, rig.Walker.fallingDistance);
        // The body must come back to its starting height, neither sunk in nor left hovering.
        Assert.Equal(standing, rig.Body.Position.Y, 4);
    }

    [Fact]
    public void CrouchingLowersTheEye()
    {
        using var rig = new RigHost();
        // Lets the eye settle first, so the standing height is a resting value.
        rig.StepSeconds(1f);
        float standingEye = rig.CameraObject.Transform.Position.Y;
        Assert.Equal(1.6f, standingEye, 2);
        rig.Input.Hold(Key.C);
        rig.StepSeconds(1f);
        Assert.True(rig.Walker.crouched);
        // Crouching takes 0.35 and 0.25 off the standing 1.6, leaving the eye at 1.0.
        Assert.Equal(1.6f - 0.35f - 0.25f, rig.CameraObject.Transform.Position.Y, 2);
        rig.Input.Release(Key.C);
        rig.StepSeconds(1f);
        Assert.Equal(standingEye, rig.CameraObject.Transform.Position.Y, 2);
    }
}
