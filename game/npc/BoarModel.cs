using System.Numerics;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;
using static DuckHunt.Game.Npc.AnimalAnimations;

namespace DuckHunt.Game.Npc;

/// <summary>
/// A wild boar about 0.8 m at the shoulder: a grizzled, bristly wedge of a body, deep and high at
/// the shoulders and narrow at the rump, with a dark crest of bristles along the spine; a long
/// wedge of a head with small pale-rimmed eyes, pointed ears, a pale snout disc with nostrils and
/// pale tusks curving up; short legs, thick at the shoulder and ham and thin to the dark hooves;
/// a thin tail with a tuft.
/// </summary>
internal static class BoarModel
{
    // A grizzled brown-grey, lighter on the flanks and the cheeks than the black-brown crest and
    // legs: under the marshes' light it reads as bristle, not as one black shape.
    private static readonly Rgba Bristle = Rgba.Hex("#54463A");
    private static readonly Rgba BristleTip = Rgba.Hex("#7A6A58");
    private static readonly Rgba Crest = Rgba.Hex("#231C17");
    private static readonly Rgba LegDark = Rgba.Hex("#2C241E");
    private static readonly Rgba Snout = Rgba.Hex("#9A7E70");
    private static readonly Rgba Nostril = Rgba.Hex("#3A2A24");
    private static readonly Rgba Tusk = Rgba.Hex("#EFE6D2");
    private static readonly Rgba Hoof = Rgba.Hex("#141210");
    private static readonly Rgba EyeRim = Rgba.Hex("#B89A86");
    private static readonly Rgba Eye = Rgba.Hex("#0E0A08");
    private static readonly Rgba EyeShine = Rgba.Hex("#F4EFE3");

    private const float HipHeight = 0.36f;

    // Short legs beat fast: the trot and the charge are quicker than the dog's.
    private static readonly AnimalModel s_model = new("Boar", BodyMesh, HeadMesh, TailMesh, LegMesh, () => Quadruped(stride: 26f, walkCycle: 0.55f, runCycle: 0.28f, wag: 14f, wagCycles: 3f))
    {
        HeadAt = new Vector3(0f, 0.6f, 0.48f),
        // The tail's root sits in the rump, so its flick never lifts it off.
        TailAt = new Vector3(0f, 0.6f, -0.5f),
        Hips = (0.13f, HipHeight, 0.3f, -0.36f),
    };

    public static GameObject Build(GameObject npc) => s_model.Build(npc);

    private static Rgba Coat(Vector3 d, Vector3 p) => AnimalParts.Mottle(d.Y > 0.75f ? Crest : MathF.Abs(d.X) > 0.6f ? BristleTip : Bristle, p * 3f, 0.22f);

    private static Mesh BodyMesh()
    {
        var b = new MeshBuilder();
        // Narrow across, deep at the chest, falling away to a smaller rump.
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.55f, -0.08f), new Vector3(0.18f, 0.22f, 0.48f), Coat, 16, 10);
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.6f, 0.2f), new Vector3(0.2f, 0.28f, 0.3f), Coat, 14, 9);
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.52f, -0.4f), new Vector3(0.16f, 0.18f, 0.16f), Coat, 12, 8);
        // The crest of bristles standing along the spine, tallest over the shoulders.
        for (int i = 0; i < 10; i++)
        {
            float z = 0.4f - i * 0.085f;
            float y = 0.86f - i * i * 0.0035f;
            float tall = 0.07f - i * 0.004f;
            AnimalParts.Ellipsoid(b, new Vector3(0f, y, z), new Vector3(0.022f, tall, 0.035f), (_, p) => AnimalParts.Mottle(Crest, p, 0.3f), 5, 3);
        }
        return b.Build("Boar Body");
    }

    private static Mesh HeadMesh()
    {
        var b = new MeshBuilder();
        // A long wedge of a head running down to the snout.
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.02f, 0.06f), new Vector3(0.13f, 0.16f, 0.2f), Coat, 12, 8);
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.09f, 0.24f), new Vector3(0.08f, 0.085f, 0.15f), Coat, 10, 7);
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.11f, 0.385f), new Vector3(0.065f, 0.058f, 0.022f), Snout, 10, 5);
        for (int side = -1; side <= 1; side += 2)
        {
            // Nostrils on the disc, tusks curving up out of the lips.
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.025f, -0.11f, 0.405f), new Vector3(0.012f, 0.016f, 0.006f), Nostril, 5, 3);
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.07f, -0.1f, 0.31f), new Vector3(0.014f, 0.05f, 0.016f), Tusk, 6, 4);
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.075f, -0.055f, 0.325f), new Vector3(0.011f, 0.022f, 0.02f), Tusk, 6, 3);
            // Small eyes set on the side of the head, each in a pale rim that catches the light.
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.105f, 0.035f, 0.13f), new Vector3(0.018f, 0.016f, 0.022f), EyeRim, 6, 4);
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.116f, 0.036f, 0.133f), new Vector3(0.011f, 0.011f, 0.015f), Eye, 6, 4);
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.124f, 0.042f, 0.14f), new Vector3(0.003f), EyeShine, 4, 3);
            // Pointed ears, pricked up and out.
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.09f, 0.15f, -0.04f), new Vector3(0.03f, 0.075f, 0.018f), (_, p) => AnimalParts.Mottle(Crest, p, 0.2f), 6, 5);
            // The bristled cheek beard under the eye.
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.085f, -0.1f, 0.06f), new Vector3(0.06f, 0.07f, 0.11f), (_, p) => AnimalParts.Mottle(BristleTip, p * 3f, 0.25f), 8, 5);
        }
        return b.Build("Boar Head");
    }

    private static Mesh TailMesh()
    {
        var b = new MeshBuilder();
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.01f, -0.04f), new Vector3(0.03f, 0.03f, 0.06f), Coat, 6, 4);
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.1f, -0.09f), new Vector3(0.016f, 0.11f, 0.016f), Crest, 6, 4);
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.21f, -0.1f), new Vector3(0.024f, 0.04f, 0.02f), Crest, 6, 4);
        return b.Build("Boar Tail");
    }

    private static Mesh LegMesh()
    {
        var b = new MeshBuilder();
        // Thick at the shoulder or the ham, then a thin lower leg, the dew claws and a split hoof.
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.06f, 0f), new Vector3(0.075f, 0.13f, 0.085f), Coat, 8, 6);
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.22f, 0.005f), new Vector3(0.03f, 0.11f, 0.034f), (_, p) => AnimalParts.Mottle(LegDark, p * 3f, 0.2f), 8, 5);
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.29f, -0.03f), new Vector3(0.022f, 0.015f, 0.015f), Hoof, 5, 3);
        for (int side = -1; side <= 1; side += 2)
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.014f, -0.34f, 0.018f), new Vector3(0.016f, 0.025f, 0.03f), Hoof, 5, 3);
        return b.Build("Boar Leg");
    }
}
