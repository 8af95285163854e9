/*
 * Defines the dawn lake in two steps. Info is created once, with the ground function Height, a
 * start found by Shore.Facing and the flock's airspace. Build then feeds Info to a MarshKit with a
 * fixed seed, adds sky, ground, water, plants and props, and returns what Finish yields. Since
 * Height serves the start search as well as Info, reshaping the ground can move the start and the
 * props placed relative to it.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>Marsh 1: a round lake at dawn under low wooded hills, the sun just up over the far shore.</summary>
public static class Marsh0DawnLake
{
    /// <summary>
    /// Shared by the light, the visible disc and the glints, so the sparkle on the water stays
    /// under the sun when this changes.
    /// </summary>
    private const float SunBearing = 25f;

    /// <summary>
    /// The airspace is centre plus or minus half size: here x -30 to 30, y 9 to 19 and z 17 to 53.
    /// </summary>
    public static readonly MarshInfo Info = new()
    {
        Index = 0,
        Name = "dawn lake",
        Height = Height,
        Start = Shore.Facing(Height, 0f, new Vector2(0f, 30f), 0f),
        StartYaw = 0f,
        Airspaces = [new FlockAirspace(new Vector3(0f, 14f, 35f), new Vector3(30f, 5f, 18f), 6)],
    };

    public static Levels Build()
    {
        var kit = new MarshKit(Info, seed: 100);
        kit.Sky(top: Rgba.Hex("#2E4A6E"), horizon: Rgba.Hex("#F2B884"), ambient: Rgba.Hex("#787A88"), fog: Rgba.Hex("#E8B48C"), fogStart: 50f, fogEnd: 260f);
        kit.Sun("Sun", elevation: 6f, bearing: SunBearing, Rgba.Hex("#FFD6AA"), 1.1f);
        kit.SkyDisc("SunDisc", elevation: 5f, bearing: SunBearing, distance: 160f, diameter: 7f, Rgba.Hex("#FFF1CF"));
        kit.Ground(new GroundPalette(
            Bed: Rgba.Hex("#1C3A3C"), Mud: Rgba.Hex("#5B4632"), Bank: Rgba.Hex("#7A8040"),
            Grass: Rgba.Hex("#4E7A3A"), Hill: Rgba.Hex("#3A5A38"), Earth: Rgba.Hex("#6A5440")).For(Info));
        kit.Water(near: Rgba.Hex("#1E4A55"), far: Rgba.Hex("#E9B08E"));
        kit.Glints(70, SunBearing, Rgba.Hex("#FFE6B8C8"));

        var reeds = Rgba.Hex("#D8D0B0");
        kit.ReedBelt(320, reeds);
        kit.Tufts(180, Rgba.Hex("#B8B070"));
        kit.Trees(110, TreeKind.Conifer, Rgba.Hex("#2C4A32"), 2f, 30f, 9f, 16f, clearance: 40f);
        kit.Trees(70, TreeKind.Broadleaf, Rgba.Hex("#4A6A34"), 1.2f, 12f, 6f, 10f, clearance: 25f);
        kit.Rocks(18, Rgba.Hex("#A09A90"), -0.4f, 1.5f, 0.5f, 1.4f);

        var start = Info.StartPosition;
        kit.Jetty(start + new Vector3(4f, 0f, 1f), 8f);
        kit.Decoys(5);
        kit.Log(kit.OnGround(start.X - 5f, start.Z - 2f), 4f, 0.45f, 70f);
        kit.Sign(kit.OnGround(start.X + 3.5f, start.Z - 3.5f), 200f, SignPicture.FlyingDuck);
        kit.MagicAura(ahead: 2f, aside: -6f);
        kit.Animals(boars: 0);
        return kit.Finish();
    }

    /// <summary>A lake a little longer than wide with a ragged shore, hills and forest all round.</summary>
    private static float Height(float x, float z)
    {
        // Dividing z by 1.3 stretches the lake along z: without noise, the r = 70 shoreline lies
        // 70 from the centre along x and 91 along z.
        float dx = x, dz = (z - 75f) / 1.3f;
        float r = MathF.Sqrt(dx * dx + dz * dz) + MarshNoise.Fbm(x * 0.015f, z * 0.015f) * 22f;
        // Crosses zero at r = 70, is flat bed at -2.5 inside r = 38.75 and levels off at 3 from r
        // = 107.5.
        float bank = Math.Clamp((r - 70f) * 0.08f, -2.5f, 3f);
        float hills = MarshNoise.SmoothStep(95f, 220f, r) * (18f + MarshNoise.Fbm(x * 0.012f + 4f, z * 0.012f) * 14f);
        float bumps = MarshNoise.Value(x * 0.18f, z * 0.18f) * 0.25f;
        return bank + hills + bumps;
    }
}
