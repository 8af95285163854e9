using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// The props' shapes, made once per process and shared by every marsh: each is one mesh with its
/// parts coloured in its vertices, so a tree or a reed clump is one instance of one draw call.
/// A marsh tints them through its materials.
/// </summary>
public static class MarshMeshes
{
    private static readonly AssetCache<(TreeKind Kind, Rgba Crown), Mesh> s_trees = new();
    private static readonly Lazy<Mesh> s_reeds = new(() =>
        BuildReeds(14, 0.035f, headEvery: 4, "ReedClump").WithFar(BuildReeds(7, 0.05f, headEvery: 8, "ReedClumpFar"), ReedsFarFrom, ReedsFadeBand));
    private static readonly Lazy<Mesh> s_rock = new(BuildRock);
    private static readonly Lazy<Mesh> s_jetty = new(BuildJetty);
    private static readonly Lazy<Mesh> s_hide = new(BuildHide);
    private static readonly Lazy<Mesh> s_signPost = new(() => new MeshBuilder().Append(Primitives.Cube, Place(new Vector3(0f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.12f)), OldPlank).Build("SignPost"));
    private static readonly Lazy<Mesh> s_signBoard = new(BuildSignBoard);
    private static readonly Lazy<Mesh> s_disc = new(() => BuildDisc(24));
    private static readonly Lazy<Mesh> s_log = new(BuildLog);
    private static readonly Lazy<Mesh> s_post = new(() => new MeshBuilder().Append(Primitives.CreateCylinder(6), Matrix4x4.Identity, OldPlank.Scale(0.85f)).Build("Post"));

    private static readonly Rgba Stalk = new(0x8A, 0x9A, 0x4E);
    private static readonly Rgba Dry = new(0xB8, 0xA2, 0x62);
    private static readonly Rgba Cattail = new(0x6A, 0x42, 0x26);
    private static readonly Rgba Bark = new(0x4E, 0x3A, 0x2A);
    private static readonly Rgba Plank = new(0x8B, 0x6A, 0x48);
    private static readonly Rgba OldPlank = new(0x6E, 0x55, 0x3C);

    /// <summary>
    /// Reeds are most of a marsh's triangles, and past some 20 m a clump is a few pixels of stalks:
    /// there a clump of its first seven stalks, a little thicker and with one head, takes over,
    /// dithered in over the 8 m before.
    /// </summary>
    public const float ReedsFarFrom = 25f, ReedsFadeBand = 8f;

    /// <summary>A clump of reeds about 1 m across and 1 m tall (scale it), some with cattail heads; its far shape from <see cref="ReedsFarFrom"/>.</summary>
    public static Mesh ReedClump => s_reeds.Value;

    /// <summary>A lumpy boulder about 1 m across.</summary>
    public static Mesh Rock => s_rock.Value;

    /// <summary>A barked log along x, 1 m long and 1 m thick (scale it).</summary>
    public static Mesh Log => s_log.Value;

    /// <summary>A weathered round post 1 m tall and 1 m thick, centred on its origin (scale it).</summary>
    public static Mesh Post => s_post.Value;

    /// <summary>A jetty 2 m wide and 10 m long along +z on posts, its deck 0.6 m above its origin.</summary>
    public static Mesh Jetty => s_jetty.Value;

    /// <summary>A reed-thatched hunting hide 3 × 2.2 × 3 m with its opening towards +z.</summary>
    public static Mesh Hide => s_hide.Value;

    /// <summary>A painted wooden duck decoy about 0.4 m long, floating along +z.</summary>

    /// <summary>The post of a sign, 2.2 m tall from its origin.</summary>
    public static Mesh SignPost => s_signPost.Value;

    /// <summary>A painted board 1.4 × 0.8 m whose picture (a flying duck over water) faces +z.</summary>
    public static Mesh SignBoard => s_signBoard.Value;

    /// <summary>A flat round disc of diameter 1 facing +z (a moon, a sun).</summary>
    public static Mesh Disc => s_disc.Value;

    /// <summary>A tree 1 m tall (scale it uniformly), its crown in <paramref name="crown"/>.</summary>
    public static Mesh Tree(TreeKind kind, Rgba crown) =>
        s_trees.Get((kind, crown), (kind, crown), static tree => BuildTree(tree.kind, tree.crown));

    private static Matrix4x4 Place(Vector3 at, Vector3 scale, Quaternion? rotation = null) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(at);

    private static Mesh BuildReeds(int stalks, float thickness, int headEvery, string name)
    {
        var b = new MeshBuilder();
        // Six sides are round enough for a head 6 cm across; the clump is drawn hundreds of times,
        // and software GL pays per instanced triangle.
        var head = Primitives.CreateCylinder(6);
        // A fixed pattern of stalks: the same clump everywhere, turned and scaled per instance.
        var random = new Platform.Engine.GameRandom(7);
        for (int i = 0; i < stalks; i++)
        {
            float a = random.Range(0f, MathF.Tau), r = random.Range(0f, 0.45f);
            var foot = new Vector3(GameMath.Cos(a) * r, 0f, GameMath.Sin(a) * r);
            float tall = random.Range(0.6f, 1f);
            var lean = Angles.Euler(random.Range(-12f, 12f), 0f, random.Range(-12f, 12f));
            var colour = Stalk.Lerp(Dry, random.Range(0f, 0.7f));
            AddBlade(b, foot, tall, thickness, lean, colour);
            if (i % headEvery == 0)
            {
                var tip = foot + Vector3.Transform(new Vector3(0f, tall * 0.82f, 0f), lean);
                b.Append(head, Place(tip, new Vector3(0.06f, 0.16f, 0.06f), lean), Cattail);
            }
        }
        return b.Build(name);
    }

    /// <summary>A three-sided stalk tapering to a point.</summary>
    private static void AddBlade(MeshBuilder b, Vector3 foot, float height, float radius, Quaternion lean, Rgba colour)
    {
        var tip = foot + Vector3.Transform(new Vector3(0f, height, 0f), lean);
        for (int side = 0; side < 3; side++)
        {
            float a0 = side * MathF.Tau / 3f, a1 = (side + 1) * MathF.Tau / 3f;
            var p0 = foot + new Vector3(GameMath.Cos(a0), 0f, GameMath.Sin(a0)) * radius;
            var p1 = foot + new Vector3(GameMath.Cos(a1), 0f, GameMath.Sin(a1)) * radius;
            var mid = (a0 + a1) * 0.5f;
            var n = new Vector3(GameMath.Cos(mid), 0.2f, GameMath.Sin(mid));
            // The foot in shadow, the tip in the light: the clump reads as depth, not as a flat colour.
            int i0 = b.AddVertex(p0, n, colour.Scale(0.6f));
            int i1 = b.AddVertex(p1, n, colour.Scale(0.6f));
            int i2 = b.AddVertex(tip, n, colour.Scale(1.1f));
            b.AddTriangleOutward(i0, i1, i2);
        }
    }

    private static Mesh BuildRock()
    {
        var sphere = Primitives.CreateSphere(8, 6);
        var b = new MeshBuilder();
        var positions = sphere.Positions;
        var normals = sphere.Normals;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            // Lumps from a fixed noise of the direction; the same spot on the seam gets the same lump.
            float bump = 1f + 0.25f * MarshNoise.Value(p.X * 5f + 3f, p.Z * 5f + p.Y * 7f);
            var q = new Vector3(p.X * bump, MathF.Max(p.Y * bump * 0.7f, -0.15f), p.Z * bump);
            var grey = new Rgba(0x80, 0x7C, 0x74).Scale(0.8f + 0.3f * (p.Y + 0.5f));
            b.AddVertex(q, normals[i], grey);
        }
        var indices = sphere.Indices;
        for (int i = 0; i < indices.Length; i += 3)
            b.AddTriangle(indices[i], indices[i + 1], indices[i + 2]);
        return b.Build("Rock");
    }

    private static Mesh BuildLog()
    {
        var along = Angles.Euler(0f, 0f, 90f);
        return new MeshBuilder()
            .Append(Primitives.CreateCylinder(8), Place(Vector3.Zero, Vector3.One, along), Bark)
            .Append(Primitives.Cylinder, Place(new Vector3(0.2f, 0.3f, 0f), new Vector3(0.12f, 0.5f, 0.12f), Angles.Euler(0f, 0f, 35f)), Bark.Scale(0.85f))
            .Build("Log");
    }

    private static Mesh BuildJetty()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 20; i++)
        {
            var shade = (i % 3) switch { 0 => Plank, 1 => OldPlank, _ => Plank.Scale(0.9f) };
            b.Append(Primitives.Cube, Place(new Vector3(0f, 0.6f, 0.25f + i * 0.5f), new Vector3(2f, 0.08f, 0.44f)), shade);
        }
        for (int i = 0; i < 4; i++)
            foreach (float x in (ReadOnlySpan<float>)[-0.9f, 0.9f])
                b.Append(Primitives.Cylinder, Place(new Vector3(x, 0f, 0.3f + i * 3.1f), new Vector3(0.16f, 2.2f, 0.16f)), OldPlank.Scale(0.8f));
        return b.Build("Jetty");
    }

    private static Mesh BuildHide()
    {
        var b = new MeshBuilder();
        var thatch = new Rgba(0x9C, 0x86, 0x4E);
        b.Append(Primitives.Cube, Place(new Vector3(0f, 0.8f, -1.45f), new Vector3(3f, 1.6f, 0.1f)), thatch.Scale(0.85f));
        b.Append(Primitives.Cube, Place(new Vector3(-1.45f, 0.8f, 0f), new Vector3(0.1f, 1.6f, 3f)), thatch);
        b.Append(Primitives.Cube, Place(new Vector3(1.45f, 0.8f, 0f), new Vector3(0.1f, 1.6f, 3f)), thatch);
        // The front wall stops at chest height so a hunter can shoot over it.
        b.Append(Primitives.Cube, Place(new Vector3(0f, 0.5f, 1.45f), new Vector3(3f, 1f, 0.1f)), thatch.Scale(0.95f));
        b.Append(Primitives.Cube, Place(new Vector3(0f, 2.1f, 0f), new Vector3(3.4f, 0.15f, 3.4f), Angles.Euler(-8f, 0f, 0f)), thatch.Scale(0.7f));
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(-1.45f, -1.45f), new(1.45f, -1.45f), new(-1.45f, 1.45f), new(1.45f, 1.45f)])
            b.Append(Primitives.Cube, Place(new Vector3(corner.X, 1.05f, corner.Y), new Vector3(0.14f, 2.1f, 0.14f)), OldPlank);
        for (int i = 0; i < 9; i++)
            b.Append(Primitives.Cone, Place(new Vector3(-1.3f + i * 0.33f, 1.35f, 1.5f), new Vector3(0.22f, 0.7f, 0.12f)), thatch.Lerp(Dry, 0.5f));
        return b.Build("Hide");
    }

    private static Mesh BuildSignBoard()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cube, Place(Vector3.Zero, new Vector3(1.4f, 0.8f, 0.06f)), OldPlank);
        b.Append(Primitives.Cube, Place(new Vector3(0f, 0f, 0.032f), new Vector3(1.26f, 0.66f, 0.01f)), new Rgba(0xE9, 0xDF, 0xC4));
        b.Append(Primitives.Cube, Place(new Vector3(0f, -0.22f, 0.04f), new Vector3(1.26f, 0.2f, 0.01f)), new Rgba(0x3F, 0x7E, 0x88));
        // A duck in flight painted in a few strokes: body, head, two wings.
        var green = new Rgba(0x2F, 0x5D, 0x3A);
        b.Append(Primitives.Cube, Place(new Vector3(0f, 0.08f, 0.045f), new Vector3(0.42f, 0.11f, 0.01f)), new Rgba(0x5A, 0x4A, 0x3A));
        b.Append(Primitives.Cube, Place(new Vector3(0.25f, 0.12f, 0.046f), new Vector3(0.1f, 0.09f, 0.01f)), green);
        b.Append(Primitives.Cube, Place(new Vector3(-0.05f, 0.2f, 0.047f), new Vector3(0.3f, 0.06f, 0.01f), Angles.Euler(0f, 0f, 25f)), green);
        b.Append(Primitives.Cube, Place(new Vector3(0.05f, 0.0f, 0.047f), new Vector3(0.3f, 0.06f, 0.01f), Angles.Euler(0f, 0f, -25f)), green);
        return b.Build("SignBoard");
    }

    private static Mesh BuildDisc(int segments)
    {
        var b = new MeshBuilder();
        var n = Vector3.UnitZ;
        int centre = b.AddVertex(Vector3.Zero, n);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            b.AddVertex(new Vector3(GameMath.Cos(a) * 0.5f, GameMath.Sin(a) * 0.5f, 0f), n);
        }
        for (int i = 0; i < segments; i++)
            b.AddTriangleOutward(centre, 1 + i, 1 + (i + 1) % segments);
        return b.Build("Disc");
    }

    private static Mesh BuildTree(TreeKind kind, Rgba crown)
    {
        var b = new MeshBuilder();
        var cone = Primitives.CreateCone(8);
        var trunk = Primitives.CreateCylinder(6);
        var ball = Primitives.CreateSphere(8, 6);
        switch (kind)
        {
            case TreeKind.Conifer:
                b.Append(trunk, Place(new Vector3(0f, 0.15f, 0f), new Vector3(0.07f, 0.3f, 0.07f)), Bark);
                for (int i = 0; i < 3; i++)
                    b.Append(cone, Place(new Vector3(0f, 0.32f + i * 0.2f, 0f), new Vector3(0.5f - i * 0.12f, 0.42f - i * 0.06f, 0.5f - i * 0.12f)), crown.Scale(0.85f + i * 0.12f));
                break;
            case TreeKind.Broadleaf:
                b.Append(trunk, Place(new Vector3(0f, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.08f)), Bark);
                b.Append(ball, Place(new Vector3(0f, 0.62f, 0f), new Vector3(0.62f, 0.5f, 0.62f)), crown.Scale(0.85f));
                b.Append(ball, Place(new Vector3(0.14f, 0.78f, 0.06f), new Vector3(0.42f, 0.36f, 0.42f)), crown.Scale(1.05f));
                b.Append(ball, Place(new Vector3(-0.15f, 0.72f, -0.08f), new Vector3(0.38f, 0.32f, 0.38f)), crown);
                break;
            case TreeKind.Poplar:
                b.Append(trunk, Place(new Vector3(0f, 0.15f, 0f), new Vector3(0.05f, 0.3f, 0.05f)), Bark.Scale(1.2f));
                b.Append(ball, Place(new Vector3(0f, 0.6f, 0f), new Vector3(0.26f, 0.82f, 0.26f)), crown);
                break;
            case TreeKind.Bare:
                b.Append(trunk, Place(new Vector3(0f, 0.3f, 0f), new Vector3(0.06f, 0.6f, 0.06f)), crown);
                for (int i = 0; i < 5; i++)
                {
                    float yaw = i * 72f + 20f;
                    var tilt = Angles.Euler(0f, yaw, 40f + (i % 2) * 15f);
                    var at = new Vector3(0f, 0.45f + i * 0.08f, 0f) + Vector3.Transform(new Vector3(0f, 0.15f, 0f), tilt);
                    b.Append(trunk, Place(at, new Vector3(0.025f, 0.34f, 0.025f), tilt), crown.Scale(0.9f));
                }
                break;
        }
        return b.Build($"Tree{kind}");
    }
}
