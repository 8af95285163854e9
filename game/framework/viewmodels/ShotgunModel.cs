using System.Numerics;
using DuckHunt.Platform.Rendering;
using static DuckHunt.Game.Framework.ViewModels.ModelParts;

namespace DuckHunt.Game.Framework.ViewModels;

/// <summary>
/// The pump shotgun in first person, in metres with z forward and the trigger at the origin: a
/// blued barrel with its rib and bead, the magazine tube, the receiver with its port and trigger
/// guard, a tapering walnut stock with a butt pad, and the grooved fore-end as a mesh of its own
/// so the pump can slide. The shell is the red hull with its brass head.
/// </summary>
public static class ShotgunModel
{
    private static readonly Lazy<Mesh> s_gun = new(BuildGun);
    private static readonly Lazy<Mesh> s_pump = new(BuildPump);
    private static readonly Lazy<Mesh> s_shell = new(BuildShell);
    private static readonly Lazy<Mesh> s_flash = new(BuildFlash);

    /// <summary>Where the shot leaves, in the model's space.</summary>
    public static readonly Vector3 Muzzle = new(0f, 0.036f, 0.72f);

    /// <summary>The top of the front sight's bead: the point that sits on the crosshair when aiming.</summary>
    public static readonly Vector3 Bead = new(0f, 0.059f, 0.712f);

    /// <summary>The ejection port on the right of the receiver.</summary>
    public static readonly Vector3 Port = new(0.025f, 0.03f, 0.0f);

    public static Mesh Gun => s_gun.Value;

    public static Mesh Pump => s_pump.Value;

    public static Mesh Shell => s_shell.Value;

    /// <summary>The muzzle flash: a short cone of fire and three crossed blades, drawn unlit.</summary>
    public static Mesh Flash => s_flash.Value;

    private static Mesh BuildGun()
    {
        var b = new MeshBuilder();
        // The barrel with a raised ventilated rib along its top; the bead at its end stands a little
        // higher than the rib and the receiver, so the eye on the line of the rib sees it on the target.
        RodZ(b, 0f, 0.036f, 0.08f, 0.72f, 0.0115f, Blued);
        RodZ(b, 0f, 0.036f, 0.69f, 0.72f, 0.0128f, BluedEdge);
        Box(b, new Vector3(0f, 0.0505f, 0.41f), new Vector3(0.007f, 0.002f, 0.6f), BluedEdge);
        for (int i = 0; i < 12; i++)
            Box(b, new Vector3(0f, 0.048f, 0.13f + i * 0.05f), new Vector3(0.004f, 0.004f, 0.012f), Blued);
        RodZ(b, 0f, Bead.Y - 0.0035f, Bead.Z - 0.0035f, Bead.Z + 0.0035f, 0.0035f, Bone);
        // The magazine tube under the barrel, its cap and the barrel band.
        RodZ(b, 0f, 0.012f, 0.08f, 0.56f, 0.0095f, Blued);
        RodZ(b, 0f, 0.012f, 0.555f, 0.575f, 0.0112f, BluedEdge);
        Box(b, new Vector3(0f, 0.024f, 0.545f), new Vector3(0.012f, 0.026f, 0.012f), Blued);
        // The receiver: flat sides, a rounded top that meets the rib, the ejection port on the right.
        Box(b, new Vector3(0f, 0.017f, -0.005f), new Vector3(0.04f, 0.05f, 0.19f), Blued);
        RodZ(b, 0f, 0.035f, -0.1f, 0.09f, 0.0185f, Blued);
        Box(b, new Vector3(0.0205f, 0.028f, 0.005f), new Vector3(0.002f, 0.018f, 0.065f), Rgba.Hex("#10151D"));
        Box(b, new Vector3(0.0215f, 0.028f, -0.005f), new Vector3(0.002f, 0.012f, 0.035f), Brass.Scale(0.55f));
        Box(b, new Vector3(0f, -0.008f, 0.03f), new Vector3(0.026f, 0.003f, 0.07f), Rgba.Hex("#10151D"));
        // The trigger guard as a loop under the receiver, and the trigger inside it.
        Strut(b, new Vector3(0f, -0.008f, 0.02f), new Vector3(0f, -0.036f, 0.0f), 0.006f, 0.005f, Blued);
        Strut(b, new Vector3(0f, -0.036f, 0.0f), new Vector3(0f, -0.036f, -0.05f), 0.006f, 0.005f, Blued);
        Strut(b, new Vector3(0f, -0.036f, -0.05f), new Vector3(0f, -0.008f, -0.075f), 0.006f, 0.005f, Blued);
        Strut(b, new Vector3(0f, -0.008f, -0.012f), new Vector3(0f, -0.028f, -0.022f), 0.004f, 0.003f, BluedEdge);
        // The walnut stock: a slim wrist that drops to the comb, then the butt widening to a dark pad.
        Loft(b,
        [
            new Section(-0.098f, 0.02f, 0.018f, 0.027f, 0.008f),
            new Section(-0.15f, 0.006f, 0.016f, 0.024f, 0.008f),
            new Section(-0.2f, -0.008f, 0.018f, 0.032f, 0.009f),
            new Section(-0.28f, -0.022f, 0.02f, 0.045f, 0.01f),
            new Section(-0.38f, -0.038f, 0.021f, 0.058f, 0.011f),
            new Section(-0.405f, -0.042f, 0.021f, 0.06f, 0.011f),
        ], Walnut);
        Loft(b,
        [
            new Section(-0.405f, -0.042f, 0.0215f, 0.0605f, 0.011f),
            new Section(-0.42f, -0.044f, 0.0215f, 0.0605f, 0.011f),
        ], Rgba.Hex("#1E1A17"));
        return b.Build("Shotgun");
    }

    private static Mesh BuildPump()
    {
        var b = new MeshBuilder();
        // Round under the barrel, with grip grooves cut around it.
        Loft(b,
        [
            new Section(-0.085f, 0.004f, 0.02f, 0.02f, 0.012f),
            new Section(-0.07f, 0.002f, 0.024f, 0.024f, 0.014f),
            new Section(0.07f, 0.002f, 0.024f, 0.024f, 0.014f),
            new Section(0.085f, 0.004f, 0.02f, 0.02f, 0.012f),
        ], Walnut);
        for (int i = 0; i < 7; i++)
            Loft(b,
            [
                new Section(-0.055f + i * 0.018f, 0.002f, 0.0245f, 0.0245f, 0.014f),
                new Section(-0.049f + i * 0.018f, 0.002f, 0.0245f, 0.0245f, 0.014f),
            ], WalnutDark);
        return b.Build("ShotgunPump");
    }

    private static Mesh BuildShell()
    {
        var b = new MeshBuilder();
        RodZ(b, 0f, 0f, -0.035f, 0.035f, 0.0105f, ShellRed);
        RodZ(b, 0f, 0f, -0.035f, -0.02f, 0.011f, Brass);
        return b.Build("Shell");
    }

    private static Mesh BuildFlash()
    {
        var b = new MeshBuilder();
        var core = new Rgba(255, 250, 220);
        var rim = new Rgba(255, 214, 120, 200);
        b.Append(Primitives.Cone, Matrix4x4.CreateScale(0.08f, 0.2f, 0.08f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(0f, 0f, 0.1f), core);
        for (int i = 0; i < 3; i++)
            b.Append(Primitives.Quad, Matrix4x4.CreateScale(0.018f, 0.14f, 1f) * Matrix4x4.CreateRotationZ(i * MathF.PI / 3f)
                * Matrix4x4.CreateTranslation(0f, 0f, 0.012f), rim);
        // Two long blades along the shot, which show the flash from the side as the hip view sees it.
        for (int i = 0; i < 2; i++)
            b.Append(Primitives.Quad, Matrix4x4.CreateScale(0.05f, 0.16f, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
                * Matrix4x4.CreateRotationZ(i * MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.09f), rim);
        return b.Build("MuzzleFlash");
    }
}
