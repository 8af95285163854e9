/*
 * Checks the synthesised sounds by measuring their samples instead of comparing them with
 * recordings. Level, length and quiet edges are tested sound by sound, while the music, which
 * loops, is tested at the seam where its end meets its start. The last tests compare the shared
 * clips with a fresh synthesis and read an exported file back from its bytes.
 */
using DuckHunt.Platform.Audio;
using DuckHunt.Game.Audio;
using DuckHunt.Game.Audio.Synthesis;

namespace DuckHunt.Tests.Game.Audio;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Names => new(GameSounds.All.Select(c => c.Name));

    /// <summary>
    /// The music is left out because it runs for at least thirty seconds and loops, so the length
    /// limit and quiet edges of an effect do not apply to it.
    /// </summary>
    public static TheoryData<string> EffectNames => new(GameSounds.All.Where(c => c != GameSounds.Music).Select(c => c.Name));

    /// <summary>
    /// Cases carry names, which keeps each sound readable in the results. Single also fails if two
    /// sounds share a name.
    /// </summary>
    private static AudioClip Named(string name) => GameSounds.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySoundIsAudibleAndPeaksBetweenMinusThreeAndMinusOneDecibels(string name)
    {
        var samples = Named(name).Samples;

        float peak = 0f;
        double energy = 0;
        foreach (float s in samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        double rms = Math.Sqrt(energy / samples.Length);

        // The range is an amplitude of about 0.71 to 0.89. A peak of 0.8 gives -1.9 dB and passes;
        // full scale gives 0 dB and fails.
        Assert.InRange(20 * Math.Log10(peak), -3.0, -1.0);
        // Catches a clip that reaches its peak in a lone spike: one sample of 0.8 among 22050
        // zeros has an RMS of about 0.005.
        Assert.True(rms > 0.03, $"{name} is nearly silent (RMS {rms:0.0000})");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EffectsStartAndEndQuietly(string name)
    {
        var samples = Named(name).Samples;

        Assert.InRange(samples.Length, AudioClip.DefaultSampleRate / 20, AudioClip.DefaultSampleRate * 2);
        // A larger jump from or to silence would be heard as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f);
    }

    [Fact]
    public void MusicIsAtLeastThirtySecondsAndItsLoopSeamIsContinuous()
    {
        var music = GameSounds.Music;
        Assert.True(music.Length >= 30f, $"music is {music.Length} s");

        var s = music.Samples;
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++)
            steps[i] = MathF.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // The loop jumps from the last sample to the first. That jump may be no larger than the
        // 99th percentile of the steps inside the music, so the limit follows the music's own
        // roughness.
        float seamStep = MathF.Abs(s[0] - s[^1]);
        Assert.True(seamStep <= steps[(int)(steps.Length * 0.99)], $"seam step {seamStep} is a click");

        // No fade to hide the seam either: the loudness just before and after it is the same music.
        int window = AudioClip.DefaultSampleRate / 10;
        double before = Rms(s[^window..]), after = Rms(s[..window]);
        Assert.True(before > 0.05 && after > 0.05, $"level around the seam {before:0.000} / {after:0.000}");
    }

    [Fact]
    public void SynthesisIsTheSameOnEveryRun()
    {
        // Samples must match exactly, so randomness inside the synthesis has to repeat from run to
        // run.
        Assert.True(GameSounds.Shotgun.Samples.SequenceEqual(GunSounds.Shotgun()));
        Assert.True(GameSounds.Quack.Samples.SequenceEqual(DuckSounds.Quack()));
        Assert.True(GameSounds.Footsteps[2].Samples.SequenceEqual(CharacterSounds.Footstep(2)));
    }

    [Fact]
    public void ExportWritesEverySoundAsSixteenBitMonoWav()
    {
        using var folder = new TempFolder();

        var files = SoundExport.WriteAll(folder.Path);

        Assert.Equal(GameSounds.All.Select(c => c.Name + ".wav").Order(), files.Select(Path.GetFileName).Order());
        var clack = File.ReadAllBytes(Path.Combine(folder.Path, "pump.wav"));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(clack, 0, 4));
        Assert.Equal(1, BitConverter.ToInt16(clack, 22));
        Assert.Equal(16, BitConverter.ToInt16(clack, 34));
        // The offsets are those of a plain 44-byte WAV header: channels at 22, bits per sample at
        // 34. Each sample then takes two bytes, so 1000 samples make 2044 bytes.
        Assert.Equal(44 + 2 * GameSounds.Pump.SampleCount, clack.Length);
    }

    /// <summary>
    /// An empty span gives NaN, which fails the comparisons made with the result.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float x in samples)
            sum += x * x;
        return Math.Sqrt(sum / samples.Length);
    }
}
