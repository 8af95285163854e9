namespace DuckHunt.Platform.Os;

/// <summary>
/// The one way the game adds to a file instead of replacing it (the debug log): only a regular
/// file, never through a link, never waiting on a pipe, and each record added at the end in one
/// write, so two copies of the game adding to the same file never tear or overwrite each other's lines.
/// </summary>
public static class AppendFile
{
    /// <summary>Opens the regular file at <paramref name="path"/> for appending, making it when nothing is there.</summary>
    /// <exception cref="IOException">Something other than a regular file is there, or it cannot be opened; the message says which.</exception>
    /// <exception cref="UnauthorizedAccessException">Not writable by this user.</exception>
    public static IAppendFile Open(string path) => FileChecks.Current.OpenAppend(path);
}
