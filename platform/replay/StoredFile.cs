using DuckHunt.Platform.Os;

namespace DuckHunt.Platform.Replay;

/// <summary>A file of the data folder as it was when the run started; playback starts from the same.</summary>
public sealed record StoredFile(string Name, byte[] Content)
{
    /// <summary>A name that stays inside the folder it is written to.</summary>
    public static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 64 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0;

    /// <summary>The named files of <paramref name="folder"/> that are regular files of at most <see cref="ReplayFormat.MaxStoredFileBytes"/>.</summary>
    public static List<StoredFile> ReadFrom(string folder, IEnumerable<string> names)
    {
        var files = new List<StoredFile>();
        foreach (string name in names)
        {
            try
            {
                files.Add(new StoredFile(name, OutsideFile.ReadAll(Path.Combine(folder, name), ReplayFormat.MaxStoredFileBytes)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Missing, or a link, a pipe, a device, an oversized file: the store does not read it
                // either, so the run starts without it, as playback will.
            }
        }
        return files;
    }

    /// <summary>Puts the file into <paramref name="folder"/> the way the settings store writes its own (only over a regular file, whole or not at all).</summary>
    /// <exception cref="IOException">Something else is in its place, or the write failed.</exception>
    public void WriteInto(string folder)
    {
        string path = Path.Combine(folder, Name);
        // The store's temporary name, so a write cut short is cleaned by the store at the next start.
        AtomicFile.Replace(path, Content, $"{path}.{Guid.NewGuid():N}.tmp");
    }
}
