using System.Numerics;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Camera;

/// <summary>
/// The visible hunter, 1.8 m tall: an olive jacket, brown trousers and boots, a cap with its brim,
/// and the shotgun held across the body at the ready. The legs and arms are parts the animator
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
    private static readonly Rgba Stock = Rgba.Hex("#6B3E22");
    private static readonly Rgba Barrel = Rgba.Hex("#232C3A");

    /// <summary>The part whose animator moves the arms and the gun (the player model's animator).</summary>
    public const string UpperBody = "Torso";

    /// <summary>The gun in the hunter's hands; its animator slides the pump.</summary>
    public const string Shotgun = "Gun";

    private static readonly Lazy<Mesh> s_torso = new(TorsoMesh);
    private static readonly Lazy<Mesh> s_head = new(HeadMesh);
    private static readonly Lazy<Mesh> s_leg = new(LegMesh);
    private static readonly Lazy<Mesh> s_arm = new(ArmMesh);
    private static readonly Lazy<Mesh> s_gun = new(GunMesh);
    private static readonly Lazy<Mesh> s_pump = new(PumpMesh);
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
        Part("Arm L", body, new Vector3(-0.24f, 1.38f, 0f), arm, material).Transform.LocalRotation = Platform.Math.Angles.Euler(-55f, 25f, 0f);
        Part("Arm R", body, new Vector3(0.24f, 1.38f, 0f), arm, material).Transform.LocalRotation = Platform.Math.Angles.Euler(-40f, -20f, 0f);
        var gun = Part(Shotgun, body, new Vector3(0.02f, 1.17f, 0.32f), s_gun.Value, material);
        gun.Transform.LocalRotation = Platform.Math.Angles.Euler(-8f, -12f, 0f);
        Part("Pump", gun, new Vector3(0f, -0.005f, 0.3f), s_pump.Value, material);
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
        // Collar and the jacket's hem over the hips.
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 1.48f, 0f), new Vector3(0.12f, 0.05f, 0.1f), JacketDark, 10, 5);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.95f, 0f), new Vector3(0.2f, 0.1f, 0.14f), Trousers, 10, 6);
        return b.Build("Hunter Torso");
    }

    private static Mesh HeadMesh()
    {
        var b = new MeshBuilder();
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.1f, 0f), new Vector3(0.1f, 0.12f, 0.11f), Skin, 10, 8);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.17f, -0.005f), new Vector3(0.108f, 0.07f, 0.118f), (d, _) => d.Y < -0.3f ? Skin : Cap, 12, 7);
        // The brim, out over the eyes.
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.15f, 0.1f), new Vector3(0.09f, 0.012f, 0.07f), Cap, 10, 4);
        return b.Build("Hunter Head");
    }

    private static Mesh LegMesh()
    {
        var b = new MeshBuilder();
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.42f, 0f), new Vector3(0.085f, 0.44f, 0.09f), Trousers, 8, 8);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.86f, 0.04f), new Vector3(0.07f, 0.06f, 0.13f), Boots, 8, 5);
        return b.Build("Hunter Leg");
    }

    private static Mesh ArmMesh()
    {
        var b = new MeshBuilder();
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.28f, 0f), new Vector3(0.06f, 0.3f, 0.065f), Jacket, 8, 7);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, -0.58f, 0f), new Vector3(0.045f, 0.05f, 0.045f), Skin, 6, 4);
        return b.Build("Hunter Arm");
    }

    private static Mesh PumpMesh()
    {
        var b = new MeshBuilder();
        Npc.AnimalParts.Ellipsoid(b, Vector3.Zero, new Vector3(0.028f, 0.028f, 0.09f), Stock, 8, 5);
        return b.Build("Hunter Pump");
    }

    private static Mesh GunMesh()
    {
        var b = new MeshBuilder();
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0f, -0.18f), new Vector3(0.035f, 0.06f, 0.2f), Stock, 8, 6);
        Npc.AnimalParts.Ellipsoid(b, new Vector3(0f, 0.02f, 0.3f), new Vector3(0.02f, 0.02f, 0.38f), Barrel, 8, 5);
        return b.Build("Hunter Gun");
    }
}
