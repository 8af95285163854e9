/*
 * Builds a 44-byte header, then the samples as little-endian 16-bit integers; the path overload
 * replaces any existing file and delegates to the stream overload, which leaves its stream open
 * for the caller.
 */
using System.Buffers.Binary;

namespace DuckHunt.Platform.Audio;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip.Samples, clip.SampleRate);
    }

    /// <summary>Samples outside [-1, 1] are clamped.</summary>
    public static void Write(Stream stream, ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36 plus the data, so 100
        // samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second follow from one channel of 2 bytes, so this changes together with the
        // channel, block and bit-depth fields.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        var pcm = new byte[dataBytes];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = System.Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 keeps 1 within a short; -1 becomes -32767.
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), (short)MathF.Round(s * short.MaxValue));
        }
        stream.Write(pcm);
    }
}
