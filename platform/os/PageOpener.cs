using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Os;

/// <summary>
/// Opens outside pages. Only http, https and file addresses reach the launcher; anything else,
/// including an empty address, is logged and ignored, because the address comes from data and
/// must not be able to start programs.
/// </summary>
public sealed class PageOpener(IPageLauncher launcher, DebugLog log)
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeFile];

    public void Open(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            log.Log("Open page: no address given; nothing opened.");
            return;
        }
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme))
        {
            log.Log($"Open page: refused '{address}': only http, https and file addresses are opened.");
            return;
        }
        try
        {
            launcher.Launch(uri);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            log.Log($"Open page: could not open {uri}: {e.Message}");
        }
    }
}
