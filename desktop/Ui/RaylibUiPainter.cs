using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;
using Raylib_cs;

namespace DuckHunt.Desktop.Ui;

/// <summary>
/// Draws the UI with Raylib. Call <see cref="Draw"/> on the main thread between the 3D view and
/// EndDrawing. The faces are rasterised on a worker from the moment the painter is made (it may be
/// made before the window opens) and uploaded on the first draw.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    private readonly Stack<UiRect> _clips = new();
    private readonly Task<(UiFont.Prepared Regular, UiFont.Prepared Bold)> _preparing =
        Task.Run(() => (UiFont.Prepare(bold: false), UiFont.Prepare(bold: true)));
    private UiFont? _regular;
    private UiFont? _bold;

    /// <summary>Where the regular and bold faces came from (a path, or why the built-in font is used); null before the first draw.</summary>
    public string? RegularFontSource => _regular?.Source;

    public string? BoldFontSource => _bold?.Source;

    /// <summary>Paints every live canvas of the world over what is drawn so far, at the window's size.</summary>
    public void Draw(World world)
    {
        if (_regular is null || _bold is null)
        {
            var (regular, bold) = _preparing.GetAwaiter().GetResult();
            _regular = UiFont.Load(regular);
            _bold = UiFont.Load(bold);
        }
        UiRenderer.Paint(world, this, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_clips.Count > 0)
        {
            // An unbalanced clip must not leak into the next frame's 3D view.
            _clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    public void FillRect(UiRect rect, UiColor color) => Raylib.DrawRectangleRec(ToRaylib(rect), ToRaylib(color));

    public void FillRoundedRect(UiRect rect, float radius, UiColor color)
    {
        if (radius <= 0.5f)
        {
            FillRect(rect, color);
            return;
        }
        Raylib.DrawRectangleRounded(ToRaylib(rect), Roundness(rect, radius), 0, ToRaylib(color));
    }

    public void OutlineRect(UiRect rect, float radius, float thickness, UiColor color)
    {
        if (thickness <= 0f)
            return;
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleLinesEx(ToRaylib(rect), thickness, ToRaylib(color));
            return;
        }
        // Raylib strokes rounded outlines outwards from the rect, so stroke the inset rect to stay inside.
        var inner = rect.Inflate(-thickness);
        float innerRadius = MathF.Max(0f, radius - thickness);
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(inner), Roundness(inner, innerRadius), 0, thickness, ToRaylib(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, UiColor color) =>
        Raylib.DrawLineEx(from, to, thickness, ToRaylib(color));

    public void DrawText(string text, Vector2 position, float fontSize, bool bold, UiColor color) =>
        Face(bold).Draw(text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), fontSize, ToRaylib(color));

    public Vector2 MeasureText(string text, float fontSize, bool bold) => Face(bold).Measure(text, fontSize);

    public void PushClip(UiRect rect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
            return;
        _clips.Pop();
        if (_clips.Count > 0)
            Scissor(_clips.Peek());
        else
            Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        _regular?.Dispose();
        _bold?.Dispose();
        _regular = _bold = null;
    }

    private UiFont Face(bool bold) =>
        (bold ? _bold : _regular) ?? throw new InvalidOperationException("Text is drawn only inside Draw, after the fonts are loaded.");

    private static void Scissor(UiRect r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        Raylib.BeginScissorMode(x0, y0, System.Math.Max(0, x1 - x0), System.Math.Max(0, y1 - y0));
    }

    private static float Roundness(UiRect rect, float radius)
    {
        float half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        return half <= 0f ? 0f : System.Math.Clamp(radius / half, 0f, 1f);
    }

    private static Rectangle ToRaylib(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToRaylib(UiColor c) => new(c.R, c.G, c.B, c.A);
}
