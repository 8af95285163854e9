namespace DuckHunt.Platform.Os;

/// <summary>The operating system's part of the file checks: what is at a path, and opens that cannot hang.</summary>
internal interface IFileChecks
{
    PathKind KindOf(string path, bool followLink);

    /// <summary>
    /// Opens a regular file for reading without ever waiting: whatever else is there (a pipe, a
    /// device, a folder; a link unless <paramref name="followLink"/>) is refused, named in the message.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="IOException">Not a regular file, or it cannot be opened.</exception>
    FileStream OpenRead(string path, bool followLink);

    /// <summary>Opens a regular file for appending whole records (making it when missing); anything else there, a link included, is refused.</summary>
    /// <exception cref="IOException">Not a regular file, or it cannot be opened.</exception>
    IAppendFile OpenAppend(string path);
}
