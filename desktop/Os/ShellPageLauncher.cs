using System.Diagnostics;
using DuckHunt.Platform.Os;

namespace DuckHunt.Desktop.Os;

/// <summary>Opens an address with Windows' shell (the player's default browser); only the checked addresses of <see cref="PageOpener"/> reach it.</summary>
internal sealed class ShellPageLauncher : IPageLauncher
{
    public void Launch(Uri address)
    {
        using var process = Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true });
    }
}
