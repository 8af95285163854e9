using System.Runtime.InteropServices;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Desktop.Input;

/// <summary>
/// What the player's Windows keyboard layout prints on the letter and digit keys: the US place's
/// scan code (the X key code less 8, the same PC scan code), the layout's virtual key there, and that
/// key's character, by the same rule as on X (printable Latin-1, upper-cased; dead keys keep the US
/// names). Read once, when first asked.
/// </summary>
internal sealed partial class WindowsKeyLabels : IKeyLabels
{
    private const uint ScanCodeToVirtualKey = 1;
    private const uint VirtualKeyToChar = 2;
    private const uint DeadKey = 0x80000000;

    private string?[]? _names;

    public string? PrintedName(Key key)
    {
        _names ??= Read();
        return (uint)key < (uint)_names.Length ? _names[(int)key] : null;
    }

    private static string?[] Read()
    {
        var names = new string?[(int)Key.Count];
        try
        {
            for (var key = Key.A; key < Key.Count; key++)
            {
                if (X11KeyLabels.KeyCodeAt(key) is not (> 8 and var code))
                    continue;
                uint virtualKey = MapVirtualKeyW((uint)(code - 8), ScanCodeToVirtualKey);
                uint printed = virtualKey == 0 ? 0 : MapVirtualKeyW(virtualKey, VirtualKeyToChar);
                if (printed != 0 && (printed & DeadKey) == 0)
                    names[(int)key] = X11KeyLabels.Printed(printed & 0xFFFF);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No user32 to ask: the US names stand.
        }
        return names;
    }

    [LibraryImport("user32.dll")]
    private static partial uint MapVirtualKeyW(uint code, uint mapType);
}
