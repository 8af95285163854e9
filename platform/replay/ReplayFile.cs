namespace DuckHunt.Platform.Replay;

/// <summary>Replay files on disk: read with a size bound, written whole or not at all.</summary>
public static class ReplayFile
{
    /// <summary>The file's bytes; a file over <see cref="ReplayFormat.MaxFileBytes"/> is refused unread.</summary>
    /// <exception cref="ReplayFormatException">Too large, or not a regular file.</exception>
    public static byte[] ReadBounded(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new FileNotFoundException($"there is no file {path}", path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // The length is asked of the open file and the read still stops at the bound, in case it grows meanwhile.
        if (!stream.CanSeek || stream.Length > ReplayFormat.MaxFileBytes)
            throw new ReplayFormatException($"it is larger than {ReplayFormat.MaxFileBytes >> 20} MiB or not a regular file");
        var buffer = new byte[stream.Length];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0)
                break;
            read += n;
        }
        return read == buffer.Length ? buffer : buffer[..read];
    }

    public static void WriteAtomically(string path, byte[] content)
    {
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
