/*
 * Renders one second of a plucked string and measures its pitch from the lag at which the sound
 * best matches itself.
 */
using DuckHunt.Platform.Audio.Synthesis;

namespace DuckHunt.Tests.Platform.Audio;

public sealed class PluckTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(98f)]
    [InlineData(196f)]
    [InlineData(440f)]
    [InlineData(659.25f)]
    [InlineData(1046.5f)]
    public void PluckedStringsAreInTuneWithinTwoCents(float hz)
    {
        var s = new float[Rate];
        Pluck.Render(s, hz, 1.4f, 0.45f, 1f, 7);

        // Rate over period gives the measured frequency; 1200 cents make an octave, so 0 is
        // exactly in tune.
        double cents = 1200 * Math.Log2(Rate / PeriodByAutocorrelation(s, Rate / hz) / hz);

        Assert.InRange(cents, -2.0, 2.0);
    }

    /// <summary>The lag near <paramref name="expected"/> where the note best matches itself, refined between samples.</summary>
    private static double PeriodByAutocorrelation(float[] s, double expected)
    {
        double Correlation(int lag)
        {
            double c = 0;
            for (int i = Rate / 10; i < Rate / 10 + 8000; i++)
                c += s[i] * s[i + lag];
            return c;
        }
        int best = (int)(expected * 0.8);
        for (int lag = best; lag <= (int)(expected * 1.2) + 2; lag++)
            if (Correlation(lag) > Correlation(best))
                best = lag;
        double a = Correlation(best - 1), b = Correlation(best), c = Correlation(best + 1);
        // Returns the peak of a parabola through the three correlations around the best lag. Whole
        // samples are too coarse: at 1046.5 Hz the period is about 42 samples, so one sample is
        // some 40 cents.
        return best + 0.5 * (a - c) / (a - 2 * b + c);
    }
}
