namespace DuckHunt.Platform.Os;

/// <summary>
/// What sits at a path, looked at without following a symbolic link: the game reads and writes only
/// regular files of its own, never through a link into someone else's file, nor into a named pipe
/// (an open would hang) or a device (a read would never end, a rename would replace it).
/// </summary>
public static class FileKind
{
    /// <summary>What is at <paramref name="path"/> itself (a link is a link).</summary>
    public static PathKind Of(string path) => FileChecks.Current.KindOf(path, followLink: false);

    /// <summary>Null when nothing is at <paramref name="path"/> or a regular file is; otherwise what is there, for a message.</summary>
    public static string? NotRegular(string path) => Of(path) is var kind and not (PathKind.Missing or PathKind.Regular) ? Describe(kind) : null;

    /// <summary>"a named pipe", "a folder"...: what a message says is there.</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "missing",
        PathKind.Regular => "a regular file",
        PathKind.Folder => "a folder",
        PathKind.Link => "a symbolic link",
        PathKind.Pipe => "a named pipe",
        PathKind.Device => "a device",
        PathKind.Socket => "a socket",
        _ => "not a regular file",
    };
}
