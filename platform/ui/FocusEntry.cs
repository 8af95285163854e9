namespace DuckHunt.Platform.Ui;

/// <summary>A widget the focus can reach, with its rect in canvas units at collection time.</summary>
internal readonly record struct FocusEntry(Selectable Selectable, UiRect Rect)
{
    /// <summary>
    /// Reading order: top to bottom, then left to right; widgets whose centres are less than half
    /// the smaller height apart vertically count as one row.
    /// </summary>
    public static bool ReadsBefore(in FocusEntry a, in FocusEntry b)
    {
        float dy = a.Rect.Center.Y - b.Rect.Center.Y;
        float rowTolerance = MathF.Min(a.Rect.Height, b.Rect.Height) * 0.5f;
        if (MathF.Abs(dy) > rowTolerance)
            return dy > 0f;
        return a.Rect.Center.X < b.Rect.Center.X;
    }
}
