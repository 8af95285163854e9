/*
 * Tests how touches and mouse clicks on the on-screen widgets turn into buttons and axes of the
 * controls. Each test builds a TouchRig, edits its scripted input, and calls Step so that the
 * change is seen before reading rig.Controls. Touches stay in the list until a test removes them,
 * so a finger is moved by replacing its entry under the same id and lifted by clearing the list.
 * Cursor state matters as well: it decides whether widgets are shown and whether a click belongs
 * to them.
 */
using System.Numerics;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Tests.Platform.Touch;

public class ControlsPanelTests
{
    [Fact]
    public void AFingerOnTheFireButtonHoldsFireUntilItLifts()
    {
        using var rig = new TouchRig();
        rig.Step();
        var fire = rig.CentreOf("Fire Button");
        rig.Input.Touches.Add(new TouchPoint(7, fire));
        rig.Step();
        Assert.True(rig.Controls.GetButtonDown("Fire"));
        // Sliding off the button keeps it: the finger took it.
        rig.Input.Touches[0] = new TouchPoint(7, fire + new Vector2(-300f, 0f));
        // The finger keeps id 7, which ties it to the button 300 pixels away. Several steps show
        // that the hold lasts while GetButtonDown has ended with the frame of the press.
        rig.Step(5);
        Assert.True(rig.Controls.GetButton("Fire"));
        Assert.False(rig.Controls.GetButtonDown("Fire"));
        rig.Input.Touches.Clear();
        rig.Step();
        Assert.True(rig.Controls.GetButtonUp("Fire"));
        Assert.False(rig.Controls.GetButton("Fire"));
    }

    [Fact]
    public void TwoFingersWorkTheStickAndAButtonAtOnce()
    {
        using var rig = new TouchRig();
        rig.Step();
        var stick = rig.CentreOf("Move Stick");
        // The stick is 320 units wide: 160 to the right of its centre is full deflection.
        rig.Input.Touches.Add(new TouchPoint(1, stick));
        rig.Input.Touches.Add(new TouchPoint(2, rig.CentreOf("Jump Button")));
        // Both fingers land in this step, the first on the stick's centre, and the push comes in
        // the next one, as a real thumb would do it.
        rig.Step();
        rig.Input.Touches[0] = new TouchPoint(1, stick + new Vector2(160f, 0f));
        rig.Step();
        Assert.Equal(1f, rig.Controls.GetAxis("Joystick Move X"), 4);
        Assert.True(rig.Controls.GetButton("Jump"));

        // Window pixels grow downwards, so a thumb pushed up (-y) walks forward.
        rig.Input.Touches[0] = new TouchPoint(1, stick + new Vector2(0f, -80f));
        rig.Step();
        // The deflection follows the finger's present place and does not add up: X is back at 0
        // after the full push to the right, and 80 of 160 units upwards gives 0.5 on Y.
        Assert.Equal(0f, rig.Controls.GetAxis("Joystick Move X"), 4);
        Assert.Equal(0.5f, rig.Controls.GetAxisRaw("Joystick Move Y"), 4);

        rig.Input.Touches.Clear();
        rig.Step();
        Assert.Equal(0f, rig.Controls.GetAxis("Joystick Move Y"));
        Assert.False(rig.Controls.GetButton("Jump"));
    }

    public static TheoryData<bool, string, bool, bool> MouseClicks => new()
    {
        // cursor locked, widget clicked, Jump held, Fire held
        { false, "Jump Button", true, false },
        { false, "Fire Button", false, true },
        // A locked pointer never reaches the widgets: the click is the mouse's fire.
        { true, "Jump Button", false, true },
    };

    [Theory]
    [MemberData(nameof(MouseClicks))]
    public void AMouseClickOnAWidgetBelongsToTheWidgetWhileTheCursorIsFree(bool locked, string widget, bool jump, bool fire)
    {
        using var rig = new TouchRig();
        // A locked cursor normally hides the widgets. Keeping them on screen makes the locked row
        // show that a visible widget still gets no click.
        rig.Panel!.AlwaysShowWidgets = true;
        rig.Controls.SetCursor(locked, visible: !locked);
        rig.Step();
        rig.Input.MoveMouse(rig.CentreOf(widget));
        rig.Input.Hold(MouseButton.Left);
        rig.Step(2);
        // Both buttons are compared together, so a click that also leaked through as the mouse's
        // fire would fail the "Jump Button" row.
        Assert.Equal((jump, fire), (rig.Controls.GetButton("Jump"), rig.Controls.GetButton("Fire")));
    }

    [Fact]
    public void WidgetsShowOnlyWhenAPointerCanReachThem()
    {
        using var rig = new TouchRig();
        var widgets = rig.Panel!.Widgets!;
        rig.Step();
        Assert.True(widgets.ActiveSelf);
        rig.Controls.SetCursor(locked: true, visible: false);
        rig.Step();
        Assert.False(widgets.ActiveSelf);
        // The cursor is still locked here, so it is the touch that brings the widgets back.
        rig.Input.Touches.Add(new TouchPoint(3, rig.CentreOf("Fire Button")));
        rig.Step();
        Assert.True(widgets.ActiveSelf);
        // The same touch also presses the button: the finger that reveals the widgets is not spent
        // on showing them.
        Assert.True(rig.Controls.GetButton("Fire"));
    }
}
