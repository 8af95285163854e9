using System.Text;

namespace DuckHunt.Platform.Os;

/// <summary>
/// The one way the game opens a file it did not just write itself (settings, options, the ad key,
/// the font cache, replays): regular files only, never through a link unless asked, never waiting
/// on a pipe, and never read past a bound, so nothing a user puts in its place can hang the game
/// or fill its memory.
/// </summary>
public static class OutsideFile
{
    /// <summary>A regular file at most <paramref name="maxBytes"/> long, open for reading.</summary>
    /// <param name="followLink">Whether a link to a regular file is read too (system files such as fonts, which packages often install as links).</param>
    /// <exception cref="FileNotFoundException">Nothing is there; the message says so.</exception>
    /// <exception cref="IOException">Not a regular file, larger than the bound, or unreadable; the message says which.</exception>
    /// <exception cref="UnauthorizedAccessException">Not readable by this user.</exception>
    public static FileStream Open(string path, long maxBytes, bool followLink = false)
    {
        var stream = FileChecks.Current.OpenRead(path, followLink);
        if (stream.Length > maxBytes)
        {
            stream.Dispose();
            throw new IOException($"it is larger than {Size(maxBytes)}");
        }
        return stream;
    }

    /// <summary>The whole of a regular file at most <paramref name="maxBytes"/> long (see <see cref="Open"/>).</summary>
    public static byte[] ReadAll(string path, long maxBytes, bool followLink = false)
    {
        using var stream = Open(path, maxBytes, followLink);
        // The length is the open file's, and the read stops there even if the file grows meanwhile.
        var bytes = new byte[stream.Length];
        int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>The first line of a regular file of any length, trimmed, read from its first <paramref name="maxBytes"/> bytes only; null when the file is empty.</summary>
    public static string? ReadFirstLine(string path, int maxBytes, bool followLink = false)
    {
        using var stream = Open(path, long.MaxValue, followLink);
        var head = new byte[maxBytes];
        int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (read == 0)
            return null;
        // A byte order mark, as some editors write one, is no part of the line.
        int start = head.AsSpan(0, read).StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        string text = Encoding.UTF8.GetString(head, start, read - start);
        int end = text.AsSpan().IndexOfAny('\n', '\r');
        return (end >= 0 ? text[..end] : text).Trim();
    }

    private static string Size(long bytes) => bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : $"{bytes} bytes";
}
