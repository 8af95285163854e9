using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// A multisampled frame (colour and depth) the 3D view is drawn into and then resolved to a plain
/// one: anti-aliased edges without asking the window for a multisampled surface, which only the
/// window's creation could, so the option applies at once. The window library makes the GL
/// context but binds no renderbuffer calls (and its blit without its arguments); their entry points are the ones its GL loader
/// already found. Where the library or the driver offers none of it, <see cref="Samples"/> stays 0
/// and the view is drawn as before. Main thread only, while the window is open.
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    private const int Renderbuffer = 0x8D41, Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, Rgba8 = 0x8058, DepthComponent24 = 0x81A6;
    private const int ColorBufferBit = 0x4000, MaxSamples = 0x8D57, Nearest = 0x2600, GlRenderer = 0x1F01;

    /// <summary>What the automatic choice takes on graphics hardware.</summary>
    public const int HardwareSamples = 4;

    private readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private readonly delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, void> _renderbufferStorageMultisample;
    private readonly delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    private readonly delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    private readonly int _maxSamples;
    private uint _framebuffer, _color, _depth;
    private int _width, _height, _samples;

    public MultisampleTarget()
    {
        if (!TryEntry("glad_glGenRenderbuffers", out var gen) || !TryEntry("glad_glBindRenderbuffer", out var bind)
            || !TryEntry("glad_glRenderbufferStorageMultisample", out var storage) || !TryEntry("glad_glFramebufferRenderbuffer", out var attach)
            || !TryEntry("glad_glDeleteRenderbuffers", out var delete) || !TryEntry("glad_glBlitFramebuffer", out var blit)
            || !TryEntry("glad_glGetIntegerv", out var getInteger) || !TryEntry("glad_glGetString", out var getString))
            return;
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)gen;
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)bind;
        _renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)storage;
        _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)attach;
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)delete;
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)blit;
        int max = 0;
        ((delegate* unmanaged<int, int*, void>)getInteger)(MaxSamples, &max);
        _maxSamples = max;
        Renderer = Marshal.PtrToStringUTF8((IntPtr)((delegate* unmanaged<int, byte*>)getString)(GlRenderer)) ?? "";
    }

    /// <summary>The driver's name for its renderer (empty when it could not be asked).</summary>
    public string Renderer { get; } = "";

    /// <summary>Mesa's software rasterisers, which draw on the processor: multisampling there costs more than the view itself.</summary>
    public bool Software =>
        Renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || Renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || Renderer.Contains("software", StringComparison.OrdinalIgnoreCase) || Renderer.Contains("swr", StringComparison.OrdinalIgnoreCase);

    /// <summary>The samples an option asks for, with the automatic choice made: none on a software rasteriser.</summary>
    public int Resolve(int asked) => asked < 0 ? (Software ? 0 : HardwareSamples) : asked;

    /// <summary>The most samples the driver offers a frame (0 where it offers no multisampling).</summary>
    public int MaxSamplesOffered => _maxSamples;

    /// <summary>
    /// Draws <paramref name="draw"/> with <paramref name="samples"/> per pixel (as many as the
    /// driver offers, at most; the automatic choice made) and resolves it into the frame buffer <paramref name="into"/> (0 is
    /// the window) at the same size. False when multisampling is off or not to be had: nothing drawn.
    /// </summary>
    public bool Draw(int samples, int width, int height, uint into, Action<int, int> draw)
    {
        samples = Math.Min(Resolve(samples), _maxSamples);
        if (samples < 2 || !Prepare(samples, width, height))
            return false;
        Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = new Texture2D { Width = width, Height = height } });
        draw(width, height);
        Raylib.EndTextureMode();
        Rlgl.BindFramebuffer(ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, into);
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        return true;
    }

    public void Dispose() => Release();

    private bool Prepare(int samples, int width, int height)
    {
        if (_framebuffer != 0 && samples == _samples && width == _width && height == _height)
            return true;
        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0)
            return false;
        Rlgl.EnableFramebuffer(_framebuffer);
        _color = Storage(samples, Rgba8, width, height);
        _framebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, _color);
        _depth = Storage(samples, DepthComponent24, width, height);
        _framebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, _depth);
        bool complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        (_samples, _width, _height) = (samples, width, height);
        if (!complete)
            Release();
        return complete;
    }

    private uint Storage(int samples, int format, int width, int height)
    {
        uint id = 0;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(Renderbuffer, id);
        _renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    private void Release()
    {
        if (_framebuffer == 0)
            return;
        // Unloading the frame buffer deletes its depth attachment too; the colour is ours to delete.
        Rlgl.UnloadFramebuffer(_framebuffer);
        uint color = _color;
        _deleteRenderbuffers(1, &color);
        _framebuffer = _color = _depth = 0;
        _width = _height = _samples = 0;
    }

    /// <summary>The GL entry point the window library's loader keeps under <paramref name="name"/>, if it exports it and found one.</summary>
    private static bool TryEntry(string name, out IntPtr function)
    {
        function = IntPtr.Zero;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var library)
            || !NativeLibrary.TryGetExport(library, name, out var slot))
            return false;
        function = Marshal.ReadIntPtr(slot);
        return function != IntPtr.Zero;
    }
}
