using System.Numerics;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Touch;

/// <summary>
/// A virtual thumb stick: while held, the pointer's offset from the stick's centre, over half the
/// stick's smaller side and at most 1 long, drives the axes <see cref="XControl"/> (right
/// positive) and <see cref="YControl"/> (up positive). The <see cref="Knob"/> follows the thumb.
/// </summary>
public sealed class OnScreenStick : OnScreenControl
{
    public string XControl { get; set; } = "Joystick Move X";

    public string YControl { get; set; } = "Joystick Move Y";

    /// <summary>A centre-anchored child drawn where the thumb is.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>The deflection, each part in -1..1, 0 while not held.</summary>
    public Vector2 Value { get; private set; }

    internal override void Feed(TouchControls controls)
    {
        controls.FeedAxis(XControl, Value.X);
        controls.FeedAxis(YControl, Value.Y);
    }

    private protected override void OnPress(Vector2 canvasPoint) => OnDrag(canvasPoint);

    private protected override void OnDrag(Vector2 canvasPoint)
    {
        var frame = Frame;
        float radius = MathF.Min(frame.Width, frame.Height) * 0.5f;
        var offset = radius > 0f ? (canvasPoint - frame.Center) / radius : Vector2.Zero;
        if (offset.LengthSquared() > 1f)
            offset = Vector2.Normalize(offset);
        SetValue(offset, radius);
    }

    private protected override void OnRelease() => SetValue(Vector2.Zero, 0f);

    private void SetValue(Vector2 value, float radius)
    {
        Value = value;
        if (Knob is not null)
            Knob.AnchoredPosition = value * radius;
    }
}
