using System.Numerics;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// A painter for tests: records every call in order. Text is measured as a fixed advance per
/// character (0.5 of the size, 0.55 bold) so layouts are deterministic without a font.
/// </summary>
public sealed class RecordingUiPainter : IUiPainter
{
    public List<UiPaintCall> Calls { get; } = [];

    public void Clear() => Calls.Clear();

    public void FillRect(UiRect rect, UiColor color) => Calls.Add(new UiPaintCall(UiPaintKind.FillRect, rect, color));

    public void FillRoundedRect(UiRect rect, float radius, UiColor color) =>
        Calls.Add(new UiPaintCall(UiPaintKind.FillRoundedRect, rect, color, radius));

    public void OutlineRect(UiRect rect, float radius, float thickness, UiColor color) =>
        Calls.Add(new UiPaintCall(UiPaintKind.OutlineRect, rect, color, radius, thickness));

    /// <summary>Recorded with the rect from <paramref name="from"/> to <paramref name="to"/> (its size may be negative).</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, UiColor color) =>
        Calls.Add(new UiPaintCall(UiPaintKind.Line, new UiRect(from.X, from.Y, to.X - from.X, to.Y - from.Y), color, Thickness: thickness));

    public void DrawText(string text, Vector2 position, float fontSize, bool bold, UiColor color)
    {
        var size = MeasureText(text, fontSize, bold);
        Calls.Add(new UiPaintCall(UiPaintKind.Text, new UiRect(position.X, position.Y, size.X, size.Y), color, Text: text, FontSize: fontSize, Bold: bold));
    }

    public Vector2 MeasureText(string text, float fontSize, bool bold) =>
        new(text.Length * fontSize * (bold ? 0.55f : 0.5f), fontSize);

    public void PushClip(UiRect rect) => Calls.Add(new UiPaintCall(UiPaintKind.PushClip, rect, default));

    public void PopClip() => Calls.Add(new UiPaintCall(UiPaintKind.PopClip, default, default));

    /// <summary>The texts drawn, in order.</summary>
    public IEnumerable<UiPaintCall> Texts => Calls.Where(c => c.Kind == UiPaintKind.Text);

    /// <summary>The first text call whose string is <paramref name="text"/>, or null.</summary>
    public UiPaintCall? FindText(string text)
    {
        foreach (var c in Calls)
            if (c.Kind == UiPaintKind.Text && c.Text == text)
                return c;
        return null;
    }
}
