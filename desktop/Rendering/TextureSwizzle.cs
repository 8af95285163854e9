using System.Runtime.InteropServices;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// Lets a one-channel texture draw as white with that channel as its alpha (the window library
/// only knows grey-and-alpha for that, at twice the bytes to store, read and upload). Asks the GL
/// the window library drew with for the channel mapping, which it has no call for.
/// </summary>
internal static partial class TextureSwizzle
{
    private const string Gl = "libGL.so.1";
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>Maps (1, 1, 1, red) on the texture <paramref name="id"/>; false when there is no GL library to ask.</summary>
    public static unsafe bool WhiteWithRedAsAlpha(uint id)
    {
        try
        {
            int* mapping = stackalloc int[] { One, One, One, Red };
            if (OperatingSystem.IsWindows())
            {
                WindowsGl.glBindTexture(Texture2D, id);
                WindowsGl.glTexParameteriv(Texture2D, SwizzleRgba, mapping);
                WindowsGl.glBindTexture(Texture2D, 0);
                return true;
            }
            glBindTexture(Texture2D, id);
            glTexParameteriv(Texture2D, SwizzleRgba, mapping);
            glBindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Gl)]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport(Gl)]
    private static unsafe partial void glTexParameteriv(int target, int name, int* values);

    /// <summary>Windows' GL library exports the same calls (both date from GL 1.0 and 1.1).</summary>
    private static partial class WindowsGl
    {
        [LibraryImport("opengl32.dll")]
        public static partial void glBindTexture(int target, uint texture);

        [LibraryImport("opengl32.dll")]
        public static unsafe partial void glTexParameteriv(int target, int name, int* values);
    }
}
