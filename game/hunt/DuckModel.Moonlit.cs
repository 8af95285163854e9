using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The underside a bird shows under a dark sky. Lit by a dusk or night sky's ambient light alone, the
/// pale belly and underwings come out about the sky's own colour, and a flock overhead vanishes; a
/// thin skin over them, drawn apart from the light in a moonlit grey, keeps the bird a bird.
/// </summary>
public static partial class DuckModel
{
    public const string MoonlitName = "Moonlit";

    /// <summary>The skin's grey-blue: lighter than any night sky, darker than the day's belly, so it reads as caught light, not a glow.</summary>
    private static readonly Rgba MoonlitGrey = Rgba.Hex("#8A97B0");

    /// <summary>Just outside the surfaces it covers, so it never fights them for the same depth.</summary>
    private const float SkinGap = 0.003f;

    private static readonly Lazy<Mesh> s_moonlitBelly = new(BuildMoonlitBelly);
    /// <summary>Left and right wing skins of each look (the wings' lengths differ by kind), made once per process.</summary>
    private static readonly AssetCache<string, Mesh[]> s_moonlitWings = new();
    private static readonly Lazy<Material> s_moonlit = new(() => new Material(MoonlitGrey, unlit: true) { Name = "Moonlit underside" });

    /// <summary>Lays the skin under the body and each wing of a model made by <see cref="Build"/>; it flaps and folds with them.</summary>
    private static void AddMoonlitUnderside(GameObject model, GameObject leftWing, GameObject rightWing, DuckLook look)
    {
        var material = s_moonlit.Value;
        var wings = s_moonlitWings.Get(look.Name, look, static l => [BuildMoonlitWing(l, left: true), BuildMoonlitWing(l, left: false)]);
        Part(MoonlitName, model, s_moonlitBelly.Value, material);
        Part(MoonlitName, leftWing, wings[0], material);
        Part(MoonlitName, rightWing, wings[1], material);
    }

    /// <summary>The lower half of the body's ellipsoid, a hair larger: breast to vent as seen from below (every kind has the same body).</summary>
    private static Mesh BuildMoonlitBelly()
    {
        const int Rings = 12, Segments = 8;
        var b = new MeshBuilder();
        var radii = new Vector3(0.1f, 0.085f, 0.21f) + new Vector3(SkinGap);
        // Pole to pole along the body (z), and round its lower half only (y below 0).
        for (int i = 0; i <= Rings; i++)
        {
            float theta = MathF.PI * i / Rings;
            for (int j = 0; j <= Segments; j++)
            {
                float phi = MathF.PI + MathF.PI * j / Segments;
                var d = new Vector3(GameMath.Sin(theta) * GameMath.Cos(phi), GameMath.Sin(theta) * GameMath.Sin(phi), GameMath.Cos(theta));
                b.AddVertex(d * radii, d / (radii * radii), Rgba.White);
            }
        }
        const int Stride = Segments + 1;
        for (int i = 0; i < Rings; i++)
            for (int j = 0; j < Segments; j++)
            {
                int a = i * Stride + j, c = a + Stride;
                b.AddQuadOutward(a, a + 1, c + 1, c);
            }
        return b.Build("Moonlit Belly");
    }

    /// <summary>The wing's lower surface, cell by cell as <see cref="BuildWing"/> lays it, a hair below it.</summary>
    private static Mesh BuildMoonlitWing(DuckLook look, bool left)
    {
        var b = new MeshBuilder();
        float side = left ? -1f : 1f;
        var n = new Vector3(0f, -1f, 0f);
        var gap = new Vector3(0f, -SkinGap, 0f);
        for (int s = 0; s < SpanStations.Length - 1; s++)
            for (int c = 0; c < ChordStations.Length - 1; c++)
            {
                float s0 = SpanStations[s], s1 = SpanStations[s + 1];
                float c0 = ChordStations[c], c1 = ChordStations[c + 1];
                int a = b.AddVertex(WingPoint(side, look.WingSpan, s0, c0, -1f) + gap, n, Rgba.White);
                int e = b.AddVertex(WingPoint(side, look.WingSpan, s1, c0, -1f) + gap, n, Rgba.White);
                int d = b.AddVertex(WingPoint(side, look.WingSpan, s1, c1, -1f) + gap, n, Rgba.White);
                int f = b.AddVertex(WingPoint(side, look.WingSpan, s0, c1, -1f) + gap, n, Rgba.White);
                b.AddQuadOutward(a, e, d, f);
            }
        return b.Build(look.Name + (left ? " Moonlit Left Wing" : " Moonlit Right Wing"));
    }
}
