namespace DuckHunt.Platform.Audio.Synthesis;

/// <summary>
/// A band-limited buzz (sawtooth built from its harmonics) whose pitch may change every sample: the
/// throat of the quack and the bark. Built additively so it has no aliasing however the pitch moves.
/// </summary>
public struct VoicedSource
{
    private const float Ceiling = 7000f;
    private double _phase;

    /// <param name="frequency">fundamental in Hz for this sample</param>
    /// <param name="tilt">how fast the harmonics fall off (1 = sawtooth, higher = duller)</param>
    public float Next(float frequency, float tilt = 1f)
    {
        _phase += 2 * System.Math.PI * frequency / Dsp.SampleRate;
        if (_phase > 2 * System.Math.PI)
            _phase -= 2 * System.Math.PI;
        int harmonics = System.Math.Max(1, (int)(Ceiling / frequency));
        float p = (float)_phase;
        float sum = 0f;
        for (int k = 1; k <= harmonics; k++)
            sum += MathF.Sin(k * p) / MathF.Pow(k, tilt);
        return sum * 0.5f;
    }
}
