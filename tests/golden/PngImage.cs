/*
 * Turns a PNG file into a flat array of RGB bytes with nothing but the base class library. Read
 * walks the chunks, joins the compressed data, inflates it and undoes each row's filter through
 * Unfilter, which turns to Paeth for filter 4. Rows must be handled from the top down, because a
 * filter may refer to the finished row above.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace DuckHunt.Tests.Golden;

/// <summary>An RGB picture read from the 8-bit, non-interlaced PNG files the game's screenshots are.</summary>
internal sealed class PngImage(int width, int height, byte[] rgb)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Red, green, blue per pixel, row by row from the top.</summary>
    public byte[] Rgb { get; } = rgb;

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        var idat = new MemoryStream();
        int width = 0, height = 0, channels = 0, at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0)
                    throw new InvalidDataException($"{path}: only 8-bit, non-interlaced pictures are read");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"{path}: colour type {data[9]} is not RGB or RGBA") };
            }
            else if (type == "IDAT")
                idat.Write(data);
            // The 12 bytes are the length, type and checksum fields, 4 each, so a chunk with 13
            // data bytes moves on by 25.
            at += 12 + length;
        }
        // The IDAT chunks are slices of one zlib stream, so inflating starts only once all are
        // joined and the position is rewound.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // One filter byte precedes each row: 640 by 360 in RGB gives 360 rows of 1921 bytes.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        var rgb = new byte[width * height * 3];
        // The row above the first one counts as all zeros, which a new array already is.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(row);
            Unfilter(filter, row, previous, channels);
            for (int x = 0; x < width; x++)
                row.AsSpan(x * channels, 3).CopyTo(rgb.AsSpan((y * width + x) * 3));
            (previous, row) = (row, previous);
        }
        return new PngImage(width, height, rgb);
    }

    private static void Unfilter(int filter, byte[] row, byte[] above, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            // Decoding in place from left to right means that row[i - bpp] already holds its final
            // value; neighbours left of the picture count as 0.
            int a = i >= bpp ? row[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
            // The sum wraps at 256, as the format requires: 200 + 100 is stored as 44.
            row[i] = (byte)(row[i] + filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"PNG filter {filter}"),
            });
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a = 50, b = 60, c = 40, p is 70 and the distances are 20, 10 and 30, so b wins.
        // Ties go to a, then b, and the order of the tests matters.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
