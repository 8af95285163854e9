/*
 * Defines the snowy marsh and builds its level. Height is the one source of terrain: Info uses it
 * to find the start and hands it on as a delegate, and Build gives Info to the kit, so ground and
 * placed objects agree. Info leaves WaterLevel at its default of 0, so the shore runs where Height
 * crosses zero.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>Marsh 8: a dark lake under the first snow, spruce forest on white hills, flakes drifting down.</summary>
public static class Marsh7FirstSnow
{
    public static readonly MarshInfo Info = new()
    {
        Index = 7,
        Name = "first snow",
        Height = Height,
        Start = Shore.Facing(Height, 0f, new Vector2(0f, 25f), 20f),
        StartYaw = 20f,
        Airspaces =
        [
            new FlockAirspace(new Vector3(5f, 13f, 75f), new Vector3(24f, 4f, 18f), 5),
            new FlockAirspace(new Vector3(40f, 15f, 85f), new Vector3(20f, 4f, 16f), 5),
            new FlockAirspace(new Vector3(-25f, 17f, 95f), new Vector3(18f, 4f, 14f), 4),
        ],
    };

    public static Levels Build()
    {
        var kit = new MarshKit(Info, seed: 107);
        kit.Sky(top: Rgba.Hex("#8494AA"), horizon: Rgba.Hex("#D6DCE2"), ambient: Rgba.Hex("#8C94A2"), fog: Rgba.Hex("#CDD5DC"), fogStart: 30f, fogEnd: 220f);
        kit.Sun("Sun", elevation: 14f, bearing: 200f, Rgba.Hex("#E4ECF4"), 0.6f);
        // Hill and Cover share this white; change it here so that the two stay alike.
        var snow = Rgba.Hex("#EEF2F6");
        kit.Ground(new GroundPalette(
            Bed: Rgba.Hex("#1C2C36"), Mud: Rgba.Hex("#4A4640"), Bank: Rgba.Hex("#8A8470"),
            Grass: Rgba.Hex("#D8DEE4"), Hill: snow, Earth: Rgba.Hex("#6A6660")) { Cover = snow, CoverFrom = 0.05f, HillHeight = 6f, Drifts = 0.6f }.For(Info));
        kit.Water(near: Rgba.Hex("#24343F"), far: Rgba.Hex("#C2CCD4"));
        // An overcast sky glints nowhere; the cold has set ice along the shore.
        kit.ShoreIce(Rgba.Hex("#DCE6EE"));
        // A flake lives (8 + 4) / 1.1, about 10.9 s, so 110 a second would come to some 1,200 at
        // once; max holds them to 900. A slower fall lengthens that life.
        kit.Snowfall(max: 900, rate: 110f, fallSpeed: 1.1f, size: 0.11f, Rgba.Hex("#FFFFFFE8"));

        // Dry grass pokes through the snow only on the low bank, where it lies thin.
        kit.Tufts(70, Rgba.Hex("#C8BC98"), maxAbove: 1.4f, maxHeight: 0.6f);
        kit.ReedBelt(260, Rgba.Hex("#D8C8A0"), minHeight: 1.2f, maxHeight: 2.2f);
        kit.Trees(160, TreeKind.Conifer, Rgba.Hex("#56705E"), 1.5f, 40f, 9f, 18f, clearance: 30f);
        kit.Trees(40, TreeKind.Bare, Rgba.Hex("#4A403A"), 1f, 10f, 6f, 10f, clearance: 18f);
        kit.Rocks(20, Rgba.Hex("#C8CCD0"), -0.3f, 2f, 0.5f, 1.5f);

        var start = Info.StartPosition;
        kit.Hide(kit.OnGround(start.X + 5f, start.Z - 2f), 20f);
        kit.Jetty(start + new Vector3(-3f, 0f, 2f), 30f);
        kit.Decoys(5);
        kit.Animals(boars: 3);
        return kit.Finish();
    }

    /// <summary>A long glacial lake between rounded hills.</summary>
    private static float Height(float x, float z)
    {
        // Dividing x by 1.6 stretches the lake along x about its centre at (20, 90).
        float dx = (x - 20f) / 1.6f, dz = z - 90f;
        float r = MathF.Sqrt(dx * dx + dz * dz) + MarshNoise.Fbm(x * 0.018f, z * 0.018f) * 18f;
        // Before noise the shore lies at r = 60; the bed levels off at -3 within r of about 27,
        // the bank at 2.5 beyond about 88.
        float bank = Math.Clamp((r - 60f) * 0.09f, -3f, 2.5f);
        float hills = MarshNoise.SmoothStep(70f, 200f, r) * (26f + MarshNoise.Fbm(x * 0.01f + 8f, z * 0.01f) * 18f);
        return bank + hills + MarshNoise.Value(x * 0.2f, z * 0.2f) * 0.25f;
    }
}
