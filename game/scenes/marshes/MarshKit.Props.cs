using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

public sealed partial class MarshKit
{
    private readonly Dictionary<Rgba, Material> _materials = [];

    /// <summary>A clump of reeds <paramref name="height"/> tall, about as wide as it is tall.</summary>
    public GameObject Reed(Vector3 at, float height, float yaw, Rgba tint) =>
        Prop("Reeds", MarshMeshes.ReedClump, tint, at, Angles.Euler(0f, yaw, 0f), new Vector3(height * Random.Range(0.8f, 1.3f), height, height * Random.Range(0.8f, 1.3f)));

    /// <summary>A tree <paramref name="height"/> tall standing on <paramref name="at"/>.</summary>
    public GameObject Tree(TreeKind kind, Rgba crown, Vector3 at, float height, float yaw)
    {
        var tree = Prop("Tree", MarshMeshes.Tree(kind, crown), Rgba.White, at - new Vector3(0f, 0.2f, 0f), Angles.Euler(0f, yaw, 0f), new Vector3(height));
        // The crown's spread: a bare tree's thin branches throw only a faint patch.
        tree.AddComponent<BlobShadow>().Round(height * (kind == TreeKind.Poplar ? 0.16f : 0.3f), height, kind == TreeKind.Bare ? 0.25f : 0.5f);
        // The trunk stops the hunter and the shot; the crown is left open so birds behind it can still be hit.
        var trunk = tree.AddComponent<CapsuleCollider>();
        trunk.Radius = 0.04f;
        trunk.Height = 0.5f;
        trunk.Center = new Vector3(0f, 0.25f, 0f);
        return tree;
    }

    /// <summary>A boulder <paramref name="size"/> across, half sunk into the ground.</summary>
    public GameObject Rock(Vector3 at, float size, float yaw, Rgba tint)
    {
        var rock = Solid(Prop("Rock", MarshMeshes.Rock, tint, at, Angles.Euler(0f, yaw, 0f), new Vector3(size, size * Random.Range(0.6f, 1f), size * Random.Range(0.8f, 1.2f))),
            new Vector3(0.85f, 0.7f, 0.85f), new Vector3(0f, 0.1f, 0f));
        rock.AddComponent<BlobShadow>().Round(size * 0.62f, size * 0.5f, 0.55f);
        return rock;
    }

    /// <summary>A fallen log <paramref name="length"/> long and <paramref name="thickness"/> thick, lying at <paramref name="at"/>.</summary>
    public GameObject Log(Vector3 at, float length, float thickness, float yaw)
    {
        var log = Solid(Prop("Log", MarshMeshes.Log, Rgba.White, at + new Vector3(0f, thickness * 0.35f, 0f), Angles.Euler(0f, yaw, 0f), new Vector3(length, thickness, thickness)),
            new Vector3(1f, 0.9f, 0.9f), Vector3.Zero);
        // The log lies along its own x: its patch is long across its facing.
        var shadow = log.AddComponent<BlobShadow>().Outline(length * 0.58f, thickness * 0.8f, thickness, 0.55f);
        shadow.Offset = new Vector3(0f, -thickness * 0.35f, 0f);
        return log;
    }

    /// <summary>An upright wooden post or piling <paramref name="height"/> tall standing on <paramref name="at"/>.</summary>
    public GameObject Post(Vector3 at, float height, float thickness)
    {
        var post = Solid(Prop("Post", MarshMeshes.Post, Rgba.White, at + new Vector3(0f, height * 0.5f - 0.2f, 0f), Angles.Euler(Random.Range(-4f, 4f), 0f, Random.Range(-4f, 4f)), new Vector3(thickness, height, thickness)),
            new Vector3(0.9f, 1f, 0.9f), Vector3.Zero);
        // Wider than the post: where it meets the ground or the water the contact darkens round it.
        var shadow = post.AddComponent<BlobShadow>().Round(MathF.Max(thickness * 2f, 0.22f), height - 0.2f, 0.6f);
        shadow.Offset = new Vector3(0f, -(height * 0.5f - 0.2f), 0f);
        return post;
    }

    /// <summary>A jetty 2 × 10 m running from <paramref name="at"/> (its land end) along <paramref name="yaw"/>.</summary>
    public GameObject Jetty(Vector3 at, float yaw)
    {
        // Only the deck is solid: the hunter walks out on it, and shots pass between the pilings.
        var jetty = Solid(Prop("Jetty", MarshMeshes.Jetty, Rgba.White, at - new Vector3(0f, 0.3f, 0f), Angles.Euler(0f, yaw, 0f), Vector3.One),
            new Vector3(2f, 0.12f, 10f), new Vector3(0f, 0.6f, 5f));
        var shadow = jetty.AddComponent<BlobShadow>().Outline(1.35f, 5.6f, 0.6f, 0.5f);
        shadow.Offset = new Vector3(0f, 0f, 5f);
        // Each piling darkens the water (or mud) round its foot, where it stands in it.
        foreach (var foot in MarshMeshes.JettyPilings)
        {
            var piling = new GameObject("Piling", jetty) { Layer = PropsLayer };
            piling.Transform.LocalPosition = foot;
            piling.AddComponent<BlobShadow>().Round(0.22f, 0.4f, 0.65f);
        }
        return jetty;
    }

    /// <summary>A hunting hide 3 × 2.2 × 3 m, its open front along <paramref name="yaw"/>.</summary>
    public GameObject Hide(Vector3 at, float yaw)
    {
        var hide = Prop("Hide", MarshMeshes.Hide, Rgba.White, at - new Vector3(0f, 0.1f, 0f), Angles.Euler(0f, yaw, 0f), Vector3.One);
        // Its walls, not its roof: the low front wall is the one a hunter shoots over.
        Solid(hide, new Vector3(3f, 1.6f, 0.1f), new Vector3(0f, 0.8f, -1.45f));
        Solid(hide, new Vector3(0.1f, 1.6f, 3f), new Vector3(-1.45f, 0.8f, 0f));
        Solid(hide, new Vector3(0.1f, 1.6f, 3f), new Vector3(1.45f, 0.8f, 0f));
        Solid(hide, new Vector3(3f, 1f, 0.1f), new Vector3(0f, 0.5f, 1.45f));
        hide.AddComponent<BlobShadow>().Outline(2.1f, 2.1f, 2.2f, 0.55f);
        return hide;
    }

    /// <summary>
    /// A decoy floating on the water at (x, z): a drake or a hen as the flocks' own birds are drawn,
    /// wings folded, bobbing with the spread (<see cref="DecoySpread"/>).
    /// </summary>
    public GameObject Decoy(float x, float z, float yaw)
    {
        var spread = Root.FindChild(DecoySpread.ObjectName);
        if (spread is null)
        {
            spread = new GameObject(DecoySpread.ObjectName, Root);
            spread.AddComponent<DecoySpread>();
        }
        var decoy = new GameObject("Decoy", spread) { Layer = PropsLayer };
        decoy.Transform.Position = new Vector3(x, WaterLevel + Flock.FloatHeight, z);
        decoy.Transform.Rotation = Angles.Euler(0f, yaw, 0f);
        // Drakes and hens by turns, as a spread is set out.
        DuckModel.BuildDecoy(decoy, drake: (_decoys.Count & 1) == 0);
        _decoys.Add(new Vector2(x, z));
        // A darker ring of water where the body sits in it; it bobs and turns with the spread.
        var shadow = decoy.AddComponent<BlobShadow>().Outline(0.2f, 0.32f, 0.2f, 0.4f);
        shadow.Moves = true;
        return decoy;
    }

    /// <summary>
    /// A painted sign on a post; its board ("SignBillboard") is the part that turns to face the
    /// hunter, so it is a child of the post, 1.8 m up.
    /// </summary>
    public GameObject Sign(Vector3 at, float yaw, SignPicture picture)
    {
        var post = Solid(Prop("SignPost", MarshMeshes.SignPost, Rgba.White, at, Angles.Euler(0f, yaw, 0f), Vector3.One),
            new Vector3(0.12f, 2.2f, 0.12f), new Vector3(0f, 1.1f, 0f));
        post.AddComponent<BlobShadow>().Round(0.45f, 2.2f, 0.5f);
        var board = new GameObject("SignBillboard", post) { Layer = PropsLayer };
        board.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.Mesh = MarshMeshes.SignBoard(picture);
        renderer.Material = MaterialFor(Rgba.White);
        board.AddComponent<LookAtCamera>();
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

    /// <summary>A box collider in the prop's own units (its scale applies), so it sizes with the prop.</summary>
    private static GameObject Solid(GameObject prop, Vector3 size, Vector3 center)
    {
        var box = prop.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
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
