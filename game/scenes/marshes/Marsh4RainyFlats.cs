/*
 * Defines the rainy grazing marsh: Info gives the start and two airspaces, and Build sets low
 * light, close fog, rain and sparse trees through a MarshKit. Height adds one broad pool to gently
 * uneven flats, so smaller pools appear by themselves wherever the noise dips far enough. Ground
 * colours depend on height above the water, so changes to Height also shift where mud, grass and
 * hill tones fall.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>Marsh 5: flat wet grazing land pitted with pools under low cloud, rain sweeping over.</summary>
public static class Marsh4RainyFlats
{
    /// <summary>
    /// The two boxes overlap between z 45 and 50 and y 9.5 and 13.5, so the flocks share some air
    /// there.
    /// </summary>
    public static readonly MarshInfo Info = new()
    {
        Index = 4,
        Name = "rainy flats",
        Height = Height,
        Start = Shore.Facing(Height, 0f, new Vector2(0f, 25f), 0f, above: 0.25f),
        StartYaw = 0f,
        Airspaces =
        [
            new FlockAirspace(new Vector3(0f, 10f, 30f), new Vector3(28f, 3.5f, 20f), 6),
            new FlockAirspace(new Vector3(0f, 13f, 55f), new Vector3(16f, 3.5f, 10f), 4),
        ],
    };

    public static Levels Build()
    {
        var kit = new MarshKit(Info, seed: 104);
        kit.Sky(top: Rgba.Hex("#4A565C"), horizon: Rgba.Hex("#8C989A"), ambient: Rgba.Hex("#7C8486"), fog: Rgba.Hex("#848F92"), fogStart: 15f, fogEnd: 170f);
        kit.Sun("Sun", elevation: 40f, bearing: 200f, Rgba.Hex("#C8D0D4"), 0.4f);
        // The palette starts blending in the hill colour at 3, so HillHeight must stay above 3; at
        // 4 the change is quick, and the outer dykes are high enough to show it.
        kit.Ground(new GroundPalette(
            Bed: Rgba.Hex("#26363A"), Mud: Rgba.Hex("#5A5244"), Bank: Rgba.Hex("#66703E"),
            Grass: Rgba.Hex("#50663A"), Hill: Rgba.Hex("#465A36"), Earth: Rgba.Hex("#50463A")) { HillHeight = 4f, MudReach = 0.6f, Meadow = Rgba.Hex("#6A7040") }.For(Info));
        kit.Water(near: Rgba.Hex("#34464C"), far: Rgba.Hex("#8A9699"), ripple: 0.9f);
        kit.RainRings(50, Rgba.Hex("#D0DADE"));
        kit.Mist(Rgba.Hex("#9AA6AA22"), layers: 1);
        kit.Rain(max: 1800, rate: 1500f, fallSpeed: 14f, Rgba.Hex("#C8D4DC90"));

        kit.Tufts(200, Rgba.Hex("#8A9058"));
        kit.ReedBelt(300, Rgba.Hex("#B8B488"), below: 0.4f, above: 0.3f, minHeight: 0.9f, maxHeight: 1.8f);
        kit.Trees(28, TreeKind.Broadleaf, Rgba.Hex("#3E5232"), 0.4f, 4f, 5f, 8f, clearance: 45f);
        kit.Trees(20, TreeKind.Bare, Rgba.Hex("#3A3430"), 0.3f, 4f, 6f, 10f, clearance: 35f);

        // Props are offset from the start. The posts step 0.3 in x and 4 in z, from (8, -4) to
        // (11.9, 48) relative to it.
        var start = Info.StartPosition;
        kit.Hide(kit.OnGround(start.X - 5f, start.Z - 1f), 5f);
        kit.Decoys(8, near: 10f, far: 30f);
        // Fence posts of an old paddock running off into the rain.
        for (int i = 0; i < 14; i++)
            kit.Post(kit.OnGround(start.X + 8f + i * 0.3f, start.Z - 4f + i * 4f), 1.3f, 0.14f);
        kit.Animals(boars: 0);
        return kit.Finish();
    }

    /// <summary>Nearly level ground a hand's breadth above the water, pools wherever it dips.</summary>
    private static float Height(float x, float z)
    {
        float dx = x, dz = (z - 55f) / 1.5f;
        // A bell-shaped hollow, 1.8 deep at (0, 55). It has faded to about 0.66 at 38 away along
        // x, or 57 along z. Added to the mean flats of 0.55, the ground is -1.25 in the middle and
        // crosses zero some 41 out along x.
        float pool = -1.8f * GameMath.Exp(-(dx * dx + dz * dz) / (38f * 38f));
        // Away from the main pool, ground falls below zero where the noise is under about -0.37;
        // raising 0.55 dries those pools out.
        float flats = 0.55f + MarshNoise.Fbm(x * 0.02f, z * 0.02f, 4) * 1.5f;
        // Measured from the world origin, not the pool's centre, so the rim rises between 150 and
        // 240 around the origin.
        float dykes = MarshNoise.SmoothStep(150f, 240f, MathF.Sqrt(x * x + z * z)) * 4f;
        return pool + flats + dykes + MarshNoise.Value(x * 0.3f, z * 0.3f) * 0.08f;
    }
}
