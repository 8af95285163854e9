/*
 * Checks the held, pressed and released readings of named buttons, whether a key, the mouse or a
 * pad drives them, and what happens with names the controls do not know. The tests script input on
 * a TouchRig and step it with care, since GetButtonDown and GetButtonUp are true for one frame and
 * a further step would lose them. Unknown names read as nothing and leave a line in the world's
 * log, which is where the tests look for them.
 */
using DuckHunt.Platform.Input;

namespace DuckHunt.Tests.Platform.Touch;

public class NamedButtonTests
{
    /// <summary>
    /// Rows are a control name, an action that holds its source and one that lets it go. The pad
    /// rows connect the pad first, because a button of a disconnected pad does not count.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>, Action<ScriptedInput>> Sources => new()
    {
        { "Fire", i => i.Hold(MouseButton.Left), i => i.Release(MouseButton.Left) },
        { "Zoom", i => i.Hold(MouseButton.Right), i => i.Release(MouseButton.Right) },
        { "Jump", i => i.Hold(Key.Space), i => i.Release(Key.Space) },
        { "Reload", i => i.Hold(Key.R), i => i.Release(Key.R) },
        { "Forward", i => i.Hold(Key.W), i => i.Release(Key.W) },
        { "Toggle Camera", i => i.Hold(Key.V), i => i.Release(Key.V) },
        { "Select Weapon 2", i => i.Hold(Key.Digit2), i => i.Release(Key.Digit2) },
        { "Jump", i => { i.GamepadConnected = true; i.Hold(GamepadButton.A); }, i => i.Release(GamepadButton.A) },
        { "Toggle Camera", i => { i.GamepadConnected = true; i.Hold(GamepadButton.RightStick); }, i => i.Release(GamepadButton.RightStick) },
    };

    /// <summary>
    /// The first step records a frame with nothing held, so the press is a real change. Three held
    /// and two released frames then give five triples: Down in the first only, Up in the fourth
    /// only, where Held is already false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sources))]
    public void PressIsSeenOnTheFirstHeldFrameAndReleaseOnTheFirstFrameAfter(string control, Action<ScriptedInput> hold, Action<ScriptedInput> release)
    {
        using var rig = new TouchRig();
        var c = rig.Controls;
        rig.Step();
        Assert.False(c.GetButton(control));

        hold(rig.Input);
        var seen = new List<(bool Held, bool Down, bool Up)>();
        for (int frame = 0; frame < 3; frame++)
        {
            rig.Step();
            seen.Add((c.GetButton(control), c.GetButtonDown(control), c.GetButtonUp(control)));
        }
        release(rig.Input);
        for (int frame = 0; frame < 2; frame++)
        {
            rig.Step();
            seen.Add((c.GetButton(control), c.GetButtonDown(control), c.GetButtonUp(control)));
        }

        Assert.Equal(
            [(true, true, false), (true, false, false), (true, false, false), (false, false, true), (false, false, false)],
            seen);
    }

    /// <summary>
    /// The tap needs no release: one step sees the key down and the next sees it up.
    /// </summary>
    [Fact]
    public void ATapLastsOneFrame()
    {
        using var rig = new TouchRig();
        rig.Step();
        rig.Input.Tap(Key.R);
        rig.Step();
        Assert.True(rig.Controls.GetButtonDown("Reload"));
        rig.Step();
        Assert.True(rig.Controls.GetButtonUp("Reload"));
        Assert.False(rig.Controls.GetButton("Reload"));
    }

    [Fact]
    public void GamepadButtonsOfADisconnectedPadReadNotHeld()
    {
        using var rig = new TouchRig();
        rig.Input.Hold(GamepadButton.A);
        rig.Step();
        Assert.False(rig.Controls.GetButton("Jump"));
    }

    /// <summary>
    /// Space stays held to show that the near miss Jumpp is not taken for Jump. Ten reads of each
    /// wrong name over five frames must leave a single log line.
    /// </summary>
    [Fact]
    public void UnknownNamesReadNothingAndAreLoggedOnce()
    {
        using var rig = new TouchRig();
        rig.Input.Hold(Key.Space);
        for (int frame = 0; frame < 5; frame++)
        {
            rig.Step();
            Assert.False(rig.Controls.GetButton("Jumpp"));
            Assert.False(rig.Controls.GetButtonDown("Jumpp"));
            Assert.Equal(0f, rig.Controls.GetAxis("Mouse Z"));
            Assert.Equal(0f, rig.Controls.GetAxisRaw("Mouse Z"));
        }
        Assert.Single(rig.World.Log.Lines, l => l.Contains("\"Jumpp\""));
        Assert.Single(rig.World.Log.Lines, l => l.Contains("\"Mouse Z\""));
    }

    /// <summary>
    /// The returned values are dropped, because asking for a name is enough to get an unknown one
    /// logged. The check depends on the wording "Touch controls" at the start of the line.
    /// </summary>
    [Fact]
    public void EveryControlThePlayerRigReadsExists()
    {
        string[] buttons =
        [
            "Fire", "Reload", "Fire Mode", "Jump", "Crouch", "Prone", "Sprint", "Zoom", "Lean Left", "Lean Right",
            "Use", "Toggle Camera", "Throw Grenade", "Toggle Deadzone Aiming", "Melee Attack", "Toggle Flashlight",
            "Holster Weapon", "Drop Weapon", "Bullet Time", "Help", "Main Menu", "Pause", "Select Next Weapon",
            "Select Previous Weapon", "Select Next Grenade", "Left", "Right", "Forward", "Back",
            .. Enumerable.Range(0, 10).Select(n => $"Select Weapon {n}"),
        ];
        string[] axes =
        [
            "Joystick Move X", "Joystick Move Y", "Joystick Look X", "Joystick Look Y", "Mouse X", "Mouse Y",
            "Xbox R Trigger", "Xbox L Trigger", "Xbox Dpad X", "Xbox Dpad Y", "Mouse Scroll Wheel",
        ];
        using var rig = new TouchRig();
        rig.Step();
        foreach (var b in buttons)
            rig.Controls.GetButton(b);
        foreach (var a in axes)
            rig.Controls.GetAxis(a);
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.StartsWith("Touch controls"));
    }
}
