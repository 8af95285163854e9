using System.Numerics;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// A wing: a thin, swept, tapering blade from the shoulder (its origin) out along x, thickest at mid
/// chord and closed at the edges. Each cell has its own vertices so the colour bands stay sharp: the
/// blue speculum between white bars on the secondaries, darker primaries at the tip, a pale underside.
/// </summary>
public static partial class DuckModel
{
    /// <summary>Shoulder to tip, in metres: with the body's width a wingspan of about 0.9 m.</summary>
    public const float WingLength = 0.37f;

    private static readonly float[] SpanStations = [0f, 0.12f, 0.25f, 0.4f, 0.55f, 0.7f, 0.85f, 1f];
    private static readonly float[] ChordStations = [0f, 0.28f, 0.5f, 0.58f, 0.86f, 1f];

    private static Mesh BuildWing(DuckLook look, bool left)
    {
        var b = new MeshBuilder();
        var w = look.Wing;
        float side = left ? -1f : 1f;
        for (int s = 0; s < SpanStations.Length - 1; s++)
            for (int c = 0; c < ChordStations.Length - 1; c++)
            {
                float s0 = SpanStations[s], s1 = SpanStations[s + 1];
                float c0 = ChordStations[c], c1 = ChordStations[c + 1];
                float midSpan = (s0 + s1) * 0.5f, midChord = (c0 + c1) * 0.5f;
                var top = TopColour(w, midSpan, midChord, s);
                var under = midSpan > 0.55f ? w.Primaries.Lerp(w.Under, 0.5f) : w.Under;
                Cell(b, side, look.WingSpan, s0, s1, c0, c1, 1f, top);
                Cell(b, side, look.WingSpan, s0, s1, c0, c1, -1f, under);
            }
        return b.Build(look.Name + (left ? " Left Wing" : " Right Wing"));
    }

    private static Rgba TopColour(WingColours w, float span, float chord, int spanCell)
    {
        if (span > 0.55f)
            return chord < 0.28f ? w.Coverts.Lerp(w.Primaries, 0.5f) : w.Primaries;
        // The secondaries carry the speculum, framed by pale bars, as on both drake and hen.
        if (span > 0.1f && chord > 0.5f)
            return chord < 0.58f || chord > 0.86f ? w.Bar : w.Speculum;
        var c = w.Coverts;
        if (w.Mottled && (spanCell + (int)(chord * 4f)) % 2 == 1)
            c = c.Lerp(HenMottle, 0.35f);
        return c;
    }

    /// <summary>One cell of the upper (<paramref name="face"/> 1) or lower (−1) surface, front outward.</summary>
    private static void Cell(MeshBuilder b, float side, float span, float s0, float s1, float c0, float c1, float face, Rgba colour)
    {
        var n = new Vector3(0f, face, 0f);
        int a = b.AddVertex(WingPoint(side, span, s0, c0, face), n, colour);
        int c = b.AddVertex(WingPoint(side, span, s1, c0, face), n, colour);
        int d = b.AddVertex(WingPoint(side, span, s1, c1, face), n, colour);
        int e = b.AddVertex(WingPoint(side, span, s0, c1, face), n, colour);
        b.AddQuadOutward(a, c, d, e);
    }

    /// <summary>The point at span share <paramref name="s"/> (0 shoulder, 1 tip) and chord share <paramref name="c"/> (0 leading edge).</summary>
    private static Vector3 WingPoint(float side, float span, float s, float c, float face)
    {
        // Swept back towards a pointed tip: the leading edge bends back past the wrist.
        float lead = s < 0.45f ? 0.06f - 0.03f * (s / 0.45f) : 0.03f - 0.09f * ((s - 0.45f) / 0.55f);
        float trail = -0.16f + 0.05f * s * s;
        float z = lead + (trail - lead) * c;
        float thickness = 0.016f * MathF.Sqrt(MathF.Max(0f, 1f - s)) * GameMath.Sin(MathF.PI * c);
        // A slight dihedral lift along the span, and a thin airfoil: more above than below.
        float y = 0.02f * s + (face > 0f ? thickness : -thickness * 0.4f);
        return new Vector3(side * s * WingLength * span, y, z);
    }
}
