namespace DuckHunt.Platform.Touch;

/// <summary>
/// How a named axis turns its digital sources into a smoothed value: it moves towards ±1 at
/// <see cref="Sensitivity"/> units per second while a source is held and falls back to 0 at
/// <see cref="Gravity"/>; with <see cref="Snap"/>, pressing the opposite direction starts from 0.
/// A rate of 0 or less jumps at once. Analog values below <see cref="DeadZone"/> read 0.
/// </summary>
public readonly record struct AxisSettings(float Gravity, float Sensitivity, float DeadZone, bool Snap)
{
    /// <summary>Key-driven movement: a third of a second to full and back.</summary>
    public static readonly AxisSettings Keys = new(3f, 3f, 0.001f, true);

    /// <summary>Sticks, triggers, the pointer and the wheel: the value as the device reports it.</summary>
    public static readonly AxisSettings Analog = new(0f, 0f, 0.001f, false);
}
