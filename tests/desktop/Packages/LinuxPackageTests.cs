using System.Diagnostics;
using System.Text.RegularExpressions;
using DuckHunt.Tests.Golden;

namespace DuckHunt.Tests.Desktop.Packages;

/// <summary>The Linux download, unpacked into a folder with a space in its name and started without .NET, as a player starts it.</summary>
[Collection("Window")]
public sealed class LinuxPackageTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [PackageFact]
    public void ItHoldsTheGameItsLibraryFontsIconsAndMenuEntryAndStartsOnTheConsentCard()
    {
        string game = Package.Unpack(Package.Linux, _folder.Path);
        foreach (string file in new[] { "DuckHunt", "libraylib.so", "fonts/DejaVuSans.ttf", "fonts/DejaVuSans-Bold.ttf", "fonts/LICENSE-DejaVu.txt",
                     "icons/hicolor/48x48/apps/duck-hunt.png", "icons/hicolor/256x256/apps/duck-hunt.png", "duck-hunt.desktop", "install-menu-entry", "README.txt" })
            Assert.True(File.Exists(Path.Combine(game, file)), $"the package has no {file}");
        // One executable, no managed assemblies beside it: nothing for a runtime to load.
        Assert.Empty(Directory.GetFiles(game, "*.dll"));

        // The consent card as the golden picture has it: the same seed, size and frame time.
        var screen = GoldenScreens.All.Single(s => s.Name == "consent");
        string picture = Path.Combine(_folder.Path, "consent.png");
        using var display = VirtualDisplay.Start(1280, 720);
        var start = Player(game, ["--width", $"{GoldenScreens.Width}", "--height", $"{GoldenScreens.Height}", "--seed", "3",
            "--fixed-dt", GoldenScreens.FrameTime.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "20", "--screenshot", picture]);
        start.Environment["DISPLAY"] = display.Name;
        var run = Package.Run(start);

        Assert.True(run.Code == 0, run.Error);
        Assert.Null(GoldenCompare.Difference(PngImage.Read(GoldenPictures.StoredPicture(screen.Name)), PngImage.Read(picture)));
        // Its own fonts, not the system's.
        string cache = Path.Combine(_folder.Path, "home", ".cache", "duck-hunt");
        Assert.Contains(Path.Combine(game, "fonts", "DejaVuSans.ttf"), File.ReadAllText(Directory.GetFiles(cache, "font-regular-*.bin").Single()));
    }

    [PackageFact]
    public void ItsHeadlessAutoplayWinsAllTenMarshes()
    {
        string game = Package.Unpack(Package.Linux, _folder.Path);

        var run = Package.Run(Player(game, ["--headless", "--autoplay", "--seed", "7", "--fixed-dt", "0.0166667"]));

        Assert.True(run.Code == 0, run.Error);
        var lines = Package.HuntLines(run.Out);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"level {i} won"), lines.Select(l => Regex.Match(l, @"level \d+ won").Value));
    }

    /// <summary>The packaged game started from its own folder by a player with no .NET, keeping its settings in a fresh data folder with a space in its name.</summary>
    private ProcessStartInfo Player(string game, string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(game, "DuckHunt")) { WorkingDirectory = game };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(_folder.Path, "my saves"));
        Package.AsAPlayer(start, Directory.CreateDirectory(Path.Combine(_folder.Path, "home")).FullName);
        return start;
    }
}
