/*
 * Builds a fixed scene of light, fog, flat ground, water, one flock and a camera. Build spawns the
 * flock before the camera because the camera's WatchFlock component is handed that flock. From
 * then on WatchFlock turns the camera in each late update, while its position stays at Shore.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.WindowProbe;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>
/// A dawn marsh with a flock of mallards 30 to 60 m out over the water and a hunter's camera on the
/// shore that keeps the flock in view.
/// </summary>
internal static class MallardViewScene
{
    /// <summary>
    /// The ground is flat at height 0, so y is the eye's height above it.
    /// </summary>
    public static readonly Vector3 Shore = new(0f, 1.7f, -10f);

    public static void Build(Scene scene)
    {
        var look = new GameObject("Look").AddComponent<RenderSettings>();
        look.SkyTop = Rgba.Hex("#3E6FA8");
        look.SkyHorizon = Rgba.Hex("#F2C6A0");
        look.FogColor = Rgba.Hex("#E9C4A4");
        look.AmbientColor = Rgba.Hex("#6A6E80");
        look.FogStart = 60f;
        // Fog ends well inside the camera's far clip of 400, so the clip plane's cut lies beyond
        // the fog's end.
        look.FogEnd = 260f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Angles.Euler(35f, -40f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Rgba.Hex("#FFE2B8");
        light.Intensity = 1f;

        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Terrain.Build(40, 40, 8f, static (_, _) => 0f, static (_, _) => Rgba.Hex("#6F6A3C"));
        ground.Material = new Material(Rgba.White);
        var water = new GameObject("Water").AddComponent<MeshRenderer>();
        water.Mesh = Primitives.CreatePlane(16, 16);
        water.Material = new Material(Rgba.Hex("#3C6F7C"));
        // Raised slightly above the ground, as two surfaces at the same height would flicker
        // through each other.
        water.Transform.Position = new Vector3(0f, 0.05f, 50f);
        water.Transform.LocalScale = new Vector3(160f, 1f, 100f);

        var level = new GameObject("Level");
        // Centre and half size span heights 9 to 21, which keeps the whole box above the clearance
        // of 5 over ground at 0.
        var flock = DuckFlocks.Spawn(level, new FlockPlan
        {
            Name = "Mallards",
            Centre = new Vector3(0f, 15f, 42f),
            HalfSize = new Vector3(26f, 6f, 16f),
            BirdCount = 8,
            Formation = FlockFormation.V,
            GroundHeight = static (_, _) => 0f,
            Clearance = 5f,
            SeedSalt = 1,
        });

        // MallardProbe reads Camera.Main without a null check, so the scene needs a camera with
        // this tag.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = Shore;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 400f;
        var watch = cameraObject.AddComponent<WatchFlock>();
        watch.Flock = flock;
    }

    /// <summary>Turns the camera to the middle of the flock's birds every frame, as a hunter's eye follows them.</summary>
    internal sealed class WatchFlock : Component
    {
        public Flock? Flock { get; set; }

        public override void OnLateUpdate()
        {
            // Without birds the camera keeps its last rotation; dividing by a count of zero would
            // give no usable target.
            if (Flock is null || Flock.Birds.Count == 0)
                return;
            var middle = Vector3.Zero;
            foreach (var b in Flock.Birds)
                middle += b.Transform.Position;
            // The target is the mean position: birds at x -4 and 10 turn the camera towards x 3.
            Transform.LookAt(middle / Flock.Birds.Count);
        }
    }
}
