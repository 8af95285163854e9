namespace DuckHunt.Platform.Audio.Synthesis;

/// <summary>
/// A plucked string (Karplus-Strong): a burst of soft noise circulating in a tuned delay loop whose
/// averaging filter lets the highs die first, as on a guitar. A first-order all-pass supplies the
/// fractional part of the delay so chords stay in tune.
/// </summary>
public static class Pluck
{
    /// <param name="into">receives the note, added from index 0</param>
    /// <param name="hz">pitch</param>
    /// <param name="ringSeconds">time for the string to fall by 60 dB</param>
    /// <param name="brightness">0..1, how hard and near the bridge the string is picked</param>
    public static void Render(Span<float> into, float hz, float ringSeconds, float brightness, float amplitude, uint seed)
    {
        float period = Dsp.SampleRate / hz;
        int delay = (int)MathF.Floor(period - 0.5f - 0.1f);
        float fraction = period - 0.5f - delay;
        float allpass = (1 - fraction) / (1 + fraction);
        float loss = MathF.Pow(0.001f, 1f / (hz * ringSeconds)) / MathF.Cos(MathF.PI * hz / Dsp.SampleRate);
        loss = MathF.Min(loss, 0.9995f);

        var line = new float[delay];
        var noise = new NoiseSource(seed);
        float pick = 0.15f + 0.75f * brightness;
        float smooth = 0f;
        for (int i = 0; i < delay; i++)
        {
            smooth += pick * (noise.Next() - smooth);
            line[i] = smooth;
        }
        // Picking a fifth of the way along the string notches the harmonics that would sound thin.
        int pickPoint = System.Math.Max(1, delay / 5);
        for (int i = delay - 1; i >= pickPoint; i--)
            line[i] -= line[i - pickPoint];

        float previous = 0f, apIn = 0f, apOut = 0f;
        int index = 0;
        var body = Biquad.LowPass(1200f + 4000f * brightness, 0.6f);
        for (int n = 0; n < into.Length; n++)
        {
            float current = line[index];
            float averaged = 0.5f * (current + previous);
            previous = current;
            float tuned = allpass * averaged + apIn - allpass * apOut;
            apIn = averaged;
            apOut = tuned;
            line[index] = tuned * loss;
            if (++index == delay)
                index = 0;
            into[n] += amplitude * body.Process(current);
        }
    }
}
