namespace DuckHunt.Platform.Ui;

public enum UiPaintKind
{
    FillRect,
    FillRoundedRect,
    OutlineRect,
    Text,
    PushClip,
    PopClip,
}
