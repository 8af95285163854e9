using System.Runtime.InteropServices;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// Whether a display shows its pointer, asked the X server as a screen reader would: the image of
/// the cursor now on screen, which the window library empties while it hides and locks the pointer.
/// </summary>
internal static unsafe partial class ShownPointer
{
    public static bool On(VirtualDisplay display)
    {
        nint x = XOpenDisplay(display.Name);
        Assert.True(x != 0, $"cannot connect to {display.Name}");
        try
        {
            var image = XFixesGetCursorImage(x);
            Assert.True(image is not null, "the X server does not tell its cursor (no XFIXES)");
            try
            {
                int pixels = image->Width * image->Height;
                for (int i = 0; i < pixels; i++)
                    if ((image->Pixels[i] >> 24 & 0xFF) != 0)
                        return true;
                return false;
            }
            finally
            {
                XFree((nint)image);
            }
        }
        finally
        {
            XCloseDisplay(x);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XFixesCursorImage
    {
        public short X, Y;
        public ushort Width, Height, XHot, YHot;
        public nuint Serial;
        /// <summary>ARGB, one per C long.</summary>
        public nuint* Pixels;
        public nuint Atom;
        public byte* Name;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libXfixes.so.3")]
    private static partial XFixesCursorImage* XFixesGetCursorImage(nint display);
}
