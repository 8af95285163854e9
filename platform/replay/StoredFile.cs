namespace DuckHunt.Platform.Replay;

/// <summary>A file of the data folder as it was when the run started; playback starts from the same.</summary>
public sealed record StoredFile(string Name, byte[] Content)
{
    /// <summary>A name that stays inside the folder it is written to.</summary>
    public static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 64 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0;

    /// <summary>The named files of <paramref name="folder"/> that exist and are at most <see cref="ReplayFormat.MaxStoredFileBytes"/>.</summary>
    public static List<StoredFile> ReadFrom(string folder, IEnumerable<string> names)
    {
        var files = new List<StoredFile>();
        foreach (string name in names)
        {
            var info = new FileInfo(Path.Combine(folder, name));
            // A link or an oversized file is the store's to judge; the run then starts without it, as playback will.
            if (!info.Exists || info.LinkTarget is not null || info.Length > ReplayFormat.MaxStoredFileBytes)
                continue;
            try
            {
                files.Add(new StoredFile(name, File.ReadAllBytes(info.FullName)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Unreadable now: the store will not read it either.
            }
        }
        return files;
    }

    public void WriteInto(string folder) => File.WriteAllBytes(Path.Combine(folder, Name), Content);
}
