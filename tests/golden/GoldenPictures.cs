using System.Runtime.CompilerServices;
using DuckHunt.Tests.Desktop;

namespace DuckHunt.Tests.Golden;

/// <summary>
/// One screen drawn by the built game in its real window, in a process of its own (the window
/// library can take a process down when it opens a second window), compared with its stored
/// picture. <c>DUCKHUNT_RENEW_GOLDEN=1</c> stores the new picture instead, on purpose.
/// </summary>
internal static class GoldenPictures
{
    public const string RenewVariable = "DUCKHUNT_RENEW_GOLDEN";

    /// <summary>Draws the screen and fails, saying how, when the game crashed or the picture differs.</summary>
    public static void Check(string name)
    {
        var screen = GoldenScreens.All.Single(s => s.Name == name);
        using var work = new TempFolder();
        var (replay, frames) = Record(screen, work.Path);
        string picture = Path.ChangeExtension(replay, ".png");
        string[] args = ["--replay", replay, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", picture];
        var (code, _, errors) = GameProcess.Run(args);
        Assert.True(code == 0, $"{name}: the game ended with {code}; it wrote:\n{errors}");
        Assert.True(File.Exists(picture), $"{name}: no picture was written; the game wrote:\n{errors}");
        if (Environment.GetEnvironmentVariable(RenewVariable) == "1")
        {
            File.Copy(picture, StoredPicture(name), overwrite: true);
            return;
        }
        Assert.True(File.Exists(StoredPicture(name)), $"{name}: no stored picture (run with {RenewVariable}=1 to make it)");
        if (GoldenCompare.Difference(PngImage.Read(StoredPicture(name)), PngImage.Read(picture)) is { } difference)
        {
            string kept = Path.Combine(Path.GetTempPath(), $"golden-{name}.png");
            File.Copy(picture, kept, overwrite: true);
            Assert.Fail($"{name}: {difference}; the new picture is {kept}");
        }
    }

    public static string StoredPicture(string name) => Path.Combine(GoldenFolder(), name + ".png");

    /// <summary>Plays the screen's script headless and keeps its replay.</summary>
    public static (string Replay, int Frames) Record(GoldenScreens.Screen screen, string folder)
    {
        using var script = new ReplayScript(seed: 3, consented: screen.Consented, level: screen.Level,
            width: GoldenScreens.Width, height: GoldenScreens.Height, frameTime: GoldenScreens.FrameTime, bests: screen.Bests);
        screen.Play(script);
        return (script.Save(folder, screen.Name + ".dhr"), script.World.Time.FrameCount);
    }

    /// <summary>This file's folder, where the pictures are stored beside it (the path is filled in here, whoever asks).</summary>
    private static string GoldenFolder([CallerFilePath] string here = "") => Path.GetDirectoryName(here)!;
}
