/*
 * Feeds keys, mouse buttons and a gamepad into a RigHost and checks what InputControl makes of
 * them after a step. Held state is set first and becomes visible in the flags only when the rig
 * steps. The dead zone and the look curve are also called directly, and the last test follows the
 * look stick all the way to the turned view.
 */
using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Input;

namespace DuckHunt.Tests.Game.Framework;

public class InputControlTests
{
    /// <summary>
    /// Stick up is negative, so its sign flips for moveY. With a dead zone of 0.2 a stick at 0.1
    /// gives nothing and 0.6 gives (0.6 − 0.2) / 0.8 = 0.5. A key and a full stick together still
    /// give 1, not 2.
    /// </summary>
    public static TheoryData<Key[], float, float, float, float> Movement => new()
    {
        // keys held, left stick x, left stick y, moveX, moveY
        { [Key.A, Key.D], 0f, 0f, 0f, 0f },
        { [Key.W, Key.S], 0f, 0f, 0f, 0f },
        { [Key.A], 0f, 0f, -1f, 0f },
        { [Key.W], 0f, -1f, 0f, 1f },
        { [], 0.1f, 0f, 0f, 0f },
        { [], 1f, 0f, 1f, 0f },
        { [], 0.6f, 0f, 0.5f, 0f },
        { [], 0f, -0.6f, 0f, 0.5f },
        { [Key.D], 1f, 0f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Movement))]
    public void DirectionButtonsAndStickMakeTheMovementInput(Key[] keys, float stickX, float stickY, float moveX, float moveY)
    {
        using var rig = new RigHost();
        rig.Input.GamepadConnected = true;
        foreach (var key in keys)
            rig.Input.Hold(key);
        rig.Input.SetAxis(GamepadAxis.LeftX, stickX);
        rig.Input.SetAxis(GamepadAxis.LeftY, stickY);
        rig.Step();
        Assert.Equal(moveX, rig.InputControl.moveX, 4);
        Assert.Equal(moveY, rig.InputControl.moveY, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.2f, 0.375f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.9f, 1f, 0f)]
    [InlineData(2f, 1.5f, 0f)]
    public void TheRadialDeadZoneStretchesTheLiveRangeAndAZoneOfOneLeavesNone(float length, float zone, float expected)
    {
        // For 0.5 with zone 0.2 the result is 0.3 / 0.8 = 0.375. A zone of 1 would make the
        // divisor zero, and 1.5 would make it negative, so these must give 0 instead.
        var v = InputControl.ApplyDeadZone(new Vector2(length, 0f), zone);
        Assert.False(float.IsNaN(v.X) || float.IsInfinity(v.X));
        Assert.Equal(expected, v.X, 5);
    }

    [Fact]
    public void HalfTheLookStickGivesAQuarterOfTheFullSpeedBeforeTheDeadZone()
    {
        using var rig = new RigHost();
        var input = rig.InputControl;
        // Comparing with the full input leaves the speed scale out: half the input gives a quarter
        // of the output. The negative pair shows that the curve keeps the sign.
        Assert.Equal(0.25f * input.AccelerateInput(1f), input.AccelerateInput(0.5f), 6);
        Assert.Equal(0.25f * input.AccelerateInput(-1f), input.AccelerateInput(-0.5f), 6);
    }

    [Fact]
    public void WhileRestartingFireIsReleasedAndEveryOtherFlagKeepsItsValue()
    {
        using var rig = new RigHost();
        rig.Input.Hold(MouseButton.Left);
        rig.Input.Hold(Key.LeftShift);
        rig.Input.Hold(Key.W);
        rig.Step();
        Assert.True(rig.InputControl.fireHold);
        rig.Player.restarting = true;
        // Both keys are let go during the restart, yet sprintHold and moveY must keep their
        // earlier values; only fire is cleared.
        rig.Input.Release(Key.LeftShift);
        rig.Input.Release(Key.W);
        rig.Step(3);
        Assert.False(rig.InputControl.fireHold);
        Assert.True(rig.InputControl.sprintHold);
        Assert.Equal(1f, rig.InputControl.moveY);
    }

    [Fact]
    public void APadHeldRightPressesOnTheFirstFrameOnly()
    {
        using var rig = new RigHost();
        rig.Input.GamepadConnected = true;
        rig.Input.Hold(GamepadButton.DpadRight);
        var presses = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            rig.Step();
            presses.Add(rig.InputControl.xboxDpadRightPress);
            Assert.True(rig.InputControl.xboxDpadRightHold);
        }
        Assert.Equal([true, false, false, false], presses);
        rig.Input.Release(GamepadButton.DpadRight);
        // Right is let go and left held before the same step, so left must register a press
        // without an idle frame between.
        rig.Input.Hold(GamepadButton.DpadLeft);
        rig.Step();
        Assert.True(rig.InputControl.xboxDpadLeftPress);
        Assert.False(rig.InputControl.xboxDpadRightHold);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void TheLookStickTurnsTheViewEquallyFastAtAnyFrameRate(int framesPerSecond)
    {
        using var rig = new RigHost(1f / framesPerSecond);
        rig.Input.GamepadConnected = true;
        rig.Input.SetAxis(GamepadAxis.RightX, 0.5f);
        float start = rig.Look.rotationX;
        // This many steps make one second at each frame rate, so the expected turn is the same
        // 33.75 degrees.
        rig.Step(framesPerSecond);
        // 0.5 past the 0.2 dead zone is 0.375, curved to 0.140625, at 60 steps a second and sensitivity 4.
        Assert.Equal(0.140625f * 60f * 4f, rig.Look.rotationX - start, 1);
    }
}
