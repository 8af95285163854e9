using System.Runtime.InteropServices;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// A region of a display's screen read straight from the X server (much quicker than a screenshot
/// file), as 0xRRGGBB values row by row.
/// </summary>
internal static unsafe partial class ScreenGrab
{
    private static readonly nuint AllPlanes = nuint.MaxValue;
    private const int ZPixmap = 2;

    public static uint[] Region(VirtualDisplay display, int x, int y, int width, int height)
    {
        nint d = XOpenDisplay(display.Name);
        Assert.True(d != 0, $"cannot connect to {display.Name}");
        try
        {
            var image = XGetImage(d, XDefaultRootWindow(d), x, y, (uint)width, (uint)height, AllPlanes, ZPixmap);
            Assert.True(image is not null, "the X server gave no picture of its screen");
            try
            {
                var pixels = new uint[width * height];
                for (int j = 0; j < height; j++)
                {
                    var row = (uint*)(image->Data + j * image->BytesPerLine);
                    for (int i = 0; i < width; i++)
                        pixels[j * width + i] = row[i] & 0xFFFFFF;
                }
                return pixels;
            }
            finally
            {
                // XDestroyImage is a macro over the image's own destroy function.
                ((delegate* unmanaged<XImage*, int>)image->DestroyImage)(image);
            }
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    /// <summary>Xlib's XImage on a 64-bit system, up to the functions table.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width, Height, XOffset, Format;
        public byte* Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
        public nuint RedMask, GreenMask, BlueMask;
        public nint ObData;
        public nint CreateImage, DestroyImage;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial XImage* XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);
}
