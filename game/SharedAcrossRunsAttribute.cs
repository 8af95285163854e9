namespace DuckHunt.Game;

/// <summary>
/// Marks a static field that a new run may keep: a cache of data made from constants alone (a
/// mesh), the same in every world. Every other static field needs a <see cref="ResetsStaticsAttribute"/> reset.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedAcrossRunsAttribute : Attribute;
