namespace DuckHunt.Tests.Desktop;

/// <summary>Displays the window library cannot draw on, and screenshots that cannot be written: one clear line and an exit code, never a native crash.</summary>
[Collection("Window")]
public sealed class OddDisplayTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [XvfbFact]
    public void ADisplayWithoutGlxIsRefusedWithExit2()
    {
        var (code, _, error) = GameProcess.Run(["--frames", "30", "--data-dir", _folder.Path], GameProcess.Screen + " -extension GLX");
        Assert.Equal(2, code);
        Assert.Matches("^no OpenGL on display :[0-9]+: its X server has no GLX extension; run with --headless or on a display with OpenGL$", error);
    }

    [XvfbFact]
    public void AnEightBitScreenIsRefusedWithExit2()
    {
        var (code, _, error) = GameProcess.Run(["--frames", "30", "--data-dir", _folder.Path], "1280x720x8");
        Assert.Equal(2, code);
        Assert.Single(error.Split('\n'));
        Assert.Contains("run with --headless", error);
    }

    [XvfbFact]
    public void AScreenshotThatCannotBeWrittenSaysWhyAndExitsWith1()
    {
        string blocker = Path.Combine(_folder.Path, "a-file");
        File.WriteAllText(blocker, "");
        string shot = Path.Combine(blocker, "shots", "x.png");
        var (code, _, error) = GameProcess.Run(["--frames", "3", "--no-vsync", "--data-dir", _folder.Path, "--screenshot", shot], GameProcess.Screen);
        Assert.Equal(1, code);
        Assert.StartsWith($"DuckHunt: could not write the screenshot {shot}: ", error);
        Assert.True(error.Length > $"DuckHunt: could not write the screenshot {shot}: ".Length + 5, $"no reason given: {error}");
    }
}
