using System.Numerics;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;
using static DuckHunt.Game.Npc.AnimalAnimations;

namespace DuckHunt.Game.Npc;

/// <summary>
/// A wild boar about 0.8 m at the shoulder: a dark, bristly wedge of a body, high at the shoulders
/// with a crest of bristles along the spine, a long head with a pale snout disc and pale tusks
/// curving up, small ears, short quick legs and a thin tail.
/// </summary>
internal static class BoarModel
{
    private static readonly Rgba Bristle = Rgba.Hex("#2E2620");
    private static readonly Rgba BristleTip = Rgba.Hex("#4A3E33");
    private static readonly Rgba Crest = Rgba.Hex("#15110E");
    private static readonly Rgba Snout = Rgba.Hex("#8A7266");
    private static readonly Rgba Tusk = Rgba.Hex("#EFE6D2");
    private static readonly Rgba Hoof = Rgba.Hex("#141210");

    private const float HipHeight = 0.36f;

    private static readonly Lazy<Mesh> s_body = new(BodyMesh);
    private static readonly Lazy<Mesh> s_head = new(HeadMesh);
    private static readonly Lazy<Mesh> s_tail = new(TailMesh);
    private static readonly Lazy<Mesh> s_leg = new(LegMesh);
    private static readonly Lazy<Material> s_material = new(() => new Material(Rgba.White) { Name = "Boar" });
    private static readonly Lazy<AnimatorController> s_controller = new(() => Quadruped(stride: 26f, walkCycle: 0.55f, runCycle: 0.28f, wag: 14f, wagCycles: 3f));

    public static GameObject Build(GameObject npc)
    {
        var material = s_material.Value;
        var model = new GameObject("Model", npc) { Layer = npc.Layer };
        var body = AnimalParts.Part(Body, model, Vector3.Zero, s_body.Value, material);
        AnimalParts.Part(Head, body, new Vector3(0f, 0.6f, 0.48f), s_head.Value, material);
        AnimalParts.Part(Tail, body, new Vector3(0f, 0.62f, -0.55f), s_tail.Value, material);
        AnimalParts.Legs(body, s_leg.Value, material, 0.13f, HipHeight, 0.3f, -0.36f);
        var animator = model.AddComponent<Animator>();
        // Short legs beat fast: the trot and the charge are quicker than the dog's.
        animator.Controller = s_controller.Value;
        return model;
    }

    private static Rgba Coat(Vector3 d, Vector3 p) => AnimalParts.Mottle(d.Y > 0.75f ? Crest : d.Y < -0.5f ? BristleTip : Bristle, p * 3f, 0.22f);

    private static Mesh BodyMesh()
    {
        var b = new MeshBuilder();
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.55f, -0.05f), new Vector3(0.22f, 0.24f, 0.52f), Coat, 16, 10);
        // The high shoulders of a boar, with the crest of bristles standing along the spine.
        AnimalParts.Ellipsoid(b, new Vector3(0f, 0.64f, 0.2f), new Vector3(0.21f, 0.26f, 0.3f), Coat, 14, 9);
        for (int i = 0; i < 9; i++)
        {
            float z = 0.36f - i * 0.09f;
            float y = 0.88f - i * i * 0.004f;
            AnimalParts.Ellipsoid(b, new Vector3(0f, y, z), new Vector3(0.02f, 0.06f, 0.035f), (_, p) => AnimalParts.Mottle(Crest, p, 0.3f), 5, 3);
        }
        return b.Build("Boar Body");
    }

    private static Mesh HeadMesh()
    {
        var b = new MeshBuilder();
        // A long wedge of a head running down to the snout.
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.02f, 0.08f), new Vector3(0.14f, 0.16f, 0.2f), Coat, 12, 8);
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.09f, 0.25f), new Vector3(0.085f, 0.09f, 0.14f), Coat, 10, 7);
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.11f, 0.39f), new Vector3(0.065f, 0.06f, 0.02f), Snout, 10, 5);
        for (int side = -1; side <= 1; side += 2)
        {
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.07f, -0.1f, 0.32f), new Vector3(0.014f, 0.05f, 0.016f), Tusk, 6, 4);
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.075f, -0.055f, 0.335f), new Vector3(0.011f, 0.022f, 0.02f), Tusk, 6, 3);
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.1f, 0.04f, 0.14f), new Vector3(0.012f), Hoof, 5, 3);
            AnimalParts.Ellipsoid(b, new Vector3(side * 0.1f, 0.13f, -0.02f), new Vector3(0.03f, 0.06f, 0.02f), (_, p) => AnimalParts.Mottle(Crest, p, 0.2f), 6, 4);
        }
        return b.Build("Boar Head");
    }

    private static Mesh TailMesh()
    {
        var b = new MeshBuilder();
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.1f, -0.03f), new Vector3(0.018f, 0.12f, 0.018f), Crest, 6, 4);
        return b.Build("Boar Tail");
    }

    private static Mesh LegMesh()
    {
        var b = new MeshBuilder();
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.13f, 0f), new Vector3(0.06f, 0.19f, 0.065f), Coat, 8, 6);
        AnimalParts.Ellipsoid(b, new Vector3(0f, -0.33f, 0.015f), new Vector3(0.035f, 0.03f, 0.045f), Hoof, 6, 4);
        return b.Build("Boar Leg");
    }
}
