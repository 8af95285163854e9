using System.Numerics;
using DuckHunt.Platform.Rendering;
using static DuckHunt.Game.Framework.ViewModels.ModelParts;
using DuckHunt.Platform.Math;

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
    private static readonly Lazy<Mesh> s_hand = new(BuildHand);

    private const int LimbSegments = 8;

    /// <summary>Half the bow's height, tip to grip.</summary>
    public const float HalfLength = 0.5f;

    /// <summary>Where the string ties on at the top tip (mirror y for the bottom).</summary>
    public static Vector3 TopTip => LimbPoint(1f);

    public static Mesh Bow => s_bow.Value;

    public static Mesh Arrow => s_arrow.Value;

    /// <summary>The hunter's left hand round the grip and the sleeve of his jacket back towards him.</summary>
    public static Mesh Hand => s_hand.Value;

    /// <summary>Where the string rests when the bow is not drawn (the brace), behind the grip.</summary>
    public static Vector3 Brace => new(0f, 0f, TopTip.Z);

    /// <summary>A point of the upper limb, from the riser (0) to the tip (1): back towards the archer, then forward at the tip.</summary>
    private static Vector3 LimbPoint(float t)
    {
        float y = 0.08f + t * (HalfLength - 0.08f);
        float z = -0.2f * GameMath.Pow(t, 1.3f) + 0.06f * t * t * t * t;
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

    private static Mesh BuildHand()
    {
        var b = new MeshBuilder();
        // The palm against the belly of the grip (the archer's side, -z), the back of the hand to the left.
        b.AddEllipsoid(new Vector3(-0.012f, -0.005f, -0.03f), new Vector3(0.03f, 0.042f, 0.022f), 10, 7, (_, _) => Skin);
        // Four fingers wrapped round to the back of the bow, stacked down the grip.
        for (int i = 0; i < 4; i++)
        {
            float y = 0.024f - i * 0.017f;
            b.AddEllipsoid(new Vector3(-0.004f, y, 0.012f), new Vector3(0.024f, 0.0085f, 0.014f), 8, 5, (_, _) => Skin.Scale(1f - i * 0.03f));
        }
        // The thumb across the front of the riser, on its right.
        b.AddEllipsoid(new Vector3(0.02f, 0.022f, 0.004f), new Vector3(0.009f, 0.02f, 0.009f), 6, 5, (_, _) => Skin);
        // The wrist and the sleeve running back and down to the hunter.
        Strut(b, new Vector3(-0.014f, -0.03f, -0.04f), new Vector3(-0.05f, -0.11f, -0.14f), 0.04f, 0.036f, Skin.Scale(0.92f));
        Strut(b, new Vector3(-0.045f, -0.1f, -0.125f), new Vector3(-0.12f, -0.26f, -0.36f), 0.07f, 0.065f, Jacket);
        Strut(b, new Vector3(-0.045f, -0.1f, -0.125f), new Vector3(-0.055f, -0.12f, -0.15f), 0.076f, 0.071f, JacketDark);
        return b.Build("Bow Hand");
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
            var offset = new Vector3(GameMath.Cos(angle), GameMath.Sin(angle), 0f) * 0.008f;
            Box(b, offset + new Vector3(0f, 0f, 0.07f), new Vector3(0.002f, 0.016f, 0.08f), i == 0 ? Bone : Fletch,
                new Vector3(0f, 0f, angle * 180f / MathF.PI + 90f));
        }
        RodZ(b, 0f, 0f, -0.004f, 0.01f, 0.005f, Fletch);
        return b.Build("Arrow");
    }
}
