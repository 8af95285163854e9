/*
 * Puts SettingsStore in front of files that ordinary corruption tests don't reach: invalid UTF-8,
 * links, pipes, oversized files, a full disk and a file that can't be replaced. The common pattern
 * is to prepare the file, open a store, run frames, then check the values, the single log line and
 * what is left on disk. The full-disk and unreplaceable-file tests change the system through mount
 * and chattr, so they need root and undo the change in a finally block. FillUp, Run and Bytes are
 * their helpers for filling a disk, running a command and building raw bytes.
 */
using System.Diagnostics;
using DuckHunt.Platform.Os;
using DuckHunt.Platform.Storage;

namespace DuckHunt.Tests.Platform.Storage;

/// <summary>Settings files that are not text, not files, or sit on a full disk.</summary>
public sealed class SettingsHostileFileTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 1, 2, 3, 4, 5);
    private const string KeptName = "settings.json.corrupt-20240102-030405";

    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    public static TheoryData<byte[]> KeysThatAreNotText => new()
    {
        Bytes("{\"", 0xFF, "\": 1, \"Policy\": 1}"),
        Bytes("{\"Lautst", 0xE4, "rke\": 0.25, \"Policy\": 1}"),
        Bytes("{\"\\ud800\": 1, \"Policy\": 1}"),
        Bytes("{\"Policy\": 1, \"Name\": \"", 0xC3, "\"}"),
    };

    [Theory]
    [MemberData(nameof(KeysThatAreNotText))]
    public void TextThatIsNotUtf8IsSkippedAndTheOriginalKeptAside(byte[] content)
    {
        File.WriteAllBytes(_folder.SettingsFile, content);

        using (var store = new SettingsStore(_folder.Path, _log.Add, () => Now))
        {
            Assert.Equal(1, store.GetInt("Policy"));
            Assert.Contains("unreadable values", Assert.Single(_log));
            // Writes the readable part over the original, which is why the reopened store below
            // has nothing to log.
            store.EndFrame();
        }

        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_folder.Path, KeptName)));
        _log.Clear();
        using var reopened = new SettingsStore(_folder.Path, _log.Add, () => Now);
        Assert.Empty(_log);
        Assert.Equal(1, reopened.GetInt("Policy"));
    }

    [Theory]
    [InlineData("link to a file", "a symbolic link")]
    [InlineData("link to /dev/zero", "a symbolic link")]
    [InlineData("named pipe", "a named pipe")]
    [InlineData("too big", "larger than")]
    public async Task ANonRegularOrHugeFileIsNotReadAndWhatItPointsAtIsLeftAlone(string kind, string reason)
    {
        // Holds a valid Policy on purpose: if the store followed the link, HasKey below would be
        // true.
        string outside = Path.Combine(_folder.Path, "outside.json");
        File.WriteAllText(outside, "{ \"Policy\": 1 }");
        switch (kind)
        {
            case "link to a file": File.CreateSymbolicLink(_folder.SettingsFile, outside); break;
            case "link to /dev/zero": File.CreateSymbolicLink(_folder.SettingsFile, "/dev/zero"); break;
            case "named pipe": Process.Start("mkfifo", [_folder.SettingsFile])!.WaitForExit(); break;
            // The padding alone is MaxFileBytes long, so the file passes the limit by the 15
            // characters of JSON. Its content would parse, which leaves size as the reason for
            // refusing it.
            case "too big": File.WriteAllText(_folder.SettingsFile, "{ \"Policy\": 1 }" + new string(' ', SettingsStore.MaxFileBytes)); break;
        }

        // A pipe with no writer blocks an ordinary open for ever: the bound turns a hang into a failure.
        var open = Task.Run(() => new SettingsStore(_folder.Path, _log.Add, () => Now));
        using var store = await open.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(store.HasKey("Policy"));
        Assert.Contains(reason, Assert.Single(_log));
        store.SetInt("Policy", 2);
        // The write must replace the link or pipe itself. Writing through the link would change
        // outside.json, which is compared next.
        store.EndFrame();
        Assert.Equal("{ \"Policy\": 1 }", File.ReadAllText(outside));
        Assert.Contains("\"Policy\": 2", File.ReadAllText(_folder.SettingsFile));
        Assert.Null(FileKind.NotRegular(_folder.SettingsFile));
    }

    /// <summary>
    /// Without a once-per-run rule, each of the 30 changed frames could try the copy again and
    /// leave another truncated file.
    /// </summary>
    [RootFact]
    public void OnAFullDiskTheOriginalIsKeptAsideOnceAndNoEmptyCopiesPileUp()
    {
        string disk = Path.Combine(_folder.Path, "disk");
        Directory.CreateDirectory(disk);
        Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", disk);
        try
        {
            string settings = Path.Combine(disk, "settings.json");
            // Bigger than what is left once the disk is filled, so the copy fails part way.
            File.WriteAllText(settings, "{ \"Policy\": 1, \"Name\": \"duck\", \"Pad\": 1" + new string(' ', 6000) + "}");
            FillUp(Path.Combine(disk, "filler"));

            using (var store = new SettingsStore(disk, _log.Add, () => Now))
            {
                for (int frame = 0; frame < 30; frame++)
                {
                    store.SetInt("Frame", frame);
                    store.EndFrame();
                }
                // The values read at the start stay usable although nothing can be saved.
                Assert.Equal(1, store.GetInt("Policy"));
            }

            // Checked after the store is disposed, so a failed copy left by Dispose would be
            // caught as well.
            Assert.Empty(Directory.GetFiles(disk, "settings.json.corrupt-*"));
            Assert.Contains("not replaced during this run", Assert.Single(_log));
            Assert.StartsWith("{ \"Policy\": 1, \"Name\"", File.ReadAllText(settings));
        }
        finally
        {
            // The store is closed by now, as an open file would keep the mount busy, and
            // TempFolder can't delete a folder that is still a mount point.
            Run("umount", disk);
        }
    }

    [RootFact]
    public void AFileThatCannotBeReplacedIsTriedLessAndLessOftenAndSaidOnce()
    {
        File.WriteAllText(_folder.SettingsFile, "{ \"Policy\": 1 }");
        // The immutable flag stops even root from replacing the file, which ordinary permissions
        // would not.
        Run("chattr", "+i", _folder.SettingsFile);
        // Time moves by hand in steps of 1/60 s, so the number of attempts does not depend on the
        // machine's speed.
        double seconds = 0;
        var store = new SettingsStore(_folder.Path, _log.Add, () => Now, clock: () => seconds);
        try
        {
            // Two seconds of a slider dragged every frame: a try at once, one a second later, none more.
            for (int frame = 0; frame < 120; frame++, seconds += 1.0 / 60)
            {
                store.SetInt("Frame", frame);
                store.EndFrame();
            }
            Assert.Equal(2, store.WriteAttempts);
            Assert.Contains("could not write", Assert.Single(_log));
        }
        finally
        {
            // The flag must go whether or not the asserts passed, or TempFolder could not delete
            // the file.
            Run("chattr", "-i", _folder.SettingsFile);
        }

        // No value is set in this loop, so the write that succeeds comes from the change still
        // pending, frame 119. The limit of 300 frames gives the longer wait five seconds to run
        // out.
        for (int frame = 0; frame < 300 && store.WriteCount == 0; frame++, seconds += 1.0 / 60)
            store.EndFrame();
        Assert.Equal(1, store.WriteCount);
        Assert.Equal("settings: settings.json written again", _log[^1]);
        Assert.Contains("\"Frame\": 119", File.ReadAllText(_folder.SettingsFile));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
        store.Dispose();
    }

    private static void FillUp(string path)
    {
        // With no buffer each Write reaches the disk, so the error comes from Write, inside the
        // try, and not later from Dispose.
        using var filler = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>
    /// A nonzero exit code fails the test on the spot. That matters for mount: had it failed
    /// unnoticed, FillUp would go on to fill the real disk.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args)!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>
    /// Strings become UTF-8 and ints become single raw bytes. The double cast is needed because a
    /// boxed int must be unboxed as int first; passing a boxed byte would throw.
    /// </summary>
    private static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(part => part is string text ? System.Text.Encoding.UTF8.GetBytes(text) : [(byte)(int)part]).ToArray();
}
