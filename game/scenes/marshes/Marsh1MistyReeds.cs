using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>Marsh 2: a shallow mere full of reed islands on a still grey morning, mist lying on the water.</summary>
public static class Marsh1MistyReeds
{
    public static readonly MarshInfo Info = new()
    {
        Index = 1,
        Name = "misty reeds",
        Height = Height,
        Start = Shore.Facing(Height, 0f, new Vector2(-10f, 20f), 15f),
        StartYaw = 15f,
        Airspaces =
        [
            new FlockAirspace(new Vector3(0f, 11f, 30f), new Vector3(24f, 4f, 16f), 4),
            new FlockAirspace(new Vector3(15f, 13f, 45f), new Vector3(20f, 4f, 14f), 3),
        ],
    };

    public static Levels Build()
    {
        var kit = new MarshKit(Info, seed: 101);
        var mist = Rgba.Hex("#C9D3CF");
        kit.Sky(top: Rgba.Hex("#98A8AC"), horizon: Rgba.Hex("#D3DBD7"), ambient: Rgba.Hex("#8A9492"), fog: mist, fogStart: 8f, fogEnd: 125f);
        kit.Sun("Sun", elevation: 35f, bearing: 120f, Rgba.Hex("#E8ECE6"), 0.55f);
        kit.Ground(new GroundPalette(
            Bed: Rgba.Hex("#22383A"), Mud: Rgba.Hex("#4F4434"), Bank: Rgba.Hex("#7C7A4C"),
            Grass: Rgba.Hex("#5C7446"), Hill: Rgba.Hex("#4E6644"), Earth: Rgba.Hex("#5E5242")).For(Info));
        // Glassy under the mist: no sun to glint, hardly a breath of wind.
        kit.Water(near: Rgba.Hex("#34504E"), far: Rgba.Hex("#C4CFCB"), ripple: 0.2f);
        kit.Mist(Rgba.Hex("#DDE4E034"), layers: 3, thickness: 1.4f);

        // Reed beds stand in the shallows all over the mere, not only round its edge.
        kit.ReedBelt(700, Rgba.Hex("#D4CCA4"), below: 0.7f, above: 0.6f, minHeight: 1.6f, maxHeight: 3f, reach: 150f, clearView: 22f);
        kit.Tufts(160, Rgba.Hex("#B0AC80"));
        kit.Trees(60, TreeKind.Poplar, Rgba.Hex("#56704A"), 1f, 10f, 10f, 18f, clearance: 35f);
        kit.Trees(40, TreeKind.Broadleaf, Rgba.Hex("#5A7048"), 1f, 10f, 5f, 9f, clearance: 20f);

        var start = Info.StartPosition;
        var forward = Info.StartForward;
        kit.Hide(kit.OnGround(start.X + 5f, start.Z - 2f), 15f);
        kit.Decoys(6, near: 8f, far: 20f);
        kit.Log(kit.OnGround(start.X - 4f, start.Z + forward.Z), 3.5f, 0.4f, 120f);
        kit.Animals(boars: 0);
        return kit.Finish();
    }

    /// <summary>A wide mere hardly a metre deep, its bed rising into islands where reeds take hold.</summary>
    private static float Height(float x, float z)
    {
        float dx = (x - 20f) / 1.4f, dz = z - 70f;
        float r = MathF.Sqrt(dx * dx + dz * dz) + MarshNoise.Fbm(x * 0.02f, z * 0.02f) * 20f;
        float bank = Math.Clamp((r - 95f) * 0.05f, -1.1f, 2.5f);
        float islands = MathF.Max(0f, MarshNoise.Fbm(x * 0.035f + 11f, z * 0.035f, 3)) * 3.6f * MarshNoise.SmoothStep(100f, 60f, r);
        float rise = MarshNoise.SmoothStep(110f, 230f, r) * (8f + MarshNoise.Fbm(x * 0.01f, z * 0.01f) * 6f);
        return bank + islands + rise + MarshNoise.Value(x * 0.2f, z * 0.2f) * 0.15f;
    }
}
