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
    internal static readonly Rgba DrakeHead = Rgba.Hex("#1F6B3B");
    internal static readonly Rgba DrakeGloss = Rgba.Hex("#3FA866");
    internal static readonly Rgba DrakeSheen = Rgba.Hex("#2A4F7A");
    internal static readonly Rgba NeckRing = Rgba.Hex("#F4F2EA");
    internal static readonly Rgba Chestnut = Rgba.Hex("#7D3B22");
    internal static readonly Rgba DrakeFlank = Rgba.Hex("#B2B0A8");
    internal static readonly Rgba DrakeBelly = Rgba.Hex("#CFCDC5");
    internal static readonly Rgba DrakeBack = Rgba.Hex("#6F685C");
    internal static readonly Rgba DrakeRump = Rgba.Hex("#1E1E22");
    internal static readonly Rgba DrakeTail = Rgba.Hex("#E2E0D8");
    internal static readonly Rgba YellowBill = Rgba.Hex("#E8C33A");
    internal static readonly Rgba HenBody = Rgba.Hex("#8C6B48");
    internal static readonly Rgba HenBack = Rgba.Hex("#5F4630");
    internal static readonly Rgba HenBelly = Rgba.Hex("#B08F68");
    internal static readonly Rgba HenHead = Rgba.Hex("#8A6A48");
    internal static readonly Rgba HenCrown = Rgba.Hex("#4A3624");
    internal static readonly Rgba HenMottle = Rgba.Hex("#3E2D1E");
    internal static readonly Rgba HenTail = Rgba.Hex("#A48662");
    internal static readonly Rgba OrangeBill = Rgba.Hex("#E0782F");
    internal static readonly Rgba BillSaddle = Rgba.Hex("#5A3A22");
    internal static readonly Rgba Feet = Rgba.Hex("#E9743A");
    internal static readonly Rgba Eye = Rgba.Hex("#101010");

    /// <summary>
    /// The body of one look: body, neck, head, bill, eyes and tail as ellipsoids along z. The neck and
    /// head reach further forward and the tail further back by the look's own reaches (the pintail's
    /// long neck and tail, the swan's neck stretched out in flight).
    /// </summary>
    private static Mesh BuildBody(DuckLook look)
    {
        var b = new MeshBuilder();
        float neck = look.NeckReach, tail = look.TailReach;
        // Body: a little deeper at the breast than at the rump.
        b.AddEllipsoid(new Vector3(0f, 0f, 0f), new Vector3(0.1f, 0.085f, 0.21f), 14, 12, look.Body);
        b.AddEllipsoid(new Vector3(0f, 0.035f, 0.19f + neck * 0.5f), new Vector3(0.042f, 0.044f, 0.085f + neck * 0.5f), 10, 8, look.Neck);
        b.AddEllipsoid(new Vector3(0f, 0.065f, 0.295f + neck), new Vector3(0.046f, 0.05f, 0.066f), 12, 8, look.Head);
        b.AddEllipsoid(new Vector3(0f, 0.052f, 0.385f + neck), new Vector3(0.024f, 0.011f, 0.045f), 8, 5, look.Bill);
        b.AddEllipsoid(new Vector3(0.04f, 0.085f, 0.318f + neck), new Vector3(0.008f), 5, 3, (_, _) => Eye);
        b.AddEllipsoid(new Vector3(-0.04f, 0.085f, 0.318f + neck), new Vector3(0.008f), 5, 3, (_, _) => Eye);
        // Tail: a flat fan behind the rump, drawn out to a point on a pintail.
        b.AddEllipsoid(new Vector3(0f, 0.01f, -0.225f - tail * 0.5f), new Vector3(0.06f * look.TailWidth, 0.014f, 0.075f + tail * 0.5f), 10, 5, look.Tail);
        return b.Build(look.Name + " Body");
    }

    /// <summary>The two feet about their hinge under the belly (<see cref="Hip"/>), reaching back; <see cref="DuckWings"/> lowers them.</summary>
    private static Mesh BuildFeet()
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(new Vector3(0.03f, -0.005f, -0.04f), new Vector3(0.02f, 0.008f, 0.045f), 6, 4, (_, _) => Feet);
        b.AddEllipsoid(new Vector3(-0.03f, -0.005f, -0.04f), new Vector3(0.02f, 0.008f, 0.045f), 6, 4, (_, _) => Feet);
        return b.Build("Feet");
    }

    internal static Rgba DrakeBodyColour(Vector3 d, Vector3 p)
    {
        if (d.Z < -0.72f)
            return DrakeRump;
        if (d.Z > 0.5f && d.Y < 0.55f)
            return Chestnut;
        if (d.Y > 0.45f)
            return DrakeBack;
        return d.Y < -0.4f ? DrakeBelly : DrakeFlank;
    }

    internal static Rgba DrakeNeckColour(Vector3 d, Vector3 p)
    {
        if (p.Z < 0.15f)
            return Chestnut;
        return p.Z < 0.175f ? NeckRing : DrakeHead;
    }

    internal static Rgba DrakeHeadColour(Vector3 d, Vector3 p)
    {
        // The gloss: green lightens where the head faces the sky, and a blue sheen runs along the crown.
        if (d.Y > 0.8f)
            return DrakeSheen;
        if (d.Y > 0.2f && MathF.Abs(d.X) > 0.35f)
            return DrakeGloss;
        return DrakeHead;
    }

    internal static Rgba HenBodyColour(Vector3 d, Vector3 p)
    {
        var c = d.Y > 0.45f ? HenBack : d.Y < -0.4f ? HenBelly : HenBody;
        return c.Lerp(HenMottle, Mottle(p) * 0.75f);
    }

    internal static Rgba HenNeckColour(Vector3 d, Vector3 p) => HenHead.Lerp(HenMottle, Mottle(p) * 0.5f);

    internal static Rgba HenHeadColour(Vector3 d, Vector3 p)
    {
        if (d.Y > 0.7f)
            return HenCrown;
        // The dark stripe through the eye.
        if (d.Y > 0.2f && d.Y < 0.45f && d.Z > -0.3f)
            return HenCrown;
        return HenHead;
    }

    /// <summary>Blotches 0..1 from the vertex's place: the same on every hen, different on every feather.</summary>
    internal static float Mottle(Vector3 p)
    {
        uint h = (uint)(int)MathF.Round(p.X * 1000f) * 73856093u ^ (uint)(int)MathF.Round(p.Y * 1000f) * 19349663u ^ (uint)(int)MathF.Round(p.Z * 1000f) * 83492791u;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        float v = (h & 0xFFFF) / 65535f;
        return v > 0.55f ? (v - 0.55f) / 0.45f : 0f;
    }
}
