using Raylib_cs;

namespace DuckHunt.Desktop.Ui;

/// <summary>
/// Packs rasterised glyphs into one coverage atlas (a byte a pixel) on shelves, tallest first, each
/// with <c>padding</c> clear texels around it so filtering never bleeds a neighbour in. The window
/// library's own packer sizes its atlas as if every glyph were as tall as the font, which at the
/// game's size doubles the texture; here the height is the least power of two the shelves fill.
/// </summary>
internal static unsafe class GlyphAtlas
{
    public const int Width = 2048;

    /// <summary>The atlas of <paramref name="glyphs"/>' images; <paramref name="recs"/> (allocated here, in glyph order) says where each went.</summary>
    public static Image Pack(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        var order = new int[count];
        for (int i = 0; i < count; i++)
            order[i] = i;
        // Stable, so equal heights keep codepoint order and the atlas is the same on every run.
        var byHeight = order.OrderByDescending(i => glyphs[i].Image.Height).ToArray();

        var at = new (int X, int Y)[count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in byHeight)
        {
            int w = glyphs[i].Image.Width + 2 * padding, h = glyphs[i].Image.Height + 2 * padding;
            if (x + w > Width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            at[i] = (x + padding, y + padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = 1;
        while (height < y + shelf)
            height *= 2;

        // The window library's allocator zeroes: everything not a glyph is clear.
        var pixels = (byte*)Raylib.MemAlloc((uint)(Width * height));
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (gx, gy) = at[i];
            recs[i] = new Rectangle(gx, gy, image.Width, image.Height);
            if (image.Data is null)
                continue;
            var source = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
                new ReadOnlySpan<byte>(source + row * image.Width, image.Width).CopyTo(new Span<byte>(pixels + (gy + row) * Width + gx, image.Width));
        }
        return new Image { Data = pixels, Width = Width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
