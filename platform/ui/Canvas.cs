using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// The root of a UI tree: the objects below it are laid out, drawn and hit in hierarchy order.
/// Layouts are written for a 1920×1080 reference and scaled by the smaller of the width and
/// height ratios, so a whole reference layout always fits the window; on a window of another
/// aspect the canvas gets extra units on the long side (a 2560×1080 window is 2560×1080 units).
/// Canvas units have y up, (0, 0) at the bottom-left corner of the window.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>Canvases draw in ascending sort order and take hits in descending order (ads over menus).</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Whether keys and the gamepad may move focus over this canvas' widgets; a gameplay overlay
    /// turns it off so movement keys never press its buttons.
    /// </summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>
    /// This canvas drawn this many times larger than the reference fit (a player's choice for the
    /// HUD): each unit covers more pixels, so the window holds fewer units and
    /// what is anchored to an edge stays at that edge.
    /// </summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>Pixels per canvas unit for a window of that size.</summary>
    public static float ScaleFor(int windowWidth, int windowHeight) =>
        MathF.Min(System.Math.Max(1, windowWidth) / ReferenceResolution.X, System.Math.Max(1, windowHeight) / ReferenceResolution.Y);

    /// <summary>The canvas size in units for a window of that size.</summary>
    public static Vector2 SizeFor(int windowWidth, int windowHeight)
    {
        float scale = ScaleFor(windowWidth, windowHeight);
        return new Vector2(System.Math.Max(1, windowWidth) / scale, System.Math.Max(1, windowHeight) / scale);
    }

    /// <summary>Pixels per unit at the current window size (as the input device last reported it).</summary>
    public float Scale => ScaleFor(World.Input.WindowWidth, World.Input.WindowHeight, Zoom);

    /// <summary>The canvas size in units at the current window size.</summary>
    public Vector2 Size => SizeFor(World.Input.WindowWidth, World.Input.WindowHeight, Zoom);

    /// <summary>Pixels per unit of a canvas with this zoom.</summary>
    public static float ScaleFor(int windowWidth, int windowHeight, float zoom) => ScaleFor(windowWidth, windowHeight) * zoom;

    /// <summary>The size in units of a canvas with this zoom.</summary>
    public static Vector2 SizeFor(int windowWidth, int windowHeight, float zoom)
    {
        float scale = ScaleFor(windowWidth, windowHeight, zoom);
        return new Vector2(System.Math.Max(1, windowWidth) / scale, System.Math.Max(1, windowHeight) / scale);
    }

    /// <summary>Window pixels (y down) to canvas units (y up).</summary>
    public static Vector2 PixelToCanvas(Vector2 pixel, int windowWidth, int windowHeight, float zoom = 1f)
    {
        float scale = ScaleFor(windowWidth, windowHeight, zoom);
        return new Vector2(pixel.X / scale, (System.Math.Max(1, windowHeight) - pixel.Y) / scale);
    }

    /// <summary>A rectangle in canvas units to window pixels (top-left origin, y down).</summary>
    public static UiRect CanvasToPixels(UiRect rect, int windowWidth, int windowHeight, float zoom = 1f)
    {
        float scale = ScaleFor(windowWidth, windowHeight, zoom);
        float top = System.Math.Max(1, windowHeight) - (rect.Y + rect.Height) * scale;
        return new UiRect(rect.X * scale, top, rect.Width * scale, rect.Height * scale);
    }
}
