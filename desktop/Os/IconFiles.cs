/*
 * Renders the icon at each needed size and encodes the pixels as PNG and .ico bytes without an
 * imaging library. WriteAll drives it: it takes pixels from GameIcon, has Png wrap them in
 * checksummed chunks, saves them, then hands the same encoded bytes to Ico, so no size is drawn or
 * compressed twice. Png and Ico work purely in memory; only WriteAll touches the disk. PNG numbers
 * are big-endian and .ico numbers little-endian, hence the two ways of writing integers.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace DuckHunt.Desktop.Os;

/// <summary>
/// The icon as files for the packages: a PNG per size a desktop asks for (the Linux menus' hicolor
/// sizes) and one Windows .ico holding the sizes Windows shows (as PNG entries, which Windows reads
/// since Vista).
/// </summary>
internal static class IconFiles
{
    public static readonly int[] PngSizes = [16, 22, 24, 32, 48, 64, 128, 256];
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];
    public const string IcoName = "duck-hunt.ico";

    public static string PngName(int size) => $"duck-hunt-{size}.png";

    /// <summary>Writes every PNG and the .ico into <paramref name="folder"/>; returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        var pngs = new Dictionary<int, byte[]>();
        // The union must cover every entry of IcoSizes, because the .ico step below looks each one
        // up in pngs and a missing size would throw.
        foreach (int size in PngSizes.Union(IcoSizes).Order())
        {
            pngs[size] = Png(GameIcon.Rgba(size), size, size);
            if (PngSizes.Contains(size))
            {
                string path = Path.Combine(folder, PngName(size));
                File.WriteAllBytes(path, pngs[size]);
                written.Add(path);
            }
        }
        string ico = Path.Combine(folder, IcoName);
        File.WriteAllBytes(ico, Ico(IcoSizes.Select(size => (size, pngs[size])).ToArray()));
        written.Add(ico);
        return written;
    }

    /// <summary>An 8-bit RGBA PNG of <paramref name="rgba"/>.</summary>
    public static byte[] Png(byte[] rgba, int width, int height)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Each row goes in as one filter byte plus width * 4 colour bytes, 65 in all for a
            // 16-pixel icon; an rgba shorter than width * height * 4 makes the write throw.
            for (int y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no filter
                zlib.Write(rgba, y * width * 4, width * 4);
            }
        }
        // Disposing the ZLibStream writes the last compressed data and its checksum, so packed may
        // be read only after that block has closed.
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>An .ico whose entries are the given PNGs.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var file = new MemoryStream();
        var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // icon
        writer.Write((ushort)images.Count);
        // Image data starts after the 6-byte header and one 16-byte entry per image: six images
        // put the first PNG at 102, the second at 102 plus the first one's length.
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            writer.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        // The order must match the entries above, whose offsets assume it.
        foreach (var (_, png) in images)
            writer.Write(png);
        writer.Flush();
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // The checksum covers type and data but not the length, so those two are joined first.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        file.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shifts, one per bit from the lowest, let Crc32 take a whole byte per lookup.
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data)
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
