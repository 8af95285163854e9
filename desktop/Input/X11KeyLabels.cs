using System.Runtime.InteropServices;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Desktop.Input;

/// <summary>
/// What the player's X keyboard layout prints on the letter and digit keys (the game names keys by
/// their place on a US board, as the window library reports them): the place's key code, the symbol
/// the layout's active group puts on it, and that symbol's character, upper-cased. Keys whose
/// names do not change with the layout (Space, the arrows, F1…) and symbols with no single
/// character (dead keys) are left to the US names. Read once, when first asked.
/// </summary>
internal sealed partial class X11KeyLabels : IKeyLabels
{
    private const string X11 = "libX11.so.6";
    private const uint XkbUseCoreKbd = 0x0100;

    private readonly string? _display;
    private string?[]? _names;

    /// <param name="display">The X display to ask (null: DISPLAY).</param>
    public X11KeyLabels(string? display = null) => _display = display;

    public string? PrintedName(Key key)
    {
        _names ??= Read();
        return (uint)key < (uint)_names.Length ? _names[(int)key] : null;
    }

    /// <summary>The X key code at a US key's place: the kernel's code plus 8, the same for every X server of the last twenty years on the letter and digit block.</summary>
    public static int KeyCodeAt(Key key) => key switch
    {
        >= Key.Digit1 and <= Key.Digit9 => 10 + (key - Key.Digit1),
        Key.Digit0 => 19,
        >= Key.A and <= Key.Z => LetterCodes[key - Key.A],
        _ => 0,
    };

    // A..Z by their kernel codes + 8: the QWERTY rows read Q=24…P=33, A=38…L=46, Z=52…M=58.
    private static readonly int[] LetterCodes =
        [38, 56, 54, 40, 26, 41, 42, 43, 31, 44, 45, 46, 58, 57, 32, 33, 24, 27, 39, 28, 30, 55, 25, 53, 29, 52];

    private string?[] Read()
    {
        var names = new string?[(int)Key.Count];
        try
        {
            nint display = XOpenDisplay(_display);
            if (display == 0)
                return names;
            try
            {
                int group = ActiveGroup(display);
                for (var key = Key.A; key < Key.Count; key++)
                    if (KeyCodeAt(key) is > 0 and var code)
                        names[(int)key] = Printed(XkbKeycodeToKeysym(display, (byte)code, group, 0));
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libX11 to ask: the US names stand.
        }
        return names;
    }

    private static unsafe int ActiveGroup(nint display)
    {
        // XkbStateRec starts with the effective group; the rest of it is not needed here.
        byte* state = stackalloc byte[64];
        return XkbGetState(display, XkbUseCoreKbd, state) == 0 ? state[0] : 0;
    }

    /// <summary>
    /// The character of a key symbol, upper-cased, when the UI's faces can draw it (printable Latin-1,
    /// whose symbols are their own code); null otherwise, so a Cyrillic or Greek layout reads by the
    /// US names rather than by boxes.
    /// </summary>
    public static string? Printed(nuint keysym)
    {
        if (keysym is not (>= 0x21 and <= 0x7E or >= 0xA1 and <= 0xFF))
            return null;
        string printed = ((char)keysym).ToString().ToUpperInvariant();
        // Upper-casing can leave the drawable range (ÿ becomes Ÿ).
        return printed.Length == 1 && printed[0] <= 0xFF ? printed : ((char)keysym).ToString();
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XkbKeycodeToKeysym(nint display, byte keycode, int group, int level);

    [LibraryImport(X11)]
    private static unsafe partial int XkbGetState(nint display, uint deviceSpec, byte* state);
}
