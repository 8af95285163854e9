using System.Numerics;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;
using static DuckHunt.Game.Npc.AnimalAnimations;

namespace DuckHunt.Game.Npc;

/// <summary>
/// A golden retriever about 0.6 m at the shoulder: a golden coat a shade paler underneath and on
/// the feathered tail, darker ears that hang by the cheeks, a black nose and eyes. Its body, head,
/// tail and four legs are separate parts, which the animator swings.
/// </summary>
internal static class RetrieverModel
{
    public const string MouthName = "Mouth";

    private static readonly Rgba Coat = Rgba.Hex("#D9A441");
    private static readonly Rgba CoatPale = Rgba.Hex("#EBC77A");
    private static readonly Rgba Ear = Rgba.Hex("#9C6424");
    private static readonly Rgba Nose = Rgba.Hex("#1B1510");

    private const float HipHeight = 0.5f;

    private static readonly AnimalModel s_model = new("Retriever", BodyMesh, HeadMesh, TailMesh, LegMesh, () => Quadruped(stride: 24f, walkCycle: 0.8f, runCycle: 0.42f, wag: 28f, wagCycles: 5f))
    {
        HeadAt = new Vector3(0f, 0.7f, 0.36f),
        // The tail's root sits inside the rump, so it stays on the body however far it wags.
        TailAt = new Vector3(0f, 0.64f, -0.36f),
        Hips = (0.1f, HipHeight, 0.26f, -0.28f),
    };

    /// <summary>Adds the model under <paramref name="npc"/>, a mouth on its head to carry what it fetches; returns the model object that carries the animator.</summary>
    public static GameObject Build(GameObject npc) =>
        s_model.Build(npc, head => new GameObject(MouthName, head).Transform.LocalPosition = new Vector3(0f, -0.06f, 0.24f));

    private static Mesh BodyMesh()
    {
        var b = new MeshBuilder();
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.56f, -0.02f), new Vector3(0.15f, 0.16f, 0.4f), (d, p) => AnimalParts.Mottle(d.Y < -0.4f ? CoatPale : Coat, p, 0.06f), 14, 9);
        // The deep chest and the neck rising to the head.
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.56f, 0.22f), new Vector3(0.16f, 0.18f, 0.2f), (d, p) => AnimalParts.Mottle(d.Y < -0.2f && d.Z > 0f ? CoatPale : Coat, p, 0.06f), 12, 8);
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.66f, 0.33f), new Vector3(0.09f, 0.13f, 0.1f), (_, p) => AnimalParts.Mottle(Coat, p, 0.05f), 10, 7);
        // The rump the tail rises from, and the feathering under the belly.
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.6f, -0.3f), new Vector3(0.14f, 0.13f, 0.13f), (_, p) => AnimalParts.Mottle(Coat, p, 0.06f), 10, 7);
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.45f, 0.05f), new Vector3(0.1f, 0.05f, 0.26f), (_, p) => AnimalParts.Mottle(CoatPale, p, 0.08f), 10, 5);
        return b.Build("Retriever Body");
    }

    private static Mesh HeadMesh()
    {
        var b = new MeshBuilder();
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.02f, 0.02f), new Vector3(0.095f, 0.095f, 0.12f), (_, p) => AnimalParts.Mottle(Coat, p, 0.05f), 12, 8);
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.03f, 0.15f), new Vector3(0.055f, 0.05f, 0.09f), CoatPale, 10, 6);
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.01f, 0.235f), new Vector3(0.025f, 0.02f, 0.02f), Nose, 6, 4);
        AnimalParts.Ellipsoid(b, new Vector3(0.045f, 0.045f, 0.1f), new Vector3(0.012f), Nose, 5, 3);
        AnimalParts.Ellipsoid(b, new Vector3(-0.045f, 0.045f, 0.1f), new Vector3(0.012f), Nose, 5, 3);
        // Ears hang beside the cheeks, a darker gold.
        AnimalParts.Ellipsoid(b, new Vector3(0.095f, -0.03f, 0f), new Vector3(0.025f, 0.085f, 0.055f), (_, p) => AnimalParts.Mottle(Ear, p, 0.08f), 8, 6);
        AnimalParts.Ellipsoid(b, new Vector3(-0.095f, -0.03f, 0f), new Vector3(0.025f, 0.085f, 0.055f), (_, p) => AnimalParts.Mottle(Ear, p, 0.08f), 8, 6);
        return b.Build("Retriever Head");
    }

    private static Mesh TailMesh()
    {
        var b = new MeshBuilder();
        // From the root at the pivot, carried out level and a little up, thinning to the tip, the
        // feathering paler and deeper underneath.
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0f, -0.05f), new Vector3(0.042f, 0.045f, 0.09f), (_, p) => AnimalParts.Mottle(Coat, p, 0.06f), 8, 6);
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.025f, -0.17f), new Vector3(0.034f, 0.05f, 0.1f), (d, p) => AnimalParts.Mottle(d.Y < -0.2f ? CoatPale : Coat, p, 0.08f), 8, 6);
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.035f, -0.29f), new Vector3(0.024f, 0.042f, 0.08f), (d, p) => AnimalParts.Mottle(d.Y < 0f || d.Z < -0.5f ? CoatPale : Coat, p, 0.08f), 8, 5);
        return b.Build("Retriever Tail");
    }

    private static Mesh LegMesh()
    {
        var b = new MeshBuilder();
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.2f, 0f), new Vector3(0.045f, 0.25f, 0.05f), (_, p) => AnimalParts.Mottle(Coat, p, 0.05f), 8, 6);
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.46f, 0.025f), new Vector3(0.045f, 0.03f, 0.065f), CoatPale, 8, 4);
        return b.Build("Retriever Leg");
    }
}
