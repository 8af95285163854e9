namespace DuckHunt.Platform.Audio.Synthesis;

/// <summary>Small helpers shared by the sound families.</summary>
public static class Dsp
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Peak level every effect is normalized to: about -1.9 dBFS, clear of clipping.</summary>
    public const float TargetPeak = 0.8f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float Time(int sample) => sample / (float)SampleRate;

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Exponential decay with time constant <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>0 → 1 over <paramref name="seconds"/>: a soft onset, so nothing starts with a click.</summary>
    public static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    /// <summary>0 below 0, 1 above 1, a smooth S between.</summary>
    public static float SmoothStep(float x)
    {
        x = System.Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }

    /// <summary>A bump that rises to 1 at <paramref name="peakAt"/> (0..1) and falls back to 0 at x = 1.</summary>
    public static float Bump(float x, float peakAt)
    {
        if (x <= 0f || x >= 1f)
            return 0f;
        return x < peakAt ? SmoothStep(x / peakAt) : SmoothStep((1 - x) / (1 - peakAt));
    }

    /// <summary>A damped sine mode, the building block of knocks, ticks and clacks.</summary>
    public static void AddMode(Span<float> into, int start, float frequency, float tau, float amplitude)
    {
        float w = 2 * MathF.PI * frequency / SampleRate;
        int length = System.Math.Min(into.Length - start, Samples(tau * 7));
        for (int i = 0; i < length; i++)
        {
            float t = Time(i);
            into[start + i] += amplitude * MathF.Sin(w * i) * Decay(t, tau) * Attack(t, 0.0005f);
        }
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> samples, float peak = TargetPeak)
    {
        float max = 0f;
        foreach (float s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f)
            return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>Short fades at both ends so a one-shot never starts or stops on a step.</summary>
    public static void FadeEdges(Span<float> samples, float inSeconds = 0.001f, float outSeconds = 0.02f)
    {
        int fadeIn = System.Math.Min(samples.Length, Samples(inSeconds));
        for (int i = 0; i < fadeIn; i++)
            samples[i] *= i / (float)fadeIn;
        int fadeOut = System.Math.Min(samples.Length, Samples(outSeconds));
        for (int i = 0; i < fadeOut; i++)
            samples[samples.Length - 1 - i] *= i / (float)fadeOut;
    }

    /// <summary>Gentle saturation that rounds off peaks instead of clipping them.</summary>
    public static void Saturate(Span<float> samples, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i] * drive) * norm;
    }

    /// <summary>Finishes a one-shot: edge fades, then normalization to the common peak.</summary>
    public static float[] Finish(float[] samples)
    {
        FadeEdges(samples);
        Normalize(samples);
        return samples;
    }
}
