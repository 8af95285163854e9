/*
 * Defines the moonlit marsh and builds its level around a pool centred on (0, 70). Height shapes
 * pool, creeks and outer rise from one noisy distance r, and reaches the kit through Info. Build
 * lays down sky, ground and water, then plants, props, the aura and the animals. MoonBearing ties
 * together the light, the disc and the glints.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>Marsh 10: the marsh at night under a full moon, its path of light across black water, stars overhead.</summary>
public static class Marsh9MoonlitMarsh
{
    private const float MoonBearing = 10f;

    public static readonly MarshInfo Info = new()
    {
        Index = 9,
        Name = "moonlit marsh",
        Height = Height,
        Start = Shore.Facing(Height, 0f, new Vector2(0f, 25f), 5f),
        StartYaw = 5f,
        Airspaces =
        [
            new FlockAirspace(new Vector3(0f, 13f, 45f), new Vector3(26f, 4f, 20f), 6),
            new FlockAirspace(new Vector3(35f, 15f, 60f), new Vector3(20f, 4f, 16f), 6),
            new FlockAirspace(new Vector3(-30f, 16f, 65f), new Vector3(20f, 4f, 16f), 5),
        ],
    };

    public static Levels Build()
    {
        var kit = new MarshKit(Info, seed: 109);
        kit.Sky(top: Rgba.Hex("#050A1A"), horizon: Rgba.Hex("#1E2E4E"), ambient: Rgba.Hex("#344060"), fog: Rgba.Hex("#18243C"), fogStart: 40f, fogEnd: 260f);
        kit.Sun("Moon", elevation: 22f, bearing: MoonBearing, Rgba.Hex("#A8BCE0"), 0.55f);
        // The name must keep its "Billboard" ending: SkyDisc tests for it before adding the
        // component that turns the disc to the camera.
        kit.SkyDisc("MoonBillboard", elevation: 20f, bearing: MoonBearing, distance: 120f, diameter: 6f, Rgba.Hex("#EEF2FA"));
        kit.Stars(140, 110f, Rgba.Hex("#DCE4F4"));
        kit.Ground(new GroundPalette(
            Bed: Rgba.Hex("#0A121C"), Mud: Rgba.Hex("#2A2622"), Bank: Rgba.Hex("#3A3C2E"),
            Grass: Rgba.Hex("#2E3A2C"), Hill: Rgba.Hex("#26302A"), Earth: Rgba.Hex("#302A24")).For(Info));
        kit.Water(near: Rgba.Hex("#142640"), far: Rgba.Hex("#2A3C5C"));
        kit.Glints(60, MoonBearing, Rgba.Hex("#B8CCF080"), spread: 6f);

        kit.ReedBelt(480, Rgba.Hex("#8A8C7C"), below: 0.5f, above: 0.6f, minHeight: 1.5f, maxHeight: 2.8f, reach: 150f, clearView: 30f);
        kit.Tufts(140, Rgba.Hex("#5A6050"));
        kit.Trees(50, TreeKind.Bare, Rgba.Hex("#22201E"), 1f, 12f, 7f, 13f, clearance: 30f);
        kit.Trees(60, TreeKind.Conifer, Rgba.Hex("#1E2A24"), 2f, 30f, 9f, 15f, clearance: 40f);

        var start = Info.StartPosition;
        kit.Hide(kit.OnGround(start.X - 5f, start.Z - 1f), -5f);
        kit.Decoys(6);
        // This puts the aura about 5.1 m from the start, outside its own 2.4 m wide trigger, so
        // the hunter has to walk over to put it out.
        kit.MagicAura(ahead: 2.5f, aside: 4.5f);
        // Boars 1 and 3 get a patrol if enough points are found; boar 2 gets none. A boar with no
        // land point is skipped.
        kit.Animals(boars: 3);
        return kit.Finish();
    }

    /// <summary>A broad open pool with creeks winding off into reed beds.</summary>
    private static float Height(float x, float z)
    {
        float dx = x, dz = (z - 70f) / 1.2f;
        float r = MathF.Sqrt(dx * dx + dz * dz) + MarshNoise.Fbm(x * 0.02f, z * 0.02f) * 18f;
        float pool = Math.Clamp((r - 60f) * 0.07f, -2f, 1.2f);
        // The absolute value is near zero along the lines where the noise changes sign, which
        // gives thin, winding creeks.
        float creek = MathF.Abs(MarshNoise.Fbm(x * 0.008f + 20f, z * 0.008f, 3));
        // The edges run from high to low so that the cut is deepest at creek = 0 and gone at 0.04.
        // On the 1.2 bank a full cut of 2 reaches -0.8, under water; the last factor leaves the
        // pool's middle uncut.
        float creeks = MarshNoise.SmoothStep(0.04f, 0.0f, creek) * -2f * MarshNoise.SmoothStep(50f, 80f, r);
        float rise = MarshNoise.SmoothStep(110f, 230f, r) * (10f + MarshNoise.Fbm(x * 0.01f, z * 0.01f) * 8f);
        return pool + creeks + rise + MarshNoise.Value(x * 0.2f, z * 0.2f) * 0.2f;
    }
}
