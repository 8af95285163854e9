/*
 * Checks the props of the built marshes: their shadows, the signs' places and pictures, and the
 * shapes of the jetty and the hide. The marsh tests build a level through Build and search its
 * tree with Named. The mesh tests need no scene; CoplanarOverlaps compares triangles pair by pair,
 * using Flat to bring two of them into one plane and Overlap to test them there.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Game.Scenes;

public class MarshPropsTests
{
    public static TheoryData<int> Indices => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    private static readonly string[] Standing = ["Tree", "Rock", "Log", "Post", "Jetty", "Hide", "SignPost"];

    /// <summary>
    /// The host is disposed on return, so callers inspect the objects as they were built and cannot
    /// step them.
    /// </summary>
    private static Levels Build(int index)
    {
        Levels? built = null;
        using var host = TestHost.WithScene(_ => built = MarshList.Build(index)).Start();
        return built!;
    }

    /// <summary>
    /// Walks depth first and goes on below a match, so nested objects of the same name are found
    /// too. The root itself is not tested.
    /// </summary>
    private static IEnumerable<GameObject> Named(GameObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
                yield return child;
            foreach (var deeper in Named(child, name))
                yield return deeper;
        }
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void EverythingStandingInAMarshCastsAShadowOnItsGroundOrWater(int index)
    {
        var root = Build(index).levelGameObj!;
        var ground = root.GetComponent<ShadowGround>();
        Assert.NotNull(ground);
        Assert.Equal(MarshList.Info(index).WaterLevel, ground.WaterLevel);
        int props = 0;
        foreach (var name in Standing)
            foreach (var prop in Named(root, name))
            {
                // Counted because a renamed prop would match nothing and leave the shadow check
                // with nothing to fail on.
                props++;
                var shadow = prop.GetComponent<BlobShadow>();
                Assert.True(shadow is { Darkness: > 0f, Moves: false }, $"{name} in marsh {index} casts no shadow");
            }
        Assert.True(props > 20);
        // The animals walk and the decoys bob with the spread: their shadows go with them.
        Assert.All(Named(root, "Retriever").Concat(Named(root, "Boar")).Concat(Named(root, "Decoy")), moving => Assert.True(moving.GetComponent<BlobShadow>()!.Moves));
    }

    [Fact]
    public void NoTwoMarshesGreetTheHunterWithTheSameSignAndNoneStandsInHisView()
    {
        var boards = new List<Mesh>();
        for (int i = 0; i < MarshList.Count; i++)
        {
            var info = MarshList.Info(i);
            foreach (var post in Named(Build(i).levelGameObj!, "SignPost"))
            {
                boards.Add(post.FindChild("SignBillboard")!.GetComponent<MeshRenderer>()!.Mesh!);
                var towards = post.Transform.Position - info.StartPosition;
                towards.Y = 0f;
                // The absolute value covers ahead and behind alike. The limit, cos 35° or about
                // 0.82, keeps a sign at least 35 degrees off that line: one at 45 degrees gives
                // 0.71 and passes, one at 20 gives 0.94 and fails.
                float ahead = Vector3.Dot(Vector3.Normalize(towards), info.StartForward);
                // Neither in front of the hunter's first look nor between him and the camera behind him.
                Assert.InRange(MathF.Abs(ahead), 0f, MathF.Cos(35f * MathF.PI / 180f));
            }
        }
        Assert.True(boards.Count >= 3);
        Assert.Equal(boards.Count, boards.Distinct().Count());
    }

    [Fact]
    public void APilingsStopsUnderTheJettyDeck()
    {
        // The deck's planks are 0.56 to 0.64 m up; nothing of the jetty rises above them.
        Assert.All(MarshMeshes.Jetty.Positions.ToArray(), p => Assert.True(p.Y <= 0.641f, $"a part reaches {p.Y:0.00} m"));
    }

    [Fact]
    public void NoTwoFacesOfTheHideOrTheJettyLieInOnePlaneOverEachOther()
    {
        foreach (var mesh in new[] { MarshMeshes.Hide, MarshMeshes.Jetty })
            Assert.Empty(CoplanarOverlaps(mesh));
    }

    /// <summary>Pairs of triangles facing the same way in the same plane whose insides overlap: what the depth test cannot order, so they flicker.</summary>
    private static List<(int, int)> CoplanarOverlaps(Mesh mesh)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        int n = idx.Length / 3;
        var normals = new Vector3[n];
        var offsets = new float[n];
        for (int t = 0; t < n; t++)
        {
            var a = p[idx[3 * t]];
            var face = Vector3.Cross(p[idx[3 * t + 1]] - a, p[idx[3 * t + 2]] - a);
            // A triangle without area gets a zero normal; its dot product with any other normal is
            // 0, so it is never paired.
            normals[t] = face.LengthSquared() > 1e-12f ? Vector3.Normalize(face) : Vector3.Zero;
            offsets[t] = Vector3.Dot(normals[t], a);
        }
        var found = new List<(int, int)>();
        for (int s = 0; s < n; s++)
            for (int t = s + 1; t < n; t++)
            {
                // Triangles count as coplanar when their normals are within about 0.8 degrees and
                // their planes within 0.1 mm. Back to back faces give a dot product near -1 and
                // are passed over.
                if (Vector3.Dot(normals[s], normals[t]) < 0.9999f || MathF.Abs(offsets[s] - offsets[t]) > 1e-4f)
                    continue;
                // Both triangles are flattened with the normal of s, so that their 2D coordinates
                // share the same axes.
                if (Overlap(Flat(p, idx, s, normals[s]), Flat(p, idx, t, normals[s])))
                    found.Add((s, t));
            }
        return found;
    }

    private static Vector2[] Flat(ReadOnlySpan<Vector3> p, ReadOnlySpan<ushort> idx, int t, Vector3 normal)
    {
        // The helper axis must not be parallel to the normal, or the cross product would be zero
        // and normalising it would give NaN. A face pointing straight up therefore takes UnitX.
        var u = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var v = Vector3.Cross(normal, u);
        var flat = new Vector2[3];
        for (int k = 0; k < 3; k++)
            flat[k] = new Vector2(Vector3.Dot(p[idx[3 * t + k]], u), Vector3.Dot(p[idx[3 * t + k]], v));
        return flat;
    }

    /// <summary>Separating axes, with a margin so triangles that only touch along an edge do not count.</summary>
    private static bool Overlap(Vector2[] a, Vector2[] b)
    {
        // Two triangles are apart if the normal of at least one of their six edges separates their
        // projections.
        foreach (var tri in new[] { a, b })
            for (int e = 0; e < 3; e++)
            {
                var edge = tri[(e + 1) % 3] - tri[e];
                var axis = new Vector2(-edge.Y, edge.X);
                // An edge without length means a triangle without area, which cannot overlap
                // anything.
                if (axis.LengthSquared() < 1e-12f)
                    return false;
                axis = Vector2.Normalize(axis);
                float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
                foreach (var q in a) { float d = Vector2.Dot(q, axis); minA = MathF.Min(minA, d); maxA = MathF.Max(maxA, d); }
                foreach (var q in b) { float d = Vector2.Dot(q, axis); minB = MathF.Min(minB, d); maxB = MathF.Max(maxB, d); }
                // Up to 1 mm of shared span still counts as apart: 0 to 1 against 0.9995 to 2 is
                // separated, against 0.99 to 2 it is not.
                if (maxA <= minB + 1e-3f || maxB <= minA + 1e-3f)
                    return false;
            }
        return true;
    }
}
