using System.Numerics;
using DuckHunt.Platform.Rendering;
using static DuckHunt.Game.Framework.ViewModels.ModelParts;

namespace DuckHunt.Game.Framework.ViewModels;

/// <summary>
/// A recurve bow in first person, in metres with the grip at the origin, the limbs in the y-z
/// plane and the back of the bow towards +z: a leather-wrapped riser, limbs that sweep back and
/// flick forward at the tips, and the arrow (shaft, head, orange fletching) with its nock at the origin.
/// </summary>
public static class BowModel
{
    private static readonly Lazy<Mesh> s_bow = new(BuildBow);
    private static readonly Lazy<Mesh> s_arrow = new(BuildArrow);

    private const int LimbSegments = 8;

    /// <summary>Half the bow's height, tip to grip.</summary>
    public const float HalfLength = 0.5f;

    /// <summary>Where the string ties on at the top tip (mirror y for the bottom).</summary>
    public static Vector3 TopTip => LimbPoint(1f);

    public static Mesh Bow => s_bow.Value;

    public static Mesh Arrow => s_arrow.Value;

    /// <summary>Where the string rests when the bow is not drawn (the brace), behind the grip.</summary>
    public static Vector3 Brace => new(0f, 0f, TopTip.Z);

    /// <summary>A point of the upper limb, from the riser (0) to the tip (1): back towards the archer, then forward at the tip.</summary>
    private static Vector3 LimbPoint(float t)
    {
        float y = 0.08f + t * (HalfLength - 0.08f);
        float z = -0.2f * MathF.Pow(t, 1.3f) + 0.06f * t * t * t * t;
        return new Vector3(0f, y, z);
    }

    private static Mesh BuildBow()
    {
        var b = new MeshBuilder();
        Box(b, Vector3.Zero, new Vector3(0.03f, 0.16f, 0.042f), Walnut);
        Box(b, new Vector3(0f, 0f, -0.004f), new Vector3(0.034f, 0.07f, 0.044f), Leather);
        Box(b, new Vector3(-0.012f, 0.05f, 0.004f), new Vector3(0.012f, 0.012f, 0.03f), WalnutDark);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < LimbSegments; i++)
            {
                var a = LimbPoint((float)i / LimbSegments);
                var c = LimbPoint((float)(i + 1) / LimbSegments);
                a.Y *= side;
                c.Y *= side;
                float width = 0.032f - 0.018f * i / LimbSegments;
                Strut(b, a, c, width, 0.011f, i == LimbSegments - 1 ? WalnutDark : Walnut);
            }
        }
        return b.Build("Bow");
    }

    private static Mesh BuildArrow()
    {
        var b = new MeshBuilder();
        RodZ(b, 0f, 0f, 0f, 0.74f, 0.004f, Ash);
        b.Append(Primitives.Cone, Matrix4x4.CreateScale(0.014f, 0.05f, 0.014f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(0f, 0f, 0.76f), BluedEdge);
        for (int i = 0; i < 3; i++)
        {
            float angle = i * MathF.Tau / 3f;
            var offset = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 0.008f;
            Box(b, offset + new Vector3(0f, 0f, 0.07f), new Vector3(0.002f, 0.016f, 0.08f), i == 0 ? Bone : Fletch,
                new Vector3(0f, 0f, angle * 180f / MathF.PI + 90f));
        }
        RodZ(b, 0f, 0f, -0.004f, 0.01f, 0.005f, Fletch);
        return b.Build("Arrow");
    }
}
