using Raylib_cs;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// Writes what has been drawn so far this frame as a PNG at a full path (Raylib's own screenshot
/// keeps only the file name and writes into the start-up folder).
/// </summary>
internal static class Screenshot
{
    /// <summary>Call before EndDrawing, after everything is drawn; returns false when the file could not be written.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>screenshot-20260101-120000-123.png: sorts by time and never collides within a session.</summary>
    public static string NameFor(DateTime localTime) => $"screenshot-{localTime:yyyyMMdd-HHmmss-fff}.png";
}
