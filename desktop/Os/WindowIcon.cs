using Raylib_cs;

namespace DuckHunt.Desktop.Os;

/// <summary>Puts the game's icon on its window (the title bar, the task switcher); the window library copies the pixels.</summary>
internal static unsafe class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        byte[] rgba = GameIcon.Rgba(Size);
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
