using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// A mallard made of procedural meshes under a bird object: a "Model" child holding the body (body,
/// neck, head, bill, tail and feet in one vertex-coloured mesh) and two wings hinged at the shoulders,
/// which <see cref="DuckWings"/> turns. Meshes are made once per kind and shared by every bird; the
/// colours are in the vertices, so all birds share one material and draw in a few batches.
/// </summary>
public static partial class DuckModel
{
    /// <summary>
    /// The model is drawn this much larger than a real mallard (0.6 m long, 0.9 m across the wings),
    /// so a bird reads at 30 to 60 m on a 720-line screen.
    /// </summary>
    public const float ReadabilityScale = 1.5f;

    public const string ModelName = "Model";
    public const string BodyName = "Body";
    public const string LeftWingName = "Left Wing";
    public const string RightWingName = "Right Wing";
    public const string FeetName = "Feet";

    /// <summary>Where the wings meet the body, in the body's own metres (right wing; the left one mirrors x).</summary>
    public static readonly Vector3 Shoulder = new(0.08f, 0.04f, 0.06f);

    /// <summary>Where the legs meet the body: the feet hang from here, tucked back in flight.</summary>
    public static readonly Vector3 Hip = new(0f, -0.04f, -0.16f);

    /// <summary>Body, left wing and right wing of each look, made once per process.</summary>
    private static readonly AssetCache<string, Mesh[]> s_meshes = new();
    private static readonly Lazy<Mesh> s_feet = new(BuildFeet);
    private static readonly Lazy<Material> s_material = new(() => new Material(Rgba.White) { Name = "Mallard" });

    /// <summary>
    /// Least share of the screen's height a mallard's wingspan is drawn across: beyond the distance
    /// where it would shrink below that (about the shotgun's reach from the hip) it is drawn larger,
    /// so far birds stay birds and not specks smaller than the crosshair's bars. The other kinds keep
    /// their size against it, so a far teal is still the smaller bird and a swan the larger.
    /// </summary>
    public const float MinimumScreenShare = 0.02f;

    /// <summary>The drawn wingspan of a mallard, in metres.</summary>
    public const float DrawnWingspan = 0.9f * ReadabilityScale;

    /// <summary>How many times its drawn size a bird <paramref name="distance"/> metres from a lens of vertical field <paramref name="fieldOfView"/> degrees is shown at (1 while it is large enough).</summary>
    public static float DistanceScale(float distance, float fieldOfView)
    {
        float seen = 2f * distance * GameMath.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
        return MathF.Max(1f, MinimumScreenShare * seen / DrawnWingspan);
    }

    /// <summary>Adds the model of a mallard drake or hen under <paramref name="bird"/> and the <see cref="DuckWings"/> that moves it.</summary>
    public static DuckWings Build(GameObject bird, bool drake, bool moonlit = false) =>
        Build(bird, drake ? DuckLooks.MallardDrake : DuckLooks.MallardHen, moonlit);

    /// <summary>
    /// Adds the model of <paramref name="look"/> under <paramref name="bird"/> and the <see cref="DuckWings"/>
    /// that moves it; <paramref name="moonlit"/> for a marsh under a dark sky (see <see cref="AddMoonlitUnderside"/>).
    /// </summary>
    public static DuckWings Build(GameObject bird, DuckLook look, bool moonlit = false)
    {
        var (model, left, right) = Parts(bird, look);
        var feet = Part(FeetName, model, s_feet.Value, s_material.Value);
        feet.Transform.LocalPosition = Hip;
        if (moonlit)
            AddMoonlitUnderside(model, left, right, look);

        var wings = bird.AddComponent<DuckWings>();
        wings.Model = model.Transform;
        wings.Size = look.Size;
        wings.LeftWing = left.Transform;
        wings.RightWing = right.Transform;
        wings.Feet = feet.Transform;
        return wings;
    }

    /// <summary>
    /// A decoy under <paramref name="decoy"/>: the body of a drake or a hen at the birds' drawn size,
    /// the wings folded along it as a bird on the water holds them; nothing moves it but its object.
    /// </summary>
    public static void BuildDecoy(GameObject decoy, bool drake)
    {
        var (_, left, right) = Parts(decoy, drake ? DuckLooks.MallardDrake : DuckLooks.MallardHen);
        left.Transform.LocalRotation = DuckWings.FoldedLeft;
        right.Transform.LocalRotation = DuckWings.FoldedRight;
    }

    /// <summary>The model object with the body, and the two wings at the shoulders.</summary>
    private static (GameObject Model, GameObject Left, GameObject Right) Parts(GameObject bird, DuckLook look)
    {
        var material = s_material.Value;
        var meshes = s_meshes.Get(look.Name, look, static l => [BuildBody(l), BuildWing(l, left: true), BuildWing(l, left: false)]);
        var model = Part(ModelName, bird, meshes[0], material);
        model.Transform.LocalScale = new Vector3(ReadabilityScale * look.Size);
        // The body mesh sits on the model object itself; the wings hang from it at the shoulders.
        var left = Part(LeftWingName, model, meshes[1], material);
        left.Transform.LocalPosition = Shoulder with { X = -Shoulder.X };
        var right = Part(RightWingName, model, meshes[2], material);
        right.Transform.LocalPosition = Shoulder;
        return (model, left, right);
    }

    private static GameObject Part(string name, GameObject parent, Mesh mesh, Material material)
    {
        var o = new GameObject(name, parent) { Layer = parent.Layer };
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }
}
