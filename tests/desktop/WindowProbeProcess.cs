using System.Diagnostics;
using System.Reflection;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// Runs tests/WindowProbe, which opens the real window in a process of its own: the window library
/// is made for one window per process, as the game opens it, and a second in the test process
/// would share whatever the first left behind.
/// </summary>
internal static class WindowProbeProcess
{
    private static readonly string Program = typeof(WindowProbeProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "WindowProbePath").Value!;

    /// <summary>Draws the case into <paramref name="shot"/>; fails the test unless the probe ended well and wrote it.</summary>
    public static ProbeReport Run(string shot, params string[] probeCase) => RunOn(null, shot, probeCase);

    /// <summary>As <see cref="Run"/>, on <paramref name="display"/> (the suite's own when null): for windows larger than the suite's screen.</summary>
    public static ProbeReport RunOn(VirtualDisplay? display, string shot, params string[] probeCase)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display is not null)
            start.Environment["DISPLAY"] = display.Name;
        start.ArgumentList.Add(Program);
        start.ArgumentList.Add(probeCase[0]);
        start.ArgumentList.Add(shot);
        foreach (string arg in probeCase[1..])
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(60_000))
        {
            child.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"the window probe {string.Join(' ', probeCase)} did not end within a minute");
        }
        Assert.True(child.ExitCode == 0, $"the window probe {string.Join(' ', probeCase)} ended with {child.ExitCode}: {GameProcess.WithoutAudioNoise(errors.Result)}");
        Assert.True(File.Exists(shot), "the screenshot was not written");
        return ProbeReport.Parse(output);
    }
}
