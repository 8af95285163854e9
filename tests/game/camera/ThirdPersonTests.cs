/*
 * Follows the view into third person and back on the V key, and checks what happens while it is
 * there: orbiting, wheel zoom, walls behind the player and the locked pointer. Tests that begin in
 * third person get their rig from InThirdPerson, which taps V and lets the view ease out first.
 * The way back takes many frames, with tpSwitching set while the camera closes in, so those tests
 * poll frame by frame. ClampAngle and AdjustLineOfSight are also called directly with known
 * numbers.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Physics;
using DuckHunt.Tests.Game.Framework;
using CameraControl = DuckHunt.Game.Camera.CameraControl;

namespace DuckHunt.Tests.Game.Camera;

public class ThirdPersonTests
{
    private static RigHost InThirdPerson()
    {
        // The caller owns the returned rig and must dispose of it.
        var rig = new RigHost();
        rig.Input.Tap(Key.V);
        rig.Step();
        Assert.True(rig.View.thirdPersonActive);
        // Entry starts close to the player, so these frames give the distance time to ease out
        // before a test acts.
        rig.Step(40);
        return rig;
    }

    [Fact]
    public void APressInFirstPersonEntersAtOnceAndItsReleaseDoesNotReturn()
    {
        using var rig = new RigHost();
        rig.Input.Hold(Key.V);
        rig.Step();
        Assert.True(rig.View.thirdPersonActive);
        Assert.True(rig.View.tpState);
        Assert.Equal(6.5f, rig.View.zoomDistance, 3);
        // Entered at 0.45 and eased once towards 6.5 at the smoothed frame time × 9.
        Assert.Equal(0.45f + 6.05f * (9f / 60f), rig.View.smoothedDistance, 2);
        // The press has already switched the view, so its release must not count as a second tap.
        // Sixty frames give a mistaken return time to show.
        rig.Input.Release(Key.V);
        rig.Step(60);
        Assert.True(rig.View.thirdPersonActive);
        Assert.False(rig.View.tpSwitching);
    }

    [Fact]
    public void ATapInThirdPersonClosesInAndReturnsToFirstPerson()
    {
        using var rig = InThirdPerson();
        var character = rig.Root.FindChild("Player Character")!;
        Assert.True(rig.View.GetComponent<DuckHunt.Platform.Rendering.Camera>()!.Draws(character.Layer));
        rig.Input.Tap(Key.V);
        rig.Step(2);
        Assert.True(rig.View.tpSwitching);
        rig.RunUntil(() =>
        {
            // The poll ends before the assertion once first person is back. Until then a distance
            // under 0.85 is accepted only while tpSwitching is set, and 1e-4 absorbs float
            // rounding.
            if (!rig.View.thirdPersonActive)
                return true;
            Assert.True(rig.View.smoothedDistance >= 0.85f - 1e-4f || rig.View.tpSwitching);
            return false;
        }, 300, "back in first person");
        rig.Step();
        Assert.False(rig.View.tpState);
        Assert.True(rig.Look.Enabled);
        Assert.False(rig.View.GetComponent<DuckHunt.Platform.Rendering.Camera>()!.Draws(character.Layer));
        Assert.Equal(rig.View.camPos, rig.CameraObject.Transform.Position);
    }

    [Fact]
    public void ThePointerStaysLockedEveryFrameOfTheWayBackToFirstPerson()
    {
        using var rig = InThirdPerson();
        Assert.Equal(DuckHunt.Platform.Touch.CursorState.LockedHidden, rig.Controls.Cursor);
        rig.Input.Tap(Key.V);
        // The loop runs while either flag is set, so frames where only one has dropped are checked
        // too. The cap of 300 stops a hang, and the assertion after the loop then fails if third
        // person is still active.
        for (int frame = 0; frame < 300 && (rig.View.thirdPersonActive || rig.View.tpState); frame++)
        {
            rig.Step();
            // The host applies the state each frame ends with: a free one shows and re-centres the pointer.
            Assert.True(rig.Controls.Cursor == DuckHunt.Platform.Touch.CursorState.LockedHidden, $"the pointer was {rig.Controls.Cursor} at frame {frame} of the return");
        }
        Assert.False(rig.View.thirdPersonActive);
    }

    [Fact]
    public void WithoutFirstPersonAllowedATapDoesNothing()
    {
        using var rig = InThirdPerson();
        rig.View.allowFirstPerson = false;
        rig.Input.Tap(Key.V);
        rig.Step(30);
        Assert.True(rig.View.thirdPersonActive);
        Assert.False(rig.View.tpSwitching);
    }

    [Fact]
    public void HoldingTheToggleRotatesAndTheWheelZoomsWithinItsLimits()
    {
        using var rig = InThirdPerson();
        rig.Input.Hold(Key.V);
        // The turn from tap to hold must fall between these two checks, after 0.15 s and by about
        // 0.30 s.
        rig.StepSeconds(0.15f);
        Assert.False(rig.View.rotating);
        rig.StepSeconds(0.15f);
        Assert.True(rig.View.rotating);
        float before = rig.View.zoomDistance;
        rig.Input.Scroll(0.2f);
        rig.Step(2);
        Assert.True(rig.View.zoomDistance < before);
        // Forty large scrolls go far past the limit, so exact equality with minZoom shows a clamp
        // and not a chance value.
        for (int i = 0; i < 40; i++)
        {
            rig.Input.Scroll(3f);
            rig.Step();
        }
        Assert.Equal(rig.View.minZoom, rig.View.zoomDistance);
        rig.Input.Release(Key.V);
        rig.Step();
        Assert.False(rig.View.rotating);
        // Not rotating, the wheel leaves the distance alone.
        rig.Input.Scroll(-3f);
        rig.Step(2);
        Assert.Equal(rig.View.minZoom, rig.View.zoomDistance);
    }

    [Fact]
    public void HoldingTheToggleWhileZoomedDoesNotRotate()
    {
        using var rig = InThirdPerson();
        rig.Input.Hold(MouseButton.Right);
        rig.Step(2);
        // Confirms the zoom first, so that the missing rotation can be put down to it. The half
        // second held is longer than an unzoomed hold needs to rotate.
        Assert.True(rig.Player.zoomed);
        rig.Input.Hold(Key.V);
        rig.StepSeconds(0.5f);
        Assert.False(rig.View.rotating);
    }

    [Theory]
    [InlineData("", -4f)]
    [InlineData(CameraControl.UsableTag, 0f)]
    [InlineData(CameraControl.NoHitMarkTag, 0f)]
    public void AWallBehindPullsTheCameraInUnlessItIsTaggedToBeIgnored(string tag, float expected)
    {
        using var rig = InThirdPerson();
        var wall = new GameObject("Wall") { Layer = 11 };
        if (tag.Length > 0)
            wall.Tag = tag;
        wall.Transform.Position = new Vector3(0f, 1.5f, -3.5f);
        // Half the 0.4 depth in front of the centre at -3.5 puts the near face at -3.3.
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.4f);
        rig.Step(2);
        // The result depends on this distance, so it is set to a known value: 3 − 6.5 − 0.5 gives
        // -4, while an ignored wall gives 0.
        rig.View.zoomDistance = 6.5f;
        // The sweep of radius 0.3 meets the wall's face (3.3 m behind) after 3 m: 3 − 6.5 − 0.5.
        float pulled = rig.View.AdjustLineOfSight(new Vector3(0f, 1.5f, 0f), new Vector3(0f, 0f, -2f));
        Assert.Equal(expected, pulled, 2);
    }

    [Fact]
    public void TheCameraSettlesInFrontOfAWallBehindTheHunter()
    {
        using var rig = InThirdPerson();
        // With no offset the camera sits straight behind the player, so its Z alone measures the
        // distance.
        rig.View.offset = Vector2.Zero;
        var wall = new GameObject("Wall") { Layer = 11 };
        wall.Transform.Position = new Vector3(0f, 1.5f, -3.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 6f, 0.4f);
        rig.StepSeconds(3f);
        float behind = -rig.CameraObject.Transform.Position.Z;
        Assert.InRange(behind, 2.2f, 2.9f);
    }

    [Fact]
    public void AnOrbitDistanceNearZeroKeepsTheLastDirection()
    {
        using var rig = InThirdPerson();
        var last = rig.View.direction;
        rig.View.zoomDistance = 0f;
        // A direction worked out over almost no distance would be unreliable, so the previous one
        // must be kept. The distance check below also catches NaN, because NaN < 5 is false.
        rig.View.smoothedDistance = 1e-5f;
        rig.View.currentDistance = 2f;
        rig.Step();
        Assert.Equal(last, rig.View.direction);
        Assert.True(Vector3.Distance(rig.CameraObject.Transform.Position, rig.PlayerObject.Transform.Position) < 5f);
    }

    /// <summary>
    /// Folding comes first: 400 becomes 40, where clamping alone would give 85. -100 is less than a
    /// whole turn, so it is only clamped, to -25.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-100f, -25f, 85f, -25f)]
    [InlineData(400f, -25f, 85f, 40f)]
    public void ClampAngleFoldsByWholeTurnsThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraControl.ClampAngle(angle, min, max));
}
