/*
 * Has the game write its icons into a temporary folder, then reads them back. Each PNG is checked
 * for its size and two colours of the tile, and the .ico is parsed byte by byte, its entries being
 * expected in the order of IconFiles.IcoSizes.
 */
using System.Buffers.Binary;
using DuckHunt.Desktop;
using DuckHunt.Desktop.Os;
using DuckHunt.Tests.Golden;

namespace DuckHunt.Tests.Desktop.Os;

/// <summary>The icon files the packages carry: a PNG per size a desktop asks for and a Windows .ico of PNG entries.</summary>
public class IconFilesTests
{
    [Fact]
    public void WriteIconsWritesEverySizeAsAPictureOfTheTileAndAnIcoHoldingThem()
    {
        using var folder = new TempFolder();
        var stdout = new StringWriter();
        Assert.Equal(0, App.Run(["--write-icons", folder.Path], stdout, TextWriter.Null));

        foreach (int size in IconFiles.PngSizes)
        {
            string path = Path.Combine(folder.Path, IconFiles.PngName(size));
            Assert.Contains(path, stdout.ToString());
            var png = PngImage.Read(path);
            Assert.Equal((size, size), (png.Width, png.Height));
            // The tile's dark teal fills the upper left quarter's middle; the bill's gold is right of the centre.
            Assert.Equal((0x0F, 0x3B, 0x3A), Pixel(png, size / 5, size * 3 / 5));
            // The points scale with the size in whole numbers: at 256 the teal is read at (51,
            // 153) and the gold at (179, 120).
            Assert.Equal((0xE7, 0xB9, 0x4C), Pixel(png, size * 7 / 10, size * 47 / 100));
        }

        byte[] ico = File.ReadAllBytes(Path.Combine(folder.Path, IconFiles.IcoName));
        // An .ico opens with three little-endian 16-bit numbers: 0, then 1 for an icon, then the
        // count of entries.
        Assert.Equal((0, 1, IconFiles.IcoSizes.Length), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), (int)BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        for (int i = 0; i < IconFiles.IcoSizes.Length; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third starts at byte 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width is one byte and cannot hold 256, which the format writes as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(IconFiles.IcoSizes[i], size);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            string inner = Path.Combine(folder.Path, $"entry-{size}.png");
            // The entry's own picture is saved and read, since its width byte could be right over
            // a picture of another size.
            File.WriteAllBytes(inner, ico.AsSpan(offset, length).ToArray());
            Assert.Equal(size, PngImage.Read(inner).Width);
        }
    }

    private static (int, int, int) Pixel(PngImage png, int x, int y)
    {
        // Rows follow each other with three bytes a pixel: in a 48-wide picture (9, 28) starts at
        // byte 4059.
        int at = (y * png.Width + x) * 3;
        return (png.Rgb[at], png.Rgb[at + 1], png.Rgb[at + 2]);
    }
}
