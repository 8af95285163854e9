/*
 * Feeds pointer and stick input to the rig in a RigHost and checks the look angles, the camera
 * that follows them and the state of the cursor. Input is set first and takes effect on the next
 * Step, so each check comes after at least one frame. The later tests take control away from the
 * hunter, by pausing or by switching something off, and watch the cursor and the yaw together.
 */
using System.Numerics;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Tests.Game.Framework;

public class SmoothMouseLookTests
{
    // One pointer pixel turns the view 0.2 degrees (look scale 0.05 times sensitivity 4).
    [Theory]
    [InlineData(-2000f, 1, 85f)]
    [InlineData(2000f, 1, -85f)]
    [InlineData(-100f, 30, 85f)]
    [InlineData(-50f, 1, 10f)]
    public void PitchStopsAtTheLimitEvenAfterOneHugeMove(float pixelsDownPerFrame, int frames, float expectedPitch)
    {
        // At 0.2 degrees a pixel the first row asks for 400 degrees in one frame and the third for
        // 20 a frame, past 85 on the fifth. The last asks for 10, inside the limit, and must
        // arrive unclamped.
        using var rig = new RigHost();
        for (int i = 0; i < frames; i++)
        {
            rig.Input.MoveMouseBy(new Vector2(0f, pixelsDownPerFrame));
            rig.Step();
        }
        Assert.Equal(expectedPitch, rig.Look.rotationY, 3);
        rig.Step(30);
        // The camera's X angle grows as it looks down, hence the minus sign. DeltaAngle brings an
        // angle such as 275 to -85, which then reads as 85 up.
        float viewPitch = -Angles.DeltaAngle(0f, rig.CameraObject.Transform.EulerAngles.X);
        Assert.Equal(expectedPitch, viewPitch, 0);
    }

    [Fact]
    public void YawWrapsThroughAFullTurnWithoutStopping()
    {
        using var rig = new RigHost();
        for (int i = 0; i < 10; i++)
        {
            rig.Input.MoveMouseBy(new Vector2(250f, 0f)); // 50 degrees a frame
            rig.Step();
        }
        // Ten frames of 50 degrees make 500, and the stored yaw is kept within one turn, so 140 is
        // left.
        Assert.Equal(500f - 360f, rig.Look.rotationX, 2);
    }

    [Fact]
    public void InvertedLookTurnsDownForStickUpAndDeadZoneAimingHoldsTheView()
    {
        using var rig = new RigHost();
        rig.Input.GamepadConnected = true;
        rig.Look.invertVerticalLook = true;
        rig.Input.SetAxis(GamepadAxis.RightY, -1f); // stick up
        rig.Step(5);
        Assert.True(rig.Look.rotationY < 0f, $"pitch {rig.Look.rotationY}");

        rig.Look.dzAiming = true;
        float x = rig.Look.rotationX, y = rig.Look.rotationY;
        // The stick is still held up from before, so both axes are pushing while the view must
        // stay exactly where it was.
        rig.Input.SetAxis(GamepadAxis.RightX, 1f);
        rig.Step(5);
        Assert.Equal(x, rig.Look.rotationX);
        Assert.Equal(y, rig.Look.rotationY);
    }

    [Theory]
    [InlineData(0f, 2f, 0f, 2f)]
    [InlineData(85f, 0f, 85f, 85f)]
    public void RecoilLiftsTheViewAndIsFoldedInAtTheLimit(float startPitch, float recoilLeft, float expectedRotation, float expectedInput)
    {
        using var rig = new RigHost();
        rig.Look.rotationY = startPitch;
        rig.Look.recoilY = 2f;
        rig.Step();
        // Below the limit the recoil stays in its own field and only the input angle shows it: 0 +
        // 2 = 2. At 85 there is no room left, so the recoil is emptied and both angles stay at 85.
        Assert.Equal(recoilLeft, rig.Look.recoilY, 4);
        Assert.Equal(expectedRotation, rig.Look.rotationY, 3);
        Assert.Equal(expectedInput, rig.Look.inputY, 3);
    }

    /// <summary>
    /// Each name must match a case in the switch below; one without a case would leave the hunter
    /// in control and fail on the cursor.
    /// </summary>
    public static TheoryData<string> WaysTheHunterLosesControl => ["rig off", "player off", "paused", "app paused", "window unfocused", "panel hidden"];

    [Theory]
    [MemberData(nameof(WaysTheHunterLosesControl))]
    public void TheCursorIsFreedAndTheViewStopsWhenTheHunterIsNotInControl(string way)
    {
        using var rig = new RigHost();
        Assert.Equal(CursorState.LockedHidden, rig.Controls.Cursor);
        var look = rig.Look;
        rig.Input.MoveMouseBy(new Vector2(100f, 0f));
        rig.Step();
        float yaw = look.rotationX;
        Assert.True(yaw > 0f);

        switch (way)
        {
            case "rig off": rig.Root.SetActive(false); break;
            case "player off": rig.PlayerObject.SetActive(false); break;
            case "paused": rig.World.Time.TimeScale = 0f; break;
            case "app paused": rig.World.SetAppPaused(true); break;
            case "window unfocused": rig.Input.WindowFocused = false; break;
            case "panel hidden": rig.Panel.GameObject.SetActive(false); break;
        }
        // The pointer moves again after control is lost, so an unchanged yaw means the move was
        // ignored and not merely absent.
        rig.Input.MoveMouseBy(new Vector2(100f, 0f));
        rig.Step(3);
        Assert.Equal(CursorState.Free, rig.Controls.Cursor);
        Assert.Equal(yaw, look.rotationX);
    }

    [Fact]
    public void TheCursorLocksAgainWhenThePauseEnds()
    {
        using var rig = new RigHost();
        rig.World.Time.TimeScale = 0f;
        rig.Step();
        Assert.Equal(CursorState.Free, rig.Controls.Cursor);
        rig.World.Time.TimeScale = 1f;
        rig.Step();
        Assert.Equal(CursorState.LockedHidden, rig.Controls.Cursor);
    }
}
