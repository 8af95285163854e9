/*
 * Puts the camera through walking, jumping, strafing and teleporting and checks how it dips,
 * smooths and rolls. Each test builds its own RigHost, so no state carries over from one to the
 * next. WatchDips steps the rig itself, so a test gives its input first and then reads the rig as
 * it stands at the end of the watched time.
 */
using System.Numerics;
using DuckHunt.Platform.Input;
using DuckHunt.Tests.Game.Framework;

namespace DuckHunt.Tests.Game.Camera;

public class CameraControlTests
{
    /// <summary>Frames of the landing dip (landValue below 0) and how many separate dips they make, over the given seconds.</summary>
    private static (int Frames, int Dips, float Deepest) WatchDips(RigHost rig, float seconds)
    {
        int frames = 0, dips = 0;
        float deepest = 0f;
        bool dipping = false;
        // The span is counted at 60 frames a second, so 2 s makes 120 steps; a rig with another
        // frame time would be watched for a different length of time.
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            rig.Step();
            bool now = rig.View.landValue < 0f;
            // A dip counts on its first frame only: landValue of -0.1, -0.2, 0, -0.1 gives three
            // frames but two dips.
            if (now && !dipping)
                dips++;
            if (now)
                frames++;
            dipping = now;
            deepest = MathF.Min(deepest, rig.View.landValue);
        }
        return (frames, dips, deepest);
    }

    [Fact]
    public void AJumpEndsInOneDipOfTheLandingTime()
    {
        using var rig = new RigHost();
        rig.StepSeconds(1f); // past the dip of the first frame on the ground
        Assert.Equal(0f, rig.View.landValue);
        rig.Input.Tap(Key.Space);
        var (frames, dips, deepest) = WatchDips(rig, 2f);
        Assert.Equal(1, dips);
        Assert.InRange(frames, 19, 22); // 0.35 s at 60 frames a second
        Assert.InRange(deepest, -0.19f, -0.16f); // about -0.175 with a 1/60 s frame
        Assert.Equal(0f, rig.View.landValue);
        Assert.Equal(0f, rig.Sights.jumpAmt);
    }

    [Fact]
    public void ASmallStepDownGivesNoDip()
    {
        using var rig = new RigHost();
        rig.Body.StepZ = 1f;
        rig.Body.StepDrop = 0.5f;
        rig.StepSeconds(1f);
        rig.Input.Hold(Key.W);
        var (frames, _, _) = WatchDips(rig, 1.5f);
        // Without this check the test would also pass for a walker that never reached the edge.
        Assert.True(rig.Body.Position.Z > 2f, "walked off the step");
        Assert.Equal(0, frames);
    }

    [Fact]
    public void ForThreeQuartersOfASecondAfterATeleportTheViewJumpsWithThePlayer()
    {
        using var rig = new RigHost();
        rig.StepSeconds(2f);
        Assert.Equal(rig.View.camSmoothSpeed, rig.View.lerpSpeedAmt, 4);
        var far = new Vector3(30f, 0.9f, 40f);
        rig.Walker.Teleport(far, yawDegrees: 90f);
        rig.Step();
        Assert.Equal(far, rig.View.tempLerpPos);
        Assert.Equal(0f, rig.View.lerpSpeedAmt);
        Assert.Equal(90f, rig.Look.Transform.EulerAngles.Y, 1);

        // With the frame already stepped this is about 0.72 s after the teleport, still inside the
        // 0.75 s. The three frames that follow reach about 0.77 s, just past it.
        rig.StepSeconds(0.7f);
        Assert.Equal(0f, rig.View.lerpSpeedAmt);
        Assert.Equal(0f, rig.Sights.jumpAmt);
        rig.StepSeconds(0.05f);
        // The smoothing time then climbs back at one second per second.
        Assert.InRange(rig.View.lerpSpeedAmt, 0.01f, 0.06f);
    }

    [Fact]
    public void TheRollReturnsAtRate32DuringTheFirstSecondOfTheLevel()
    {
        using var rig = new RigHost();
        Assert.Equal(32f, rig.View.returnSpeedAmt);
        rig.StepSeconds(1f);
        Assert.Equal(rig.Sights.rollReturnSpeed, rig.View.returnSpeedAmt);
    }

    [Fact]
    public void StrafingRollsTheViewAndItLevelsAgain()
    {
        using var rig = new RigHost();
        rig.StepSeconds(1f);
        rig.Input.Hold(Key.D);
        rig.StepSeconds(1f);
        float roll = rig.CameraObject.Transform.LocalEulerAngles.Z;
        // A small negative roll reads as an angle just under 360, so a level view, near 0 or above
        // 359.9, fails this range.
        Assert.InRange(roll, 359f - rig.Sights.walkStrafeRoll, 359.9f);
        rig.Input.Release(Key.D);
        rig.StepSeconds(2f);
        float level = rig.CameraObject.Transform.LocalEulerAngles.Z;
        // Level can be approached from either side, as 0.02 or as 359.98, so both ends are
        // accepted.
        Assert.True(level < 0.05f || level > 359.95f, $"roll {level}");
    }

    [Fact]
    public void WithoutThirdPersonTheToggleIsIgnored()
    {
        using var rig = new RigHost();
        rig.View.allowThirdPerson = false;
        rig.Input.Tap(Key.V);
        rig.Step(2);
        rig.Input.Hold(Key.V);
        rig.StepSeconds(0.5f);
        Assert.False(rig.View.thirdPersonActive);
        Assert.False(rig.View.rotating);
    }
}
