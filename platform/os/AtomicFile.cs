namespace DuckHunt.Platform.Os;

/// <summary>
/// The game's one way to write a file it keeps (settings, options, replays, the font cache): whole or
/// not at all, and only as a regular file. The content goes into a new temporary file beside it,
/// flushed to the disk, which is then renamed over the old one.
/// </summary>
public static class AtomicFile
{
    private const int BufferBytes = 64 << 10;

    /// <summary>Replaces the regular file at <paramref name="path"/>, or makes it, with <paramref name="content"/>.</summary>
    /// <param name="temporary">The temporary file's name; <c>path.tmp</c> when not given.</param>
    /// <exception cref="IOException">
    /// Something other than a regular file is at the path (a link, a folder, a pipe, a device: a rename
    /// would replace the node itself) or at the temporary's, or the write failed (a full disk); the
    /// temporary file is gone again either way.
    /// </exception>
    public static void Replace(string path, ReadOnlyMemory<byte> content, string? temporary = null) =>
        Replace(path, stream => stream.Write(content.Span), temporary);

    /// <summary>The same with the content written into the temporary file by <paramref name="write"/>.</summary>
    public static void Replace(string path, Action<Stream> write, string? temporary = null)
    {
        temporary ??= path + ".tmp";
        RefuseUnlessRegular(path);
        RemoveStale(temporary);
        FileStream stream;
        try
        {
            // A new file or none: never opened through a link, never into a pipe.
            stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, BufferBytes);
        }
        catch (IOException e)
        {
            throw new IOException($"{temporary} cannot be made ({e.Message.TrimEnd('.')})", e);
        }
        try
        {
            using (stream)
            {
                write(stream);
                // On the disk before the rename publishes it, so a power cut cannot leave an empty file behind.
                stream.Flush(flushToDisk: true);
            }
            // Looked at again: the first look may be an hour old (a recording is written at the run's end).
            RefuseUnlessRegular(path);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not keep a part-written copy per attempt.
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes a temporary file that a write cut short left behind; only a regular file is taken for one.</summary>
    public static void RemoveStale(string temporary)
    {
        switch (FileKind.Of(temporary))
        {
            case PathKind.Missing:
                return;
            case PathKind.Regular:
                File.Delete(temporary);
                return;
            case var kind:
                throw new IOException($"{temporary} is {FileKind.Describe(kind)}, not a temporary file of the game's");
        }
    }

    /// <summary>Deletes a file, leaving it for the next start when that fails.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to clean.
        }
    }

    private static void RefuseUnlessRegular(string path)
    {
        if (FileKind.NotRegular(path) is { } kind)
            throw new IOException($"{path} is {kind}, not a regular file; it is left as it is");
    }
}
