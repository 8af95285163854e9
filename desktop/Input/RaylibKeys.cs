/*
 * Builds the two lookup arrays RaylibInputDevice shares: Table gives the Raylib key to poll for
 * each game key, and Reverse inverts it so that queued key presses can be turned back into game
 * keys.
 */
using Raylib_cs;
using Key = DuckHunt.Platform.Input.Key;

namespace DuckHunt.Desktop.Input;

/// <summary>Our <see cref="Key"/> codes to Raylib's keyboard keys.</summary>
internal static class RaylibKeys
{
    public static KeyboardKey[] Table()
    {
        // An entry not filled below stays 0, Raylib's code for no key, so a new Key needs its own
        // mapping here.
        var table = new KeyboardKey[(int)Key.Count];
        // Relies on both enums numbering the letters consecutively: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++)
            table[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
            table[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++)
            table[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        table[(int)Key.Space] = KeyboardKey.Space;
        table[(int)Key.Enter] = KeyboardKey.Enter;
        table[(int)Key.Escape] = KeyboardKey.Escape;
        table[(int)Key.Tab] = KeyboardKey.Tab;
        table[(int)Key.Backspace] = KeyboardKey.Backspace;
        table[(int)Key.Left] = KeyboardKey.Left;
        table[(int)Key.Right] = KeyboardKey.Right;
        table[(int)Key.Up] = KeyboardKey.Up;
        table[(int)Key.Down] = KeyboardKey.Down;
        table[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        table[(int)Key.RightShift] = KeyboardKey.RightShift;
        table[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        table[(int)Key.RightControl] = KeyboardKey.RightControl;
        table[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        table[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return table;
    }

    /// <summary>Raylib's key codes back to ours (None where the game knows no such key).</summary>
    public static Key[] Reverse(KeyboardKey[] table)
    {
        int largest = 0;
        foreach (var k in table)
            largest = Math.Max(largest, (int)k);
        // Sized by the highest mapped code: RightAlt's 346 gives 347 slots, so callers must check
        // the bound before indexing.
        var reverse = new Key[largest + 1];
        // Starts past Key.None; unmapped keys all land in slot 0, which ReadKeys doesn't look up
        // because code 0 ends its loop.
        for (int i = 1; i < table.Length; i++)
            reverse[(int)table[i]] = (Key)i;
        return reverse;
    }
}
