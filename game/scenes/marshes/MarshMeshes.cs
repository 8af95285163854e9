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
    private static readonly Lazy<Mesh> s_tuft = new(BuildTuft);
    private static readonly Lazy<Mesh> s_rock = new(BuildRock);
    private static readonly Lazy<Mesh> s_jetty = new(BuildJetty);
    private static readonly Lazy<Mesh> s_hide = new(BuildHide);
    private static readonly Lazy<Mesh> s_signPost = new(() => new MeshBuilder().Append(Primitives.Cube, Place(new Vector3(0f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.12f)), OldPlank).Build("SignPost"));
    private static readonly AssetCache<SignPicture, Mesh> s_signBoards = new();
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

    /// <summary>A tuft of grass blades about 1 m across and 1 m tall (scale it), fanning out from its foot, no heads.</summary>
    public static Mesh GrassTuft => s_tuft.Value;

    /// <summary>A lumpy boulder about 1 m across.</summary>
    public static Mesh Rock => s_rock.Value;

    /// <summary>A barked log along x, 1 m long and 1 m thick (scale it).</summary>
    public static Mesh Log => s_log.Value;

    /// <summary>A weathered round post 1 m tall and 1 m thick, centred on its origin (scale it).</summary>
    public static Mesh Post => s_post.Value;

    /// <summary>A jetty 2 m wide and 10 m long along +z on posts, its deck 0.6 m above its origin.</summary>
    public static Mesh Jetty => s_jetty.Value;

    /// <summary>Where the jetty's pilings stand in its own space (at its origin's height), in pairs across it.</summary>
    public static ReadOnlySpan<Vector3> JettyPilings => s_pilings;

    private static readonly Vector3[] s_pilings =
    [
        new(-0.82f, 0f, 0.3f), new(0.82f, 0f, 0.3f), new(-0.82f, 0f, 3.4f), new(0.82f, 0f, 3.4f),
        new(-0.82f, 0f, 6.5f), new(0.82f, 0f, 6.5f), new(-0.82f, 0f, 9.6f), new(0.82f, 0f, 9.6f),
    ];

    /// <summary>A reed-thatched hunting hide 3 × 2.2 × 3 m with its opening towards +z.</summary>
    public static Mesh Hide => s_hide.Value;

    /// <summary>A painted wooden duck decoy about 0.4 m long, floating along +z.</summary>

    /// <summary>The post of a sign, 2.2 m tall from its origin.</summary>
    public static Mesh SignPost => s_signPost.Value;

    /// <summary>A painted board 1.4 × 0.8 m whose picture faces +z, 0.1 m in front of its origin.</summary>
    public static Mesh SignBoard(SignPicture picture) =>
        s_signBoards.Get(picture, picture, static p => BuildSignBoard(p));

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

    private static Mesh BuildTuft()
    {
        var b = new MeshBuilder();
        var random = new Platform.Engine.GameRandom(11);
        // Seven blades leaning out from a tight foot: a fan, where a reed clump is a sheaf.
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f + random.Range(-0.3f, 0.3f), r = random.Range(0.02f, 0.12f);
            var foot = new Vector3(GameMath.Cos(a) * r, 0f, GameMath.Sin(a) * r);
            float outward = random.Range(18f, 38f);
            var lean = Angles.Euler(GameMath.Sin(a) * outward, 0f, -GameMath.Cos(a) * outward);
            var colour = Stalk.Lerp(Dry, random.Range(0.1f, 0.8f));
            AddBlade(b, foot, random.Range(0.55f, 1f), 0.03f, lean, colour);
        }
        return b.Build("GrassTuft");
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
        // A rounded boulder cut into flat facets: each face lit on its own, so the stone reads as
        // a solid with edges in any light instead of a smooth dark blob.
        var sphere = Primitives.CreateSphere(9, 7);
        var positions = sphere.Positions;
        var lumpy = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            // Lumps from a fixed noise of the direction; the same spot on the seam gets the same lump.
            float bump = 1f + 0.3f * MarshNoise.Value(p.X * 4f + 3f, p.Z * 4f + p.Y * 6f);
            lumpy[i] = new Vector3(p.X * bump, MathF.Max(p.Y * bump * 0.85f, -0.2f), p.Z * bump);
        }
        var b = new MeshBuilder();
        var indices = sphere.Indices;
        var stone = new Rgba(0xA8, 0xA2, 0x98);
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = lumpy[indices[i]];
            var c1 = lumpy[indices[i + 1]];
            var c2 = lumpy[indices[i + 2]];
            var face = Vector3.Cross(c1 - a, c2 - a);
            if (face.LengthSquared() < 1e-10f)
                continue;
            var normal = Vector3.Normalize(face);
            var middle = (a + c1 + c2) / 3f;
            // Weathered lighter on top, darker and damp towards the ground, each facet a little its own.
            float shade = 0.78f + 0.28f * Math.Clamp(normal.Y * 0.5f + 0.5f, 0f, 1f) + 0.1f * MarshNoise.Value(middle.X * 9f, middle.Z * 9f + middle.Y * 5f);
            var colour = stone.Scale(shade * (middle.Y < -0.05f ? 0.8f : 1f));
            int i0 = b.AddVertex(a, normal, colour);
            int i1 = b.AddVertex(c1, normal, colour);
            int i2 = b.AddVertex(c2, normal, colour);
            b.AddTriangle(i0, i1, i2);
        }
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
        const float deckUnder = 0.56f;
        for (int i = 0; i < 20; i++)
        {
            var shade = (i % 3) switch { 0 => Plank, 1 => OldPlank, _ => Plank.Scale(0.9f) };
            b.Append(Primitives.Cube, Place(new Vector3(0f, 0.6f, 0.25f + i * 0.5f), new Vector3(2f, 0.08f, 0.44f)), shade);
        }
        var pile = OldPlank.Scale(0.8f);
        // Two stringers carry the planks; the pilings stop under them, so nothing pokes through the deck.
        foreach (float x in (ReadOnlySpan<float>)[-0.82f, 0.82f])
            b.Append(Primitives.Cube, Place(new Vector3(x, deckUnder - 0.07f, 5f), new Vector3(0.12f, 0.14f, 10f)), pile.Scale(0.9f));
        foreach (var foot in JettyPilings)
            b.Append(Primitives.Cylinder, Place(new Vector3(foot.X, (deckUnder - 0.14f - 1.8f) * 0.5f, foot.Z), new Vector3(0.16f, deckUnder - 0.14f + 1.8f, 0.16f)), pile);
        // A cross beam between each pair, just under the stringers.
        for (int i = 0; i < JettyPilings.Length; i += 2)
            b.Append(Primitives.Cube, Place(new Vector3(0f, deckUnder - 0.2f, JettyPilings[i].Z), new Vector3(1.8f, 0.1f, 0.1f)), pile.Scale(0.85f));
        return b.Build("Jetty");
    }

    private static Mesh BuildHide()
    {
        var b = new MeshBuilder();
        // Weathered reed, darker than fresh stalks: a hide is meant to sink into the marsh, by night too.
        var thatch = new Rgba(0x7E, 0x6C, 0x42);
        var random = new Platform.Engine.GameRandom(23);
        // Walls of upright reed bundles, each its own height and shade, so no wall is one flat
        // panel; the walls meet without overlapping, so no two faces share a plane and flicker.
        const int bundles = 10;
        const float width = 2.8f / bundles;
        for (int i = 0; i < bundles; i++)
        {
            float x = -1.4f + (i + 0.5f) * width;
            float tall = random.Range(1.55f, 1.75f);
            b.Append(Primitives.Cube, Place(new Vector3(x, tall * 0.5f, -1.42f + random.Range(-0.02f, 0.02f)), new Vector3(width * 0.97f, tall, 0.12f)), thatch.Scale(random.Range(0.72f, 0.95f)));
            float low = random.Range(0.95f, 1.1f);
            b.Append(Primitives.Cube, Place(new Vector3(x, low * 0.5f, 1.42f + random.Range(-0.02f, 0.02f)), new Vector3(width * 0.97f, low, 0.12f)), thatch.Scale(random.Range(0.8f, 1f)));
        }
        foreach (float side in (ReadOnlySpan<float>)[-1.45f, 1.45f])
            for (int i = 0; i < 8; i++)
            {
                float z = -1.3f + (i + 0.5f) * (2.6f / 8f);
                float tall = random.Range(1.5f, 1.7f);
                b.Append(Primitives.Cube, Place(new Vector3(side, tall * 0.5f, z), new Vector3(0.12f, tall, 2.6f / 8f * 0.97f)), thatch.Scale(random.Range(0.75f, 1f)));
            }
        // Rails lashed across the bundles' tops hold them together.
        var rail = OldPlank.Scale(0.85f);
        var acrossX = Angles.Euler(0f, 0f, 90f);
        b.Append(Primitives.CreateCylinder(6), Place(new Vector3(0f, 1.35f, -1.5f), new Vector3(0.07f, 3.1f, 0.07f), acrossX), rail);
        b.Append(Primitives.CreateCylinder(6), Place(new Vector3(0f, 0.8f, 1.5f), new Vector3(0.07f, 3.1f, 0.07f), acrossX), rail);

        // The roof tips towards the back; each corner post ends where the roof's underside is above it.
        var tilt = Angles.Euler(-8f, 0f, 0f);
        const float roofY = 2.2f, roofThickness = 0.15f;
        b.Append(Primitives.Cube, Place(new Vector3(0f, roofY, 0f), new Vector3(3.4f, roofThickness, 3.4f), tilt), thatch.Scale(0.62f));
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(-1.5f, -1.5f), new(1.5f, -1.5f), new(-1.5f, 1.5f), new(1.5f, 1.5f)])
        {
            float under = roofY + Vector3.Transform(new Vector3(0f, -roofThickness * 0.5f, corner.Y), tilt).Y;
            b.Append(Primitives.Cube, Place(new Vector3(corner.X, under * 0.5f, corner.Y), new Vector3(0.14f, under, 0.14f)), OldPlank);
        }
        for (int i = 0; i < 9; i++)
            b.Append(Primitives.Cone, Place(new Vector3(-1.3f + i * 0.33f, 1.3f, 1.5f), new Vector3(0.22f, 0.7f, 0.12f)), thatch.Lerp(Dry, 0.35f));
        return b.Build("Hide");
    }

    private static Mesh BuildSignBoard(SignPicture picture)
    {
        var b = new MeshBuilder();
        // The board hangs 0.1 m in front of its pivot on the post: turned to the hunter, it keeps
        // the post behind it from wherever he looks.
        const float front = 0.1f;
        b.Append(Primitives.Cube, Place(new Vector3(0f, 0f, front), new Vector3(1.4f, 0.8f, 0.06f)), OldPlank);
        b.Append(Primitives.Cube, Place(new Vector3(0f, 0f, front + 0.032f), new Vector3(1.26f, 0.66f, 0.01f)), new Rgba(0xE9, 0xDF, 0xC4));
        // The picture is painted in a few strokes, each a thin slab just proud of the one under it.
        void Stroke(float x, float y, float w, float h, float layer, Rgba colour, float turn = 0f) =>
            b.Append(Primitives.Cube, Place(new Vector3(x, y, front + 0.038f + layer * 0.004f), new Vector3(w, h, 0.008f), Angles.Euler(0f, 0f, turn)), colour);
        var green = new Rgba(0x2F, 0x5D, 0x3A);
        var brown = new Rgba(0x5A, 0x4A, 0x3A);
        var water = new Rgba(0x3F, 0x7E, 0x88);
        switch (picture)
        {
            case SignPicture.FlyingDuck:
                Stroke(0f, -0.22f, 1.26f, 0.2f, 0, water);
                Stroke(0f, 0.08f, 0.42f, 0.11f, 1, brown);
                Stroke(0.25f, 0.12f, 0.1f, 0.09f, 2, green);
                Stroke(-0.05f, 0.2f, 0.3f, 0.06f, 2, green, 25f);
                Stroke(0.05f, 0f, 0.3f, 0.06f, 2, green, -25f);
                break;
            case SignPicture.Retriever:
                var gold = new Rgba(0xC8, 0x8E, 0x3A);
                Stroke(0f, -0.26f, 1.26f, 0.12f, 0, new Rgba(0x6E, 0x8A, 0x44));
                Stroke(0f, 0.02f, 0.3f, 0.32f, 1, gold);
                Stroke(0.2f, -0.06f, 0.22f, 0.14f, 2, gold);
                Stroke(-0.16f, 0.02f, 0.09f, 0.26f, 2, new Rgba(0x8E, 0x5E, 0x28), 10f);
                Stroke(0.3f, -0.04f, 0.05f, 0.05f, 3, new Rgba(0x22, 0x1A, 0x16));
                Stroke(0.06f, 0.08f, 0.04f, 0.04f, 3, new Rgba(0x22, 0x1A, 0x16));
                break;
            case SignPicture.ToTheWater:
                var red = new Rgba(0xA8, 0x3A, 0x2A);
                Stroke(-0.1f, 0.12f, 0.7f, 0.1f, 1, red);
                Stroke(0.24f, 0.19f, 0.2f, 0.08f, 2, red, -40f);
                Stroke(0.24f, 0.05f, 0.2f, 0.08f, 2, red, 40f);
                for (int wave = 0; wave < 3; wave++)
                {
                    Stroke(-0.36f + wave * 0.36f, -0.18f, 0.2f, 0.05f, 1, water, 18f);
                    Stroke(-0.18f + wave * 0.36f, -0.18f, 0.2f, 0.05f, 1, water, -18f);
                }
                break;
        }
        return b.Build($"SignBoard{picture}");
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
