using System.Numerics;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// A line through points inside its rect (a chart's line): each point is a share of the rect,
/// (0, 0) its bottom left and (1, 1) its top right, and the line is drawn through the first
/// <see cref="Count"/> of them in <see cref="Graphic.Color"/>. The points live in an array of
/// its own that is rewritten in place, so a changing line allocates nothing.
/// </summary>
public sealed class Polyline : Graphic
{
    private Vector2[] _points = [];

    public override bool RaycastTarget { get; set; }

    /// <summary>Width of the line in canvas units.</summary>
    public float Thickness { get; set; } = 4f;

    /// <summary>Points drawn, from the start of <see cref="Points"/>.</summary>
    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, Count);

    /// <summary>Draws through <paramref name="points"/> (shares of the rect, kept in 0..1).</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (_points.Length < points.Length)
            _points = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
            _points[i] = Vector2.Clamp(points[i], Vector2.Zero, Vector2.One);
        Count = points.Length;
    }
}
