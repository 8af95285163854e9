using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Audio.Synthesis;

namespace DuckHunt.Game.Audio.Synthesis;

/// <summary>The shotgun: the blast, the pump, a shell going in, and the dry click of an empty gun.</summary>
internal static class GunSounds
{
    /// <summary>A noise burst whose brightness dies fast, a falling low thump and a short dark tail.</summary>
    public static float[] Shotgun()
    {
        var s = new float[Dsp.Samples(1.1f)];
        var noise = new NoiseSource(31);
        var burstFilter = new Biquad();
        var tailFilter = Biquad.LowPass(520f, 0.6f);
        var tailFilter2 = Biquad.LowPass(700f);
        double thumpPhase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Dsp.Time(i);
            if ((i & 15) == 0)
                burstFilter.SetLowPass(650f + 4800f * Dsp.Decay(t, 0.025f), 0.8f);
            float n = noise.Next();
            float burst = burstFilter.Process(n) * Dsp.Decay(t, 0.045f) * Dsp.Attack(t, 0.0006f);

            float thumpHz = 44f + 80f * Dsp.Decay(t, 0.035f);
            thumpPhase += 2 * System.Math.PI * thumpHz / Dsp.SampleRate;
            float thump = MathF.Sin((float)thumpPhase) * Dsp.Decay(t, 0.14f) * Dsp.Attack(t, 0.002f);

            float tail = tailFilter2.Process(tailFilter.Process(n)) * Dsp.Decay(t, 0.3f) * Dsp.Attack(t, 0.025f);
            s[i] = 1.0f * burst + 0.95f * thump + 1.6f * tail;
        }
        Dsp.Saturate(s, 1.4f);
        return Dsp.Finish(s);
    }

    /// <summary>The pump: the slide pulled back (a lower clack) and pushed home (a brighter, firmer one).</summary>
    public static float[] Pump()
    {
        var s = new float[Dsp.Samples(0.45f)];
        Clack(s, 0.0f, baseHz: 640f, amplitude: 0.7f, seed: 41);
        Slide(s, 0.03f, 0.15f, 1300f, 0.05f, seed: 42);
        Clack(s, 0.17f, baseHz: 980f, amplitude: 1.0f, seed: 43);
        return Dsp.Finish(s);
    }

    /// <summary>A shell pushed into the tube: a small bright click, then the shell seating with a deeper clack.</summary>
    public static float[] Reload()
    {
        var s = new float[Dsp.Samples(0.38f)];
        Clack(s, 0.0f, baseHz: 1350f, amplitude: 0.55f, seed: 51);
        Slide(s, 0.015f, 0.09f, 900f, 0.04f, seed: 52);
        Clack(s, 0.11f, baseHz: 560f, amplitude: 1.0f, seed: 53);
        return Dsp.Finish(s);
    }

    /// <summary>The hammer falling on nothing: one small, dry, high click.</summary>
    public static float[] EmptyClick()
    {
        var s = new float[Dsp.Samples(0.1f)];
        Clack(s, 0.0f, baseHz: 2100f, amplitude: 1.0f, seed: 61, damping: 0.55f);
        return Dsp.Finish(s);
    }

    /// <summary>A metal-on-metal clack: a brief noise contact and three quickly damped, inharmonic modes.</summary>
    private static void Clack(Span<float> into, float at, float baseHz, float amplitude, uint seed, float damping = 1f)
    {
        int start = Dsp.Samples(at);
        Dsp.AddMode(into, start, baseHz, 0.014f * damping, amplitude);
        Dsp.AddMode(into, start, baseHz * 2.31f, 0.009f * damping, amplitude * 0.6f);
        Dsp.AddMode(into, start, baseHz * 3.93f, 0.006f * damping, amplitude * 0.3f);
        var noise = new NoiseSource(seed);
        var band = Biquad.BandPass(baseHz * 2.6f, 1.2f);
        int length = System.Math.Min(into.Length - start, Dsp.Samples(0.03f));
        for (int i = 0; i < length; i++)
        {
            float t = Dsp.Time(i);
            into[start + i] += band.Process(noise.Next()) * amplitude * 1.2f * Dsp.Decay(t, 0.004f * damping)
                * Dsp.Attack(t, 0.0004f);
        }
    }

    /// <summary>The faint rasp of a part sliding between two clacks.</summary>
    private static void Slide(Span<float> into, float from, float to, float hz, float amplitude, uint seed)
    {
        int start = Dsp.Samples(from);
        int length = Dsp.Samples(to - from);
        var noise = new NoiseSource(seed);
        var band = Biquad.BandPass(hz, 0.9f);
        for (int i = 0; i < length && start + i < into.Length; i++)
            into[start + i] += band.Process(noise.Next()) * amplitude * Dsp.Bump(i / (float)length, 0.5f);
    }
}
