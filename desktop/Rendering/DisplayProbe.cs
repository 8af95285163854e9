using System.Runtime.InteropServices;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// Tells whether a window can be opened before the windowing library tries: without a display, or
/// on one without OpenGL (no GLX, an 8-bit screen, a driver older than OpenGL 3.3), it takes the
/// whole process down natively instead of failing. An X display counts only when it accepts a
/// connection; the window library speaks X11, so a Wayland session needs its X server too.
/// An X server started without -noreset (as xvfb-run starts Xvfb) resets when its last client
/// leaves and refuses connections for a moment: the probe asks again after a short wait, and holds
/// its connection until the window library has its own, which crashes when it is refused.
/// The game's own start leaves the OpenGL version out (<see cref="WindowOpenWatch"/> asks it only
/// when the window library reports a failure): asking it starts the driver once more.
/// </summary>
internal static partial class DisplayProbe
{
    public const string NoDisplay = "no display: set DISPLAY or run with --headless";

    /// <summary>Tries at connecting, and the wait between two, for a server in the middle of a reset.</summary>
    private const int ConnectTries = 4;
    private const int ConnectRetryMs = 50;

    /// <summary>Fewer colour bits than this per pixel and no OpenGL visual is found.</summary>
    private const int MinDepth = 16;

    /// <summary>True when a window can be opened on the display named by DISPLAY.</summary>
    public static bool CanOpenWindow() => Problem() is null;

    /// <summary>Null when a window can be opened; otherwise one line saying why not.</summary>
    public static string? Problem()
    {
        string? problem = Problem(out var held);
        held?.Dispose();
        return problem;
    }

    /// <summary>As <see cref="Problem()"/>; when a window can be opened, <paramref name="held"/> is the probe's connection, still open until disposed.</summary>
    /// <param name="askOpenGl">False leaves the driver's OpenGL version unasked (the held connection can ask it later).</param>
    public static string? Problem(out DisplayConnection? held, bool askOpenGl = true)
    {
        held = null;
        // Only X11 is asked: Windows (and macOS) have no display to be missing, and the window library opens the window.
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return NoDisplay;
        try
        {
            nint connection = XOpenDisplay(display);
            for (int i = 1; i < ConnectTries && connection == 0; i++)
            {
                Thread.Sleep(ConnectRetryMs);
                connection = XOpenDisplay(display);
            }
            if (connection == 0)
                return NoDisplay;
            var opened = new DisplayConnection(connection, display);
            string? problem = null;
            if (!XQueryExtension(connection, "GLX", out _, out _, out _))
                problem = $"no OpenGL on display {display}: its X server has no GLX extension; run with --headless or on a display with OpenGL";
            else if (XDefaultDepth(connection, XDefaultScreen(connection)) is var depth && depth < MinDepth)
                problem = $"the screen of display {display} has {depth}-bit colour; the game needs at least {MinDepth}-bit (or run with --headless)";
            else if (askOpenGl)
                problem = opened.OpenGlProblem();
            if (problem is null)
            {
                int screen = XDefaultScreen(connection);
                opened.ScreenSize = (XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
                held = opened;
            }
            else
                opened.Dispose();
            return problem;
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultDepth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);
}
