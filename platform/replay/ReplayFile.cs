using DuckHunt.Platform.Os;

namespace DuckHunt.Platform.Replay;

/// <summary>Replay files on disk: read with a size bound, written whole or not at all.</summary>
public static class ReplayFile
{
    /// <summary>The file's bytes; a file over <see cref="ReplayFormat.MaxFileBytes"/>, or anything but a regular file, is refused unread.</summary>
    /// <exception cref="IOException">Missing, too large, not a regular file, or unreadable; the message says which.</exception>
    public static byte[] ReadBounded(string path) => OutsideFile.ReadAll(path, ReplayFormat.MaxFileBytes);

    /// <summary>Writes through <c>path.tmp</c>, only as a new file or over a regular one (see <see cref="AtomicFile"/>).</summary>
    public static void WriteAtomically(string path, byte[] content) => AtomicFile.Replace(path, content);
}
