using System.Globalization;
using System.Runtime.InteropServices;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// Asks the display's OpenGL whether it has the context the window library asks for (3.3 core):
/// when the driver has none, the library's window is half made and its next call crashes natively,
/// with nothing said. The game asks only once the library has reported a failure (see
/// <see cref="WindowOpenWatch"/>), since asking starts the driver on a connection of its own.
/// Mesa's drivers tell their versions without a context; other drivers are asked for the context
/// itself. A refused request is an X error, which by default ends the process: the probe catches
/// X errors while it asks.
/// </summary>
internal static unsafe partial class GlContextProbe
{
    public const int NeededMajor = 3;
    public const int NeededMinor = 3;

    private const string Gl = "libGL.so.1";
    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxWindowBit = 1;
    private const int GlxPbufferBit = 4;
    private const int GlxRgbaBit = 1;
    private const int GlxRgbaType = 0x8014;
    private const int GlxPbufferWidth = 0x8041;
    private const int GlxPbufferHeight = 0x8040;
    private const int GlxContextMajor = 0x2091;
    private const int GlxContextMinor = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfile = 1;
    private const int GlxRendererCoreVersion = 0x818A;
    private const int GlxRendererCompatibilityVersion = 0x818B;
    private const int GlVersion = 0x1F02;
    private const int GlMaxTextureSize = 0x0D33;
    private const int GlMaxViewportDims = 0x0D3A;

    /// <summary>Null when a 3.3 core context can be made on <paramref name="display"/>; otherwise the line that says which version it offers.</summary>
    public static string? Problem(nint display, string name)
    {
        try
        {
            int screen = XDefaultScreen(display);
            string? found;
            if (MesaVersions(display, screen) is var (core, compatibility))
            {
                if (core.Major > NeededMajor || (core.Major == NeededMajor && core.Minor >= NeededMinor))
                    return null;
                var offered = core.Major > 0 ? core : compatibility;
                found = offered.Major > 0 ? $"{offered.Major}.{offered.Minor}" : null;
            }
            else
            {
                nint config = ChooseConfig(display, screen);
                if (config == 0)
                    return $"the display {name} has no OpenGL frame buffer the game can draw into; run with --headless or on a display with OpenGL {NeededMajor}.{NeededMinor}";
                if (CanMakeCoreContext(display, config))
                    return null;
                found = OfferedVersion(display, config);
            }
            string offers = found is null ? "offers no OpenGL version it can name" : $"offers OpenGL {found}";
            return $"the display {name} {offers}; the game needs OpenGL {NeededMajor}.{NeededMinor} or later (run with --headless, or on a display with a newer driver)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No OpenGL library to ask: the window library finds none either and says so.
            return null;
        }
    }

    /// <summary>The largest frame side the current context's driver draws (its viewport and textures), or <see cref="int.MaxValue"/> when it does not say.</summary>
    public static int LargestFrameSide()
    {
        try
        {
            int texture = 0;
            int* viewport = stackalloc int[2];
            glGetIntegerv(GlMaxTextureSize, &texture);
            glGetIntegerv(GlMaxViewportDims, viewport);
            int side = Math.Min(texture, Math.Min(viewport[0], viewport[1]));
            return side > 0 ? side : int.MaxValue;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return int.MaxValue;
        }
    }

    /// <summary>The core and compatibility versions a Mesa driver offers on <paramref name="screen"/>; null from other drivers.</summary>
    private static ((int Major, int Minor) Core, (int Major, int Minor) Compatibility)? MesaVersions(nint display, int screen)
    {
        if (Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen)) is not { } extensions
            || !extensions.Split(' ').Contains("GLX_MESA_query_renderer"))
            return null;
        var query = (delegate* unmanaged<nint, int, int, int, uint*, int>)glXGetProcAddressARB("glXQueryRendererIntegerMESA");
        if (query == null)
            return null;
        uint* core = stackalloc uint[3];
        uint* compatibility = stackalloc uint[3];
        if (query(display, screen, 0, GlxRendererCoreVersion, core) == 0 || query(display, screen, 0, GlxRendererCompatibilityVersion, compatibility) == 0)
            return null;
        return (((int)core[0], (int)core[1]), ((int)compatibility[0], (int)compatibility[1]));
    }

    private static nint ChooseConfig(nint display, int screen)
    {
        // With pbuffers the version can be read without a window; without, a window-only config still tells whether a context comes.
        int* attributes = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit | GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0 };
        foreach (int drawable in (ReadOnlySpan<int>)[GlxWindowBit | GlxPbufferBit, GlxWindowBit])
        {
            attributes[3] = drawable;
            nint* configs = glXChooseFBConfig(display, screen, attributes, out int count);
            if (configs == null)
                continue;
            nint first = count > 0 ? configs[0] : 0;
            XFree(configs);
            if (first != 0)
                return first;
        }
        return 0;
    }

    private static bool CanMakeCoreContext(nint display, nint config)
    {
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == null)
            return false;
        int* attributes = stackalloc int[] { GlxContextMajor, NeededMajor, GlxContextMinor, NeededMinor, GlxContextProfileMask, GlxContextCoreProfile, 0 };
        nint context;
        using (new CaughtXErrors(display))
            context = create(display, config, 0, 1, attributes);
        if (context == 0)
            return false;
        glXDestroyContext(display, context);
        return true;
    }

    /// <summary>"3.0" from the version string of an old-style context, which every driver makes; null when none is made.</summary>
    private static string? OfferedVersion(nint display, nint config)
    {
        nint context;
        using (new CaughtXErrors(display))
            context = glXCreateNewContext(display, config, GlxRgbaType, 0, 1);
        if (context == 0)
            return null;
        int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        nint surface;
        using (new CaughtXErrors(display))
            surface = glXCreatePbuffer(display, config, size);
        string? version = null;
        if (surface != 0 && glXMakeContextCurrent(display, surface, surface, context) != 0)
        {
            version = Marshal.PtrToStringUTF8(glGetString(GlVersion)) is { } text ? LeadingVersion(text) : null;
            glXMakeContextCurrent(display, 0, 0, 0);
        }
        if (surface != 0)
            glXDestroyPbuffer(display, surface);
        glXDestroyContext(display, context);
        return version;
    }

    /// <summary>"3.0" of "3.0 Mesa 22.3.6"; the vendor's part after the number says nothing the player needs.</summary>
    private static string? LeadingVersion(string text)
    {
        string[] parts = text.Split(' ')[0].Split('.');
        return parts.Length >= 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int minor) ? $"{major}.{minor}" : null;
    }

    /// <summary>While alive, X errors are ignored; its end waits for the server's answers, so an error for a request made meanwhile arrives while they are.</summary>
    private readonly ref struct CaughtXErrors
    {
        private readonly nint _display;
        private readonly delegate* unmanaged<nint, nint, int> _previous;

        public CaughtXErrors(nint display)
        {
            _display = display;
            _previous = XSetErrorHandler(&IgnoreError);
        }

        public void Dispose()
        {
            XSync(_display, 0);
            XSetErrorHandler(_previous);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Gl)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl)]
    private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport(Gl)]
    private static partial nint glXCreateNewContext(nint display, nint config, int renderType, nint share, int direct);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport(Gl)]
    private static partial nint glXCreatePbuffer(nint display, nint config, int* attributes);

    [LibraryImport(Gl)]
    private static partial void glXDestroyPbuffer(nint display, nint pbuffer);

    [LibraryImport(Gl)]
    private static partial int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Gl)]
    private static partial nint glGetString(int name);

    [LibraryImport(Gl)]
    private static partial void glGetIntegerv(int name, int* values);
}
