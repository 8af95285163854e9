using System.Runtime.InteropServices;

namespace DuckHunt.Desktop.Rendering;

/// <summary>An open X connection, closed on dispose; while it is open the server keeps a client and does not reset.</summary>
internal sealed partial class DisplayConnection(nint display, string name) : IDisposable
{
    private nint _display = display;

    /// <summary>The size of the display's screen, as the probe found it: no window shows larger.</summary>
    public (int Width, int Height) ScreenSize { get; set; } = (int.MaxValue, int.MaxValue);

    /// <summary>Null when the display's OpenGL makes the context the game draws with; otherwise the line that says which version it offers.</summary>
    public string? OpenGlProblem() => _display == 0 ? null : GlContextProbe.Problem(_display, name);

    public void Dispose()
    {
        if (_display != 0)
            XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
