using DuckHunt.Desktop.Input;
using DuckHunt.Platform.Os;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Desktop.Os;

/// <summary>
/// The one place that picks what the operating system gives the game: Linux (X11) or Windows. The
/// fast-click reader (XInput 2) and the display probe (GLX) have no Windows counterpart and check
/// the system themselves: there the window library's own button states and window opening stand.
/// </summary>
internal static class DesktopSystem
{
    public static IPageLauncher PageLauncher() => OperatingSystem.IsWindows() ? new ShellPageLauncher() : new XdgPageLauncher();

    public static IKeyLabels KeyLabels() => OperatingSystem.IsWindows() ? new WindowsKeyLabels() : new X11KeyLabels();
}
