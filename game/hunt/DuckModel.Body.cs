using System.Numerics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The body mesh: ellipsoids laid along the bird's forward axis (z), coloured per vertex. Each
/// ellipsoid's rings run round that axis, so a colour band at one z (the drake's white neck ring,
/// the chestnut breast) follows a ring of vertices and stays crisp.
/// </summary>
public static partial class DuckModel
{
    private static readonly Rgba DrakeHead = Rgba.Hex("#1F6B3B");
    private static readonly Rgba DrakeGloss = Rgba.Hex("#3FA866");
    private static readonly Rgba DrakeSheen = Rgba.Hex("#2A4F7A");
    private static readonly Rgba NeckRing = Rgba.Hex("#F4F2EA");
    private static readonly Rgba Chestnut = Rgba.Hex("#7D3B22");
    private static readonly Rgba DrakeFlank = Rgba.Hex("#B2B0A8");
    private static readonly Rgba DrakeBelly = Rgba.Hex("#CFCDC5");
    private static readonly Rgba DrakeBack = Rgba.Hex("#6F685C");
    private static readonly Rgba DrakeRump = Rgba.Hex("#1E1E22");
    private static readonly Rgba DrakeTail = Rgba.Hex("#E2E0D8");
    private static readonly Rgba YellowBill = Rgba.Hex("#E8C33A");
    private static readonly Rgba HenBody = Rgba.Hex("#8C6B48");
    private static readonly Rgba HenBack = Rgba.Hex("#5F4630");
    private static readonly Rgba HenBelly = Rgba.Hex("#B08F68");
    private static readonly Rgba HenHead = Rgba.Hex("#8A6A48");
    private static readonly Rgba HenCrown = Rgba.Hex("#4A3624");
    private static readonly Rgba HenMottle = Rgba.Hex("#3E2D1E");
    private static readonly Rgba HenTail = Rgba.Hex("#A48662");
    private static readonly Rgba OrangeBill = Rgba.Hex("#E0782F");
    private static readonly Rgba BillSaddle = Rgba.Hex("#5A3A22");
    private static readonly Rgba Feet = Rgba.Hex("#E9743A");
    private static readonly Rgba Eye = Rgba.Hex("#101010");

    private static Mesh BuildBody(bool drake)
    {
        var b = new MeshBuilder();
        // Body: a little deeper at the breast than at the rump.
        b.AddEllipsoid(new Vector3(0f, 0f, 0f), new Vector3(0.1f, 0.085f, 0.21f), 14, 12,
            drake ? DrakeBodyColour : HenBodyColour);
        b.AddEllipsoid(new Vector3(0f, 0.035f, 0.19f), new Vector3(0.042f, 0.044f, 0.085f), 10, 8,
            drake ? DrakeNeckColour : HenNeckColour);
        b.AddEllipsoid(new Vector3(0f, 0.065f, 0.295f), new Vector3(0.046f, 0.05f, 0.066f), 12, 8,
            drake ? DrakeHeadColour : HenHeadColour);
        b.AddEllipsoid(new Vector3(0f, 0.052f, 0.385f), new Vector3(0.024f, 0.011f, 0.045f), 8, 5,
            (d, p) => drake ? YellowBill : (d.Y > 0.4f && p.Z < 0.39f ? BillSaddle : OrangeBill));
        b.AddEllipsoid(new Vector3(0.04f, 0.085f, 0.318f), new Vector3(0.008f), 5, 3, (_, _) => Eye);
        b.AddEllipsoid(new Vector3(-0.04f, 0.085f, 0.318f), new Vector3(0.008f), 5, 3, (_, _) => Eye);
        // Tail: a flat fan behind the rump.
        b.AddEllipsoid(new Vector3(0f, 0.01f, -0.225f), new Vector3(0.06f, 0.014f, 0.075f), 10, 5,
            (d, p) => drake ? (p.Z < -0.25f ? DrakeTail : DrakeRump) : (p.Z < -0.265f ? HenTail : HenBack));
        return b.Build(drake ? "Drake Body" : "Hen Body");
    }

    /// <summary>The two feet about their hinge under the belly (<see cref="Hip"/>), reaching back; <see cref="DuckWings"/> lowers them.</summary>
    private static Mesh BuildFeet()
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(new Vector3(0.03f, -0.005f, -0.04f), new Vector3(0.02f, 0.008f, 0.045f), 6, 4, (_, _) => Feet);
        b.AddEllipsoid(new Vector3(-0.03f, -0.005f, -0.04f), new Vector3(0.02f, 0.008f, 0.045f), 6, 4, (_, _) => Feet);
        return b.Build("Feet");
    }

    private static Rgba DrakeBodyColour(Vector3 d, Vector3 p)
    {
        if (d.Z < -0.72f)
            return DrakeRump;
        if (d.Z > 0.5f && d.Y < 0.55f)
            return Chestnut;
        if (d.Y > 0.45f)
            return DrakeBack;
        return d.Y < -0.4f ? DrakeBelly : DrakeFlank;
    }

    private static Rgba DrakeNeckColour(Vector3 d, Vector3 p)
    {
        if (p.Z < 0.15f)
            return Chestnut;
        return p.Z < 0.175f ? NeckRing : DrakeHead;
    }

    private static Rgba DrakeHeadColour(Vector3 d, Vector3 p)
    {
        // The gloss: green lightens where the head faces the sky, and a blue sheen runs along the crown.
        if (d.Y > 0.8f)
            return DrakeSheen;
        if (d.Y > 0.2f && MathF.Abs(d.X) > 0.35f)
            return DrakeGloss;
        return DrakeHead;
    }

    private static Rgba HenBodyColour(Vector3 d, Vector3 p)
    {
        var c = d.Y > 0.45f ? HenBack : d.Y < -0.4f ? HenBelly : HenBody;
        return c.Lerp(HenMottle, Mottle(p) * 0.75f);
    }

    private static Rgba HenNeckColour(Vector3 d, Vector3 p) => HenHead.Lerp(HenMottle, Mottle(p) * 0.5f);

    private static Rgba HenHeadColour(Vector3 d, Vector3 p)
    {
        if (d.Y > 0.7f)
            return HenCrown;
        // The dark stripe through the eye.
        if (d.Y > 0.2f && d.Y < 0.45f && d.Z > -0.3f)
            return HenCrown;
        return HenHead;
    }

    /// <summary>Blotches 0..1 from the vertex's place: the same on every hen, different on every feather.</summary>
    private static float Mottle(Vector3 p)
    {
        uint h = (uint)(int)MathF.Round(p.X * 1000f) * 73856093u ^ (uint)(int)MathF.Round(p.Y * 1000f) * 19349663u ^ (uint)(int)MathF.Round(p.Z * 1000f) * 83492791u;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        float v = (h & 0xFFFF) / 65535f;
        return v > 0.55f ? (v - 0.55f) / 0.45f : 0f;
    }
}
