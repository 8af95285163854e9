using System.Runtime.InteropServices;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// Tells whether a window can be opened before the windowing library tries: without a display, or
/// on one without OpenGL (no GLX, an 8-bit screen), it takes the whole process down natively instead
/// of failing. An X display counts only when it accepts a connection; the window library speaks
/// X11, so a Wayland session needs its X server too.
/// </summary>
internal static partial class DisplayProbe
{
    public const string NoDisplay = "no display: set DISPLAY or run with --headless";

    /// <summary>Fewer colour bits than this per pixel and no OpenGL visual is found.</summary>
    private const int MinDepth = 16;

    /// <summary>True when a window can be opened on the display named by DISPLAY.</summary>
    public static bool CanOpenWindow() => Problem() is null;

    /// <summary>Null when a window can be opened; otherwise one line saying why not.</summary>
    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return NoDisplay;
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0)
                return NoDisplay;
            try
            {
                if (!XQueryExtension(connection, "GLX", out _, out _, out _))
                    return $"no OpenGL on display {display}: its X server has no GLX extension; run with --headless or on a display with OpenGL";
                int depth = XDefaultDepth(connection, XDefaultScreen(connection));
                if (depth < MinDepth)
                    return $"the screen of display {display} has {depth}-bit colour; the game needs at least {MinDepth}-bit (or run with --headless)";
                return null;
            }
            finally
            {
                XCloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return LocalSocketExists(display) ? null : NoDisplay;
        }
    }

    /// <summary>Without libX11 to ask, a local display ":n" is there when its socket is.</summary>
    private static bool LocalSocketExists(string display)
    {
        if (!display.StartsWith(':'))
            return false;
        string number = display[1..].Split('.')[0];
        return File.Exists($"/tmp/.X11-unix/X{number}");
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultDepth(nint display, int screen);
}
