/*
 * Covers what SettingsStore does with a settings.json it can't read in full: the damaged original
 * is kept under a dated name, the readable values are loaded, and the log gets one line. Each test
 * writes a file into its own TempFolder, opens a store on it, then inspects the log, the values
 * and the folder. Replacing a damaged file takes two steps, since the copy is made on opening and
 * the readable part is written by EndFrame. If the copy can't be made, the original stays
 * untouched for the life of that store.
 */
using DuckHunt.Tests;
using DuckHunt.Platform.Storage;

namespace DuckHunt.Tests.Platform.Storage;

public sealed class SettingsCorruptionTests : IDisposable
{
    /// <summary>
    /// Fixed so that the copy's name can be predicted: this moment gives the suffix 20240102-030405
    /// in KeptName, and the two must change together.
    /// </summary>
    private static readonly DateTime Now = new(2024, 1, 2, 3, 4, 5);
    private const string KeptName = "settings.json.corrupt-20240102-030405";

    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Broken JSON, blank files and valid JSON whose root is not an object count alike as
    /// unreadable. The last row shows that text after a complete object condemns the whole file,
    /// Policy included.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new()
    {
        "{ \"Policy\": 1, \"MusicVolume\": ",
        "",
        " \n",
        "[1, 2]",
        "42",
        "null",
        "\"settings\"",
        "\0\u0001\u00ff garbage",
        "{ \"Policy\": 1 } trailing",
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(_folder.SettingsFile, content);

        using var store = new SettingsStore(_folder.Path, _log.Add, () => Now);

        Assert.False(store.HasKey("Policy"));
        var line = Assert.Single(_log);
        Assert.Contains("could not be read", line);
        Assert.Contains(KeptName, line);
        Assert.Equal([KeptName], _folder.CorruptCopies());
        Assert.Equal(content, File.ReadAllText(Path.Combine(_folder.Path, KeptName)));
        // The file was moved, not copied, and opening a store does not put a new one in its place.
        Assert.False(File.Exists(_folder.SettingsFile));
    }

    [Fact]
    public void ReadableValuesAreKeptAndTheOthersNamedAndPreserved()
    {
        // "Huge" and "HugeInt" are well-formed JSON numbers but out of range: 1e400 overflows a
        // float and 99999999999 exceeds int.MaxValue, 2147483647. They are refused rather than
        // clamped.
        const string content = """
            { "Policy": 2, "Name": "duck", "List": [1], "Nothing": null, "Flag": true, "Obj": { "a": 1 },
              "Huge": 1e400, "HugeInt": 99999999999, "Game Type": 1, "MusicVolume": 0.25 }
            """;
        File.WriteAllText(_folder.SettingsFile, content);

        using (var store = new SettingsStore(_folder.Path, _log.Add, () => Now))
        {
            Assert.Equal(2, store.GetInt("Policy"));
            Assert.Equal(1, store.GetInt("Game Type"));
            Assert.Equal(0.25f, store.GetFloat("MusicVolume"));
            Assert.False(store.HasKey("Name"));
            var line = Assert.Single(_log);
            foreach (var key in new[] { "Name", "List", "Nothing", "Flag", "Obj", "Huge", "HugeInt" })
                Assert.Contains($"\"{key}\"", line);
            Assert.DoesNotContain("\"Policy\"", line);
            Assert.Contains(KeptName, line);
            // The full original is already safe before EndFrame below replaces settings.json, so
            // no moment exists when the refused values are on disk nowhere.
            Assert.Equal(content, File.ReadAllText(Path.Combine(_folder.Path, KeptName)));
            // No value was set, yet this frame writes: loading a partly readable file leaves the
            // store with something to save.
            store.EndFrame();
        }

        // The first frame replaced the original with its readable part; it opens cleanly now.
        _log.Clear();
        using var reopened = new SettingsStore(_folder.Path, _log.Add, () => Now);
        Assert.Empty(_log);
        Assert.Equal(2, reopened.GetInt("Policy"));
        Assert.Equal([KeptName], _folder.CorruptCopies());
    }

    [Fact]
    public void CommentsTrailingCommasAndAByteOrderMarkAreNotCorruption()
    {
        // WriteAllText adds no byte order mark of its own, so the string carries one.
        File.WriteAllText(_folder.SettingsFile, "\uFEFF// edited by hand\n{ \"Policy\": 3, }\n");

        using var store = new SettingsStore(_folder.Path, _log.Add, () => Now);

        Assert.Equal(3, store.GetInt("Policy"));
        Assert.Empty(_log);
        Assert.Empty(_folder.CorruptCopies());
    }

    [Fact]
    public void CopiesKeptWithinTheSameSecondGetDistinctNames()
    {
        // The store is disposed at the end of each pass and the clock stands still, so the second
        // and third copies collide with KeptName and take -2 and -3. "not json 2" therefore ends
        // up in the -3 file.
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(_folder.SettingsFile, $"not json {i}");
            using var store = new SettingsStore(_folder.Path, _log.Add, () => Now);
        }

        Assert.Equal([KeptName, KeptName + "-2", KeptName + "-3"], _folder.CorruptCopies());
        Assert.Equal("not json 2", File.ReadAllText(Path.Combine(_folder.Path, KeptName + "-3")));
    }

    [Fact]
    public void AnOriginalThatCannotBeKeptAsideIsNeverOverwritten()
    {
        File.WriteAllText(_folder.SettingsFile, "{ broken");
        // A folder under the copy's name makes keeping it aside fail.
        var blocker = Path.Combine(_folder.Path, KeptName);
        Directory.CreateDirectory(blocker);

        using var store = new SettingsStore(_folder.Path, _log.Add, () => Now);
        // The change gives the store a reason to write, so an unchanged file below proves that the
        // write was held back.
        store.SetInt("Policy", 1);
        store.EndFrame();
        store.EndFrame();

        Assert.Equal("{ broken", File.ReadAllText(_folder.SettingsFile));
        Assert.Single(_log);

        // Tried once per run: the next start keeps it aside and writes again.
        Directory.Delete(blocker);
        store.EndFrame();
        Assert.Equal("{ broken", File.ReadAllText(_folder.SettingsFile));
        // Dispose normally saves pending changes, but here it must hold back too: the next store
        // still finds "{ broken" to move aside.
        store.Dispose();
        using var next = new SettingsStore(_folder.Path, _log.Add, () => Now);
        next.SetInt("Policy", 1);
        next.EndFrame();
        Assert.Equal("{ broken", File.ReadAllText(blocker));
        Assert.Contains("\"Policy\": 1", File.ReadAllText(_folder.SettingsFile));
    }
}
