using System.Text;
using DuckHunt.Game;
using DuckHunt.Platform.Os;
using Raylib_cs;

namespace DuckHunt.Desktop.Ui;

/// <summary>
/// The rasterised faces kept on disk (the user's cache folder), so a start after the first reads
/// the glyph metrics and the atlas with its mipmaps instead of rasterising them again, and does not
/// ask fontconfig either. An entry counts only while the font file it came from is unchanged (same
/// path, length and time); anything unexpected in it means a miss and a fresh entry.
/// </summary>
internal static unsafe class FontCache
{
    private const uint Magic = 0x43464844; // "DHFC"
    private const int Version = 3;

    // The largest atlas the reader takes (8192 square with its mipmaps, four bytes a pixel) and its glyph table.
    private const long MaxFileBytes = 360L << 20;

    /// <summary>$XDG_CACHE_HOME/duck-hunt, else ~/.cache/duck-hunt (on Windows %LOCALAPPDATA%\Duck Hunt); null when there is no home to put it in.</summary>
    public static string? Folder()
    {
        if (OperatingSystem.IsWindows())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return string.IsNullOrEmpty(local) ? null : Path.Combine(local, GameNames.WindowsFolder);
        }
        string? root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home))
                return null;
            root = Path.Combine(home, ".cache");
        }
        return Path.Combine(root, GameNames.Folder);
    }

    public static string FileFor(string folder, bool bold, int size) => Path.Combine(folder, $"font-{(bold ? "bold" : "regular")}-{size}.bin");

    /// <summary>The face stored in <paramref name="file"/>, when it was made from an unchanged font file with these codepoints; default otherwise.</summary>
    public static UiFont.Prepared TryRead(string file, int size, int padding, ReadOnlySpan<int> codepoints)
    {
        GlyphInfo* glyphs = null;
        Rectangle* recs = null;
        void* pixels = null;
        try
        {
            using var reader = new BinaryReader(OutsideFile.Open(file, MaxFileBytes), Encoding.UTF8);
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != Version || reader.ReadInt32() != size || reader.ReadInt32() != padding)
                return default;
            string source = reader.ReadString();
            var info = new FileInfo(source);
            if (!info.Exists || reader.ReadInt64() != info.Length || reader.ReadInt64() != info.LastWriteTimeUtc.Ticks)
                return default;
            int count = reader.ReadInt32();
            if (count != codepoints.Length)
                return default;
            int width = reader.ReadInt32(), height = reader.ReadInt32(), mipmaps = reader.ReadInt32();
            var format = (PixelFormat)reader.ReadInt32();
            long bytes = reader.ReadInt64();
            if (width is <= 0 or > 8192 || height is <= 0 or > 8192 || mipmaps is <= 0 or > 14 || bytes != AtlasBytes(width, height, mipmaps, format))
                return default;
            glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
            recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            for (int i = 0; i < count; i++)
            {
                glyphs[i] = new GlyphInfo { Value = reader.ReadInt32(), OffsetX = reader.ReadInt32(), OffsetY = reader.ReadInt32(), AdvanceX = reader.ReadInt32() };
                var r = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                if (glyphs[i].Value != codepoints[i] || r.X < 0 || r.Y < 0 || r.Width < 0 || r.Height < 0 || r.X + r.Width > width || r.Y + r.Height > height)
                    return Miss(ref glyphs, ref recs, ref pixels);
                recs[i] = r;
            }
            pixels = Raylib.MemAlloc((uint)bytes);
            var span = new Span<byte>(pixels, (int)bytes);
            if (reader.Read(span) != bytes || reader.BaseStream.Position != reader.BaseStream.Length)
                return Miss(ref glyphs, ref recs, ref pixels);
            var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = mipmaps, Format = format };
            return new UiFont.Prepared(source, glyphs, recs, atlas, count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Miss(ref glyphs, ref recs, ref pixels);
        }
    }

    /// <summary>Stores a freshly rasterised face (written aside and renamed, so a reader never sees half a file); failures only cost the next start its time.</summary>
    public static void Write(string file, int size, int padding, in UiFont.Prepared face)
    {
        if (face.Glyphs is null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var info = new FileInfo(face.Source);
            var atlas = face.Atlas;
            long bytes = AtlasBytes(atlas.Width, atlas.Height, atlas.Mipmaps, atlas.Format);
            // Copied: an in parameter cannot be used inside the writing delegate.
            var prepared = face;
            AtomicFile.Replace(file, stream =>
            {
                using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
                writer.Write(Magic);
                writer.Write(Version);
                writer.Write(size);
                writer.Write(padding);
                writer.Write(prepared.Source);
                writer.Write(info.Length);
                writer.Write(info.LastWriteTimeUtc.Ticks);
                writer.Write(prepared.Count);
                writer.Write(atlas.Width);
                writer.Write(atlas.Height);
                writer.Write(atlas.Mipmaps);
                writer.Write((int)atlas.Format);
                writer.Write(bytes);
                for (int i = 0; i < prepared.Count; i++)
                {
                    var g = prepared.Glyphs[i];
                    writer.Write(g.Value);
                    writer.Write(g.OffsetX);
                    writer.Write(g.OffsetY);
                    writer.Write(g.AdvanceX);
                    var r = prepared.Recs[i];
                    writer.Write(r.X);
                    writer.Write(r.Y);
                    writer.Write(r.Width);
                    writer.Write(r.Height);
                }
                writer.Write(new ReadOnlySpan<byte>(atlas.Data, (int)bytes));
            }, $"{file}.{Environment.ProcessId}.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The next start rasterises again and tries once more.
        }
    }

    private static long AtlasBytes(int width, int height, int mipmaps, PixelFormat format)
    {
        long total = 0;
        for (int level = 0; level < mipmaps; level++)
            total += Raylib.GetPixelDataSize(Math.Max(1, width >> level), Math.Max(1, height >> level), format);
        return total;
    }

    private static UiFont.Prepared Miss(ref GlyphInfo* glyphs, ref Rectangle* recs, ref void* pixels)
    {
        if (glyphs is not null)
            Raylib.MemFree(glyphs);
        if (recs is not null)
            Raylib.MemFree(recs);
        if (pixels is not null)
            Raylib.MemFree(pixels);
        glyphs = null;
        recs = null;
        pixels = null;
        return default;
    }
}
