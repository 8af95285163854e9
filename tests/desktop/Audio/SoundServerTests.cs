using DuckHunt.Game.Audio;

namespace DuckHunt.Tests.Desktop.Audio;

/// <summary>
/// The game heard through a real sound server: PulseAudio with a null sink, recorded from its
/// monitor while the autoplay clicks through the menus, wins the first marsh and goes on. The music,
/// the click and the shotgun are each found in the recording, at a sane level, as the very waves
/// that <c>--write-sounds</c> writes.
/// </summary>
[Collection("Window")]
public sealed class SoundServerTests : IDisposable
{
    /// <summary>The log's line once Next on the first marsh's win panel has been clicked and the second marsh is up.</summary>
    private const string NextMarsh = "Hunt: level 1 \"";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SoundServerFact]
    public void TheMenuMusicAClickAndAShotComeOutOfTheSoundServerAsSynthesized()
    {
        string sounds = Path.Combine(_folder.Path, "sounds");
        Assert.Equal(0, GameProcess.Run(["--write-sounds", sounds]).Code);
        string recording = Path.Combine(_folder.Path, "heard.raw");
        using var server = SoundServer.Start();
        using var display = VirtualDisplay.Start(1280, 720);
        string log = Path.Combine(_folder.Path, "data", "log.txt");
        string errors;
        using (server.Record(recording))
        {
            // In real time, as a player hears it (the device takes the mixer's blocks as it plays them):
            // the music from the first frame, the menus, shots in the first marsh, and the win panel's
            // Next, a click with no music under it.
            using var game = GameProcess.Start(["--autoplay", "--data-dir", Path.Combine(_folder.Path, "data")],
                environment: new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["PULSE_SERVER"] = server.Address });
            var stderr = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!game.HasExited && !(File.Exists(log) && File.ReadAllText(log).Contains(NextMarsh)) && clock.Elapsed < TimeSpan.FromMinutes(3))
                Thread.Sleep(250);
            if (game.HasExited)
                Assert.Fail($"the game ended before the first marsh was won ({game.ExitCode}): {stderr.Result}");
            Assert.True(File.ReadAllText(log).Contains(NextMarsh), "the first marsh was not won and left within three minutes");
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            errors = stderr.Result;
        }

        // The device opened: the window library's warning and the game's fallback line are not there.
        Assert.DoesNotContain("WARNING: AUDIO", errors);
        Assert.DoesNotContain(File.ReadAllLines(log), line => line.StartsWith("Audio: ", StringComparison.Ordinal) && line.Contains("runs silent", StringComparison.Ordinal));
        var heard = SoundMatch.Mono(File.ReadAllBytes(recording));
        Assert.True(heard.Length > SoundServer.Rate * 10, $"only {heard.Length / (double)SoundServer.Rate:F1} s were recorded");
        double rms = Math.Sqrt(heard.Average(s => (double)s * s));
        float peak = heard.Max(MathF.Abs);
        double clipped = heard.Count(s => MathF.Abs(s) > 0.999f) / (double)heard.Length;
        Assert.True(rms > 0.01, $"the recording is near silent (rms {rms:F4})");
        Assert.True(clipped < 0.001, $"{clipped:P2} of the samples are clipped (peak {peak:F3})");

        var report = new List<string>();
        // The opening seconds of the music, the whole click, the shot's burst and thump (its tail runs
        // under the next shot and the pump). Measured: the music 0.92 to 0.98, the click 0.999 on the
        // win panel (0.8 to 0.87 in the menus, under the music, on a loaded machine), the shot's first
        // 0.2 s 0.98 to 0.99.
        foreach (var (name, length, least) in new[] { ("music", 3.0, 0.8), ("click", 0.0, 0.75), ("shotgun", 0.2, 0.8) })
        {
            var sound = SoundMatch.Wav(Path.Combine(sounds, name + ".wav"));
            if (length > 0)
                sound = sound[..(int)(length * SoundServer.Rate)];
            var (likeness, at) = SoundMatch.Find(heard, sound);
            report.Add($"{name} {likeness:F2} at {at / (double)SoundServer.Rate:F2} s");
            Assert.True(likeness > least, $"{name} is not in the recording as synthesized: {string.Join(", ", report)}");
        }
    }
}
