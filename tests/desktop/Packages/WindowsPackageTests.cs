using System.Diagnostics;
using System.Text.RegularExpressions;
using DuckHunt.Tests.Golden;

namespace DuckHunt.Tests.Desktop.Packages;

/// <summary>
/// The Windows download under Wine, beside the Linux one: the same autoplay, a Linux recording
/// replayed with every state check matching, and the window up to the main menu.
/// </summary>
[Collection("Window")]
public sealed class WindowsPackageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _prefix;

    public WindowsPackageTests() => _prefix = Path.Combine(_folder.Path, "wine prefix");

    public void Dispose()
    {
        // Wine's server for this prefix lingers a few seconds after its last program; it was started here.
        if (Directory.Exists(_prefix))
            Package.Run(Wine("wineserver", ["-k"]), seconds: 30);
        _folder.Dispose();
    }

    [PackageFact(windows: true)]
    public void ItsAutoplayWritesTheLinuxHuntLinesAndReplaysALinuxRecordingExactly()
    {
        string linux = Package.Unpack(Package.Linux, Path.Combine(_folder.Path, "linux"));
        string windows = Package.Unpack(Package.Windows, Path.Combine(_folder.Path, "windows"));
        Assert.True(File.Exists(Path.Combine(windows, "raylib.dll")) && File.Exists(Path.Combine(windows, "fonts", "DejaVuSans.ttf")));
        string recording = Path.Combine(_folder.Path, "linux hunt.dhr");
        string[] autoplay = ["--headless", "--autoplay", "--seed", "7", "--fixed-dt", "0.0166667"];

        var onLinux = Package.Run(Linux(linux, [.. autoplay, "--record", recording, "--data-dir", Path.Combine(_folder.Path, "linux saves")]));
        var onWindows = Package.Run(Wine(Path.Combine(windows, "DuckHunt.exe"), [.. autoplay, "--data-dir", WindowsPath(Path.Combine(_folder.Path, "windows saves"))]), seconds: 300);

        Assert.True(onLinux.Code == 0, onLinux.Error);
        Assert.True(onWindows.Code == 0, onWindows.Error);
        Assert.Equal(10, Package.HuntLines(onLinux.Out).Length);
        Assert.Equal(Package.HuntLines(onLinux.Out), Package.HuntLines(onWindows.Out));

        var replay = Package.Run(Wine(Path.Combine(windows, "DuckHunt.exe"), ["--headless", "--replay", WindowsPath(recording), "--data-dir", WindowsPath(Path.Combine(_folder.Path, "replayed"))]), seconds: 300);

        Assert.True(replay.Code == 0, replay.Error);
        int frames = int.Parse(Regex.Match(onLinux.Out, @"record-frames (\d+)").Groups[1].Value);
        Assert.Contains($"replay-frames {frames}", replay.Out);
        // One check every 60 frames and the end's: all of them matched.
        Assert.Contains($"replay-checks-matched {frames / 60 + 1}", replay.Out);
        Assert.Contains($"replay-state {Regex.Match(onLinux.Out, @"record-state ([0-9a-f]{16})").Groups[1].Value}", replay.Out);
    }

    [PackageFact(windows: true)]
    public void ItsWindowReachesTheMainMenu()
    {
        string windows = Package.Unpack(Package.Windows, Path.Combine(_folder.Path, "windows"));
        // The golden picture's own run, recorded here and played in the Windows build's window.
        var screen = GoldenScreens.All.Single(s => s.Name == "main-menu");
        var (replay, frames) = GoldenPictures.Record(screen, _folder.Path);
        string picture = Path.Combine(_folder.Path, "main menu.png");
        // The prefix is made first without a display: with one, making it opens a dialog offering Wine's own .NET, and waits.
        Assert.Equal(0, Package.Run(Wine(Path.Combine(windows, "DuckHunt.exe"), ["--version"]), seconds: 300).Code);
        using var display = VirtualDisplay.Start(1280, 720);
        var start = Wine(Path.Combine(windows, "DuckHunt.exe"), ["--replay", WindowsPath(replay), "--frames", $"{frames}", "--screenshot", WindowsPath(picture)]);
        start.Environment["DISPLAY"] = display.Name;

        var run = Package.Run(start, seconds: 300);

        Assert.True(run.Code == 0, run.Error);
        Assert.Null(GoldenCompare.Difference(PngImage.Read(GoldenPictures.StoredPicture(screen.Name)), PngImage.Read(picture)));
    }

    private ProcessStartInfo Wine(string program, string[] args)
    {
        var start = new ProcessStartInfo(program == "wineserver" ? "wineserver" : "wine");
        if (program != "wineserver")
            start.ArgumentList.Add(program);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["WINEPREFIX"] = _prefix;
        start.Environment["WINEDEBUG"] = "-all";
        // A new prefix offers no browser add-on and makes no menu entries.
        start.Environment["WINEDLLOVERRIDES"] = "mshtml,winemenubuilder.exe=d";
        start.Environment.Remove("DISPLAY");
        return start;
    }

    private ProcessStartInfo Linux(string game, string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(game, "DuckHunt")) { WorkingDirectory = game };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        Package.AsAPlayer(start, Directory.CreateDirectory(Path.Combine(_folder.Path, "home")).FullName);
        return start;
    }

    /// <summary>A path of this machine as the Windows build under Wine names it (Wine's Z: is the root).</summary>
    private static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');
}
