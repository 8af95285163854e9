using System.Globalization;
using System.Numerics;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// Where a window probe saw things in the frame it saved (screen points and rects by name), as the
/// child program prints it, one "probe" line each, and as the test reads it back from that output.
/// </summary>
internal sealed class ProbeReport
{
    private const string Prefix = "probe ";

    private readonly List<(string Name, Vector3 At)> _points = [];
    private readonly Dictionary<string, UiRect> _rects = [];

    public void Clear()
    {
        _points.Clear();
        _rects.Clear();
    }

    public void AddPoint(string name, Vector3 at) => _points.Add((name, at));

    public void SetRect(string name, UiRect rect) => _rects[name] = rect;

    public IReadOnlyList<Vector3> PointsNamed(string name) => _points.Where(p => p.Name == name).Select(p => p.At).ToList();

    public Vector3 PointNamed(string name) => PointsNamed(name) is [var only] ? only : throw new InvalidDataException($"the probe saw {PointsNamed(name).Count} points named {name}, not one");

    public UiRect RectNamed(string name) => _rects.TryGetValue(name, out var rect) ? rect : throw new InvalidDataException($"the probe saw no rect named {name}");

    public void WriteTo(TextWriter writer)
    {
        foreach (var (name, at) in _points)
            writer.WriteLine(FormattableString.Invariant($"{Prefix}point {name} {at.X:R} {at.Y:R} {at.Z:R}"));
        foreach (var (name, r) in _rects)
            writer.WriteLine(FormattableString.Invariant($"{Prefix}rect {name} {r.X:R} {r.Y:R} {r.Width:R} {r.Height:R}"));
    }

    /// <summary>Reads the probe lines of a child's output; its other lines (the window library's notes) are passed over.</summary>
    public static ProbeReport Parse(string output)
    {
        var report = new ProbeReport();
        foreach (string line in output.Split('\n'))
        {
            if (!line.StartsWith(Prefix, StringComparison.Ordinal))
                continue;
            string[] f = line[Prefix.Length..].Trim().Split(' ');
            float N(int i) => float.Parse(f[i], NumberStyles.Float, CultureInfo.InvariantCulture);
            switch (f[0])
            {
                case "point": report.AddPoint(f[1], new Vector3(N(2), N(3), N(4))); break;
                case "rect": report.SetRect(f[1], new UiRect(N(2), N(3), N(4), N(5))); break;
                default: throw new InvalidDataException($"unknown probe line: {line}");
            }
        }
        return report;
    }
}
