using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>Marsh 3: a small pond in a wood in autumn colours, mid-morning sun through thin haze.</summary>
public static class Marsh2AutumnPond
{
    public static readonly MarshInfo Info = new()
    {
        Index = 2,
        Name = "autumn pond",
        Height = Height,
        Start = Shore.Facing(Height, 0f, new Vector2(0f, 20f), -10f),
        StartYaw = -10f,
        Airspaces =
        [
            // Low over the small pond, so the flocks are in the hunter's first view, not above it.
            new FlockAirspace(new Vector3(-6f, 9f, 58f), new Vector3(18f, 3f, 14f), 5),
            new FlockAirspace(new Vector3(4f, 12f, 68f), new Vector3(14f, 2.5f, 10f), 3),
        ],
    };

    public static Levels Build()
    {
        var kit = new MarshKit(Info, seed: 102);
        kit.Sky(top: Rgba.Hex("#5A86B8"), horizon: Rgba.Hex("#E4D6B8"), ambient: Rgba.Hex("#6A6458"), fog: Rgba.Hex("#D9C8A6"), fogStart: 50f, fogEnd: 230f);
        kit.Sun("Sun", elevation: 28f, bearing: 140f, Rgba.Hex("#FFE4B8"), 1.05f);
        kit.Ground(new GroundPalette(
            Bed: Rgba.Hex("#1E3A36"), Mud: Rgba.Hex("#4E3C2A"), Bank: Rgba.Hex("#8C7A3C"),
            Grass: Rgba.Hex("#7E7434"), Hill: Rgba.Hex("#8A5A2C"), Earth: Rgba.Hex("#6A4A30")) { HillHeight = 8f, Meadow = Rgba.Hex("#9A6A30") }.For(Info));
        kit.Water(near: Rgba.Hex("#1F423E"), far: Rgba.Hex("#AFC2B8"));
        // The sun stands behind the hunter's left shoulder: its glitter lies on the pond's near corner.
        kit.Glints(20, 140f, Rgba.Hex("#FFE4B860"), spread: 30f);

        kit.Tufts(160, Rgba.Hex("#B89850"));
        kit.ReedBelt(220, Rgba.Hex("#E0C890"), minHeight: 1.2f, maxHeight: 2.2f, reach: 90f);
        kit.Trees(90, TreeKind.Broadleaf, Rgba.Hex("#D0682A"), 0.8f, 30f, 10f, 16f, clearance: 14f);
        kit.Trees(70, TreeKind.Broadleaf, Rgba.Hex("#E0A232"), 0.8f, 30f, 9f, 14f, clearance: 14f);
        kit.Trees(45, TreeKind.Broadleaf, Rgba.Hex("#A2382A"), 0.8f, 30f, 8f, 13f, clearance: 14f);
        kit.Trees(45, TreeKind.Conifer, Rgba.Hex("#2E4A30"), 1.5f, 30f, 13f, 20f, clearance: 22f);
        kit.Rocks(14, Rgba.Hex("#8E8A80"), -0.3f, 2f, 0.6f, 1.6f, reach: 80f);

        var start = Info.StartPosition;
        kit.Log(kit.OnGround(start.X + 4f, start.Z + 1f), 5f, 0.55f, 30f);
        kit.Log(kit.OnGround(start.X - 6f, start.Z - 3f), 3f, 0.35f, 100f);
        kit.Sign(kit.OnGround(start.X - 6f, start.Z + 2f), 170f, SignPicture.Retriever);
        kit.Decoys(3, near: 8f, far: 18f);
        kit.Animals(boars: 0);
        return kit.Finish();
    }

    /// <summary>A round pond in a hollow, the wood rising close behind its banks.</summary>
    private static float Height(float x, float z)
    {
        float dx = x + 5f, dz = z - 40f;
        float r = MathF.Sqrt(dx * dx + dz * dz) + MarshNoise.Fbm(x * 0.03f, z * 0.03f) * 10f;
        float bank = Math.Clamp((r - 32f) * 0.12f, -2.2f, 3f);
        float wood = MarshNoise.SmoothStep(38f, 130f, r) * (14f + MarshNoise.Fbm(x * 0.015f + 2f, z * 0.015f) * 10f);
        return bank + wood + MarshNoise.Value(x * 0.2f, z * 0.2f) * 0.3f;
    }
}
