using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Audio.Synthesis;

namespace DuckHunt.Game.Audio.Synthesis;

/// <summary>
/// Renders <see cref="MusicScore"/>: guitar-like arpeggios (plucked strings) over soft pads, a round
/// bass, a gentle flute-like melody and a quiet shaker, with a soft echo.
/// Every note is written into the loop modulo its length, so the tails of the last bar ring on into the
/// first; the echo is run round the loop twice so it too is in its steady state at the seam. The loop
/// therefore joins without a click: its last sample flows into its first as any two neighbours do.
/// </summary>
internal static class MusicLoop
{
    private static readonly int[] ArpeggioPattern = [0, 2, 3, 4, 1, 3, 2, 4];
    private static readonly Wavetable PadWave = new(1f, 0.45f, 0.28f, 0.16f, 0.09f, 0.05f, 0.03f);
    private static readonly Wavetable BassWave = new(1f, 0.42f, 0.14f, 0.05f);
    private static readonly Wavetable FluteWave = new(1f, 0.32f, 0.1f, 0.04f);

    public static int SampleCount => MusicScore.LoopSamples;

    public static float[] Render()
    {
        int length = MusicScore.LoopSamples;
        var plucks = new float[length];
        var pads = new float[length];
        var rest = new float[length];
        Parallel.Invoke(
            () => RenderPlucks(plucks),
            () => RenderPads(pads),
            () => { RenderBass(rest); RenderMelody(rest); RenderShaker(rest); });
        var mix = new float[length];
        for (int i = 0; i < length; i++)
            mix[i] = 0.55f * plucks[i] + 0.22f * pads[i] + rest[i];
        AddEcho(mix, delay: 3 * MusicScore.SamplesPerBeat / 2, feedback: 0.3f, wet: 0.22f);
        Dsp.Normalize(mix);
        return mix;
    }

    private static void RenderPlucks(float[] loop)
    {
        int eighth = MusicScore.SamplesPerBeat / 2;
        var note = new float[Dsp.Samples(1.8f)];
        var accents = new NoiseSource(201);
        for (int bar = 0; bar < MusicScore.BarCount; bar++)
        {
            int[] chord = MusicScore.Bars[bar];
            for (int step = 0; step < 8; step++)
            {
                int midi = chord[ArpeggioPattern[step]];
                float accent = (step % 2 == 0 ? 1f : 0.78f) * accents.Range(0.9f, 1f);
                Array.Clear(note);
                Pluck.Render(note, Dsp.MidiToHz(midi), 1.4f, 0.45f, accent, (uint)(1000 + bar * 8 + step));
                AddWrapped(loop, (bar * 8 + step) * eighth, note);
            }
        }
    }

    private static void RenderPads(float[] loop)
    {
        int bar = MusicScore.BeatsPerBar * MusicScore.SamplesPerBeat;
        int release = Dsp.Samples(0.9f);
        var note = new float[bar + release];
        for (int b = 0; b < MusicScore.BarCount; b++)
        {
            int[] chord = MusicScore.Bars[b];
            for (int v = 1; v < 4; v++)
            {
                float hz = Dsp.MidiToHz(chord[v] + 12);
                Array.Clear(note);
                var soften = Biquad.LowPass(1600f, 0.6f);
                for (int i = 0; i < note.Length; i++)
                {
                    float t = Dsp.Time(i);
                    float envelope = Dsp.SmoothStep(t / 0.55f) * (i < bar ? 1f : 1f - (i - bar) / (float)release);
                    double cycles = hz * (double)i / Dsp.SampleRate;
                    float tone = PadWave.At(cycles * 1.0035) + PadWave.At(cycles * 0.9965 + 0.37);
                    note[i] = soften.Process(tone) * envelope * 0.5f;
                }
                AddWrapped(loop, b * bar, note);
            }
        }
    }

    private static void RenderBass(float[] loop)
    {
        int beat = MusicScore.SamplesPerBeat;
        // Beat 1 held, a pickup on the "and" of 2, beat 3 held.
        (float Beat, float Length)[] rhythm = [(0f, 1.5f), (1.5f, 0.5f), (2f, 2f)];
        for (int b = 0; b < MusicScore.BarCount; b++)
        {
            float hz = Dsp.MidiToHz(MusicScore.Bars[b][0]);
            foreach (var (at, length) in rhythm)
                AddTone(loop, (int)((b * 4 + at) * beat), (int)(length * beat), hz, BassWave, 0.42f,
                    attack: 0.008f, decayTau: 0.7f, release: 0.08f, vibrato: 0f);
        }
    }

    private static void RenderMelody(float[] loop)
    {
        int beat = MusicScore.SamplesPerBeat;
        foreach (var (at, length, midi) in MusicScore.Melody)
            AddTone(loop, (int)(at * beat), (int)(length * beat * 0.92f), Dsp.MidiToHz(midi), FluteWave, 0.3f,
                attack: 0.045f, decayTau: 3f, release: 0.14f, vibrato: 0.004f);
    }

    private static void RenderShaker(float[] loop)
    {
        int eighth = MusicScore.SamplesPerBeat / 2;
        int length = Dsp.Samples(0.09f);
        var noise = new NoiseSource(301);
        for (int e = 0; e < MusicScore.BarCount * 8; e++)
        {
            var band = Biquad.BandPass(5200f, 0.9f);
            float level = e % 2 == 1 ? 0.05f : 0.03f;
            int start = e * eighth;
            for (int i = 0; i < length; i++)
            {
                float t = Dsp.Time(i);
                loop[(start + i) % loop.Length] += level * band.Process(noise.Next()) * Dsp.Attack(t, 0.006f) * Dsp.Decay(t, 0.022f);
            }
        }
    }

    /// <summary>A sustained tone from a wavetable with attack, slow decay, release and delayed vibrato.</summary>
    private static void AddTone(float[] loop, int start, int held, float hz, Wavetable wave, float amplitude,
        float attack, float decayTau, float release, float vibrato)
    {
        int total = held + Dsp.Samples(release);
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            float t = Dsp.Time(i);
            float vib = 1f + vibrato * Dsp.Attack(MathF.Max(0f, t - 0.25f), 0.3f) * MathF.Sin(2 * MathF.PI * 5f * t);
            phase += hz * vib / Dsp.SampleRate;
            float envelope = Dsp.Attack(t, attack) * Dsp.Decay(t, decayTau);
            if (i >= held)
                envelope *= 1f - (i - held) / (float)(total - held);
            loop[(start + i) % loop.Length] += amplitude * envelope * wave.At(phase);
        }
    }

    private static void AddWrapped(float[] loop, int start, ReadOnlySpan<float> note)
    {
        for (int i = 0; i < note.Length; i++)
            loop[(start + i) % loop.Length] += note[i];
    }

    /// <summary>
    /// A darkening feedback echo computed round the loop: the first lap only fills the echo line, the
    /// second writes the output, so the echo heard at the start is the one left over from the end.
    /// </summary>
    private static void AddEcho(float[] loop, int delay, float feedback, float wet)
    {
        int n = loop.Length;
        var echo = new float[n];
        var darken = Biquad.LowPass(2400f);
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < n; i++)
            {
                int from = (i - delay + n) % n;
                echo[i] = darken.Process(loop[from] + feedback * echo[from]);
            }
        }
        for (int i = 0; i < n; i++)
            loop[i] += wet * echo[i];
    }
}
