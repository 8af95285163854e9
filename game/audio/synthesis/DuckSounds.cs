using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Audio.Synthesis;

namespace DuckHunt.Game.Audio.Synthesis;

/// <summary>The birds: the quack, a hit bird's thud, and its splash into the water.</summary>
internal static class DuckSounds
{
    /// <summary>
    /// A nasal, falling "waak": a buzzy throat whose pitch drops, shaped by formants that open from "w"
    /// to a pinched "aa" and a narrow nasal resonance, ended by a quick closure.
    /// </summary>
    public static float[] Quack()
    {
        var s = new float[Dsp.Samples(0.36f)];
        var throat = new VoicedSource();
        var noise = new NoiseSource(71);
        var f1 = new Biquad();
        var f2 = new Biquad();
        var nasal = new Biquad();
        var lowCut = Biquad.HighPass(300f);
        const float voiced = 0.29f;
        float wobble = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Dsp.Time(i);
            float x = System.Math.Min(1f, t / voiced);
            if ((i & 15) == 0)
            {
                float open = Dsp.Attack(t, 0.05f);
                f1.SetBandPass(480f + 520f * open - 120f * x, 5f);
                f2.SetBandPass(950f + 600f * open - 150f * x, 7f);
                nasal.SetBandPass(2450f - 250f * x, 9f);
            }
            wobble = 0.995f * wobble + 0.005f * noise.Next();
            float pitch = (390f + 210f * MathF.Pow(1 - x, 1.6f)) * (1f + 0.6f * wobble);
            float buzz = throat.Next(pitch, 0.9f) + 0.06f * noise.Next();
            float shaped = 1.0f * f1.Process(buzz) + 0.9f * f2.Process(buzz) + 0.55f * nasal.Process(buzz);
            float closure = t < voiced ? 1f : Dsp.Decay(t - voiced, 0.012f);
            float envelope = Dsp.Attack(t, 0.018f) * (0.75f + 0.25f * Dsp.Bump(x, 0.25f)) * closure;
            s[i] = lowCut.Process(shaped) * envelope;
        }
        return Dsp.Finish(s);
    }

    /// <summary>
    /// The hunter's reed call, a short hail: three quacks falling in pitch, reedier and brighter than
    /// a bird's (a single reed buzzing in a barrel, less throat), the last one drawn out.
    /// </summary>
    public static float[] Call()
    {
        var s = new float[Dsp.Samples(0.95f)];
        CallNote(s, 0f, 0.2f, 560f);
        CallNote(s, 0.27f, 0.18f, 500f);
        CallNote(s, 0.52f, 0.34f, 440f);
        return Dsp.Finish(s);
    }

    private static void CallNote(Span<float> into, float at, float seconds, float hz)
    {
        var reed = new VoicedSource();
        var barrel = new Biquad();
        var nasal = new Biquad();
        var lowCut = Biquad.HighPass(350f);
        int start = Dsp.Samples(at), length = System.Math.Min(into.Length - start, Dsp.Samples(seconds));
        for (int i = 0; i < length; i++)
        {
            float t = Dsp.Time(i);
            float x = t / seconds;
            if ((i & 15) == 0)
            {
                barrel.SetBandPass(1050f + 350f * Dsp.Attack(t, 0.03f) - 250f * x, 4f);
                nasal.SetBandPass(2300f - 200f * x, 8f);
            }
            // The pitch breaks upward at the start of each note and sags to its end, as a blown reed does.
            float pitch = hz * (1f + 0.12f * Dsp.Decay(t, 0.02f) - 0.1f * x);
            float buzz = reed.Next(pitch, 0.95f);
            float shaped = barrel.Process(buzz) + 0.6f * nasal.Process(buzz) + 0.15f * buzz;
            float envelope = Dsp.Attack(t, 0.012f) * (x > 0.8f ? (1f - x) / 0.2f : 1f);
            into[start + i] += lowCut.Process(shaped) * envelope;
        }
    }

    /// <summary>A soft body landing: a falling low knock, a muffled burst and a small second bump.</summary>
    public static float[] KillThud()
    {
        var s = new float[Dsp.Samples(0.45f)];
        var noise = new NoiseSource(81);
        var lp = Biquad.LowPass(320f, 0.8f);
        Thump(s, 0, 110f, 55f, 0.09f, 1f);
        Thump(s, Dsp.Samples(0.12f), 90f, 60f, 0.05f, 0.3f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Dsp.Time(i);
            s[i] += lp.Process(noise.Next()) * 0.9f * Dsp.Decay(t, 0.05f) * Dsp.Attack(t, 0.002f);
        }
        return Dsp.Finish(s);
    }

    /// <summary>An impact, a washing rush of water, and droplets that fall back as little rising chirps.</summary>
    public static float[] Splash()
    {
        var s = new float[Dsp.Samples(1.1f)];
        var noise = new NoiseSource(91);
        var impact = Biquad.LowPass(2600f);
        var wash = Biquad.BandPass(850f, 0.7f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Dsp.Time(i);
            float n = noise.Next();
            s[i] = 0.8f * impact.Process(n) * Dsp.Decay(t, 0.06f) * Dsp.Attack(t, 0.003f)
                + 0.9f * wash.Process(n) * Dsp.Decay(t, 0.25f) * Dsp.Attack(t, 0.02f);
        }
        var drops = new NoiseSource(92);
        for (int d = 0; d < 46; d++)
        {
            float at = 0.02f - 0.22f * MathF.Log(1f - 0.95f * drops.NextUnit());
            if (at > 0.95f)
                continue;
            Droplet(s, at, drops.Range(650f, 2100f), drops.Range(0.008f, 0.025f), 0.32f * Dsp.Decay(at, 0.4f));
        }
        var soften = Biquad.LowPass(6500f);
        for (int i = 0; i < s.Length; i++)
            s[i] = soften.Process(s[i]);
        return Dsp.Finish(s);
    }

    private static void Thump(Span<float> into, int start, float fromHz, float toHz, float tau, float amplitude)
    {
        double phase = 0;
        int length = System.Math.Min(into.Length - start, Dsp.Samples(tau * 7));
        for (int i = 0; i < length; i++)
        {
            float t = Dsp.Time(i);
            phase += 2 * System.Math.PI * (toHz + (fromHz - toHz) * Dsp.Decay(t, 0.03f)) / Dsp.SampleRate;
            into[start + i] += amplitude * MathF.Sin((float)phase) * Dsp.Decay(t, tau) * Dsp.Attack(t, 0.002f);
        }
    }

    private static void Droplet(Span<float> into, float at, float hz, float seconds, float amplitude)
    {
        int start = Dsp.Samples(at);
        int length = System.Math.Min(into.Length - start, Dsp.Samples(seconds));
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            float x = i / (float)length;
            phase += 2 * System.Math.PI * hz * (1f + 1.2f * x) / Dsp.SampleRate;
            into[start + i] += amplitude * MathF.Sin((float)phase) * MathF.Sin(MathF.PI * x) * (1 - x);
        }
    }
}
