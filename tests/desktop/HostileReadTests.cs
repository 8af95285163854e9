using System.Diagnostics;
using DuckHunt.Platform.Replay;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// Every file the game reads from outside its code, swapped for a named pipe (an ordinary open waits
/// for a writer for ever), a device (a read never ends) or a huge file: the built game still starts
/// and ends, within a heap far smaller than any of them, and a replay named on the command line is
/// refused saying what it is.
/// </summary>
public sealed class HostileReadTests : IDisposable
{
    // Far above what a run needs and far below what reading a device or the huge file would take.
    private const string HeapLimit = "0x20000000";
    private const long HugeBytes = 3L << 30;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string> HeadlessReaders()
    {
        var table = new TheoryData<string, string>();
        foreach (string reader in new[] { "settings.json", "options.json", "ad-sdk-key.txt", "replay file" })
        {
            foreach (string kind in Kinds)
                table.Add(reader, kind);
        }
        return table;
    }

    public static TheoryData<string> AllKinds() => new(Kinds);

    private static readonly string[] Kinds = ["named pipe", "device", "huge file"];

    [Theory]
    [MemberData(nameof(HeadlessReaders))]
    public void AReaderFacingAPipeADeviceOrAHugeFileNeitherHangsNorFillsMemory(string reader, string kind)
    {
        string data = Directory.CreateDirectory(Path.Combine(_folder.Path, "data")).FullName;
        if (reader == "replay file")
        {
            string replay = Path.Combine(_folder.Path, "hunt.dhr");
            Plant(replay, kind);
            var (code, _, errors) = Run(["--headless", "--replay", replay, "--data-dir", data], screen: null);
            Assert.Equal(2, code);
            Assert.Contains($"cannot play the replay {replay}: it is {Refusal(kind)}", errors);
            return;
        }
        Plant(Path.Combine(data, reader), kind);

        var run = Run(["--headless", "--frames", "30", "--fixed-dt", "0.02", "--data-dir", data], screen: null);

        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Errors}");
    }

    [WindowTheory]
    [MemberData(nameof(AllKinds))]
    public void TheFontCacheFacingAPipeADeviceOrAHugeFileLetsTheWindowOpen(string kind)
    {
        string cache = Path.Combine(_folder.Path, "cache");
        Directory.CreateDirectory(Path.Combine(cache, "duck-hunt"));
        Plant(Path.Combine(cache, "duck-hunt", "font-regular-96.bin"), kind);

        var run = Run(["--frames", "30", "--data-dir", Path.Combine(_folder.Path, "data")], GameProcess.Screen, cache);

        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Errors}");
    }

    /// <summary>The start of the reason a replay of this kind is refused with.</summary>
    private static string Refusal(string kind) => kind switch
    {
        "named pipe" => "a named pipe",
        "device" => Environment.UserName == "root" ? "a device" : "a symbolic link",
        _ => $"larger than {ReplayFormat.MaxFileBytes >> 20} MiB",
    };

    private static void Plant(string path, string kind)
    {
        switch (kind)
        {
            case "named pipe":
                Tool("mkfifo", path);
                break;
            case "device":
                // A copy of /dev/zero; only root may make device nodes, so others get a link to it.
                if (Environment.UserName == "root")
                    Tool("mknod", path, "c", "1", "5");
                else
                    File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // Sparse: costs the disk nothing, and holds not one line break.
                using (var huge = File.Create(path))
                    huge.SetLength(HugeBytes);
                break;
        }
    }

    private static (int Code, string Out, string Errors) Run(string[] args, string? screen, string? cacheHome = null)
    {
        var environment = new Dictionary<string, string?>
        {
            ["DOTNET_GCHeapHardLimit"] = HeapLimit,
            ["DUCKHUNT_AD_SDK_KEY"] = null,
        };
        if (cacheHome is not null)
            environment["XDG_CACHE_HOME"] = cacheHome;
        return GameProcess.Run(args, screen, environment, seconds: 30);
    }

    private static void Tool(string program, params string[] args)
    {
        using var process = Process.Start(program, args)!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
