using System.Runtime.CompilerServices;
using DuckHunt.Desktop;
using DuckHunt.Tests.Desktop;

namespace DuckHunt.Tests.Golden;

/// <summary>
/// Every screen drawn by the built game in its real window, each in a process of its own (the window
/// library can take a process down when it opens a second window), compared with its stored picture.
/// <c>DUCKHUNT_RENEW_GOLDEN=1</c> stores the new pictures instead, on purpose.
/// </summary>
public class GoldenPictureTests
{
    private const string RenewVariable = "DUCKHUNT_RENEW_GOLDEN";

    [WindowFact]
    public void EveryScreenLooksAsItsStoredPicture()
    {
        bool renew = Environment.GetEnvironmentVariable(RenewVariable) == "1";
        using var work = new TempFolder();
        // The scripts run one after the other: a game's singletons are the process's. The games that
        // draw them are processes of their own and run side by side.
        var runs = GoldenScreens.All.Select(screen => (screen, Record(screen, work.Path))).ToList();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 6) }, run =>
        {
            var (screen, (replay, frames)) = run;
            string? failure = Render(replay, frames, out string picture);
            if (failure is not null)
                failures.Add($"{screen.Name}: {failure}");
            else if (renew)
                File.Copy(picture, StoredPicture(screen.Name), overwrite: true);
            else if (!File.Exists(StoredPicture(screen.Name)))
                failures.Add($"{screen.Name}: no stored picture (run with {RenewVariable}=1 to make it)");
            else if (GoldenCompare.Difference(PngImage.Read(StoredPicture(screen.Name)), PngImage.Read(picture)) is { } difference)
            {
                string kept = Path.Combine(Path.GetTempPath(), $"golden-{screen.Name}.png");
                File.Copy(picture, kept, overwrite: true);
                failures.Add($"{screen.Name}: {difference}; the new picture is {kept}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order()));
    }

    [Fact]
    public void APanelInAnotherColourFailsAndTheSamePictureAgrees()
    {
        var stored = PngImage.Read(StoredPicture("pause"));
        Assert.Null(GoldenCompare.Difference(stored, stored));
        // The pause card's face, found by its colour in the middle of the picture, planted a shade lighter.
        byte[] rgb = (byte[])stored.Rgb.Clone();
        int centre = (stored.Height / 2 * stored.Width + stored.Width / 2) * 3;
        var face = (rgb[centre], rgb[centre + 1], rgb[centre + 2]);
        for (int i = 0; i < rgb.Length; i += 3)
            if ((rgb[i], rgb[i + 1], rgb[i + 2]) == face)
                (rgb[i], rgb[i + 1], rgb[i + 2]) = ((byte)Math.Min(255, face.Item1 + 48), (byte)Math.Min(255, face.Item2 + 48), (byte)Math.Min(255, face.Item3 + 48));
        Assert.NotNull(GoldenCompare.Difference(stored, new PngImage(stored.Width, stored.Height, rgb)));
    }

    /// <summary>Plays the screen's script headless and keeps its replay.</summary>
    internal static (string Replay, int Frames) Record(GoldenScreens.Screen screen, string folder)
    {
        using var script = new ReplayScript(seed: 3, consented: screen.Consented, level: screen.Level,
            width: GoldenScreens.Width, height: GoldenScreens.Height, frameTime: GoldenScreens.FrameTime);
        screen.Play(script);
        return (script.Save(folder, screen.Name + ".dhr"), script.World.Time.FrameCount);
    }

    /// <summary>Plays the replay in the built game's window, taking the picture at its last frame; returns why that failed, or null.</summary>
    private static string? Render(string replay, int frames, out string picture)
    {
        picture = Path.ChangeExtension(replay, ".png");
        string[] args = ["--replay", replay, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", picture];
        var (code, _, errors) = GameProcess.Run(args);
        // A display busy with the other pictures' windows may turn one away, and the window library
        // may fall over natively: one more try. A replay that diverges (3) would only diverge again.
        if (code is not 0 and not ReplaySession.Diverged)
            (code, _, errors) = GameProcess.Run(args);
        if (code != 0)
            return $"the game ended with {code}: {errors}";
        return File.Exists(picture) ? null : "no picture was written";
    }

    internal static string StoredPicture(string name) => Path.Combine(GoldenFolder(), name + ".png");

    /// <summary>This file's folder, where the pictures are stored beside it (the path is filled in here, whoever asks).</summary>
    private static string GoldenFolder([CallerFilePath] string here = "") => Path.GetDirectoryName(here)!;
}
