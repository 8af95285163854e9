using System.Diagnostics;
using DuckHunt.Platform.Os;

namespace DuckHunt.Desktop.Os;

/// <summary>Opens an address with the desktop's opener, passing it as one argument and never through a shell.</summary>
internal sealed class XdgPageLauncher : IPageLauncher
{
    public void Launch(Uri address)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
