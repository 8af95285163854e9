using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

public sealed partial class MarshKit
{
    private readonly Dictionary<Rgba, Material> _materials = [];

    /// <summary>A clump of reeds <paramref name="height"/> tall, about as wide as it is tall.</summary>
    public GameObject Reed(Vector3 at, float height, float yaw, Rgba tint) =>
        Prop("Reeds", MarshMeshes.ReedClump, tint, at, Angles.Euler(0f, yaw, 0f), new Vector3(height * Random.Range(0.8f, 1.3f), height, height * Random.Range(0.8f, 1.3f)));

    /// <summary>A tree <paramref name="height"/> tall standing on <paramref name="at"/>.</summary>
    public GameObject Tree(TreeKind kind, Rgba crown, Vector3 at, float height, float yaw) =>
        Prop("Tree", MarshMeshes.Tree(kind, crown), Rgba.White, at - new Vector3(0f, 0.2f, 0f), Angles.Euler(0f, yaw, 0f), new Vector3(height));

    /// <summary>A boulder <paramref name="size"/> across, half sunk into the ground.</summary>
    public GameObject Rock(Vector3 at, float size, float yaw, Rgba tint) =>
        Prop("Rock", MarshMeshes.Rock, tint, at, Angles.Euler(0f, yaw, 0f), new Vector3(size, size * Random.Range(0.6f, 1f), size * Random.Range(0.8f, 1.2f)));

    /// <summary>A fallen log <paramref name="length"/> long and <paramref name="thickness"/> thick, lying at <paramref name="at"/>.</summary>
    public GameObject Log(Vector3 at, float length, float thickness, float yaw) =>
        Prop("Log", MarshMeshes.Log, Rgba.White, at + new Vector3(0f, thickness * 0.35f, 0f), Angles.Euler(0f, yaw, 0f), new Vector3(length, thickness, thickness));

    /// <summary>An upright wooden post or piling <paramref name="height"/> tall standing on <paramref name="at"/>.</summary>
    public GameObject Post(Vector3 at, float height, float thickness) =>
        Prop("Post", MarshMeshes.Post, Rgba.White, at + new Vector3(0f, height * 0.5f - 0.2f, 0f), Angles.Euler(Random.Range(-4f, 4f), 0f, Random.Range(-4f, 4f)), new Vector3(thickness, height, thickness));

    /// <summary>A jetty 2 × 10 m running from <paramref name="at"/> (its land end) along <paramref name="yaw"/>.</summary>
    public GameObject Jetty(Vector3 at, float yaw) =>
        Prop("Jetty", MarshMeshes.Jetty, Rgba.White, at - new Vector3(0f, 0.3f, 0f), Angles.Euler(0f, yaw, 0f), Vector3.One);

    /// <summary>A hunting hide 3 × 2.2 × 3 m, its open front along <paramref name="yaw"/>.</summary>
    public GameObject Hide(Vector3 at, float yaw) =>
        Prop("Hide", MarshMeshes.Hide, Rgba.White, at - new Vector3(0f, 0.1f, 0f), Angles.Euler(0f, yaw, 0f), Vector3.One);

    /// <summary>A decoy duck floating on the water at (x, z).</summary>
    public GameObject Decoy(float x, float z, float yaw) =>
        Prop("Decoy", MarshMeshes.Decoy, Rgba.White, new Vector3(x, WaterLevel - 0.04f, z), Angles.Euler(0f, yaw, 0f), Vector3.One);

    /// <summary>
    /// A painted sign on a post; its board ("SignBillboard") is the part that turns to face the
    /// hunter, so it is a child of the post, 1.8 m up.
    /// </summary>
    public GameObject Sign(Vector3 at, float yaw)
    {
        var post = Prop("SignPost", MarshMeshes.SignPost, Rgba.White, at, Angles.Euler(0f, yaw, 0f), Vector3.One);
        var board = new GameObject("SignBillboard", post) { Layer = PropsLayer };
        board.Transform.LocalPosition = new Vector3(0f, 1.8f, 0.1f);
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.Mesh = MarshMeshes.SignBoard;
        renderer.Material = MaterialFor(Rgba.White);
        return post;
    }

    /// <summary>
    /// Every solid prop is made here, on the props layer, scaled to its size: the one place a
    /// collider that matches the shape belongs.
    /// </summary>
    private GameObject Prop(string name, Mesh mesh, Rgba tint, Vector3 at, Quaternion rotation, Vector3 scale)
    {
        var prop = new GameObject(name, Root) { Layer = PropsLayer };
        prop.Transform.Position = at;
        prop.Transform.Rotation = rotation;
        prop.Transform.LocalScale = scale;
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = MaterialFor(tint);
        return prop;
    }

    /// <summary>One material per tint: renderers of one mesh batch whatever their material, so this only saves objects.</summary>
    private Material MaterialFor(Rgba tint)
    {
        if (!_materials.TryGetValue(tint, out var material))
        {
            material = new Material(tint);
            _materials.Add(tint, material);
        }
        return material;
    }
}
