namespace DuckHunt.Desktop;

/// <summary>The windowed host.</summary>
internal static class DesktopHost
{
    public static int Run(CommandLine options, string dataFolder, TextWriter stderr)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            stderr.WriteLine("no display: set DISPLAY or run with --headless");
            return App.BadUsage;
        }
        stderr.WriteLine("the windowed host is not built yet: run with --headless");
        return App.BadUsage;
    }
}
