namespace DuckHunt.Platform.Ui;

/// <summary>One call a <see cref="RecordingUiPainter"/> saw; fields a kind does not use are default.</summary>
public readonly record struct UiPaintCall(
    UiPaintKind Kind,
    UiRect Rect,
    UiColor Color,
    float Radius = 0f,
    float Thickness = 0f,
    string? Text = null,
    float FontSize = 0f,
    bool Bold = false);
