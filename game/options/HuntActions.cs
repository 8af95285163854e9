using DuckHunt.Platform.Touch;

namespace DuckHunt.Game.Options;

/// <summary>
/// The hunt's rebindable actions in the order the controls page lists them: only what the hunt
/// does (the rig reads more controls, for gear this game has none of), each with
/// <see cref="Slots"/> sources; the defaults are the keys and buttons of <see cref="DefaultControls"/>.
/// Pause (Escape, Start) stays fixed, so a player can always reach the menus.
/// </summary>
public static class HuntActions
{
    public const int Slots = 3;

    public static readonly HuntAction[] All =
    [
        new("Move forward", "Forward"), new("Move back", "Back"), new("Step left", "Left"), new("Step right", "Right"),
        new("Fire", "Fire"), new("Aim", "Zoom"), new("Reload", "Reload"),
        new("Look left", "Look Left"), new("Look right", "Look Right"), new("Look up", "Look Up"), new("Look down", "Look Down"),
        new("Jump", "Jump"), new("Crouch", "Crouch"), new("Sprint", "Sprint"),
        new("Use", "Use"), new("Duck call", "Duck Call"), new("Melee", "Melee Attack"),
        new("Next weapon", "Select Next Weapon"), new("Previous weapon", "Select Previous Weapon"),
        new("Shotgun", "Select Weapon 1"), new("Bow", "Select Weapon 2"),
        new("Toggle camera", "Toggle Camera"),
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
