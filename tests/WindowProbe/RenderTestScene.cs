/*
 * Builds a fixed outdoor scene whose look depends on constants and a seeded random sequence, so
 * repeated builds place everything alike. `Build` sets up light and camera first, then ground,
 * water, shapes, plants, effects and finally the interface. `Height` shapes the terrain mesh and
 * also sets the ground level under shapes, trees and reeds, so a change to it moves them all
 * together. The probe uses the same positions, names and `Height` to work out what to report.
 */
using System.Numerics;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.WindowProbe;

/// <summary>
/// A marsh at dawn with the primitives lined up on its shore (terrain, water, trees, reeds,
/// particles, a line) under a title and a button.
/// </summary>
internal static class RenderTestScene
{
    /// <summary>
    /// The probe finds the title and button by these names, so `Build` must give them to exactly
    /// one object each.
    /// </summary>
    public const string TitleName = "Title";
    public const string ButtonName = "Accept";

    public static readonly Vector3 CameraPosition = new(0f, 2.6f, -17f);
    public static readonly Vector3 RedBoxPosition = new(-4.5f, 0f, -8f);
    public static readonly Vector3 WhiteSpherePosition = new(4.5f, 0f, -8f);
    /// <summary>
    /// The same hex is written again for the cube in `Build`; change both together.
    /// </summary>
    public static readonly Rgba RedBox = Rgba.Hex("#C8322A");

    /// <summary>
    /// Sums a bowl around the origin, gentle waves and a rising rim. At the centre the waves are
    /// zero and the bowl is full, giving 0.4 - 1.6 = -1.2, which is 0.7 below the water at -0.5.
    /// The rim starts from zero at radius 30, so there is no step there; at 40 it adds 2.2.
    /// </summary>
    public static float Height(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float pond = -1.6f * MathF.Exp(-(r / 16f) * (r / 16f));
        float rolls = 0.35f * MathF.Sin(x * 0.17f) * MathF.Cos(z * 0.13f);
        float hills = r > 30f ? (r - 30f) * 0.22f : 0f;
        return 0.4f + pond + rolls + hills;
    }

    /// <summary>
    /// Picks a colour by height in bands that meet without a seam: mud below -0.2, a blend to reed
    /// bank up to 0.35, then to grass, complete at 0.85. At 0.6 the last blend is (0.6 - 0.35) * 2
    /// = 0.5. The normal must have unit length for the slope test: an upward part of 0.55 mixes in
    /// half mud, and 0.8 or more none.
    /// </summary>
    public static Rgba GroundColor(Vector3 p, Vector3 n)
    {
        var mud = Rgba.Hex("#5B4A36");
        var reedBank = Rgba.Hex("#8A8440");
        var grass = Rgba.Hex("#4E7A34");
        var c = p.Y < -0.2f ? mud : p.Y < 0.35f ? mud.Lerp(reedBank, (p.Y + 0.2f) / 0.55f) : reedBank.Lerp(grass, MathF.Min(1f, (p.Y - 0.35f) * 2f));
        // Steep ground shows more earth.
        return c.Lerp(mud, MathF.Max(0f, 0.8f - n.Y) * 2f);
    }

    public static void Build(Scene scene)
    {
        var look = new GameObject("Look").AddComponent<RenderSettings>();
        look.SkyTop = Rgba.Hex("#3E6FA8");
        look.SkyHorizon = Rgba.Hex("#F2C6A0");
        look.FogColor = Rgba.Hex("#E9C4A4");
        look.AmbientColor = Rgba.Hex("#6A6E80");
        look.FogStart = 25f;
        look.FogEnd = 140f;

        var sunObject = new GameObject("Sun");
        sunObject.Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(0.6f, 0.55f, 0f));
        var sun = sunObject.AddComponent<Light>();
        sun.Color = Rgba.Hex("#FFE2B8");
        sun.Intensity = 0.9f;

        // The probe reads `Camera.Main` without a null check, so the scene needs a camera carrying
        // this tag.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        cameraObject.AddComponent<Camera>().FieldOfView = 55f;

        Add("Terrain", Terrain.Build(48, 48, 2.5f, Height, GroundColor), new Material(Rgba.White), Vector3.Zero);
        // The plane lies at -0.5, so it shows only where `Height` falls below that, roughly within
        // radius 12 before the waves shift the edge.
        var water = Add("Water", Primitives.Plane, new Material(Rgba.Hex("#3C7F8CB0"), transparent: true) { RenderOrder = -1 }, new Vector3(0f, -0.5f, 0f));
        water.Transform.LocalScale = new Vector3(60f, 1f, 60f);

        var shapes = new (Mesh Mesh, string Color)[]
        {
            (Primitives.Cube, "#C8322A"), (Primitives.Capsule, "#E7B94C"), (Primitives.Cylinder, "#2F7D32"), (Primitives.Cone, "#E9743A"), (Primitives.Sphere, "#F4EFE3"),
        };
        for (int i = 0; i < shapes.Length; i++)
        {
            // The float divisor avoids integer division. Five shapes give steps of 0.25, so x runs
            // -4.5, -2.25, 0, 2.25, 4.5; the cube must stay first and the sphere last to match the
            // positions the probe reports.
            var p = Vector3.Lerp(RedBoxPosition, WhiteSpherePosition, i / (shapes.Length - 1f));
            // Half the unscaled height: times the 1.4 scale it lifts the centre by 1.4 for the
            // capsule and 0.7 for the others, so each base meets the ground.
            float half = shapes[i].Mesh == Primitives.Capsule ? 1f : 0.5f;
            var o = Add(shapes[i].Mesh.Name, shapes[i].Mesh, new Material(Rgba.Hex(shapes[i].Color)), p with { Y = Height(p.X, p.Z) + half * 1.4f });
            o.Transform.LocalScale = new Vector3(1.4f);
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        }

        // Each part is scaled before it is moved; the other order would scale the offset too. The
        // trunk spans 0 to 2 and the cones 1.5 to 4.5 and 3.4 to 5.8, overlapping so no gap shows.
        var tree = new MeshBuilder()
            .Append(Primitives.Cylinder, Matrix4x4.CreateScale(0.35f, 2f, 0.35f) * Matrix4x4.CreateTranslation(0f, 1f, 0f), Rgba.Hex("#5A3E2A"))
            .Append(Primitives.Cone, Matrix4x4.CreateScale(2.6f, 3f, 2.6f) * Matrix4x4.CreateTranslation(0f, 3f, 0f), Rgba.Hex("#2F5A2C"))
            .Append(Primitives.Cone, Matrix4x4.CreateScale(1.9f, 2.4f, 1.9f) * Matrix4x4.CreateTranslation(0f, 4.6f, 0f), Rgba.Hex("#3A6B33"))
            .Build("Tree");
        var treeMaterial = new Material(Rgba.White);
        var reedMaterial = new Material(Rgba.Hex("#9C8F4A"));
        // Both loops draw from this one seeded sequence, so adding, removing or reordering a draw
        // changes everything placed after it.
        var random = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            // Forty steps of 0.157 make about one full turn, and the jitter stays below a step, so
            // the trees ring the marsh without changing order.
            float angle = i * 0.157f + (float)random.NextDouble() * 0.1f;
            float r = 26f + (float)random.NextDouble() * 14f;
            var p = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            Add("Tree", tree, treeMaterial, p with { Y = Height(p.X, p.Z) - 0.1f }).Transform.LocalScale = new Vector3(0.8f + (float)random.NextDouble() * 0.6f);
        }
        for (int i = 0; i < 120; i++)
        {
            float angle = (float)random.NextDouble() * MathF.Tau;
            float r = 13f + (float)random.NextDouble() * 4f;
            var p = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            // Reeds are 1.2 to 2 tall, so a centre 0.6 above the ground puts the foot at ground
            // level or up to 0.4 below it, before the slight tilt.
            var reed = Add("Reed", Primitives.Cylinder, reedMaterial, p with { Y = Height(p.X, p.Z) + 0.6f });
            reed.Transform.LocalScale = new Vector3(0.06f, 1.2f + (float)random.NextDouble() * 0.8f, 0.06f);
            reed.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(angle, ((float)random.NextDouble() - 0.5f) * 0.3f, 0f);
        }

        var feathers = new GameObject("Feathers");
        feathers.Transform.Position = new Vector3(1.5f, 3.5f, -6f);
        var particles = feathers.AddComponent<ParticleSystem>();
        particles.StartColor = Rgba.Hex("#F4EFE3");
        // Same colour as the start but with zero alpha, so the feathers fade without changing hue.
        particles.EndColor = Rgba.Hex("#F4EFE300");
        particles.StartSize = 0.18f;
        particles.Gravity = new Vector3(0f, -1f, 0f);
        particles.Lifetime = 3f;
        particles.Emit(24);

        var tracer = new GameObject("Tracer").AddComponent<LineRenderer>();
        tracer.Points.AddRange([new Vector3(-2f, 1.2f, -14f), new Vector3(2f, 4f, 0f)]);
        tracer.Color = Rgba.Hex("#FFE9A0");
        tracer.Width = 0.03f;

        var canvas = UiKit.Canvas("Canvas");
        UiKit.Label(TitleName, canvas, "DUCK HUNT", UiPalette.TitleSize, new Vector2(900f, 130f), new Vector2(0f, 430f), bold: true);
        UiKit.Button(ButtonName, canvas, "Accept", new Vector2(360f, 110f), new Vector2(620f, -400f), UiPalette.DrakeGreen, () => { });
    }

    private static GameObject Add(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }
}
