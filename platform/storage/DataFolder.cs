namespace DuckHunt.Platform.Storage;

/// <summary>Where a game keeps its settings on this machine.</summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> when given (the host's <c>--data-dir</c>), else
    /// <c>$XDG_CONFIG_HOME/</c><paramref name="appFolder"/> when that variable holds an absolute path, else
    /// <c>~/.config/</c><paramref name="appFolder"/>. Creates the folder and checks that a file can be made in it: a
    /// folder the game cannot write would silently ask for the consent again at every start.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be made or written; the message says why.</exception>
    public static string Resolve(string appFolder, string? overrideDir) =>
        Resolve(appFolder, overrideDir, Environment.GetEnvironmentVariable, () => UserHome.Find(Environment.GetEnvironmentVariable));

    internal static string Resolve(string appFolder, string? overrideDir, Func<string, string?> getVariable, Func<string> home)
    {
        var configHome = getVariable("XDG_CONFIG_HOME");
        // Relative values are invalid by the XDG rules and would make the folder depend on the working directory.
        var folder = !string.IsNullOrEmpty(overrideDir) ? Path.GetFullPath(overrideDir)
            : !string.IsNullOrEmpty(configHome) && Path.IsPathRooted(configHome) ? Path.Combine(configHome, appFolder)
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
}
