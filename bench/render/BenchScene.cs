/*
 * Builds a fixed scene as a drawing load. Build sets up the fog, sun and camera, places a shape
 * for each index Item answers, and lays the UI on top. Item depends on its index alone, and the
 * camera placement and colours are exposed beside it, so other drawing code can repeat the same
 * picture without reading the scene.
 */
using System.Numerics;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Bench.Render;

/// <summary>1,000 low-poly renderers (boxes and spheres in six colours) under a 30-widget UI.</summary>
internal static class BenchScene
{
    public const int Columns = 40;
    public const int Rows = 25;

    public static readonly Rgba[] Colors =
        [Rgba.Hex("#C8322A"), Rgba.Hex("#E7B94C"), Rgba.Hex("#2F7D32"), Rgba.Hex("#E9743A"), Rgba.Hex("#F4EFE3"), Rgba.Hex("#1F6F6B")];

    public static readonly Vector3 CameraPosition = new(0f, 9f, -16f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 14f);

    /// <summary>Mesh, colour index and placement of renderer <paramref name="i"/>; the raw pass draws the same list.</summary>
    public static (Mesh Mesh, int Color, Matrix4x4 World) Item(int i)
    {
        // Row by row: item 41 is column 1, row 1.
        int col = i % Columns, row = i / Columns;
        // A checkerboard, so side neighbours differ in mesh; item 41 has an even sum and is a
        // cube.
        var mesh = (col + row) % 2 == 0 ? Primitives.Cube : Primitives.Sphere;
        var position = new Vector3((col - Columns / 2f) * 1.1f, 0.5f, row * 1.3f);
        // Turned first and moved second, so each shape spins about its own centre; the other order
        // would swing it round the origin.
        var world = Matrix4x4.CreateFromYawPitchRoll(i * 0.37f, 0f, 0f) * Matrix4x4.CreateTranslation(position);
        // 7 leaves 1 when divided by the six colours, so consecutive items step through them in
        // order.
        return (mesh, (i * 7) % Colors.Length, world);
    }

    public static void Build(Scene scene)
    {
        var look = new GameObject("Look").AddComponent<RenderSettings>();
        look.FogStart = 30f;
        look.FogEnd = 120f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.7f, 0f);
        sun.AddComponent<Light>();
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = CameraPosition;
        eye.Transform.LookAt(CameraTarget);
        eye.AddComponent<Camera>().FieldOfView = 60f;

        // One material per colour, shared by the shapes. ToArray matters: the lazy query would
        // create new materials each time it was read.
        var materials = Colors.Select(c => new Material(c)).ToArray();
        for (int i = 0; i < Columns * Rows; i++)
        {
            var (mesh, color, world) = Item(i);
            var o = new GameObject("Shape");
            o.Transform.Position = world.Translation;
            // Item's matrix has no scale, so its rotation can be read back directly.
            o.Transform.Rotation = Quaternion.CreateFromRotationMatrix(world);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = materials[color];
        }
        BuildUi();
    }

    /// <summary>A panel with a title, twelve buttons with captions, a slider, a progress bar and a counter: 30 widgets.</summary>
    private static void BuildUi()
    {
        var canvas = UiKit.Canvas("Canvas");
        var panel = UiKit.Panel("Panel", canvas, new Vector2(560f, 900f), new Vector2(-640f, 0f));
        UiKit.Label("Title", panel, "DUCK HUNT", UiPalette.PanelTitleSize, new Vector2(520f, 80f), new Vector2(0f, 380f), bold: true);
        for (int i = 0; i < 12; i++)
        {
            var face = i % 3 == 0 ? UiPalette.ReedGold : UiPalette.MarshTealLight;
            // Two columns, with a new row after every second button: button 5 sits at x = 125, y =
            // 270 - 2 × 100 = 70. The last row, at -230, stays clear of the slider at -360.
            UiKit.Button($"Button {i}", panel, $"Level {i + 1}", new Vector2(230f, 80f),
                new Vector2(i % 2 == 0 ? -125f : 125f, 270f - (i / 2) * 100f), face, () => { });
        }
        UiKit.Slider("Volume", panel, new Vector2(460f, 40f), new Vector2(0f, -360f), 0.6f);
        // Attached to the canvas, so its offset is not relative to the panel.
        UiKit.ProgressBar(canvas, new Vector2(900f, 48f), new Vector2(300f, -440f)).FillAmount = 0.7f;
        UiKit.Label("Kills", canvas, "3 / 5", UiPalette.BodySize, new Vector2(200f, 60f), new Vector2(820f, 480f), bold: true);
    }
}
