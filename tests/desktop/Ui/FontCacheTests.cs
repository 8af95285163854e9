/*
 * Checks that a font face written to the cache reads back equal, and that a stale or damaged entry
 * gives a miss, seen as null Glyphs. Both tests build a small face in Raylib's native memory,
 * write it beside a dummy font file in a temporary folder, then read it under the same or altered
 * conditions. The font file must exist before the write, and each face must be released by hand.
 */
using DuckHunt.Desktop.Ui;
using Raylib_cs;

namespace DuckHunt.Tests.Desktop.Ui;

public unsafe class FontCacheTests
{
    private static readonly int[] Codepoints = [65, 66];

    /// <summary>A two-glyph face with a 4×4 atlas and its mipmaps, said to come from <paramref name="source"/>.</summary>
    private static UiFont.Prepared Face(string source)
    {
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(2 * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(2 * sizeof(Rectangle)));
        for (int i = 0; i < 2; i++)
        {
            glyphs[i] = new GlyphInfo { Value = Codepoints[i], OffsetX = i, OffsetY = 2, AdvanceX = 3 + i };
            recs[i] = new Rectangle(i * 2, 0, 2, 3);
        }
        var atlas = Raylib.GenImageColor(4, 4, new Color(10, 20, 30, 40));
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        Raylib.ImageMipmaps(ref atlas);
        return new UiFont.Prepared(source, glyphs, recs, atlas, 2);
    }

    /// <summary>
    /// Releases what Face allocated or a successful read returned; the garbage collector does not
    /// track these buffers.
    /// </summary>
    private static void Free(in UiFont.Prepared face)
    {
        Raylib.MemFree(face.Glyphs);
        Raylib.MemFree(face.Recs);
        Raylib.UnloadImage(face.Atlas);
    }

    [Fact]
    public void AStoredFaceReadsBackWhileItsFontFileIsUnchanged()
    {
        using var folder = new TempFolder();
        string font = Path.Combine(folder.Path, "face.ttf");
        File.WriteAllBytes(font, new byte[100]);
        string cache = FontCache.FileFor(folder.Path, bold: false, 96);
        var face = Face(font);
        FontCache.Write(cache, 96, 4, face);

        var read = FontCache.TryRead(cache, 96, 4, Codepoints);
        Assert.True(read.Glyphs is not null);
        Assert.Equal(font, read.Source);
        Assert.Equal(face.Atlas.Mipmaps, read.Atlas.Mipmaps);
        Assert.Equal(face.Glyphs[1].AdvanceX, read.Glyphs[1].AdvanceX);
        Assert.Equal(face.Recs[1].X, read.Recs[1].X);
        // Gray-alpha takes two bytes a pixel, so index 1 is the first pixel's alpha.
        Assert.Equal(((byte*)face.Atlas.Data)[1], ((byte*)read.Atlas.Data)[1]);
        Free(read);

        // Another glyph size, other codepoints or a changed font file: a miss, and the face is rasterised again.
        Assert.True(FontCache.TryRead(cache, 64, 4, Codepoints).Glyphs is null);
        Assert.True(FontCache.TryRead(cache, 96, 4, [65, 67]).Glyphs is null);
        // The path stays the same and only the content grows, from 100 bytes to 101, so a match on
        // the path alone would fail here.
        File.WriteAllBytes(font, new byte[101]);
        Assert.True(FontCache.TryRead(cache, 96, 4, Codepoints).Glyphs is null);
        // Freed only now, because the comparisons above read its native memory.
        Free(face);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(-1)]
    public void ACutOrGarbledEntryIsAMiss(int keepBytes)
    {
        using var folder = new TempFolder();
        string font = Path.Combine(folder.Path, "face.ttf");
        File.WriteAllBytes(font, new byte[100]);
        string cache = FontCache.FileFor(folder.Path, bold: true, 96);
        var face = Face(font);
        FontCache.Write(cache, 96, 4, face);
        Free(face);
        var bytes = File.ReadAllBytes(cache);
        // Zero leaves an empty file and 40 a cut one; -1 keeps every byte and adds one, so
        // trailing data must miss too.
        if (keepBytes >= 0)
            File.WriteAllBytes(cache, bytes[..keepBytes]);
        else
            File.WriteAllBytes(cache, [.. bytes, 0]);
        Assert.True(FontCache.TryRead(cache, 96, 4, Codepoints).Glyphs is null);
    }
}
