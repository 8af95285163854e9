/*
 * Runs the game against paths already taken by a device, pipe, folder or link, and against crafted
 * replays and a full disk, to check that it writes only where it may. Plant sets the obstacle up
 * and returns a witness file; after the run AssertUntouched checks that both are as they were.
 * Described gives the wording the refusal must use. Plant, Described and AssertUntouched each
 * branch on the same kind names and on whether the user is root, so a new kind must be added to
 * all three. Some tests call App.Run in-process, others start the built game through GameProcess.
 */
using System.Diagnostics;
using DuckHunt.Desktop;
using DuckHunt.Game.Replay;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Os;
using DuckHunt.Platform.Replay;
using DuckHunt.Tests.Platform.Storage;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// The game writes only regular files of its own: a recording, the stored files a replay starts
/// from and the kept hunts never replace a device, a pipe, a folder or a link, nor land in a folder
/// a link points at; and a write that fails leaves no temporary file behind.
/// </summary>
public sealed class HostileWriteTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Creates the folder on each read, which does nothing if it exists. Tests read it once, before
    /// the run, so the folder is there to plant things in.
    /// </summary>
    private string Data => Directory.CreateDirectory(Path.Combine(_folder.Path, "data")).FullName;

    public static TheoryData<string> NotRegular => new("device", "named pipe", "folder", "link");

    [Theory]
    [MemberData(nameof(NotRegular))]
    public void ARecordingWhereSomethingElseIsIsRefusedWith1BeforeTheRun(string kind)
    {
        string data = Data;
        string target = Path.Combine(_folder.Path, "target");
        string outside = Plant(target, kind);
        var stderr = new StringWriter();

        int code = App.Run(["--headless", "--frames", "30", "--fixed-dt", "0.02", "--data-dir", data, "--record", target], TextWriter.Null, stderr);

        Assert.Equal(ReplaySession.CannotRecord, code);
        Assert.StartsWith($"DuckHunt: cannot record to {target}: it is {Described(kind)}", stderr.ToString());
        // The log serves as the sign of a started run: without it, the refusal came before any
        // frame was played.
        Assert.False(File.Exists(Path.Combine(data, "log.txt")), "the run started");
        AssertUntouched(target, kind, outside);
    }

    [Fact]
    public void ARecordingReplacesARegularFileAndItsStaleTemporaryAndTheHuntsLeftoversGo()
    {
        string data = Data;
        string target = Path.Combine(_folder.Path, "run.dhr");
        File.WriteAllText(target, "an older recording");
        // Two kinds of leftover are set up: the recording's own temporary beside the target, and
        // one from a kept hunt inside the data folder. A single successful run must clear both.
        File.WriteAllText(target + ".tmp", "half of a recording a full disk cut short");
        string replays = Directory.CreateDirectory(Path.Combine(data, ReplayFolder.FolderName)).FullName;
        string leftover = Path.Combine(replays, "hunt-20200101-000000-000.dhr.tmp");
        File.WriteAllText(leftover, "half a hunt");
        var stdout = new StringWriter();

        int code = App.Run(["--headless", "--frames", "30", "--fixed-dt", "0.02", "--data-dir", data, "--record", target], stdout, TextWriter.Null);

        Assert.Equal(0, code);
        // Reading back exactly the 30 frames asked for proves that the old text was replaced, as
        // it would not parse as a replay.
        Assert.Equal(30, Replay.Read(target).FrameCount);
        Assert.False(File.Exists(target + ".tmp"));
        Assert.False(File.Exists(leftover));
    }

    [Theory]
    [MemberData(nameof(NotRegular))]
    public void AReplayDoesNotWriteItsStoredFileWhereSomethingElseIs(string kind)
    {
        string data = Data;
        string replay = Crafted(new StoredFile("settings.json", "{\"Policy\": 1}"u8.ToArray()));
        string settings = Path.Combine(data, "settings.json");
        string outside = Plant(settings, kind);

        // Runs as its own process with a time limit, because opening a pipe that has no reader can
        // block; the run is then killed and the test fails.
        var (code, _, errors) = GameProcess.Run(["--headless", "--replay", replay, "--data-dir", data], seconds: 30);

        Assert.Equal(2, code);
        Assert.StartsWith($"DuckHunt: cannot play the replay in {data}: {settings} is {Described(kind)}", errors);
        AssertUntouched(settings, kind, outside);
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    [Theory]
    [InlineData("a file the game does not keep", "it carries a stored file '.bashrc'")]
    [InlineData("two hundred and fifty-five files", "it carries a stored file 'extra-1'")]
    [InlineData("one of its own twice", "it carries the stored file settings.json more than once")]
    public void AReplayPlacesNoFileButTheGamesOwn(string header, string message)
    {
        string data = Data;
        var settings = new StoredFile("settings.json", "{\"Policy\": 1}"u8.ToArray());
        // In the first two cases a valid settings.json comes first, so the refusal must come from
        // looking past it. The second case makes 1 + 254 = 255 files, and the message names
        // extra-1, the first that is not the game's.
        StoredFile[] files = header switch
        {
            "a file the game does not keep" => [settings, new StoredFile(".bashrc", "echo owned\n"u8.ToArray())],
            "two hundred and fifty-five files" => [settings, .. Enumerable.Range(1, 254).Select(i => new StoredFile($"extra-{i}", [1]))],
            _ => [settings, settings],
        };
        string replay = Crafted(files);
        var stderr = new StringWriter();

        int code = App.Run(["--headless", "--replay", replay, "--data-dir", data], TextWriter.Null, stderr);

        Assert.Equal(2, code);
        Assert.Contains($"cannot play the replay {replay}: {message}", stderr.ToString());
        // Not even the valid settings.json may be there: the whole list has to be checked before
        // the first file is written.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    [Fact]
    public void AReplaysLinkIsNotFollowedNeitherToWriteNorToPrune()
    {
        string data = Data;
        string elsewhere = Directory.CreateDirectory(Path.Combine(_folder.Path, "elsewhere")).FullName;
        // The names follow the form of kept hunts, so pruning through the link would take them for
        // its own. The two digits keep them distinct: i = 1 gives 20200101-000000 and i = 11 gives
        // 20200101-000001.
        for (int i = 0; i < 12; i++)
            File.WriteAllText(Path.Combine(elsewhere, $"hunt-2020010{i % 10}-00000{i / 10}-000.dhr"), "someone else's");
        string replays = Path.Combine(data, ReplayFolder.FolderName);
        Directory.CreateSymbolicLink(replays, elsewhere);

        var (code, _, errors) = GameProcess.Run(["--headless", "--autoplay", "miss", "--level", "0", "--seed", "7", "--fixed-dt", "0.0166667", "--data-dir", data]);

        Assert.True(code == 0, errors);
        Assert.Equal(12, Directory.GetFiles(elsewhere).Length);
        Assert.All(Directory.GetFiles(elsewhere), file => Assert.Equal("someone else's", File.ReadAllText(file)));
        string[] log = File.ReadAllLines(Path.Combine(data, "log.txt"));
        Assert.Equal($"Replay: {replays} is a symbolic link, not a folder of the game's own; hunts are not kept", Assert.Single(log, line => line.StartsWith("Replay:", StringComparison.Ordinal)));
        // Shows that a hunt really ended, so the untouched files are not just the result of a run
        // with nothing to keep.
        Assert.Contains(log, line => line.StartsWith("Hunt: level 0 lost", StringComparison.Ordinal));
    }

    [RootFact]
    public void OnAFullDiskAFailedWriteLeavesNoTemporaryFile()
    {
        string disk = Directory.CreateDirectory(Path.Combine(_folder.Path, "disk")).FullName;
        // A small memory file system can be filled at once without touching the real disk;
        // mounting it is what needs root.
        Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", disk);
        try
        {
            string data = Directory.CreateDirectory(Path.Combine(disk, "data")).FullName;
            Directory.CreateDirectory(Path.Combine(data, ReplayFolder.FolderName));
            string record = Path.Combine(disk, "run.dhr");
            // Comes after the folders are made, since a full disk might have no room for them.
            FillUp(Path.Combine(disk, "filler"));

            var (code, _, errors) = GameProcess.Run(["--headless", "--autoplay", "miss", "--level", "0", "--seed", "7", "--fixed-dt", "0.0166667", "--data-dir", data, "--record", record]);

            // The code is the same as for a target refused before the run, so the message is what
            // tells a failed write apart.
            Assert.Equal(ReplaySession.CannotRecord, code);
            Assert.Contains($"could not write the replay {record}", errors);
            Assert.Empty(Directory.GetFiles(disk, "*.tmp", SearchOption.AllDirectories));
        }
        finally
        {
            // A mounted folder cannot be removed, so this has to run before Dispose deletes the
            // temporary folder.
            Run("umount", disk);
        }
    }

    /// <summary>Puts a <paramref name="kind"/> at <paramref name="path"/>; a link points at a file outside, whose path is returned.</summary>
    private string Plant(string path, string kind)
    {
        // Written for each kind, though only a link points at it, so that AssertUntouched can read
        // it without a special case.
        string outside = Path.Combine(_folder.Path, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        switch (kind)
        {
            case "device":
                // A copy of /dev/null; only root may make device nodes, so others try a pipe in its place.
                if (Environment.UserName == "root")
                    Run("mknod", path, "c", "1", "3");
                else
                    Run("mkfifo", path);
                break;
            case "named pipe": Run("mkfifo", path); break;
            case "folder": Directory.CreateDirectory(path); break;
            default: File.CreateSymbolicLink(path, outside); break;
        }
        return outside;
    }

    /// <summary>
    /// Follows what Plant really made: without root a "device" is a pipe, and the game must call it
    /// one.
    /// </summary>
    private static string Described(string kind) => kind switch
    {
        "device" => Environment.UserName == "root" ? "a device" : "a named pipe",
        "named pipe" => "a named pipe",
        "folder" => "a folder",
        _ => "a symbolic link",
    };

    private static void AssertUntouched(string path, string kind, string outside)
    {
        var expected = kind switch
        {
            "device" => Environment.UserName == "root" ? PathKind.Device : PathKind.Pipe,
            "named pipe" => PathKind.Pipe,
            "folder" => PathKind.Folder,
            _ => PathKind.Link,
        };
        // Asks for the kind instead of opening the path, as reading a pipe without a writer would
        // block.
        Assert.Equal(expected, FileKind.Of(path));
        Assert.Equal("not the game's", File.ReadAllText(outside));
    }

    /// <summary>A replay of no frames whose header carries <paramref name="files"/>: refused or not before anything plays.</summary>
    private string Crafted(params StoredFile[] files)
    {
        // No frame is recorded between creating the recorder and ToReplay, so the files in the
        // header are what the tests vary.
        var recorder = new ReplayRecorder(new ScriptedInput(), new ReplayHeader(GameVersion.Current, 7, [], files), _ => 0UL);
        string path = Path.Combine(_folder.Path, "crafted.dhr");
        File.WriteAllBytes(path, recorder.ToReplay(null!));
        return path;
    }

    private static void FillUp(string path)
    {
        // With buffering off, each block goes straight to the disk and a full disk shows up in
        // Write, inside the try.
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

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args)!;
        process.WaitForExit();
        // A tool that failed would leave the obstacle missing and the test checking nothing, so
        // its exit code is checked here.
        Assert.Equal(0, process.ExitCode);
    }
}
