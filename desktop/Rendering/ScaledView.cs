using System.Numerics;
using Raylib_cs;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// The render scale and anti-aliasing options: the 3D view drawn into a smaller target and
/// stretched over the window, so a slow machine fills fewer pixels, and drawn multisampled and
/// resolved where the driver offers it; the UI stays sharp at the window's size.
/// Main thread only; the targets follow the window's size, the scale and the samples.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private readonly MultisampleTarget _multisample = new();
    private RenderTexture2D _target;
    private int _width, _height;

    /// <summary>The most samples per pixel the driver offers the 3D view (0: none).</summary>
    public int MaxSamples => _multisample.MaxSamplesOffered;

    /// <summary>The samples per pixel the 3D view is drawn with for the option's <paramref name="asked"/>.</summary>
    public int SamplesFor(int asked) => Math.Min(_multisample.Resolve(asked), MaxSamples) is var n && n >= 2 ? n : 0;

    /// <summary>The driver's name for its renderer.</summary>
    public string Renderer => _multisample.Renderer;

    /// <summary>Draws <paramref name="draw"/> at <paramref name="scale"/> of the window (directly at 1), with <paramref name="samples"/> per pixel where offered.</summary>
    public void Draw(float scale, int samples, Action<int, int> draw)
    {
        if (scale >= 1f)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (!_multisample.Draw(samples, w, h, 0, draw))
                draw(w, h);
            return;
        }
        int width = Math.Max(1, (int)(Raylib.GetScreenWidth() * scale));
        int height = Math.Max(1, (int)(Raylib.GetScreenHeight() * scale));
        if (width != _width || height != _height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            (_width, _height) = (width, height);
        }
        if (!_multisample.Draw(samples, width, height, _target.Id, draw))
        {
            Raylib.BeginTextureMode(_target);
            draw(width, height);
            Raylib.EndTextureMode();
        }
        // Render textures are stored bottom-up: the source rectangle flips them.
        var source = new Rectangle(0, 0, width, -height);
        var dest = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        Release();
        _multisample.Dispose();
    }

    private void Release()
    {
        if (_width == 0)
            return;
        Raylib.UnloadRenderTexture(_target);
        _width = _height = 0;
    }
}
