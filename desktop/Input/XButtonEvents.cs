using System.Numerics;
using System.Runtime.InteropServices;
using MouseButton = DuckHunt.Platform.Input.MouseButton;

namespace DuckHunt.Desktop.Input;

/// <summary>
/// The game window's mouse presses and pointer position, read on a second X connection through
/// XInput 2's raw events. The window library compares button states once per frame, so a press and
/// its release between two frames (a quick click, a touchpad's tap) would leave nothing; here every
/// press is remembered until the next frame takes it. Only raw events are asked for: a client that
/// selects the window's own button presses takes the press, its release and the motion while held
/// away from the window library. Main thread only.
/// </summary>
internal sealed unsafe partial class XButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawMotion = 17;
    private const int XiAllMasterDevices = 1;
    private const nuint XaCardinal = 6;
    private const int MaxTreeDepth = 4;

    // Byte offsets in Xlib's 64-bit event structures.
    private const int EventBytes = 192;
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly nuint _window;
    private readonly byte* _event;
    private int _pressed;

    private XButtonEvents(nint display, int opcode, nuint window)
    {
        _display = display;
        _opcode = opcode;
        _window = window;
        _event = (byte*)NativeMemory.AllocZeroed(EventBytes);
        ReadPointer();
    }

    /// <summary>
    /// Where the pointer is in the window, as the X server has it. The window library ignores a
    /// motion that ends on the pixel it last moved the pointer to itself (the window's centre, once
    /// it has locked or freed the cursor), so its own reading can stay on the pixel before.
    /// </summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Starts reading the presses on this process's window; null where there is no X server with XInput 2 (the caller keeps the library's per-frame state).</summary>
    public static XButtonEvents? Open(Action<string> log)
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } name)
            return null;
        try
        {
            nint display = XOpenDisplay(name);
            if (display == 0)
                return null;
            // Xlib's default handler ends the process on any error, and a window can vanish between
            // the tree walk and the selection (an older window of this process closing): a lost
            // click reader is better than a lost game.
            XSetErrorHandler(&IgnoreError);
            // 2.1 or later: raw events then reach this client even while another one grabs the pointer.
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                log("Input: the X server has no XInput 2; a click quicker than a frame may be lost");
                return null;
            }
            nuint window = FindOwnWindow(display, XDefaultRootWindow(display), XInternAtom(display, "_NET_WM_PID", false), (nuint)Environment.ProcessId, 0);
            if (window == 0)
            {
                XCloseDisplay(display);
                log("Input: the game window was not found on the X server; a click quicker than a frame may be lost");
                return null;
            }
            // Raw events on the root reach every client that asks, beside the window's own events
            // and whoever grabs the pointer (the window library does while the hunt locks the cursor).
            uint rawMask = 1u << XiRawButtonPress | 1u << XiRawMotion;
            var raw = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = (byte*)&rawMask };
            XISelectEvents(display, XDefaultRootWindow(display), &raw, 1);
            XFlush(display);
            return new XButtonEvents(display, opcode, window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"Input: {e.Message}; a click quicker than a frame may be lost");
            return null;
        }
    }

    /// <summary>
    /// Reads what the X server sent since the last frame. A raw press comes from a click anywhere on
    /// the screen: it counts while <paramref name="inWindow"/> (the pointer is over the game's window)
    /// or <paramref name="pointerGrabbed"/> (the cursor is locked to the game). <see cref="Pointer"/>
    /// is read again when the mouse moved, or the window library saw the pointer move
    /// (<paramref name="libraryMoved"/>: it entered the window, or the library moved it itself).
    /// </summary>
    public void Drain(bool inWindow, bool pointerGrabbed, bool libraryMoved)
    {
        bool moved = false;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode || XGetEventData(_display, _event) == 0)
                continue;
            int type = *(int*)(_event + CookieEvType);
            if (type == XiRawMotion)
                moved = true;
            else if (type == XiRawButtonPress && (inWindow || pointerGrabbed))
            {
                byte* data = *(byte**)(_event + CookieData);
                int button = *(int*)(data + RawEventDetail);
                // X numbers the buttons left 1, middle 2, right 3; 4 and up are the wheel.
                if (button is >= 1 and <= 3)
                    _pressed |= 1 << (int)ToOurs(button);
            }
            XFreeEventData(_display, _event);
        }
        // One round trip, and only in a frame the pointer moved in.
        if ((moved || libraryMoved) && !pointerGrabbed)
            ReadPointer();
    }

    private void ReadPointer()
    {
        if (XQueryPointer(_display, _window, out _, out _, out _, out _, out int x, out int y, out _) != 0)
            Pointer = new Vector2(x, y);
    }

    /// <summary>Whether <paramref name="button"/> was pressed since the last call for it.</summary>
    public bool TakePress(MouseButton button)
    {
        int bit = 1 << (int)button;
        bool pressed = (_pressed & bit) != 0;
        _pressed &= ~bit;
        return pressed;
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint errorEvent) => 0;

    private static MouseButton ToOurs(int xButton) => xButton switch
    {
        1 => MouseButton.Left,
        2 => MouseButton.Middle,
        _ => MouseButton.Right,
    };

    /// <summary>The window library names this process on its window; a window manager may have framed it, so look a few levels down.</summary>
    private static nuint FindOwnWindow(nint display, nuint window, nuint pidAtom, nuint pid, int depth)
    {
        if (HasPid(display, window, pidAtom, pid))
            return window;
        if (depth == MaxTreeDepth || XQueryTree(display, window, out _, out _, out nint children, out uint count) == 0)
            return 0;
        try
        {
            for (int i = 0; i < count; i++)
                if (FindOwnWindow(display, ((nuint*)children)[i], pidAtom, pid, depth + 1) is var found and not 0)
                    return found;
            return 0;
        }
        finally
        {
            if (children != 0)
                XFree(children);
        }
    }

    private static bool HasPid(nint display, nuint window, nuint pidAtom, nuint pid)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XaCardinal, out _, out int format, out nuint items, out _, out nint value) != 0)
            return false;
        try
        {
            // Format 32 properties come back as one C long per item.
            return format == 32 && items == 1 && *(nuint*)value == pid;
        }
        finally
        {
            if (value != 0)
                XFree(value);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint value);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint buttons);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* eventBuffer);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
