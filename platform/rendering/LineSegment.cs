using System.Numerics;

namespace DuckHunt.Platform.Rendering;

/// <summary>A straight line in world space, drawn unlit as a thin bar <see cref="Width"/> across.</summary>
public readonly record struct LineSegment(Vector3 From, Vector3 To, Rgba Color, float Width = 0.02f);
