using DuckHunt.Platform.Input;
using static DuckHunt.Platform.Touch.Binding;

namespace DuckHunt.Platform.Touch;

/// <summary>
/// The controls a desktop player expects, under the names the player rig reads. This file is the
/// one place to change a binding. The on-screen panel adds its own sources: its buttons drive the
/// buttons named on them, its stick "Joystick Move X" and "Joystick Move Y".
/// </summary>
public static class DefaultControls
{
    /// <summary>Pointer pixels to look units: with the rig's sensitivity of 4, 0.2 degrees per pixel.</summary>
    public const float MouseLookScale = 0.05f;

    /// <summary>One wheel notch moves the orbit camera half a unit (the rig zooms by 5 × the axis).</summary>
    public const float WheelScale = 0.1f;

    /// <summary>
    /// What drives "Pause". A paused game offers no controls, so the pause panel reads these
    /// sources itself to resume on the same key.
    /// </summary>
    public static Binding[] Pause => [Of(Key.Escape), Of(GamepadButton.Start)];

    /// <summary>Controls the rig reads that the hunt has nothing for.</summary>
    public static readonly string[] Unused =
    [
        "Fire Mode", "Throw Grenade", "Holster Weapon", "Drop Weapon", "Select Next Grenade",
        "Select Weapon 0", "Select Weapon 3", "Select Weapon 4", "Select Weapon 5", "Select Weapon 6",
        "Select Weapon 7", "Select Weapon 8", "Select Weapon 9",
        "Prone", "Lean Left", "Lean Right", "Toggle Flashlight", "Toggle Deadzone Aiming", "Bullet Time",
        "Help", "Main Menu",
    ];

    public static ControlTable Create()
    {
        var t = new ControlTable();

        // Walking. Keys drive the direction buttons; the sticks drive the joystick axes.
        t.Button("Forward", Of(Key.W), Of(Key.Up));
        t.Button("Back", Of(Key.S), Of(Key.Down));
        t.Button("Left", Of(Key.A), Of(Key.Left));
        t.Button("Right", Of(Key.D), Of(Key.Right));
        t.Axis("Horizontal", AxisSettings.Keys, [Of(Key.A), Of(Key.Left)], [Of(Key.D), Of(Key.Right)], Of(GamepadAxis.LeftX));
        t.Axis("Vertical", AxisSettings.Keys, [Of(Key.S), Of(Key.Down)], [Of(Key.W), Of(Key.Up)], Of(GamepadAxis.LeftY, -1f));
        t.Axis("Joystick Move X", Of(GamepadAxis.LeftX));
        t.Axis("Joystick Move Y", Of(GamepadAxis.LeftY, -1f));

        // Looking: the pointer, the right stick (stick up looks up) and, for a player without a mouse,
        // I J K L as a second stick: the keys ramp up like the walking keys, so a tap turns a little.
        t.Button("Look Left", Of(Key.J));
        t.Button("Look Right", Of(Key.L));
        t.Button("Look Up", Of(Key.I));
        t.Button("Look Down", Of(Key.K));
        t.Axis("Mouse X", MouseX(MouseLookScale));
        t.Axis("Mouse Y", MouseY(MouseLookScale));
        t.Axis("Joystick Look X", AxisSettings.Keys, [Of(Key.J)], [Of(Key.L)], Of(GamepadAxis.RightX));
        t.Axis("Joystick Look Y", AxisSettings.Keys, [Of(Key.K)], [Of(Key.I)], Of(GamepadAxis.RightY, -1f));
        t.Axis("Mouse Scroll Wheel", Wheel(WheelScale));

        // The pad's triggers and directional pad, read by the rig as axes.
        t.Axis("Xbox R Trigger", Of(GamepadAxis.RightTrigger));
        t.Axis("Xbox L Trigger", Of(GamepadAxis.LeftTrigger));
        t.Axis("Xbox Dpad X", new AxisSettings(0f, 0f, 0f, true), [Of(GamepadButton.DpadLeft)], [Of(GamepadButton.DpadRight)]);
        t.Axis("Xbox Dpad Y", new AxisSettings(0f, 0f, 0f, true), [Of(GamepadButton.DpadDown)], [Of(GamepadButton.DpadUp)]);

        // Weapon.
        t.Button("Fire", Of(MouseButton.Left), Of(Key.F));
        t.Button("Zoom", Of(MouseButton.Right), Of(Key.Q));
        t.Button("Reload", Of(Key.R), Of(GamepadButton.X));
        t.Button("Melee Attack", Of(Key.X), Of(MouseButton.Middle));
        t.Button("Select Next Weapon", Of(Key.N), Of(GamepadButton.Y));
        t.Button("Select Previous Weapon", Of(Key.P));
        t.Button("Select Weapon 1", Of(Key.Digit1));
        t.Button("Select Weapon 2", Of(Key.Digit2));

        // Body.
        t.Button("Jump", Of(Key.Space), Of(GamepadButton.A));
        t.Button("Crouch", Of(Key.C), Of(GamepadButton.B));
        t.Button("Sprint", Of(Key.LeftShift), Of(Key.RightShift), Of(GamepadButton.LeftStick));
        t.Button("Use", Of(Key.E));
        // The hunt's duck call, on keys and a pad button nothing else has.
        t.Button("Duck Call", Of(Key.M), Of(GamepadButton.LeftBumper));

        // View and game.
        t.Button("Toggle Camera", Of(Key.V), Of(GamepadButton.RightStick));
        t.Button("Pause", Pause);

        // The rig reads these too, but the hunt has no such gear or mode (two weapons, no grenades,
        // no prone, lean, fire modes, light or slowed time): they are there with nothing on them.
        foreach (string unused in Unused)
            t.Button(unused);
        return t;
    }
}
