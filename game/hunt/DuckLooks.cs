using DuckHunt.Platform.Rendering;
using static DuckHunt.Game.Hunt.DuckModel;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// The looks of every bird of the marshes, each told apart at a glance by size and outline before
/// colour (a night marsh leaves little colour): the mallard; the teal, a third smaller, the drake's
/// chestnut head with its green eye band and a cream patch under the tail; the pintail, long-necked
/// with a long pointed tail, the drake's brown head over a white breast and neck stripe; the swan,
/// twice a mallard's size and all white, its neck stretched out.
/// </summary>
public static class DuckLooks
{
    private static readonly Rgba Speculum = Rgba.Hex("#3558C8");
    private static readonly Rgba WingBar = Rgba.Hex("#F4F2EA");
    private static readonly Rgba TealGreen = Rgba.Hex("#1F7A4A");
    private static readonly Rgba TealChestnut = Rgba.Hex("#8A3A1C");
    private static readonly Rgba TealGrey = Rgba.Hex("#9C9C98");
    private static readonly Rgba TealCream = Rgba.Hex("#E8D27A");
    private static readonly Rgba TealBreast = Rgba.Hex("#D9C2A0");
    private static readonly Rgba DarkBill = Rgba.Hex("#2A2A2C");
    private static readonly Rgba PintailBrown = Rgba.Hex("#5A3B26");
    private static readonly Rgba PintailWhite = Rgba.Hex("#F2F0EA");
    private static readonly Rgba PintailGrey = Rgba.Hex("#A8A8A4");
    private static readonly Rgba PintailBlack = Rgba.Hex("#1C1C1E");
    private static readonly Rgba PintailBronze = Rgba.Hex("#4F6A3A");
    private static readonly Rgba PintailBuff = Rgba.Hex("#A88A66");
    private static readonly Rgba BlueGrey = Rgba.Hex("#7E8A94");
    private static readonly Rgba Swan = Rgba.Hex("#F7F6F1");
    private static readonly Rgba SwanShade = Rgba.Hex("#E2E0DA");
    private static readonly Rgba SwanBill = Rgba.Hex("#E8792E");

    public static readonly DuckLook MallardDrake = new("Drake", DrakeBodyColour, DrakeNeckColour, DrakeHeadColour,
        (_, _) => YellowBill, (d, p) => p.Z < -0.25f ? DrakeTail : DrakeRump,
        new WingColours(Rgba.Hex("#8E887C"), Rgba.Hex("#5A544B"), Rgba.Hex("#DCDAD3"), Speculum, WingBar, false));

    public static readonly DuckLook MallardHen = new("Hen", HenBodyColour, HenNeckColour, HenHeadColour,
        (d, p) => d.Y > 0.4f && p.Z < 0.39f ? BillSaddle : OrangeBill, (d, p) => p.Z < -0.265f ? HenTail : HenBack,
        new WingColours(Rgba.Hex("#7A5C3F"), Rgba.Hex("#53402D"), Rgba.Hex("#CFC6B6"), Speculum, WingBar, true));

    public static readonly DuckLook TealDrake = new("Teal Drake",
        (d, p) => d.Z < -0.7f ? (d.X > 0.2f || d.X < -0.2f ? TealCream : PintailBlack) : d.Z > 0.55f ? TealBreast : d.Y < -0.4f ? DrakeBelly : TealGrey,
        (d, p) => p.Z < 0.16f ? TealBreast : TealChestnut,
        // The green band sweeps back from the eye along the side of the chestnut head.
        (d, p) => d.Y > 0.15f && d.Y < 0.6f && MathF.Abs(d.X) > 0.4f && d.Z < 0.3f ? TealGreen : TealChestnut,
        (_, _) => DarkBill, (_, _) => PintailBlack,
        new WingColours(TealGrey, Rgba.Hex("#5E5C58"), Rgba.Hex("#D8D6D0"), TealGreen, TealCream, false))
    { Size = 0.72f };

    public static readonly DuckLook TealHen = new("Teal Hen", HenBodyColour, HenNeckColour, HenHeadColour,
        (_, _) => DarkBill, (d, p) => HenBack,
        new WingColours(Rgba.Hex("#7A5C3F"), Rgba.Hex("#53402D"), Rgba.Hex("#CFC6B6"), TealGreen, TealCream, true))
    { Size = 0.72f };

    public static readonly DuckLook PintailDrake = new("Pintail Drake",
        (d, p) => d.Z > 0.6f ? PintailWhite : d.Y < -0.4f ? PintailWhite : d.Z < -0.72f ? PintailBlack : PintailGrey,
        // A white stripe runs up the side of the brown neck.
        (d, p) => MathF.Abs(d.X) > 0.6f && d.Y > -0.2f && p.Z > 0.22f ? PintailWhite : d.Y < -0.3f ? PintailWhite : PintailBrown,
        (_, _) => PintailBrown, (_, _) => BlueGrey, (_, _) => PintailBlack,
        new WingColours(PintailGrey, Rgba.Hex("#55534F"), Rgba.Hex("#D6D4CE"), PintailBronze, Rgba.Hex("#C99A5A"), false))
    { NeckReach = 0.07f, TailReach = 0.14f, TailWidth = 0.45f, WingSpan = 1.12f };

    public static readonly DuckLook PintailHen = new("Pintail Hen",
        (d, p) => PintailBuff.Lerp(HenMottle, Mottle(p) * 0.6f), (d, p) => PintailBuff, (d, p) => d.Y > 0.7f ? HenBody : PintailBuff,
        (_, _) => BlueGrey, (_, _) => HenBody,
        new WingColours(PintailBuff, Rgba.Hex("#5F4A34"), Rgba.Hex("#D0C8B8"), Rgba.Hex("#6A5A3A"), PintailWhite, true))
    { NeckReach = 0.05f, TailReach = 0.07f, TailWidth = 0.55f, WingSpan = 1.1f };

    public static readonly DuckLook SwanLook = new("Swan",
        (d, p) => d.Y < -0.3f ? SwanShade : Swan, (_, _) => Swan, (_, _) => Swan,
        (d, p) => p.Z < 0.36f + 0.3f ? PintailBlack : SwanBill, (_, _) => Swan,
        new WingColours(Swan, SwanShade, SwanShade, Swan, Swan, false))
    { NeckReach = 0.3f, Size = 2f, WingSpan = 1.25f };

    /// <summary>The look of a bird of <paramref name="kind"/>, drake or hen (the swan is one look).</summary>
    public static DuckLook For(BirdKind kind, bool drake) => kind switch
    {
        BirdKind.Teal => drake ? TealDrake : TealHen,
        BirdKind.Pintail => drake ? PintailDrake : PintailHen,
        BirdKind.Swan => SwanLook,
        _ => drake ? MallardDrake : MallardHen,
    };
}
