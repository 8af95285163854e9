using DuckHunt.Game.Options;
using Raylib_cs;

namespace DuckHunt.Desktop;

/// <summary>
/// Puts the display options on the window as they change (window mode, vsync) and keeps the
/// frame rate the loop holds to. Main thread only, while the window is open.
/// </summary>
internal sealed class WindowOptions
{
    private readonly bool _vsyncAllowed;
    private int _version = -1;
    private DisplayMode _mode;
    private bool? _vsync;
    private (System.Numerics.Vector2 Position, int Width, int Height)? _windowed;

    /// <param name="startedFullscreen">The command line asked for fullscreen: this run starts borderless whatever is stored.</param>
    /// <param name="vsyncAllowed">False with <c>--no-vsync</c>, which wins over the option for measurements.</param>
    public WindowOptions(bool startedFullscreen, bool vsyncAllowed)
    {
        _vsyncAllowed = vsyncAllowed;
        _mode = startedFullscreen ? DisplayMode.Borderless : DisplayMode.Windowed;
        RefreshHz = QueryRefresh();
    }

    /// <summary>The monitor's refresh in Hz, or 0 when it does not say.</summary>
    public int RefreshHz { get; private set; }

    /// <summary>Applies what changed since the last call; the first call applies the stored mode unless the command line chose one.</summary>
    public void Apply(OptionValues options, bool firstFrame, bool commandLineMode)
    {
        if (options.Version == _version)
            return;
        _version = options.Version;
        bool vsync = options.VSync && _vsyncAllowed;
        if (_vsync != vsync)
        {
            _vsync = vsync;
            if (vsync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (options.DisplayMode != _mode && !(firstFrame && commandLineMode))
            SwitchTo(options.DisplayMode);
    }

    /// <summary>F11: out of either fullscreen into a window, or from a window into borderless fullscreen.</summary>
    public static void Toggle(GameOptions options) =>
        options.SetDisplayMode(options.Current.DisplayMode == DisplayMode.Windowed ? DisplayMode.Borderless : DisplayMode.Windowed);

    private void SwitchTo(DisplayMode mode)
    {
        // Leaving the window: its own size and place are what coming back restores (both
        // fullscreens take the monitor's, and the window library would bring that size back).
        if (_mode == DisplayMode.Windowed)
            _windowed = (Raylib.GetWindowPosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Raylib.IsWindowFullscreen())
            Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        if (mode == DisplayMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (mode == DisplayMode.Fullscreen)
        {
            // The monitor keeps its own resolution: the window takes it before it goes fullscreen.
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else if (_windowed is var (position, width, height))
        {
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition((int)position.X, (int)position.Y);
        }
        _mode = mode;
        RefreshHz = QueryRefresh();
    }

    private static int QueryRefresh() => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
}
