using System.Diagnostics;
using System.Text.Json;
using DuckHunt.Platform.Replay;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// The system asking the game to end (a session's end, Ctrl+C, a closed terminal) ends it as the
/// player's Exit does: the settings and the recording are written, and the exit code says all went well.
/// </summary>
[Collection("Window")]
public sealed class EndingSignalTests : IDisposable
{
    /// <summary>A frame and the writes on the way out, with room for a machine busy with other tests.</summary>
    private static readonly TimeSpan EndsWithin = TimeSpan.FromSeconds(2);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void AHeadlessRunEndsAsOnExit(string signal) => EndsAsOnExit(signal, display: null);

    [XvfbFact]
    public void AWindowedRunEndsAsOnExit()
    {
        using var server = VirtualDisplay.Start(1280, 720);
        EndsAsOnExit("TERM", server.Name);
    }

    private void EndsAsOnExit(string signal, string? display)
    {
        string data = Path.Combine(_folder.Path, "data");
        string record = Path.Combine(_folder.Path, "run.dhr");
        string[] args = ["--autoplay", "--seed", "5", "--data-dir", data, "--record", record];
        using var game = GameProcess.Start(display is null ? ["--headless", .. args] : args,
            environment: display is null ? null : new Dictionary<string, string?> { ["DISPLAY"] = display });
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            // Once the hunter has accepted the consent the run has a setting of its own to keep.
            WaitFor(() => StoredPolicy(data) == 1 || game.HasExited, "the consent accepted");
            if (game.HasExited)
                Assert.Fail($"the game ended before the signal: {errors.Result}");
            var clock = Stopwatch.StartNew();
            Send(signal, game.Id);

            Assert.True(game.WaitForExit(EndsWithin), $"still running {EndsWithin.TotalSeconds} s after SIG{signal}");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode} after SIG{signal}: {errors.Result}");
            Assert.Contains("record-frames ", output.Result);
            Assert.True(Replay.Read(record).FrameCount > 0, "the recording holds the run");
            Assert.Equal(1, StoredPolicy(data));
            Assert.True(clock.Elapsed < EndsWithin, $"ended {clock.Elapsed.TotalMilliseconds:F0} ms after the signal");
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    private static void Send(string signal, int pid)
    {
        using var kill = Process.Start("kill", ["-s", signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    private static int StoredPolicy(string data)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "settings.json")));
            return document.RootElement.TryGetProperty("Policy", out var policy) ? policy.GetInt32() : 0;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return 0;
        }
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
                throw new Xunit.Sdk.XunitException($"not seen within 30 s: {what}");
            Thread.Sleep(20);
        }
    }
}
