using System.Numerics;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// Lines drawn for one frame only (shot tracers, gizmos): add them during the frame's hooks; the list
/// empties when the next frame begins.
/// </summary>
public sealed class DebugLines
{
    private readonly List<LineSegment> _lines = [];

    public int Count => _lines.Count;

    public void Add(Vector3 from, Vector3 to, Rgba color, float width = 0.02f) => _lines.Add(new LineSegment(from, to, color, width));

    public void Add(LineSegment line) => _lines.Add(line);

    public void Clear() => _lines.Clear();

    public LineSegment this[int index] => _lines[index];
}
