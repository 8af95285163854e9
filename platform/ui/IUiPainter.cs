using System.Numerics;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// What the UI renderer needs of a drawing back end. Every rect and position is in window pixels
/// (top-left origin, y down); font sizes are in pixels. Calls come in drawing order.
/// </summary>
public interface IUiPainter
{
    void FillRect(UiRect rect, UiColor color);

    void FillRoundedRect(UiRect rect, float radius, UiColor color);

    /// <summary>A border of <paramref name="thickness"/> drawn inside the rect, with rounded corners when radius &gt; 0.</summary>
    void OutlineRect(UiRect rect, float radius, float thickness, UiColor color);

    /// <summary>A straight line of <paramref name="thickness"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    void DrawLine(Vector2 from, Vector2 to, float thickness, UiColor color);

    /// <summary>One line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, bool bold, UiColor color);

    /// <summary>Width and height of one line of text in pixels.</summary>
    Vector2 MeasureText(string text, float fontSize, bool bold);

    /// <summary>Limits drawing to the rect until the matching <see cref="PopClip"/>; clips nest by intersection.</summary>
    void PushClip(UiRect rect);

    void PopClip();
}
