using System.Numerics;
using Raylib_cs;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// The render scale option: the 3D view drawn into a smaller target and stretched over the
/// window, so a slow machine fills fewer pixels; the UI stays sharp at the window's size.
/// Main thread only; the target follows the window's size and the scale.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private RenderTexture2D _target;
    private int _width, _height;

    /// <summary>Draws <paramref name="draw"/> at <paramref name="scale"/> of the window (directly at 1).</summary>
    public void Draw(float scale, Action<int, int> draw)
    {
        if (scale >= 1f)
        {
            draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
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
        Raylib.BeginTextureMode(_target);
        draw(width, height);
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up: the source rectangle flips them.
        var source = new Rectangle(0, 0, width, -height);
        var dest = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_width == 0)
            return;
        Raylib.UnloadRenderTexture(_target);
        _width = _height = 0;
    }
}
