/*
 * Defines the dusk estuary and builds its level from a channel that widens towards +z. Info
 * carries the start, the airspaces and the Height delegate; Build hands Info to the kit, dresses
 * the scene and returns the result of Finish. Height must stay in step with the water level, left
 * at 0, since the mudflats break the surface by only a little.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>Marsh 9: a wide estuary at dusk, mudflats and old pilings, the afterglow over the open sea.</summary>
public static class Marsh8DuskEstuary
{
    private const float GlowBearing = 15f;

    /// <summary>
    /// The order of Airspaces matters: MarshBirds picks kinds by position, here mallard, pintail,
    /// teal, and puts the swans over the first one, centred at 12 + 4 + 6 = 22 m.
    /// </summary>
    public static readonly MarshInfo Info = new()
    {
        Index = 8,
        Name = "dusk estuary",
        Height = Height,
        Start = Shore.Facing(Height, 0f, new Vector2(0f, 30f), 0f),
        StartYaw = 0f,
        Airspaces =
        [
            new FlockAirspace(new Vector3(-10f, 12f, 60f), new Vector3(28f, 4f, 20f), 6),
            new FlockAirspace(new Vector3(30f, 15f, 80f), new Vector3(22f, 4f, 18f), 4),
            new FlockAirspace(new Vector3(-35f, 16f, 90f), new Vector3(20f, 4f, 16f), 4),
        ],
    };

    public static Levels Build()
    {
        var kit = new MarshKit(Info, seed: 108);
        kit.Sky(top: Rgba.Hex("#262A56"), horizon: Rgba.Hex("#E27A58"), ambient: Rgba.Hex("#6A5A78"), fog: Rgba.Hex("#B06A68"), fogStart: 40f, fogEnd: 280f);
        // The light and the glints below share GlowBearing, which keeps the glitter under the
        // glow.
        kit.Sun("Afterglow", elevation: 3f, bearing: GlowBearing, Rgba.Hex("#FF9A6A"), 0.7f);
        kit.Ground(new GroundPalette(
            Bed: Rgba.Hex("#16283A"), Mud: Rgba.Hex("#4A3A36"), Bank: Rgba.Hex("#6A5A44"),
            Grass: Rgba.Hex("#485A3A"), Hill: Rgba.Hex("#3A4634"), Earth: Rgba.Hex("#4E4038")) { HillHeight = 6f, MudReach = 1.2f }.For(Info));
        kit.Water(near: Rgba.Hex("#1A2C40"), far: Rgba.Hex("#D88068"));
        kit.Glints(80, GlowBearing, Rgba.Hex("#FFB488A0"), spread: 14f);

        kit.ReedBelt(420, Rgba.Hex("#A08A70"), below: 0.5f, above: 0.7f, minHeight: 1.4f, maxHeight: 2.6f, reach: 170f, clearView: 25f);
        kit.Tufts(150, Rgba.Hex("#8A7A5A"));
        kit.Trees(30, TreeKind.Bare, Rgba.Hex("#2E2828"), 1.5f, 10f, 6f, 11f, clearance: 40f);
        kit.Trees(40, TreeKind.Broadleaf, Rgba.Hex("#2E3A2C"), 2f, 10f, 5f, 9f, clearance: 40f);

        var start = Info.StartPosition;
        // Pilings of a jetty the tide took long ago, marching out into the water.
        for (int i = 0; i < 12; i++)
        {
            // Twelve pairs run from 4 to 39.2 m beyond the start, drifting 0.6 m in x per pair.
            // Both posts take the ground height on the pair's centre line, so they stand level
            // with each other even where the bed slopes.
            float z = start.Z + 4f + i * 3.2f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                kit.Post(new Vector3(start.X + 9f + side * 1.1f + i * 0.6f, kit.Info.Height(start.X + 9f + i * 0.6f, z), z), 2.6f - i * 0.08f, 0.22f);
        }
        kit.Log(kit.OnGround(start.X - 4f, start.Z + 1f), 5f, 0.45f, 160f);
        kit.Decoys(5, near: 10f, far: 22f);
        kit.Animals(boars: 3);
        return kit.Finish();
    }

    /// <summary>Low banks that part as they run out to sea, mudflats awash in the channel.</summary>
    private static float Height(float x, float z)
    {
        float wobble = MarshNoise.Fbm(x * 0.012f, z * 0.012f) * 25f;
        float halfWidth = 28f + MathF.Max(0f, z) * 0.45f;
        // Negative inside the channel, whose half width grows from 28 at z = 0 to 73 at z = 100
        // before the wobble.
        float side = MathF.Abs(x) - halfWidth + wobble;
        float back = 18f - z + wobble * 0.4f;
        float land = MathF.Max(side * 0.05f, back * 0.06f);
        float flats = MathF.Max(0f, MarshNoise.Fbm(x * 0.03f + 3f, z * 0.03f, 3)) * 2.4f * MarshNoise.SmoothStep(0f, 60f, z) * (1f - MarshNoise.SmoothStep(150f, 220f, z));
        float hills = MarshNoise.SmoothStep(20f, 120f, MathF.Max(side, back)) * 8f;
        // The clamp keeps the channel bed at -1.3, shallow enough for flats to surface where their
        // noise passes about 0.54 at full strength. The last term sinks the bed by up to 2 more
        // out at sea.
        return Math.Clamp(land, -1.3f, 1.5f) + flats + hills - MarshNoise.SmoothStep(150f, 240f, z) * 2f;
    }
}
