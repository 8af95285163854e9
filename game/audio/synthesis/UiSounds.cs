using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Audio.Synthesis;

namespace DuckHunt.Game.Audio.Synthesis;

/// <summary>The menu sounds: a button tick and the panel swooshes.</summary>
internal static class UiSounds
{
    /// <summary>A soft wooden tick: a few quickly damped body modes and a dull, brief contact noise.</summary>
    public static float[] Click()
    {
        var s = new float[Dsp.Samples(0.07f)];
        Dsp.AddMode(s, 0, 820f, 0.011f, 0.9f);
        Dsp.AddMode(s, 0, 1870f, 0.006f, 0.55f);
        Dsp.AddMode(s, 0, 3150f, 0.0025f, 0.2f);
        var noise = new NoiseSource(11);
        var lp = Biquad.LowPass(3500f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Dsp.Time(i);
            s[i] += lp.Process(noise.Next()) * 0.5f * Dsp.Decay(t, 0.0015f) * Dsp.Attack(t, 0.0004f);
        }
        var soften = Biquad.LowPass(6000f);
        for (int i = 0; i < s.Length; i++)
            s[i] = soften.Process(s[i]);
        return Dsp.Finish(s);
    }

    /// <summary>Air rushing in: band-passed noise sweeping up and swelling towards the end.</summary>
    public static float[] SwooshIn() => Swoosh(seed: 21, fromHz: 280f, toHz: 1900f, peakAt: 0.68f);

    /// <summary>Air rushing out: the mirror of the swoosh in, sweeping down and fading away.</summary>
    public static float[] SwooshOut() => Swoosh(seed: 22, fromHz: 1900f, toHz: 280f, peakAt: 0.3f);

    private static float[] Swoosh(uint seed, float fromHz, float toHz, float peakAt)
    {
        var s = new float[Dsp.Samples(0.42f)];
        var noise = new NoiseSource(seed);
        var band = new Biquad();
        var band2 = new Biquad();
        var air = Biquad.HighPass(3000f);
        var soften = Biquad.LowPass(5000f);
        for (int i = 0; i < s.Length; i++)
        {
            float x = i / (float)s.Length;
            if ((i & 15) == 0)
            {
                float f = fromHz * MathF.Pow(toHz / fromHz, x);
                band.SetBandPass(f, 1.1f);
                band2.SetBandPass(f * 1.6f, 1.4f);
            }
            float n = noise.Next();
            float body = band.Process(n) + 0.5f * band2.Process(n) + 0.08f * air.Process(n);
            s[i] = soften.Process(body) * Dsp.Bump(x, peakAt);
        }
        return Dsp.Finish(s);
    }
}
