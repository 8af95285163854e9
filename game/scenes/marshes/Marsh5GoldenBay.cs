/*
 * Defines the bay at golden hour: Info carries the start and two airspaces, and Build lights and
 * furnishes it through a MarshKit seeded for a repeatable layout. Height joins two distances, one
 * to the bay's sides and one to the shore behind the hunter, then sinks the ground again far out
 * to make open sea. Both distances share one wobble noise, which keeps the coast ragged without a
 * seam where side and shore meet.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>Marsh 6: a sheltered bay opening to the sea in the golden hour, the sun low over the water.</summary>
public static class Marsh5GoldenBay
{
    /// <summary>
    /// Read by the light, the disc and the glints alike, so the glitter path stays lined up with
    /// the sun.
    /// </summary>
    private const float SunBearing = -30f;

    public static readonly MarshInfo Info = new()
    {
        Index = 5,
        Name = "golden bay",
        Height = Height,
        Start = Shore.Facing(Height, 0f, new Vector2(0f, 20f), -5f),
        StartYaw = -5f,
        Airspaces =
        [
            new FlockAirspace(new Vector3(-20f, 14f, 52f), new Vector3(28f, 5f, 22f), 6),
            new FlockAirspace(new Vector3(30f, 17f, 70f), new Vector3(24f, 5f, 20f), 5),
        ],
    };

    public static Levels Build()
    {
        var kit = new MarshKit(Info, seed: 105);
        kit.Sky(top: Rgba.Hex("#45679A"), horizon: Rgba.Hex("#F7C872"), ambient: Rgba.Hex("#6A5E58"), fog: Rgba.Hex("#F0C47E"), fogStart: 70f, fogEnd: 330f);
        kit.Sun("Sun", elevation: 9f, bearing: SunBearing, Rgba.Hex("#FFD08A"), 1.2f);
        kit.SkyDisc("SunDisc", elevation: 8f, bearing: SunBearing, distance: 200f, diameter: 9f, Rgba.Hex("#FFF0C0"));
        // MudReach 0.9 lets the sandy mud colour run up to 0.96 above the water before the bank
        // colour takes over.
        kit.Ground(new GroundPalette(
            Bed: Rgba.Hex("#1A3E4A"), Mud: Rgba.Hex("#C8A870"), Bank: Rgba.Hex("#A89858"),
            Grass: Rgba.Hex("#6A8A3E"), Hill: Rgba.Hex("#4E6E36"), Earth: Rgba.Hex("#8A6E4E")) { MudReach = 0.9f }.For(Info));
        kit.Water(near: Rgba.Hex("#1C4858"), far: Rgba.Hex("#F2C27A"));
        kit.Glints(120, SunBearing, Rgba.Hex("#FFE8A8D0"), spread: 8f);

        kit.Tufts(120, Rgba.Hex("#D8C080"), minAbove: 0.5f);
        kit.ReedBelt(180, Rgba.Hex("#E8C888"), below: 0.3f, above: 0.8f, minHeight: 1.2f, maxHeight: 2.2f);
        kit.Trees(120, TreeKind.Conifer, Rgba.Hex("#2E4C34"), 3f, 40f, 9f, 17f, clearance: 30f);
        kit.Trees(40, TreeKind.Broadleaf, Rgba.Hex("#5A7A36"), 1.5f, 10f, 6f, 10f, clearance: 20f);
        kit.Rocks(40, Rgba.Hex("#9A8E80"), -0.8f, 3f, 0.6f, 2.2f, reach: 200f);

        var start = Info.StartPosition;
        kit.Jetty(start + new Vector3(-5f, 0f, 0f), -20f);
        kit.Log(kit.OnGround(start.X + 4f, start.Z - 1f), 5f, 0.5f, 10f);
        kit.Decoys(4, near: 12f, far: 26f);
        kit.Animals(boars: 2);
        return kit.Finish();
    }

    /// <summary>A sandy cove between two wooded headlands; past them the sea runs to the horizon.</summary>
    private static float Height(float x, float z)
    {
        float wobble = MarshNoise.Fbm(x * 0.015f, z * 0.015f) * 20f;
        // The headlands close in as z grows, then fall away into open sea beyond z ≈ 150.
        float halfWidth = 50f + z * 0.2f;
        // Negative inside the bay, positive on the headlands. The axis is x = -10, and the half
        // width is 50 at z = 0 and 70 at z = 100.
        float side = MathF.Abs(x + 10f) - halfWidth + wobble;
        // Positive on the hunter's side, turning negative past z = 12; it takes half the wobble,
        // so this shore is smoother than the sides.
        float shore = 12f - z + wobble * 0.5f;
        // The larger value wins, so water needs both distances negative. At x = -10, z = 60
        // without wobble, side gives -6.2 and shore -3.84; the result, -3.84, is then clamped to
        // -3.
        float land = MathF.Max(side * 0.1f, shore * 0.08f);
        float sea = MarshNoise.SmoothStep(120f, 200f, z);
        float heads = MarshNoise.SmoothStep(0f, 40f, side) * (14f + MarshNoise.Fbm(x * 0.02f, z * 0.02f) * 8f) * (1f - sea);
        float behind = MarshNoise.SmoothStep(10f, 60f, shore) * 12f;
        // The sea term comes after the clamp, so it can go below the -3 floor: open water ends at
        // -7, and even headland capped at 2 sinks to -2 once z passes 200.
        return Math.Clamp(land, -3f, 2f) + heads + behind - sea * 4f;
    }
}
