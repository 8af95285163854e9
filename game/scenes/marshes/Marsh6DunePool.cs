using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>Marsh 7: a clear pool among windswept sand dunes, marram grass and a few bent pines, bright hazy sky.</summary>
public static class Marsh6DunePool
{
    public static readonly MarshInfo Info = new()
    {
        Index = 6,
        Name = "dune pool",
        Height = Height,
        Start = Shore.Facing(Height, 0f, new Vector2(5f, 25f), 10f, above: 0.4f),
        StartYaw = 10f,
        Airspaces =
        [
            new FlockAirspace(new Vector3(10f, 14f, 62f), new Vector3(22f, 4f, 18f), 5),
            new FlockAirspace(new Vector3(-15f, 17f, 75f), new Vector3(18f, 4f, 14f), 5),
        ],
    };

    public static Levels Build()
    {
        var kit = new MarshKit(Info, seed: 106);
        kit.Sky(top: Rgba.Hex("#5E98CC"), horizon: Rgba.Hex("#E2E6E2"), ambient: Rgba.Hex("#7C7C78"), fog: Rgba.Hex("#E4E2D8"), fogStart: 60f, fogEnd: 300f);
        kit.Sun("Sun", elevation: 38f, bearing: 150f, Rgba.Hex("#FFF4DC"), 1.15f);
        var sand = Rgba.Hex("#DCC894");
        kit.Ground(new GroundPalette(
            Bed: Rgba.Hex("#1C5A5C"), Mud: Rgba.Hex("#B8A278"), Bank: Rgba.Hex("#9A9A5A"),
            Grass: Rgba.Hex("#A8A468"), Hill: sand, Earth: Rgba.Hex("#D0B888")) { Cover = sand, CoverFrom = 1.2f, HillHeight = 6f, Drifts = 0.3f }.For(Info));
        // The wind that shapes the dunes ruffles the pool.
        kit.Water(near: Rgba.Hex("#17656A"), far: Rgba.Hex("#BCDADC"), ripple: 1.1f);
        kit.Glints(30, 150f, Rgba.Hex("#FFF8E070"), spread: 30f);

        // Marram grass: low pale clumps over the dunes, reeds only in the pool's margin.
        kit.Tufts(140, Rgba.Hex("#E0DCA0"));
        kit.Tufts(320, Rgba.Hex("#E6E0A8"), reach: 170f, minAbove: 1f, maxAbove: 16f, maxHeight: 0.9f, patchSize: 5f);
        kit.ReedBelt(140, Rgba.Hex("#C8D090"), minHeight: 1.2f, maxHeight: 2f, reach: 70f);
        kit.Trees(35, TreeKind.Conifer, Rgba.Hex("#3E5A3A"), 2f, 14f, 4f, 8f, clearance: 25f);
        kit.Rocks(10, Rgba.Hex("#B8AC98"), 0f, 3f, 0.4f, 0.9f);

        var start = Info.StartPosition;
        kit.Sign(kit.OnGround(start.X + 5.5f, start.Z + 1.5f), 190f, SignPicture.ToTheWater);
        kit.Decoys(5);
        kit.Log(kit.OnGround(start.X - 4f, start.Z), 4f, 0.35f, 60f);
        for (int i = 0; i < 8; i++)
            kit.Post(kit.OnGround(start.X - 10f + i * 2.2f, start.Z - 8f - i * 0.6f), 1f, 0.1f);
        kit.Animals(boars: 2);
        return kit.Finish();
    }

    /// <summary>A round pool in a hollow of sand; dunes in wind-made ridges all round it.</summary>
    private static float Height(float x, float z)
    {
        float dx = x - 5f, dz = z - 60f;
        float r = MathF.Sqrt(dx * dx + dz * dz) + MarshNoise.Fbm(x * 0.03f, z * 0.03f) * 8f;
        float bowl = Math.Clamp((r - 45f) * 0.1f, -1.8f, 1.5f);
        // Crests where a warped noise crosses zero: long ridges across the wind that wander, fork and
        // die out, each its own height, never a row of copies.
        float warpX = MarshNoise.Fbm(x * 0.007f + 3f, z * 0.007f, 2) * 35f, warpZ = MarshNoise.Fbm(x * 0.007f, z * 0.007f - 6f, 2) * 35f;
        float crest = 1f - MathF.Min(1f, MathF.Abs(MarshNoise.Fbm((x + warpX) * 0.011f, (z + warpZ) * 0.03f, 3)) * 2.6f);
        float size = 5f + MarshNoise.Fbm(x * 0.006f - 4f, z * 0.006f + 9f, 2) * 4f;
        float dunes = MarshNoise.SmoothStep(50f, 110f, r) * (crest * crest * size + MarshNoise.Fbm(x * 0.02f + 5f, z * 0.02f) * 4f + 3f);
        return bowl + dunes + MarshNoise.Value(x * 0.25f, z * 0.25f) * 0.1f;
    }
}
