using DuckHunt.Platform.Touch;

namespace DuckHunt.Game.Options;

/// <summary>
/// The hunt's rebindable actions in the order the controls page lists them, each with
/// <see cref="Slots"/> sources; the defaults are the keys and buttons of <see cref="DefaultControls"/>.
/// Pause (Escape, Start) stays fixed, so a player can always reach the menus.
/// </summary>
public static class HuntActions
{
    public const int Slots = 3;

    public static readonly HuntAction[] All =
    [
        new("Move forward", "Forward"), new("Move back", "Back"), new("Step left", "Left"), new("Step right", "Right"),
        new("Fire", "Fire"), new("Aim", "Zoom"), new("Reload", "Reload"), new("Fire mode", "Fire Mode"),
        new("Look left", "Look Left"), new("Look right", "Look Right"), new("Look up", "Look Up"), new("Look down", "Look Down"),
        new("Jump", "Jump"), new("Crouch", "Crouch"), new("Prone", "Prone"), new("Sprint", "Sprint"),
        new("Use", "Use"), new("Duck call", "Duck Call"), new("Melee", "Melee Attack"),
        new("Next weapon", "Select Next Weapon"), new("Previous weapon", "Select Previous Weapon"),
        new("Throw grenade", "Throw Grenade"), new("Next grenade", "Select Next Grenade"),
        new("Holster weapon", "Holster Weapon"), new("Drop weapon", "Drop Weapon"),
        new("Weapon 1", "Select Weapon 1"), new("Weapon 2", "Select Weapon 2"), new("Weapon 3", "Select Weapon 3"),
        new("Weapon 4", "Select Weapon 4"), new("Weapon 5", "Select Weapon 5"), new("Weapon 6", "Select Weapon 6"),
        new("Weapon 7", "Select Weapon 7"), new("Weapon 8", "Select Weapon 8"), new("Weapon 9", "Select Weapon 9"),
        new("Weapon 0", "Select Weapon 0"),
        new("Toggle camera", "Toggle Camera"), new("Flashlight", "Toggle Flashlight"),
        new("Deadzone aiming", "Toggle Deadzone Aiming"), new("Bullet time", "Bullet Time"),
        new("Help", "Help"), new("Main menu", "Main Menu"),
    ];

    /// <summary>The axes whose key sides follow the walking and looking buttons: (axis, negative button, positive button).</summary>
    public static readonly (string Axis, string Negative, string Positive)[] KeyAxes =
    [
        ("Horizontal", "Left", "Right"),
        ("Vertical", "Back", "Forward"),
        ("Joystick Look X", "Look Left", "Look Right"),
        ("Joystick Look Y", "Look Down", "Look Up"),
    ];

    /// <summary>The default sources of every action, slot by slot (an empty slot is <c>null</c>).</summary>
    public static Binding?[][] Defaults()
    {
        var table = DefaultControls.Create();
        var result = new Binding?[All.Length][];
        for (int a = 0; a < All.Length; a++)
        {
            result[a] = new Binding?[Slots];
            var control = table.Buttons.FirstOrDefault(b => b.Name == All[a].Control);
            if (control is null)
                continue;
            int slot = 0;
            foreach (var source in control.Sources)
                if (source.IsDigital && slot < Slots)
                    result[a][slot++] = source;
        }
        return result;
    }

    public static int IndexOf(string control) => Array.FindIndex(All, a => a.Control == control);
}
