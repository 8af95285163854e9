/*
 * Tags each recorded UiPaintCall, so readers know which of its fields carry meaning.
 */
namespace DuckHunt.Platform.Ui;

public enum UiPaintKind
{
    FillRect,
    FillRoundedRect,
    OutlineRect,
    Text,
    Line,
    PushClip,
    PopClip,
}
