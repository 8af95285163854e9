namespace DuckHunt.Platform.Touch;

/// <summary>
/// A named axis in -1..1 (pointer and wheel axes can go beyond): digital sources push it towards
/// -1 or +1 with the axis' smoothing; analog sources give their value directly. When several
/// sources move it, the one furthest from 0 wins.
/// </summary>
public sealed record AxisControl(string Name, AxisSettings Settings, Binding[] Negative, Binding[] Positive, Binding[] Analog);
