using System.Numerics;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Camera;

/// <summary>
/// The visible hunter, 1.8 m tall: an olive jacket with a collar, pockets and a belt, brown
/// trousers shaped at thigh, knee and shin, laced boots, a face (eyes, brows, nose, ears, a short
/// beard) under a cap with its brim, hair at the back, and the same pump shotgun as in first
/// person held across the body at the ready. The legs and arms are parts the animator
/// swings at a walk and a run; the arms and the gun have an animator of their own for the shots,
/// bashes and reloads (<see cref="HunterAnimations"/>), and the gun one for its pump.
/// </summary>
public static class HunterModel
{
    private static readonly Rgba Jacket = Rgba.Hex("#5E6B34");
    private static readonly Rgba JacketDark = Rgba.Hex("#48532A");
    private static readonly Rgba Trousers = Rgba.Hex("#6B4A2E");
    private static readonly Rgba Boots = Rgba.Hex("#2E241C");
    private static readonly Rgba Skin = Rgba.Hex("#D9A784");
    private static readonly Rgba Cap = Rgba.Hex("#7A5A2E");
    private static readonly Rgba Hair = Rgba.Hex("#4A3424");
    private static readonly Rgba Eye = Rgba.Hex("#1E1A17");
    private static readonly Rgba Brow = Rgba.Hex("#3E2C1F");
    private static readonly Rgba Belt = Rgba.Hex("#2E241C");
    private static readonly Rgba Buckle = Rgba.Hex("#C9A23A");

    /// <summary>The part whose animator moves the arms and the gun (the player model's animator).</summary>
    public const string UpperBody = "Torso";

    /// <summary>The gun in the hunter's hands; its animator slides the pump.</summary>
    public const string Shotgun = "Gun";

    private static readonly Lazy<Mesh> s_torso = new(TorsoMesh);
    private static readonly Lazy<Mesh> s_head = new(HeadMesh);
    private static readonly Lazy<Mesh> s_leg = new(LegMesh);
    private static readonly Lazy<Mesh> s_arm = new(ArmMesh);
    private static readonly Lazy<Material> s_material = new(() => new Material(Rgba.White) { Name = "Hunter" });
    private static readonly Lazy<AnimatorController> s_controller = new(Controller);
    private static readonly Lazy<AnimatorController> s_upperBody = new(() => HunterAnimations.UpperBody());
    private static readonly Lazy<AnimatorController> s_shotgun = new(() => HunterAnimations.Shotgun());

    /// <summary>Builds the model under <paramref name="parent"/> with its feet at the parent's origin; returns the root to turn.</summary>
    public static GameObject Build(GameObject parent, int layer)
    {
        var material = s_material.Value;
        var root = new GameObject("Hunter Model", parent) { Layer = layer };
        var body = Part("Torso", root, Vector3.Zero, s_torso.Value, material);
        Part("Head", body, new Vector3(0f, 1.55f, 0f), s_head.Value, material);
        var leg = s_leg.Value;
        Part("Leg L", body, new Vector3(-0.11f, 0.9f, 0f), leg, material);
        Part("Leg R", body, new Vector3(0.11f, 0.9f, 0f), leg, material);
        var arm = s_arm.Value;
        // The ready carry: the gun across the chest, muzzle up and to the left, the right hand
        // round the wrist of the stock at the hip and the left on the fore-end.
        Part("Arm L", body, new Vector3(-0.24f, 1.38f, 0f), arm, material).Transform.LocalRotation = Platform.Math.Angles.Euler(-64f, 18.5f, 0f);
        Part("Arm R", body, new Vector3(0.24f, 1.38f, 0f), arm, material).Transform.LocalRotation = Platform.Math.Angles.Euler(-35f, -22f, 0f);
        var gun = Part(Shotgun, body, new Vector3(0.086f, 0.956f, 0.351f), Framework.ViewModels.ShotgunModel.Gun, material);
        gun.Transform.LocalRotation = Platform.Math.Angles.Euler(-37f, -38.7f, 0f);
        Part("Pump", gun, new Vector3(0f, 0.012f, 0.34f), Framework.ViewModels.ShotgunModel.Pump, material);
        gun.AddComponent<Animator>().Controller = s_shotgun.Value;
        body.AddComponent<Animator>().Controller = s_upperBody.Value;
        var animator = root.AddComponent<Animator>();
        animator.Controller = s_controller.Value;
        return root;
    }

    private static GameObject Part(string name, GameObject parent, Vector3 at, Mesh mesh, Material material)
    {
        var o = new GameObject(name, parent) { Layer = parent.Layer };
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController().AddInteger("AnimState");
        var idle = c.AddState("Idle", 3f, true, new AnimChannel("Torso", AnimProperty.PositionY, AnimCurve.Sine(0.006f, 1f)));
        var walk = c.AddState("Walk", 1f, true,
            new AnimChannel("Leg L", AnimProperty.RotationX, AnimCurve.Sine(24f, 1f, 0f)),
            new AnimChannel("Leg R", AnimProperty.RotationX, AnimCurve.Sine(24f, 1f, 0.5f)),
            new AnimChannel("Torso", AnimProperty.PositionY, AnimCurve.Sine(0.02f, 2f, 0.25f)));
        var run = c.AddState("Run", 0.6f, true,
            new AnimChannel("Leg L", AnimProperty.RotationX, AnimCurve.Sine(40f, 1f, 0f)),
            new AnimChannel("Leg R", AnimProperty.RotationX, AnimCurve.Sine(40f, 1f, 0.5f)),
            new AnimChannel("Torso", AnimProperty.PositionY, AnimCurve.Sine(0.04f, 2f, 0.25f)),
            new AnimChannel("Torso", AnimProperty.RotationX, AnimCurve.Sine(2f, 2f, 0f, 6f)));
        c.AddAnyStateTransition(idle, 0.2f).WhenInteger("AnimState", AnimatorConditionMode.Equals, 0);
        c.AddAnyStateTransition(walk, 0.2f).WhenInteger("AnimState", AnimatorConditionMode.Equals, 1);
        c.AddAnyStateTransition(run, 0.15f).WhenInteger("AnimState", AnimatorConditionMode.Equals, 2);
        return c;
    }

    private static Mesh TorsoMesh()
    {
        var b = new MeshBuilder();
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 1.22f, 0f), new Vector3(0.22f, 0.32f, 0.15f), (d, p) => d.Y < -0.8f ? JacketDark : Npc.AnimalParts.Mottle(Jacket, p * 4f, 0.05f), 12, 9);
        // Shoulders, the collar and the jacket's hem over the hips.
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 1.42f, 0f), new Vector3(0.25f, 0.09f, 0.14f), (_, p) => Npc.AnimalParts.Mottle(Jacket, p * 4f, 0.05f), 12, 6);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 1.5f, -0.01f), new Vector3(0.12f, 0.05f, 0.1f), JacketDark, 10, 5);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.95f, 0f), new Vector3(0.2f, 0.1f, 0.14f), Trousers, 10, 6);
        // The belt and its buckle, and two flapped pockets on the front.
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 1.0f, 0f), new Vector3(0.205f, 0.025f, 0.145f), Belt, 12, 3);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 1.0f, 0.14f), new Vector3(0.025f, 0.02f, 0.01f), Buckle, 6, 3);
        for (int side = -1; side <= 1; side += 2)
        {
            Npc.AnimalParts.Ellipsoid(b, new Vector3(side * 0.1f, 1.1f, 0.125f), new Vector3(0.065f, 0.05f, 0.03f), JacketDark, 8, 4);
            Npc.AnimalParts.Ellipsoid(b, new Vector3(side * 0.1f, 1.3f, 0.13f), new Vector3(0.05f, 0.035f, 0.025f), JacketDark, 8, 4);
        }
        return b.Build("Hunter Torso");
    }

    private static Mesh HeadMesh()
    {
        var b = new MeshBuilder();
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.1f, 0f), new Vector3(0.095f, 0.12f, 0.105f), Skin, 12, 9);
        // Hair under the cap at the back and the sides, a short beard along the jaw.
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.1f, -0.025f), new Vector3(0.1f, 0.1f, 0.095f), (d, _) => d.Z > 0.35f ? Skin : Hair, 12, 8);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.025f, 0.035f), new Vector3(0.088f, 0.06f, 0.08f), (d, _) => d.Y < 0.1f ? Hair : Skin, 10, 6);
        // Eyes with brows above, the nose, the ears.
        for (int side = -1; side <= 1; side += 2)
        {
            Npc.AnimalParts.Ellipsoid(b, new Vector3(side * 0.035f, 0.115f, 0.092f), new Vector3(0.012f, 0.009f, 0.008f), Eye, 6, 4);
            Npc.AnimalParts.Ellipsoid(b, new Vector3(side * 0.037f, 0.137f, 0.093f), new Vector3(0.022f, 0.006f, 0.01f), Brow, 6, 3);
            Npc.AnimalParts.Ellipsoid(b, new Vector3(side * 0.097f, 0.1f, 0f), new Vector3(0.014f, 0.03f, 0.02f), Skin.Scale(0.92f), 6, 4);
        }
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.085f, 0.106f), new Vector3(0.016f, 0.03f, 0.02f), Skin.Scale(0.95f), 6, 5);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.045f, 0.098f), new Vector3(0.028f, 0.007f, 0.008f), Skin.Scale(0.7f), 6, 3);
        // The cap over the crown and the brim out over the eyes.
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.17f, -0.005f), new Vector3(0.108f, 0.07f, 0.118f), (d, _) => d.Y < -0.3f ? Hair : Cap, 12, 7);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.155f, 0.11f), new Vector3(0.09f, 0.012f, 0.07f), Cap, 10, 4);
        return b.Build("Hunter Head");
    }

    private static Mesh LegMesh()
    {
        var b = new MeshBuilder();
        // Thigh, knee and a narrower shin, so the leg tapers instead of standing as one trunk.
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.2f, 0f), new Vector3(0.09f, 0.24f, 0.095f), (_, p) => Npc.AnimalParts.Mottle(Trousers, p * 4f, 0.04f), 10, 8);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.44f, 0.01f), new Vector3(0.068f, 0.06f, 0.072f), Trousers, 8, 5);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.62f, -0.005f), new Vector3(0.06f, 0.2f, 0.066f), (_, p) => Npc.AnimalParts.Mottle(Trousers, p * 4f, 0.04f), 8, 7);
        // The boot: its leg, the foot with the toe out in front, the sole.
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.78f, 0f), new Vector3(0.066f, 0.08f, 0.07f), Boots, 8, 5);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.86f, 0.05f), new Vector3(0.064f, 0.05f, 0.13f), Boots, 8, 5);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.895f, 0.05f), new Vector3(0.068f, 0.012f, 0.135f), Belt.Scale(0.7f), 8, 3);
        return b.Build("Hunter Leg");
    }

    private static Mesh ArmMesh()
    {
        var b = new MeshBuilder();
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.15f, 0f), new Vector3(0.065f, 0.17f, 0.07f), Jacket, 8, 7);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.4f, 0f), new Vector3(0.052f, 0.16f, 0.056f), Jacket, 8, 7);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.53f, 0f), new Vector3(0.055f, 0.03f, 0.058f), JacketDark, 8, 3);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.59f, 0.005f), new Vector3(0.04f, 0.05f, 0.045f), Skin, 8, 5);
        return b.Build("Hunter Arm");
    }
}
