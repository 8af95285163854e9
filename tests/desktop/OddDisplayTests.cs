/*
 * Runs the game on virtual screens with a missing or limited feature, or with a screenshot path
 * that cannot work, and checks the exit code and the exact words. A display that cannot be used
 * gives 2 and a failed screenshot 1, while a window that is too large is only made smaller and the
 * run succeeds.
 */
namespace DuckHunt.Tests.Desktop;

/// <summary>Displays the window library cannot draw on, and screenshots that cannot be written: one clear line and an exit code, never a native crash.</summary>
[Collection("Window")]
public sealed class OddDisplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's log or pictures.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [XvfbFact]
    public void ADisplayWithoutGlxIsRefusedWithExit2()
    {
        // The screen text also carries X server options; this one turns the GLX extension off.
        var (code, _, error) = GameProcess.Run(["--frames", "30", "--data-dir", _folder.Path], GameProcess.Screen + " -extension GLX");
        Assert.Equal(2, code);
        Assert.Matches("^no OpenGL on display :[0-9]+: its X server has no GLX extension; run with --headless or on a display with OpenGL$", error);
    }

    [XvfbFact]
    public void AnEightBitScreenIsRefusedWithExit2()
    {
        // The last number is the colour depth in bits.
        var (code, _, error) = GameProcess.Run(["--frames", "30", "--data-dir", _folder.Path], "1280x720x8");
        Assert.Equal(2, code);
        // One piece after the split means the message holds no line break at all.
        Assert.Single(error.Split('\n'));
        Assert.Contains("run with --headless", error);
    }

    [XvfbFact]
    public void AnOpenGlOlderThanTheGameNeedsIsRefusedWithExit2NamingBoth()
    {
        // Mesa reports the version given in this variable, so the game meets 3.0 whatever the
        // driver can do.
        var (code, _, error) = GameProcess.Run(["--frames", "30", "--data-dir", _folder.Path], GameProcess.Screen,
            new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "3.0" });
        Assert.True(code == 2, $"exit {code}: {error}");
        Assert.Matches(@"^the display :[0-9]+ offers OpenGL 3\.0; the game needs OpenGL 3\.3 or later \(run with --headless, or on a display with a newer driver\)$", error);
    }

    [XvfbFact]
    public void AWindowLargerThanTheDisplayOpensAtTheDisplaysSizeSayingSo()
    {
        string shot = Path.Combine(_folder.Path, "shot.png");
        var (code, _, error) = GameProcess.Run(["--frames", "3", "--no-vsync", "--width", "16384", "--height", "16384", "--data-dir", _folder.Path, "--screenshot", shot], GameProcess.Screen);
        Assert.True(code == 0, $"exit {code}: {error}");
        var picture = DuckHunt.Tests.Golden.PngImage.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // Passes only if exactly one log line equals this text, so a missing or repeated notice
        // fails.
        Assert.Single(File.ReadAllLines(Path.Combine(_folder.Path, "log.txt")),
            "Window: 16384x16384 asked for; this display and its OpenGL driver take at most 1280x720, so the window opens at 1280x720.");
    }

    [XvfbFact]
    public void AScreenshotThatCannotBeWrittenSaysWhyAndExitsWith1()
    {
        // A plain file stands where the path needs a folder, so the folders below it cannot be
        // made, whatever rights the user has.
        string blocker = Path.Combine(_folder.Path, "a-file");
        File.WriteAllText(blocker, "");
        string shot = Path.Combine(blocker, "shots", "x.png");
        var (code, _, error) = GameProcess.Run(["--frames", "3", "--no-vsync", "--data-dir", _folder.Path, "--screenshot", shot], GameProcess.Screen);
        Assert.Equal(1, code);
        Assert.StartsWith($"DuckHunt: could not write the screenshot {shot}: ", error);
        // The prefix alone would satisfy the check above; this asks for more than five characters
        // of reason after it.
        Assert.True(error.Length > $"DuckHunt: could not write the screenshot {shot}: ".Length + 5, $"no reason given: {error}");
    }
}
