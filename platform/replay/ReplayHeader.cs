namespace DuckHunt.Platform.Replay;

/// <summary>What a run started from: the game's version, the seed, the start options and the stored data.</summary>
public sealed record ReplayHeader(string GameVersion, int Seed, IReadOnlyList<KeyValuePair<string, string>> Options, IReadOnlyList<StoredFile> Files)
{
    public string? Option(string key)
    {
        foreach (var (k, v) in Options)
            if (k == key)
                return v;
        return null;
    }
}
