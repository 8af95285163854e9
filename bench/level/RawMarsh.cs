using System.Numerics;
using DuckHunt.Desktop.Rendering;
using DuckHunt.Desktop.Ui;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;
using Raylib_cs;

namespace DuckHunt.Bench.Level;

/// <summary>
/// The anchors of the level render benchmark: the batches the engine's renderer drew in its last
/// frame, drawn again the direct way (instance matrices worked out ahead, one instanced draw per
/// batch with the same shader, meshes, sky and UI), and the floor: a frame that only clears and
/// presents.
/// </summary>
internal sealed class RawMarsh(SceneRenderer renderer, RaylibUiPainter painter)
{
    private readonly List<(Raylib_cs.Mesh Mesh, bool Unlit, bool Transparent, bool Decal, Matrix4x4[] Instances)> _batches = [];

    /// <summary>Takes the renderer's last frame: its batches and their instances.</summary>
    public void Capture()
    {
        _batches.Clear();
        var queue = renderer.Queue;
        var instances = queue.Instances;
        foreach (var batch in queue.Batches)
        {
            var matrices = new Matrix4x4[batch.Count];
            for (int i = 0; i < batch.Count; i++)
                matrices[i] = RaylibSpace.Instance(instances[batch.Start + i].World, instances[batch.Start + i].Color);
            _batches.Add((renderer.Meshes.Get(batch.Mesh), batch.Unlit, batch.Transparent, batch.Decal, matrices));
        }
    }

    public void Draw(World world)
    {
        var scene = RenderWorld.Of(world);
        var camera = scene.MainCamera!;
        var look = scene.Look;
        Raylib.BeginDrawing();
        SkyBackdrop.Draw(camera, look, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var t = camera.Transform;
        var eye = RaylibSpace.Point(t.Position);
        Raylib.BeginMode3D(new Camera3D(eye, eye + RaylibSpace.Direction(t.Forward), RaylibSpace.Direction(t.Up), camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RaylibSpace.Projection(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip));
        Rlgl.SetMatrixModelView(RaylibSpace.View(t.Position, t.Rotation));
        var shader = renderer.Shader;
        var sun = scene.Sun!;
        var sunColor = sun.Color.ToVector4();
        var ambient = look.AmbientColor.ToVector4();
        shader.SetFrame(Vector3.Normalize(-RaylibSpace.Direction(sun.Direction)), new Vector3(sunColor.X, sunColor.Y, sunColor.Z) * sun.Intensity,
            new Vector3(ambient.X, ambient.Y, ambient.Z), eye, look.FogEnabled, look.FogStart, look.FogEnd, look.FogColor);
        shader.SetOpaque(true);
        bool blending = false;
        foreach (var (mesh, unlit, transparent, decal, instances) in _batches)
        {
            shader.SetUnlit(unlit);
            shader.SetDecal(decal);
            if (transparent && !blending)
            {
                blending = true;
                shader.SetOpaque(false);
                Rlgl.DisableDepthMask();
            }
            Raylib.DrawMeshInstanced(mesh, shader.Material, instances, instances.Length);
        }
        if (blending)
            Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        painter.Draw(world);
        Raylib.EndDrawing();
    }

    public static void Floor()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }
}
