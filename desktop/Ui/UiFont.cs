using System.Numerics;
using System.Text;
using DuckHunt.Desktop.Rendering;
using Raylib_cs;

namespace DuckHunt.Desktop.Ui;

/// <summary>
/// One typeface loaded once at a large size and scaled down when drawn (with mipmaps and
/// trilinear filtering, so small text stays smooth); the built-in font when no usable file is
/// there. Text goes to the native side through stack buffers, so drawing allocates nothing.
/// </summary>
internal sealed class UiFont : IDisposable
{
    public const int LoadSize = 96;

    // Room around each glyph in the atlas, so filtering never bleeds a neighbour in.
    private const int GlyphPadding = 4;

    private const int StackBytes = 1024;

    private readonly Font _font;

    private UiFont(Font font, bool builtIn, string source)
    {
        _font = font;
        IsBuiltIn = builtIn;
        Source = source;
    }

    public bool IsBuiltIn { get; }

    /// <summary>The file it came from, or why the built-in font is used.</summary>
    public string Source { get; }

    /// <summary>
    /// The part of loading that needs no GL context: finding and checking the file, rasterising the
    /// glyphs and building the atlas with its mipmaps (software GL is very slow at those), or reading
    /// all that back from the <see cref="FontCache"/>. Safe on a worker thread, so it can run while
    /// the window opens.
    /// </summary>
    public static unsafe Prepared Prepare(bool bold)
    {
        var codepoints = Codepoints();
        string? cacheFile = FontCache.Folder() is { } folder ? FontCache.FileFor(folder, bold, LoadSize) : null;
        if (cacheFile is not null)
        {
            var cached = FontCache.TryRead(cacheFile, LoadSize, GlyphPadding, codepoints);
            if (cached.Glyphs is not null)
                return cached;
        }
        var bytes = FontFile.Load(bold, out string source);
        if (bytes is null)
            return new Prepared(source, null, null, default, 0);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, LoadSize, cps, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return new Prepared($"{source} did not load", null, null, default, 0);
        var atlas = GlyphAtlas.Pack(glyphs, codepoints.Length, GlyphPadding, out var recs);
        Raylib.ImageMipmaps(ref atlas);
        var prepared = new Prepared(source, glyphs, recs, atlas, codepoints.Length);
        if (cacheFile is not null)
            FontCache.Write(cacheFile, LoadSize, GlyphPadding, prepared);
        return prepared;
    }

    /// <summary>Uploads a prepared face; on the main thread, once the window exists.</summary>
    public static unsafe UiFont Load(Prepared prepared)
    {
        if (prepared.Glyphs is null)
            return BuiltIn($"built-in font ({prepared.Source})");
        var font = new Font
        {
            BaseSize = LoadSize,
            GlyphCount = prepared.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = prepared.Glyphs,
            Recs = prepared.Recs,
            Texture = Raylib.LoadTextureFromImage(prepared.Atlas),
        };
        Raylib.UnloadImage(prepared.Atlas);
        if (font.Texture.Id == 0)
            return BuiltIn($"built-in font ({prepared.Source} did not load)");
        if (!TextureSwizzle.WhiteWithRedAsAlpha(font.Texture.Id))
        {
            Raylib.UnloadTexture(font.Texture);
            return BuiltIn($"built-in font (no GL library to draw {prepared.Source} with)");
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new UiFont(font, false, prepared.Source);
    }

    /// <summary>A face rasterised on the CPU, waiting for its texture.</summary>
    public readonly unsafe struct Prepared(string source, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        public readonly string Source = source;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Image Atlas = atlas;
        public readonly int Count = count;
    }

    private static UiFont BuiltIn(string why) => new(Raylib.GetFontDefault(), true, why);

    /// <summary>Printable ASCII, Latin-1 and the typographic marks texts use (dashes, quotes, ellipsis, ×, the eight arrows of the wind's vane, the stars of a score).</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
            list.Add(c);
        for (int c = 160; c <= 255; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026]);
        for (int c = 0x2190; c <= 0x2199; c++)
            list.Add(c);
        list.AddRange([0x2605, 0x2606, 0x2715]);
        return [.. list];
    }

    /// <summary>The built-in font has no spacing of its own; a tenth of the size reads like its native look.</summary>
    private float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    public unsafe Vector2 Measure(string text, float size)
    {
        int count = Encoding.UTF8.GetByteCount(text);
        Span<byte> buffer = count < StackBytes ? stackalloc byte[count + 1] : new byte[count + 1];
        Encoding.UTF8.GetBytes(text, buffer);
        buffer[count] = 0;
        fixed (byte* p = buffer)
            return Raylib.MeasureTextEx(_font, (sbyte*)p, size, Spacing(size));
    }

    public unsafe void Draw(string text, Vector2 position, float size, Color color)
    {
        int count = Encoding.UTF8.GetByteCount(text);
        Span<byte> buffer = count < StackBytes ? stackalloc byte[count + 1] : new byte[count + 1];
        Encoding.UTF8.GetBytes(text, buffer);
        buffer[count] = 0;
        fixed (byte* p = buffer)
            Raylib.DrawTextEx(_font, (sbyte*)p, position, size, Spacing(size), color);
    }

    public void Dispose()
    {
        // After the window closed the GL context is gone and unloading would crash natively.
        if (!IsBuiltIn && Raylib.IsWindowReady())
            Raylib.UnloadFont(_font);
    }
}
