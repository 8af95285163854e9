using System.Globalization;
using System.Text;
using DuckHunt.Platform.Os;
using DuckHunt.Platform.Replay;

namespace DuckHunt.Game.Replay;

/// <summary>
/// The <c>replays</c> folder in the data folder: the last ten hunts, kept as <c>hunt-*.dhr</c> with
/// the oldest removed first, the best win of each day's marsh of the day as <c>daily-*.dhr</c>,
/// and the replays the player saved by name, which are never removed.
/// It is the game's own real folder or none: through a link the hunts would be written into, and
/// pruned from, someone else's folder.
/// </summary>
public sealed class ReplayFolder(string dataFolder, Func<DateTime> now)
{
    public const string FolderName = "replays";
    public const string Extension = ".dhr";
    public const int HuntsKept = 10;
    private const string HuntPrefix = "hunt-";
    public const string DayPrefix = "daily-";
    private const int MaxNameLength = 48;

    public string Path { get; } = System.IO.Path.Combine(dataFolder, FolderName);

    /// <summary>Null when the folder is the game's own (a real folder, or none yet); otherwise what is there instead.</summary>
    public string? Problem() => FileKind.Of(Path) is var kind and not (PathKind.Folder or PathKind.Missing)
        ? $"{Path} is {FileKind.Describe(kind)}, not a folder of the game's own" : null;

    /// <summary>Removes the temporary files of writes that were cut short (a full disk, a kill): the replays they held were not kept.</summary>
    public void RemoveLeftovers()
    {
        if (FileKind.Of(Path) != PathKind.Folder)
            return;
        try
        {
            foreach (string temporary in Directory.GetFiles(Path, "*" + Extension + ".tmp"))
                AtomicFile.TryDelete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed has nothing of ours to clean.
        }
    }

    /// <summary>Keeps a hunt that just ended; returns its file.</summary>
    public string KeepHunt(byte[] replay)
    {
        Prepare();
        string file = Unused(HuntPrefix + Stamp());
        ReplayFile.WriteAtomically(file, replay);
        var hunts = Directory.GetFiles(Path, HuntPrefix + "*" + Extension);
        // The stamp sorts as the time does, so the names alone say which is oldest.
        Array.Sort(hunts, StringComparer.Ordinal);
        for (int i = 0; i < hunts.Length - HuntsKept; i++)
            File.Delete(hunts[i]);
        return file;
    }

    /// <summary>Keeps the best win of the marsh of the day <paramref name="day"/> ("2026-12-25") as <c>daily-2026-12-25.dhr</c>, over the day's earlier one.</summary>
    public string KeepDay(byte[] replay, string day)
    {
        Prepare();
        string file = System.IO.Path.Combine(Path, DayPrefix + day + Extension);
        ReplayFile.WriteAtomically(file, replay);
        return file;
    }

    /// <summary>Saves a replay under the player's name (made safe), or a timestamped one when it is empty; returns the file.</summary>
    public string Save(byte[] replay, string? name)
    {
        Prepare();
        string safe = SafeName(name);
        string file = Unused(safe.Length > 0 ? safe : "replay-" + Stamp());
        ReplayFile.WriteAtomically(file, replay);
        return file;
    }

    /// <summary>
    /// Letters, digits, '-' and '_' survive, spaces become '_', everything else goes, so a name can
    /// neither leave the folder nor hide as a dot file; the hunts' own prefix is kept for them.
    /// </summary>
    public static string SafeName(string? name)
    {
        var safe = new StringBuilder();
        foreach (char c in name ?? "")
        {
            if (safe.Length == MaxNameLength)
                break;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
                safe.Append(c);
            else if (c == ' ')
                safe.Append('_');
        }
        string result = safe.ToString().Trim('_', '-');
        return result.StartsWith(HuntPrefix, StringComparison.OrdinalIgnoreCase) || result.StartsWith(DayPrefix, StringComparison.OrdinalIgnoreCase)
            ? "saved-" + result : result;
    }

    private void Prepare()
    {
        if (Problem() is { } problem)
            throw new IOException(problem);
        Directory.CreateDirectory(Path);
    }

    private string Stamp() => now().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);

    private string Unused(string stem)
    {
        string file = System.IO.Path.Combine(Path, stem + Extension);
        for (int n = 2; File.Exists(file); n++)
            file = System.IO.Path.Combine(Path, $"{stem}-{n}{Extension}");
        return file;
    }
}
