using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Audio.Synthesis;

namespace DuckHunt.Game.Audio.Synthesis;

/// <summary>Creatures on foot: footsteps on marsh ground and the dog's bark.</summary>
internal static class CharacterSounds
{
    public const int FootstepVariants = 4;

    /// <summary>
    /// A step on damp grass: a soft heel thump and a crunch of many tiny grains. Each variant has its
    /// own seed, weight and brightness so a walk does not sound like one sample repeating.
    /// </summary>
    public static float[] Footstep(int variant)
    {
        var s = new float[Dsp.Samples(0.28f)];
        var noise = new NoiseSource((uint)(101 + variant * 7));
        float weight = 0.85f + 0.1f * (variant % 3);
        float bright = 1f + 0.18f * ((variant * 5) % 4);
        double phase = 0;
        var heel = Biquad.LowPass(380f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Dsp.Time(i);
            phase += 2 * System.Math.PI * (60f + 25f * Dsp.Decay(t, 0.02f)) / Dsp.SampleRate;
            float thump = MathF.Sin((float)phase) * Dsp.Decay(t, 0.03f) * Dsp.Attack(t, 0.003f);
            s[i] = weight * (0.55f * thump + 0.6f * heel.Process(noise.Next()) * Dsp.Decay(t, 0.025f) * Dsp.Attack(t, 0.002f));
        }
        float at = 0.006f;
        while (at < 0.2f)
        {
            float level = 0.45f * Dsp.Bump(at / 0.2f, 0.22f);
            Grain(s, at, noise.Range(1400f, 3600f) * bright, noise.Range(0.002f, 0.005f), level, ref noise);
            at += noise.Range(0.003f, 0.009f);
        }
        return Dsp.Finish(s);
    }

    /// <summary>
    /// A "woof": a rough voice that jumps up in pitch and falls, through open-mouthed formants, with a
    /// hard onset and a quick decay.
    /// </summary>
    public static float[] DogBark()
    {
        var s = new float[Dsp.Samples(0.4f)];
        var throat = new VoicedSource();
        var noise = new NoiseSource(121);
        var f1 = new Biquad();
        var f2 = Biquad.BandPass(1350f, 5f);
        var f3 = Biquad.BandPass(2600f, 6f);
        var breath = Biquad.BandPass(1100f, 1.2f);
        var soften = Biquad.LowPass(4200f, 0.6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Dsp.Time(i);
            if ((i & 15) == 0)
                f1.SetBandPass(380f + 320f * Dsp.Attack(t, 0.025f), 4f);
            float pitch = t < 0.03f ? 300f + 220f * (t / 0.03f) : 280f + 240f * Dsp.Decay(t - 0.03f, 0.07f);
            pitch *= 1f + 0.035f * noise.Next();
            float n = noise.Next();
            float buzz = throat.Next(pitch, 1.1f);
            float voice = 1.0f * f1.Process(buzz) + 0.7f * f2.Process(buzz) + 0.25f * f3.Process(buzz)
                + 0.22f * breath.Process(n);
            float envelope = Dsp.Attack(t, 0.006f) * (t < 0.07f ? 1f : Dsp.Decay(t - 0.07f, 0.06f));
            s[i] = soften.Process(voice * envelope);
        }
        return Dsp.Finish(s);
    }

    private static void Grain(Span<float> into, float at, float hz, float seconds, float amplitude, ref NoiseSource noise)
    {
        int start = Dsp.Samples(at);
        int length = System.Math.Min(into.Length - start, Dsp.Samples(seconds));
        var band = Biquad.BandPass(hz, 1.5f);
        for (int i = 0; i < length; i++)
            into[start + i] += amplitude * band.Process(noise.Next()) * Dsp.Bump(i / (float)length, 0.15f);
    }
}
