/*
 * Draws the benchmark scene with direct raylib calls, as the baseline for the engine's renderer.
 * The constructor does the work that needs doing once: it sorts the items into cube and sphere
 * instance arrays and fixes the view and projection matrices. Frame then draws the sky, the two
 * instanced batches and the recorded UI calls, in that order. Meshes, shader and painter are
 * borrowed from the caller, so they must stay alive as long as frames are drawn.
 */
using System.Numerics;
using DuckHunt.Desktop.Rendering;
using DuckHunt.Desktop.Ui;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Ui;
using Raylib_cs;

namespace DuckHunt.Bench.Render;

/// <summary>
/// The benchmark's picture drawn the fastest direct way: instance matrices worked out once, one
/// instanced draw per mesh with the same shader and meshes, the sky, and the UI's paint calls
/// replayed on the same painter.
/// </summary>
internal sealed class RawScene
{
    private readonly Raylib_cs.Mesh _box, _sphere;
    private readonly Matrix4x4[] _boxes, _spheres;
    private readonly SceneShader _shader;
    private readonly RenderSettings _look;
    private readonly UiPaintCall[] _ui;
    private readonly RaylibUiPainter _painter;
    private readonly Matrix4x4 _view, _projection;
    private readonly DuckHunt.Platform.Rendering.Camera _camera;
    private readonly Light _sun;

    public RawScene(SceneRenderer renderer, DuckHunt.Platform.Rendering.Camera camera, RenderSettings look, Light sun, UiPaintCall[] ui, RaylibUiPainter painter)
    {
        _shader = renderer.Shader;
        _camera = camera;
        _sun = sun;
        _box = renderer.Meshes.Get(Primitives.Cube);
        _sphere = renderer.Meshes.Get(Primitives.Sphere);
        var boxes = new List<Matrix4x4>();
        var spheres = new List<Matrix4x4>();
        for (int i = 0; i < BenchScene.Columns * BenchScene.Rows; i++)
        {
            var (mesh, color, world) = BenchScene.Item(i);
            // World transform and colour go into one instance value, so items of different colours
            // can share a single draw call.
            var m = RaylibSpace.Instance(world, BenchScene.Colors[color].ToVector4());
            (mesh == Primitives.Cube ? boxes : spheres).Add(m);
        }
        _boxes = [.. boxes];
        _spheres = [.. spheres];
        _look = look;
        _ui = ui;
        _painter = painter;
        // Both matrices are taken from the camera here, so a later camera move does not reach the
        // raw picture.
        _view = RaylibSpace.View(camera.Transform.Position, camera.Transform.Rotation);
        _projection = RaylibSpace.Projection(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibSpace.Color(_look.FogColor));
        // The sky goes down before the 3D mode begins, so the meshes are painted over it. Its
        // width is the literal 1280 and must follow the benchmark window's width.
        Raylib.DrawRectangleGradientV(0, 0, 1280, 200, RaylibSpace.Color(_look.SkyTop), RaylibSpace.Color(_look.SkyHorizon));
        var eye = RaylibSpace.Point(BenchScene.CameraPosition);
        Raylib.BeginMode3D(new Camera3D(eye, RaylibSpace.Point(BenchScene.CameraTarget), Vector3.UnitY, 60f, CameraProjection.Perspective));
        // BeginMode3D loads matrices from its own camera, so these two calls must come after it to
        // take effect, and before the instanced draws, which read the current matrices.
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        var sunColor = _sun.Color.ToVector4();
        var ambient = _look.AmbientColor.ToVector4();
        // The sun's direction is passed reversed, and its colour is scaled by intensity with alpha
        // dropped. These values are set again each frame, as they are part of the per-frame cost.
        _shader.SetFrame(-RaylibSpace.Direction(_sun.Direction), new Vector3(sunColor.X, sunColor.Y, sunColor.Z) * _sun.Intensity,
            new Vector3(ambient.X, ambient.Y, ambient.Z), eye, _look.FogEnabled, _look.FogStart, _look.FogEnd, _look.FogColor);
        _shader.SetUnlit(false);
        Raylib.DrawMeshInstanced(_box, _shader.Material, _boxes, _boxes.Length);
        Raylib.DrawMeshInstanced(_sphere, _shader.Material, _spheres, _spheres.Length);
        // Leaving 3D mode restores the 2D projection and switches depth testing off, which the UI
        // calls below rely on.
        Raylib.EndMode3D();
        // Iterating by readonly reference avoids copying each call struct. Order matters, because
        // later calls paint over earlier ones and clips apply to what follows them.
        foreach (ref readonly var call in _ui.AsSpan())
            Replay(call);
        Raylib.EndDrawing();
    }

    /// <summary>Draws one recorded UI call straight through the painter, without the widget tree.</summary>
    private void Replay(in UiPaintCall call)
    {
        switch (call.Kind)
        {
            case UiPaintKind.FillRect: _painter.FillRect(call.Rect, call.Color); break;
            case UiPaintKind.FillRoundedRect: _painter.FillRoundedRect(call.Rect, call.Radius, call.Color); break;
            case UiPaintKind.OutlineRect: _painter.OutlineRect(call.Rect, call.Radius, call.Thickness, call.Color); break;
            case UiPaintKind.Text: _painter.DrawText(call.Text!, call.Rect.Min, call.FontSize, call.Bold, call.Color); break;
            case UiPaintKind.PushClip: _painter.PushClip(call.Rect); break;
            case UiPaintKind.PopClip: _painter.PopClip(); break;
        }
    }
}
