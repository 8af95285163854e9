namespace DuckHunt.Platform.Storage;

/// <summary>Where the game keeps its settings on this machine.</summary>
public static class DataFolder
{
    private const string AppFolder = "duck-hunt";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> when given (the host's <c>--data-dir</c>), else
    /// <c>$XDG_CONFIG_HOME/duck-hunt</c> when that variable holds an absolute path, else
    /// <c>~/.config/duck-hunt</c>. Creates the folder; if that fails, still returns the path and the
    /// settings store reports the failure when it first writes.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, Func<string, string?> getVariable, string home)
    {
        var configHome = getVariable("XDG_CONFIG_HOME");
        // Relative values are invalid by the XDG rules and would make the folder depend on the working directory.
        var folder = !string.IsNullOrEmpty(overrideDir) ? Path.GetFullPath(overrideDir)
            : !string.IsNullOrEmpty(configHome) && Path.IsPathRooted(configHome) ? Path.Combine(configHome, AppFolder)
            : Path.Combine(home, ".config", AppFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported by the store, which has the log, when it first writes.
        }

        return folder;
    }
}
