namespace DuckHunt.Platform.Storage;

/// <summary>Where a game keeps its settings on this machine.</summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> when given (the host's <c>--data-dir</c>), else
    /// <c>$XDG_CONFIG_HOME/</c><paramref name="appFolder"/> when that variable holds an absolute path, else
    /// <c>~/.config/</c><paramref name="appFolder"/>; on Windows <c>%APPDATA%\</c><paramref name="windowsAppFolder"/>.
    /// Creates the folder and checks that a file can be made in it: a
    /// folder the game cannot write would silently ask for the consent again at every start.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be made or written; the message says why.</exception>
    public static string Resolve(string appFolder, string windowsAppFolder, string? overrideDir) =>
        Resolve(appFolder, windowsAppFolder, overrideDir, Environment.GetEnvironmentVariable, () => UserHome.Find(Environment.GetEnvironmentVariable), OperatingSystem.IsWindows());

    internal static string Resolve(string appFolder, string windowsAppFolder, string? overrideDir, Func<string, string?> getVariable, Func<string> home, bool windows = false)
    {
        var folder = !string.IsNullOrEmpty(overrideDir) ? Path.GetFullPath(overrideDir)
            : windows ? Path.Combine(RoamingAppData(getVariable), windowsAppFolder)
            : ConfigHome(getVariable) is { } configHome ? Path.Combine(configHome, appFolder)
            : Path.Combine(home(), ".config", appFolder);
        string probe = Path.Combine(folder, $".write-check-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(folder);
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{folder} cannot be written ({e.Message.TrimEnd('.')})", e);
        }

        return folder;
    }

    /// <summary>XDG_CONFIG_HOME when it is absolute: relative values are invalid by the XDG rules and would make the folder depend on the working directory.</summary>
    private static string? ConfigHome(Func<string, string?> getVariable) =>
        getVariable("XDG_CONFIG_HOME") is { Length: > 0 } configHome && Path.IsPathRooted(configHome) ? configHome : null;

    private static string RoamingAppData(Func<string, string?> getVariable) =>
        getVariable("APPDATA") is { Length: > 0 } appData && Path.IsPathRooted(appData) ? appData
            : throw new IOException("no folder for the settings (APPDATA is not set to one); give one with --data-dir");
}
