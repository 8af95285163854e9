using System.Numerics;
using DuckHunt.Platform.Rendering;
using static DuckHunt.Game.Framework.ViewModels.ModelParts;

namespace DuckHunt.Game.Framework.ViewModels;

/// <summary>
/// The pump shotgun in first person, in metres with z forward and the trigger at the origin: a
/// blued barrel and magazine tube, the receiver, a walnut stock, and the walnut fore-end as a
/// mesh of its own so the pump can slide. The shell is the red hull with its brass head.
/// </summary>
public static class ShotgunModel
{
    private static readonly Lazy<Mesh> s_gun = new(BuildGun);
    private static readonly Lazy<Mesh> s_pump = new(BuildPump);
    private static readonly Lazy<Mesh> s_shell = new(BuildShell);
    private static readonly Lazy<Mesh> s_flash = new(BuildFlash);

    /// <summary>Where the shot leaves, in the model's space.</summary>
    public static readonly Vector3 Muzzle = new(0f, 0.036f, 0.72f);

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
        RodZ(b, 0f, 0.036f, 0.06f, 0.72f, 0.0115f, Blued);
        RodZ(b, 0f, 0.036f, 0.70f, 0.72f, 0.0135f, BluedEdge);
        RodZ(b, 0f, 0.012f, 0.06f, 0.56f, 0.0095f, Blued);
        RodZ(b, 0f, 0.012f, 0.55f, 0.575f, 0.012f, BluedEdge);
        Box(b, new Vector3(0f, 0.052f, 0.715f), new Vector3(0.005f, 0.008f, 0.006f), Bone);
        Box(b, new Vector3(0f, 0.026f, -0.01f), new Vector3(0.042f, 0.062f, 0.2f), Blued);
        Box(b, new Vector3(0f, 0.058f, -0.01f), new Vector3(0.03f, 0.008f, 0.19f), BluedEdge);
        Box(b, new Vector3(0.0215f, 0.03f, 0.0f), new Vector3(0.002f, 0.02f, 0.06f), Brass.Scale(0.5f));
        Box(b, new Vector3(0f, -0.018f, -0.03f), new Vector3(0.008f, 0.03f, 0.06f), Blued);
        Box(b, new Vector3(0f, -0.01f, -0.02f), new Vector3(0.004f, 0.02f, 0.004f), BluedEdge);
        // The stock drops from the wrist to the butt, so the comb meets the cheek below the line of the rib.
        Box(b, new Vector3(0f, -0.006f, -0.165f), new Vector3(0.036f, 0.05f, 0.12f), Walnut, new Vector3(6f, 0f, 0f));
        Box(b, new Vector3(0f, -0.032f, -0.31f), new Vector3(0.042f, 0.1f, 0.2f), Walnut, new Vector3(8f, 0f, 0f));
        Box(b, new Vector3(0f, -0.045f, -0.412f), new Vector3(0.044f, 0.112f, 0.012f), WalnutDark, new Vector3(8f, 0f, 0f));
        return b.Build("Shotgun");
    }

    private static Mesh BuildPump()
    {
        var b = new MeshBuilder();
        Box(b, new Vector3(0f, 0.006f, 0f), new Vector3(0.046f, 0.038f, 0.17f), Walnut);
        for (int i = 0; i < 6; i++)
            Box(b, new Vector3(0f, -0.0135f, -0.065f + i * 0.026f), new Vector3(0.047f, 0.003f, 0.008f), WalnutDark);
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
        b.Append(Primitives.Cone, Matrix4x4.CreateScale(0.06f, 0.14f, 0.06f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(0f, 0f, 0.07f), core);
        for (int i = 0; i < 3; i++)
            b.Append(Primitives.Quad, Matrix4x4.CreateScale(0.012f, 0.09f, 1f) * Matrix4x4.CreateRotationZ(i * MathF.PI / 3f)
                * Matrix4x4.CreateTranslation(0f, 0f, 0.01f), rim);
        return b.Build("MuzzleFlash");
    }
}
