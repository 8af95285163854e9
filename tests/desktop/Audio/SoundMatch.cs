using System.Buffers.Binary;
using System.Numerics;

namespace DuckHunt.Tests.Desktop.Audio;

/// <summary>
/// Where a known sound lies in a recording and how alike the two are there: the normalised
/// cross-correlation (1 is the same wave at any loudness, 0 nothing alike) at its best offset,
/// found for every offset at once through the Fourier transform.
/// </summary>
internal static class SoundMatch
{
    /// <summary>A 16-bit recording's channels averaged into one, in [-1, 1].</summary>
    public static float[] Mono(byte[] interleavedStereo)
    {
        var mono = new float[interleavedStereo.Length / 4];
        for (int i = 0; i < mono.Length; i++)
            mono[i] = (BinaryPrimitives.ReadInt16LittleEndian(interleavedStereo.AsSpan(i * 4)) + BinaryPrimitives.ReadInt16LittleEndian(interleavedStereo.AsSpan(i * 4 + 2))) / 65536f;
        return mono;
    }

    /// <summary>The samples of a 16-bit mono WAV file as the game writes them.</summary>
    public static float[] Wav(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        var samples = new float[(file.Length - 44) / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + i * 2)) / 32768f;
        return samples;
    }

    /// <summary>The best normalised correlation of <paramref name="sound"/> against <paramref name="recording"/> and the sample it starts at.</summary>
    public static (double Likeness, int At) Find(float[] recording, float[] sound)
    {
        int size = 1;
        while (size < recording.Length + sound.Length)
            size <<= 1;
        var a = new Complex[size];
        var b = new Complex[size];
        for (int i = 0; i < recording.Length; i++)
            a[i] = recording[i];
        for (int i = 0; i < sound.Length; i++)
            b[i] = sound[i];
        Fft(a, false);
        Fft(b, false);
        for (int i = 0; i < size; i++)
            a[i] *= Complex.Conjugate(b[i]);
        Fft(a, true);
        double soundEnergy = 0;
        foreach (float s in sound)
            soundEnergy += s * (double)s;
        // Running energy of the recording under the sound's window.
        var energy = new double[recording.Length + 1];
        for (int i = 0; i < recording.Length; i++)
            energy[i + 1] = energy[i] + recording[i] * (double)recording[i];
        double best = 0;
        int at = 0;
        for (int lag = 0; lag + sound.Length <= recording.Length; lag++)
        {
            double window = energy[lag + sound.Length] - energy[lag];
            // A near-silent stretch matches nothing.
            if (window < 1e-6 * sound.Length)
                continue;
            double likeness = a[lag].Real / size / Math.Sqrt(window * soundEnergy);
            if (likeness > best)
            {
                best = likeness;
                at = lag;
            }
        }
        return (best, at);
    }

    /// <summary>In-place radix-2 transform; the inverse is left unscaled.</summary>
    private static void Fft(Complex[] x, bool inverse)
    {
        int n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (x[i], x[j]) = (x[j], x[i]);
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = 2 * Math.PI / length * (inverse ? 1 : -1);
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    var u = x[i + k];
                    var v = x[i + k + length / 2] * w;
                    x[i + k] = u + v;
                    x[i + k + length / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
