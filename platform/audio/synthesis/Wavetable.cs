namespace DuckHunt.Platform.Audio.Synthesis;

/// <summary>One cycle of a soft periodic wave, read with a running phase: cheap sustained tones.</summary>
public sealed class Wavetable
{
    private const int Size = 2048;
    private readonly float[] _table = new float[Size + 1];

    /// <param name="harmonics">amplitude of harmonic 1, 2, 3, …</param>
    public Wavetable(params float[] harmonics)
    {
        float peak = 0f;
        for (int i = 0; i < Size; i++)
        {
            float p = 2 * MathF.PI * i / Size;
            float v = 0f;
            for (int k = 0; k < harmonics.Length; k++)
                v += harmonics[k] * MathF.Sin((k + 1) * p);
            _table[i] = v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        for (int i = 0; i < Size; i++)
            _table[i] /= peak;
        _table[Size] = _table[0];
    }

    /// <summary>The wave at <paramref name="phase"/> in cycles (0..1).</summary>
    public float At(double phase)
    {
        double x = (phase - System.Math.Floor(phase)) * Size;
        int i = (int)x;
        float f = (float)(x - i);
        return _table[i] + (_table[i + 1] - _table[i]) * f;
    }
}
