using System.Runtime.InteropServices;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// Tells whether a window can be opened before the windowing library tries: without a display it
/// aborts the whole process natively instead of failing. An X display counts only when it accepts
/// a connection; the window library speaks X11, so a Wayland session needs its X server too.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>True when the X display named by DISPLAY accepts a connection.</summary>
    public static bool CanOpenWindow()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return false;
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0)
                return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return LocalSocketExists(display);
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
}
