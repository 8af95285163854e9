using System.Text;
using Raylib_cs;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// Writes what has been drawn so far this frame as a PNG at a full path (Raylib's own screenshot
/// keeps only the file name and writes into the start-up folder, and says nothing of why it failed).
/// </summary>
internal static class Screenshot
{
    private static readonly byte[] Png = Encoding.ASCII.GetBytes(".png\0");

    /// <summary>Call before EndDrawing, after everything is drawn; returns null, or why the file could not be written.</summary>
    public static unsafe string? Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* encoded = null;
        try
        {
            int size = 0;
            fixed (byte* type = Png)
                encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (encoded == null || size <= 0)
                return "the frame could not be encoded as PNG";
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            file.Write(new ReadOnlySpan<byte>(encoded, size));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            if (encoded != null)
                Raylib.MemFree(encoded);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>screenshot-20260101-120000-123.png: sorts by time and never collides within a session.</summary>
    public static string NameFor(DateTime localTime) => $"screenshot-{localTime:yyyyMMdd-HHmmss-fff}.png";
}
