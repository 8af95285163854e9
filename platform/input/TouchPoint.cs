using System.Numerics;

namespace DuckHunt.Platform.Input;

/// <summary>One finger on the screen, in window pixels.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
