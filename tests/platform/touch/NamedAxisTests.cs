/*
 * Checks how device input turns into named axis values, read smoothed through GetAxis and
 * unsmoothed through GetAxisRaw. Each test builds its own TouchRig, scripts input on rig.Input and
 * steps frames before it reads. Keys ease towards their target, while sticks, triggers, the d-pad
 * and the mouse give their full value at once. The expected key values count frames from the first
 * step that sees the key, so adding or removing a step shifts them.
 */
using System.Numerics;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Tests.Platform.Touch;

public class NamedAxisTests
{
    // The key axes move 3 units a second: 0.05 per frame at the test host's 60 frames a second.
    private const float Step = 3f * TestHost.FrameTime;

    /// <summary>
    /// Ten frames give 10 * 0.05 = 0.5. Thirty would give 1.5, so the exact 1 shows that the value
    /// is capped, and the exact 0 after 31 released frames shows that it stops at zero.
    /// </summary>
    [Fact]
    public void KeyAxisEasesToOneAndBackWhileTheRawValueJumps()
    {
        using var rig = new TouchRig();
        rig.Input.Hold(Key.D);
        rig.Step();
        Assert.Equal(Step, rig.Controls.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, rig.Controls.GetAxisRaw("Horizontal"));
        rig.Step(9);
        Assert.Equal(10 * Step, rig.Controls.GetAxis("Horizontal"), 4);
        rig.Step(20);
        Assert.Equal(1f, rig.Controls.GetAxis("Horizontal"));

        rig.Input.Release(Key.D);
        rig.Step();
        Assert.Equal(1f - Step, rig.Controls.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, rig.Controls.GetAxisRaw("Horizontal"));
        rig.Step(30);
        Assert.Equal(0f, rig.Controls.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Easing alone would bring the value from 1 to 0.95 on the next frame. The expected -0.05 is
    /// one step counted from zero, so the reversal drops what was left of the old side.
    /// </summary>
    [Fact]
    public void PressingTheOppositeKeySnapsThroughZero()
    {
        using var rig = new TouchRig();
        rig.Input.Hold(Key.D);
        rig.Step(30);
        rig.Input.Release(Key.D);
        rig.Input.Hold(Key.A);
        rig.Step();
        Assert.Equal(-Step, rig.Controls.GetAxis("Horizontal"), 4);
        Assert.Equal(-1f, rig.Controls.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void BothKeysTogetherCancel()
    {
        using var rig = new TouchRig();
        rig.Input.Hold(Key.W);
        rig.Input.Hold(Key.S);
        rig.Step(10);
        Assert.Equal(0f, rig.Controls.GetAxis("Vertical"));
        Assert.Equal(0f, rig.Controls.GetAxisRaw("Vertical"));
    }

    public static TheoryData<string, Action<ScriptedInput>, float> Analog => new()
    {
        { "Joystick Move X", i => i.SetAxis(GamepadAxis.LeftX, 0.6f), 0.6f },
        // Pushing a stick away (up) is negative on the pad and forward for the game.
        { "Joystick Move Y", i => i.SetAxis(GamepadAxis.LeftY, -1f), 1f },
        { "Joystick Look X", i => i.SetAxis(GamepadAxis.RightX, -0.5f), -0.5f },
        { "Joystick Look Y", i => i.SetAxis(GamepadAxis.RightY, 0.25f), -0.25f },
        { "Xbox R Trigger", i => i.SetAxis(GamepadAxis.RightTrigger, 0.8f), 0.8f },
        { "Xbox L Trigger", i => i.SetAxis(GamepadAxis.LeftTrigger, 1f), 1f },
        { "Xbox Dpad X", i => i.Hold(GamepadButton.DpadRight), 1f },
        { "Xbox Dpad Y", i => i.Hold(GamepadButton.DpadDown), -1f },
        { "Mouse X", i => i.MoveMouseBy(new Vector2(10f, 0f)), 10f * DefaultControls.MouseLookScale },
        // Window pixels grow downwards; moving the mouse up looks up.
        { "Mouse Y", i => i.MoveMouseBy(new Vector2(0f, -20f)), 20f * DefaultControls.MouseLookScale },
        { "Mouse Scroll Wheel", i => i.Scroll(-2f), -2f * DefaultControls.WheelScale },
    };

    /// <summary>
    /// Only one frame passes after the input moves, so easing would show: a key would have reached
    /// just 0.05 by then.
    /// </summary>
    [Theory]
    [MemberData(nameof(Analog))]
    public void AnalogSourcesReadAtOnceBothSmoothedAndRaw(string axis, Action<ScriptedInput> move, float expected)
    {
        using var rig = new TouchRig();
        rig.Input.GamepadConnected = true;
        rig.Step();
        move(rig.Input);
        rig.Step();
        Assert.Equal(expected, rig.Controls.GetAxis(axis), 5);
        Assert.Equal(expected, rig.Controls.GetAxisRaw(axis), 5);
    }

    /// <summary>
    /// Both movements fall in the first of the two frames; the second must read 0, not repeat the
    /// last movement.
    /// </summary>
    [Fact]
    public void PointerAndWheelAxesLastOnlyTheFrameTheyMoved()
    {
        using var rig = new TouchRig();
        rig.Step();
        rig.Input.MoveMouseBy(new Vector2(30f, 0f));
        rig.Input.Scroll(1f);
        rig.Step(2);
        Assert.Equal(0f, rig.Controls.GetAxisRaw("Mouse X"));
        Assert.Equal(0f, rig.Controls.GetAxis("Mouse Scroll Wheel"));
    }

    [Fact]
    public void ADisconnectedPadMovesNothing()
    {
        using var rig = new TouchRig();
        rig.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        rig.Input.SetAxis(GamepadAxis.LeftX, 1f);
        rig.Step();
        Assert.Equal(0f, rig.Controls.GetAxisRaw("Xbox R Trigger"));
        Assert.Equal(0f, rig.Controls.GetAxis("Joystick Move X"));
    }

    /// <summary>
    /// Sizes are compared without their sign, separately for each reading. Smoothed, the key is at
    /// 0.05 after one frame and loses to the stick's -0.3; raw, it is already 1 and wins.
    /// </summary>
    [Fact]
    public void TheSourceFurthestFromZeroWins()
    {
        using var rig = new TouchRig();
        rig.Input.GamepadConnected = true;
        rig.Input.SetAxis(GamepadAxis.LeftX, -0.3f);
        rig.Input.Hold(Key.D);
        rig.Step();
        Assert.Equal(-0.3f, rig.Controls.GetAxis("Horizontal"), 5);
        Assert.Equal(1f, rig.Controls.GetAxisRaw("Horizontal"));
    }
}
