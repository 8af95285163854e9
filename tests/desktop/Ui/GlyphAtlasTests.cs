/*
 * Packs 91 glyph images of mixed sizes into one atlas and checks the result by geometry and by
 * pixel. Each non-blank image carries its own number in its top-left byte, which ties every
 * rectangle to the glyph of the same index. Images, glyph array, rectangles and atlas are native
 * memory, released in the finally block even when an assertion throws.
 */
using DuckHunt.Desktop.Ui;
using Raylib_cs;

namespace DuckHunt.Tests.Desktop.Ui;

public unsafe class GlyphAtlasTests
{
    [Fact]
    public void GlyphsLandWholeApartAndInOrderInTheLeastHeightThatHoldsThem()
    {
        const int padding = 4;
        // More than one shelf of mixed sizes, a blank one among them.
        (int W, int H)[] sizes = [.. Enumerable.Range(0, 90).Select(i => (20 + i * 7 % 50, 10 + i * 13 % 80)), (0, 0)];
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizes.Length * sizeof(GlyphInfo)));
        for (int i = 0; i < sizes.Length; i++)
        {
            // The blank glyph keeps a default image with null data, which the marking here and the
            // unloading below must skip.
            var image = sizes[i].W == 0 ? default : Raylib.GenImageColor(sizes[i].W, sizes[i].H, Color.White);
            if (image.Data is not null)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayscale);
                ((byte*)image.Data)[0] = (byte)(i + 1);
            }
            glyphs[i] = new GlyphInfo { Value = 32 + i, Image = image };
        }
        var atlas = GlyphAtlas.Pack(glyphs, sizes.Length, padding, out var recs);
        try
        {
            Assert.Equal(GlyphAtlas.Width, atlas.Width);
            // A power of two shares no bit with the number below it: 512 & 511 is 0.
            Assert.Equal(0, atlas.Height & (atlas.Height - 1));
            var pixels = (byte*)atlas.Data;
            for (int i = 0; i < sizes.Length; i++)
            {
                var r = recs[i];
                Assert.Equal((sizes[i].W, sizes[i].H), ((int)r.Width, (int)r.Height));
                Assert.True(r.X >= padding && r.Y >= padding && r.X + r.Width + padding <= atlas.Width && r.Y + r.Height + padding <= atlas.Height, $"glyph {i} at {r.X},{r.Y}");
                if (sizes[i].W > 0)
                    Assert.Equal((byte)(i + 1), pixels[(int)r.Y * atlas.Width + (int)r.X]);
                for (int j = 0; j < i; j++)
                {
                    var o = recs[j];
                    // One clear axis is enough. With padding 4, a glyph at X 4 and 20 wide needs
                    // its right neighbour at X 32 or beyond.
                    bool apart = r.X >= o.X + o.Width + 2 * padding || o.X >= r.X + r.Width + 2 * padding
                        || r.Y >= o.Y + o.Height + 2 * padding || o.Y >= r.Y + r.Height + 2 * padding;
                    Assert.True(apart || r.Width == 0 || o.Width == 0, $"glyphs {j} and {i} closer than twice the padding");
                }
            }
            // Half the height would not have held the shelves.
            float lowest = Enumerable.Range(0, sizes.Length).Max(i => recs[i].Y + recs[i].Height + padding);
            // Heights are powers of two, so the next smaller is half: a lowest edge at 300 needs
            // 512, since 256 is too short.
            Assert.True(lowest > atlas.Height / 2f);
        }
        finally
        {
            for (int i = 0; i < sizes.Length; i++)
                if (glyphs[i].Image.Data is not null)
                    Raylib.UnloadImage(glyphs[i].Image);
            Raylib.MemFree(glyphs);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
        }
    }
}
