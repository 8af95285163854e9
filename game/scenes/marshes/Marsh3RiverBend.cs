/*
 * Defines the river marsh: Info holds the start and two airspaces, and Build dresses the terrain
 * through a MarshKit made from Info. Height describes the river as a centre line giving one z for
 * each x, then shapes bed, bank and valley from the distance to that line. The start comes from
 * the same Height, so moving the river can shift the start, and with it the log and the single
 * rock.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>Marsh 4: a river swinging round a gravel bar under a high midday sun, poplars along the far bank.</summary>
public static class Marsh3RiverBend
{
    /// <summary>
    /// The flocks keep to either side: the first box spans x -66 to -18 and the second 21 to 69,
    /// leaving the middle empty.
    /// </summary>
    public static readonly MarshInfo Info = new()
    {
        Index = 3,
        Name = "river bend",
        Height = Height,
        Start = Shore.Facing(Height, 0f, new Vector2(0f, 28f), 0f),
        StartYaw = 0f,
        Airspaces =
        [
            new FlockAirspace(new Vector3(-42f, 14f, 40f), new Vector3(24f, 5f, 14f), 5),
            new FlockAirspace(new Vector3(45f, 16f, 42f), new Vector3(24f, 5f, 14f), 4),
        ],
    };

    public static Levels Build()
    {
        var kit = new MarshKit(Info, seed: 103);
        kit.Sky(top: Rgba.Hex("#3674C4"), horizon: Rgba.Hex("#BCDAEE"), ambient: Rgba.Hex("#6E7888"), fog: Rgba.Hex("#C2DCEC"), fogStart: 110f, fogEnd: 380f);
        kit.Sun("Sun", elevation: 62f, bearing: 170f, Rgba.Hex("#FFF6E0"), 1f);
        // MudReach 1.1 lets the mud colour climb to 1.16 above the water in the widest strips,
        // almost the 1.2 at which Height caps the bank, so the gravel bar can show bare.
        kit.Ground(new GroundPalette(
            Bed: Rgba.Hex("#1A4450"), Mud: Rgba.Hex("#9A8C70"), Bank: Rgba.Hex("#7A8644"),
            Grass: Rgba.Hex("#3E6E2E"), Hill: Rgba.Hex("#355E2A"), Earth: Rgba.Hex("#8A7658")) { MudReach = 1.1f }.For(Info));
        kit.Water(near: Rgba.Hex("#245C6C"), far: Rgba.Hex("#A6CCE2"));
        // The bearing repeats the sun's 170 above; change the two together.
        kit.Glints(30, 170f, Rgba.Hex("#FFF6E070"), spread: 35f);

        kit.Tufts(150, Rgba.Hex("#8CA050"), minAbove: 0.4f);
        kit.ReedBelt(260, Rgba.Hex("#C8D098"), minHeight: 1.3f, maxHeight: 2.4f);
        kit.Trees(90, TreeKind.Poplar, Rgba.Hex("#4C8038"), 1f, 6f, 12f, 20f, clearance: 30f);
        kit.Trees(80, TreeKind.Broadleaf, Rgba.Hex("#3E7030"), 1.5f, 30f, 7f, 12f, clearance: 30f);
        kit.Rocks(30, Rgba.Hex("#B0AAA0"), -0.5f, 0.8f, 0.4f, 1.2f);

        var start = Info.StartPosition;
        kit.Decoys(5);
        kit.Log(kit.OnGround(start.X + 6f, start.Z + 1f), 6f, 0.5f, 75f);
        kit.Rock(kit.OnGround(start.X - 3f, start.Z + 2f), 1.1f, 20f, Rgba.Hex("#B0AAA0"));
        kit.MagicAura(ahead: 1.5f, aside: 5f);
        kit.Animals(boars: 0);
        return kit.Finish();
    }

    /// <summary>A river about 40 m wide looping round the hunter's gravel bar, in a broad green valley.</summary>
    private static float Height(float x, float z)
    {
        // Without noise the line is at z = 27 for x = 0 and swings out to z = 83 near x = ±188.
        // The noise's second argument is constant, so it bends the line along x only.
        float centre = 55f - 28f * GameMath.Cos(x / 60f) + MarshNoise.Fbm(x * 0.01f, 3f) * 12f;
        // Measured along z, not square to the river, so the channel gets somewhat narrower where
        // it runs aslant.
        float d = MathF.Abs(z - centre);
        float halfWidth = 20f + MarshNoise.Value(x * 0.02f, 7f) * 5f;
        // With a half width of 20 the bed is flat at -2.4 within 4 of the centre line, meets zero
        // at 20 and reaches its cap of 1.2 at 28.
        float bank = Math.Clamp((d - halfWidth) * 0.15f, -2.4f, 1.2f);
        float valley = MarshNoise.SmoothStep(40f, 200f, d) * (22f + MarshNoise.Fbm(x * 0.012f, z * 0.012f) * 14f);
        return bank + valley + MarshNoise.Value(x * 0.15f, z * 0.15f) * 0.3f;
    }
}
