using System.Numerics;
using DuckHunt.Game.Menus;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>The marsh at dawn behind the menus: a pond in low banks, reeds at the waterline, trees behind, a drifting camera.</summary>
public static class MarshBackdrop
{
    private static readonly Vector2 PondCentre = new(0f, 40f);
    private const float PondRadius = 46f;

    private static readonly Lazy<Mesh> s_ground = new(() => Terrain.Build(72, 72, 4f, Height, Colour));
    private static readonly Lazy<Mesh> s_water = new(BuildWater);

    /// <summary>Makes the ground's mesh, the biggest part, ahead of the first menu; any thread, before the world's first step.</summary>
    public static void Prepare() => Ground();

    public static void Build()
    {
        var look = new GameObject("Look").AddComponent<RenderSettings>();
        look.SkyTop = new Rgba(0x2E, 0x4A, 0x6E);
        look.SkyHorizon = new Rgba(0xF2, 0xB8, 0x84);
        look.AmbientColor = new Rgba(92, 96, 112);
        look.FogColor = new Rgba(0xE8, 0xB4, 0x8C);
        // The haze starts past the pond's near half, so the water reads as water, not as the haze's tan.
        look.FogStart = 70f;
        look.FogEnd = 230f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Angles.Euler(12f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Rgba(255, 214, 170);
        light.Intensity = 1.1f;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 400f;
        cameraObject.AddComponent<CameraDrift>();
        cameraObject.Transform.Position = new Vector3(0f, 4f, -34f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 40f), Vector3.UnitY);

        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Ground();
        ground.Material = new Material(Rgba.White);

        var water = new GameObject("Water");
        water.Transform.Position = new Vector3(0f, -0.2f, 40f);
        var waterRenderer = water.AddComponent<MeshRenderer>();
        waterRenderer.Mesh = s_water.Value;
        // Unlit: the low sun would light a flat plane the colour of mud.
        waterRenderer.Material = new Material(Rgba.White, unlit: true, transparent: true);

        // A fixed layout: the same marsh every time, whatever the game's seed.
        var random = new GameRandom(11);
        var reedMaterial = new Material(new Rgba(0x6B, 0x7A, 0x3A));
        var reedTipMaterial = new Material(new Rgba(0x7A, 0x52, 0x2E));
        for (int i = 0; i < 140; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float r = PondRadius + random.Range(-5f, 3f);
            var at = new Vector3(PondCentre.X + GameMath.Cos(angle) * r, 0f, PondCentre.Y + GameMath.Sin(angle) * r * 1.2f);
            if (at.Z < -20f)
                continue;
            float tall = random.Range(1.6f, 3.2f);
            Prop("Reed", Primitives.Cube, reedMaterial, at + new Vector3(0f, Height(at.X, at.Z) + tall / 2f, 0f), new Vector3(0.12f, tall, 0.12f), random.Range(-10f, 10f));
            Prop("Cattail", Primitives.Capsule, reedTipMaterial, at + new Vector3(0f, Height(at.X, at.Z) + tall, 0f), new Vector3(0.22f, 0.5f, 0.22f), 0f);
        }

        var bark = new Material(new Rgba(0x4A, 0x36, 0x28));
        var leaves = new Material(new Rgba(0x2F, 0x5D, 0x3A));
        for (int i = 0; i < 36; i++)
        {
            float x = -120f + i * 6.8f + random.Range(0f, 4f);
            float z = random.Range(105f, 145f);
            float y = Height(x, z);
            float size = random.Range(5f, 10f);
            Prop("Trunk", Primitives.Cylinder, bark, new Vector3(x, y + size * 0.3f, z), new Vector3(0.6f, size * 0.6f, 0.6f), 0f);
            Prop("Crown", Primitives.Cone, leaves, new Vector3(x, y + size * 0.6f + size * 0.5f, z), new Vector3(size * 0.5f, size, size * 0.5f), 0f);
        }
    }

    private static Mesh Ground() => s_ground.Value;

    /// <summary>The pond's surface, 260 m across round its centre: dark teal under the camera, the dawn sky's steel blue far off.</summary>
    private static Mesh BuildWater()
    {
        const int Cells = 16;
        var near = new Rgba(0x1A, 0x4C, 0x58, 215);
        var far = new Rgba(0x8C, 0x9C, 0xB0, 235);
        var b = new MeshBuilder();
        for (int iz = 0; iz <= Cells; iz++)
            for (int ix = 0; ix <= Cells; ix++)
            {
                float x = (ix / (float)Cells - 0.5f) * 260f, z = (iz / (float)Cells - 0.5f) * 260f;
                // The camera stands 74 m before the centre, looking along +z.
                float t = Math.Clamp((z + 60f) / 160f, 0f, 1f);
                b.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, near.Lerp(far, t * t));
            }
        for (int iz = 0; iz < Cells; iz++)
            for (int ix = 0; ix < Cells; ix++)
            {
                int i = iz * (Cells + 1) + ix;
                b.AddQuadOutward(i, i + 1, i + Cells + 2, i + Cells + 1);
            }
        return b.Build("BackdropWater");
    }

    private static void Prop(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, float lean)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.Transform.Rotation = Angles.Euler(lean, 0f, lean * 0.5f);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    /// <summary>A shallow pond whose banks rise gently, with low hills in the distance.</summary>
    private static float Height(float x, float z)
    {
        float dx = x - PondCentre.X, dz = (z - PondCentre.Y) / 1.2f;
        float r = MathF.Sqrt(dx * dx + dz * dz);
        float bank = Math.Clamp((r - PondRadius) * 0.08f, -1.2f, 2.5f);
        float hills = Math.Max(0f, z - 110f) * 0.12f + GameMath.Sin(x * 0.05f) * MathF.Max(0f, z - 100f) * 0.05f;
        float ripple = GameMath.Sin(x * 0.21f) * GameMath.Cos(z * 0.17f) * 0.35f;
        return bank + hills + ripple;
    }

    private static Rgba Colour(Vector3 p, Vector3 n)
    {
        var mud = new Rgba(0x5B, 0x46, 0x32);
        var reedBank = new Rgba(0x6F, 0x7D, 0x3C);
        var grass = new Rgba(0x4E, 0x7A, 0x3A);
        var hill = new Rgba(0x3C, 0x5E, 0x36);
        if (p.Y < 0.1f)
            return mud;
        if (p.Y < 0.9f)
            return mud.Lerp(reedBank, (p.Y - 0.1f) / 0.8f);
        if (p.Y < 3f)
            return reedBank.Lerp(grass, (p.Y - 0.9f) / 2.1f);
        return grass.Lerp(hill, Math.Clamp((p.Y - 3f) / 8f, 0f, 1f));
    }
}
