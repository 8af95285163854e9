using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;
using Raylib_cs;
using Camera = DuckHunt.Platform.Rendering.Camera;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D view from its main camera: the sky behind, then every batch of the render
/// queue as one instanced draw. Call between BeginDrawing and the UI, on the main thread.
/// Allocates nothing per frame once the queue and the matrix buffer have grown to the scene.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Rgba NoCamera = new(12, 18, 20);

    private SceneShader? _shader;
    private readonly MeshCache _meshes = new();
    private readonly RenderQueue _queue = new();
    private Matrix4x4[] _matrices = new Matrix4x4[256];

    /// <summary>Instanced draws issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles the last frame's draws handed to GL, every instance counted.</summary>
    public long Triangles { get; private set; }

    public RenderQueue Queue => _queue;

    /// <summary>Compiled by <see cref="Prewarm"/> behind the first loading screen, or else on the first 3D view; the first frame has none and starts sooner without it.</summary>
    internal SceneShader Shader => _shader ??= new SceneShader();

    internal MeshCache Meshes => _meshes;

    public void Draw(World world) => Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Compiles the scene shader and draws one instance with it into a small target off the
    /// screen: software GL compiles a shader's code for drawing on its first draw, a hundred
    /// milliseconds and more, which then lands on a loading screen's frame instead of the first
    /// view of a marsh. Call between frames, outside BeginDrawing.
    /// </summary>
    public void Prewarm()
    {
        if (_shader is not null)
            return;
        var target = Raylib.LoadRenderTexture(8, 8);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RaylibSpace.Color(NoCamera));
        Raylib.BeginMode3D(new Camera3D(new Vector3(0f, 0f, 3f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective));
        var shader = Shader;
        shader.SetOpaque(true);
        shader.SetUnlit(false);
        shader.SetDecal(false);
        _matrices[0] = RaylibSpace.Instance(Matrix4x4.Identity, Vector4.One);
        fixed (Matrix4x4* m = _matrices)
            Raylib.DrawMeshInstanced(_meshes.Get(Primitives.Cube), shader.Material, m, 1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(target);
    }

    /// <summary>Draws into a target of <paramref name="viewWidth"/> × <paramref name="viewHeight"/> pixels (the window, or a smaller one for the render scale).</summary>
    public void Draw(World world, int viewWidth, int viewHeight)
    {
        DrawCalls = 0;
        Triangles = 0;
        var scene = RenderWorld.Of(world);
        if (scene.MainCamera is not { } camera)
        {
            Raylib.ClearBackground(RaylibSpace.Color(NoCamera));
            return;
        }
        var look = scene.Look;
        if (camera.Clear == CameraClear.Sky)
            SkyBackdrop.Draw(camera, look, viewWidth, viewHeight);
        else
            Raylib.ClearBackground(RaylibSpace.Color(camera.ClearColor));

        _queue.Build(scene, camera);
        var t = camera.Transform;
        var eye = RaylibSpace.Point(t.Position);
        // Raylib sets up its 3D state from this; the exact matrices are put in place right after.
        Raylib.BeginMode3D(new Camera3D(eye, eye + RaylibSpace.Direction(t.Forward), RaylibSpace.Direction(t.Up), camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RaylibSpace.Projection(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip));
        Rlgl.SetMatrixModelView(RaylibSpace.View(t.Position, t.Rotation));
        SetLight(scene, look, eye);

        var shader = Shader;
        var instances = _queue.Instances;
        bool? unlit = null;
        bool blending = false, decal = false;
        shader.SetOpaque(true);
        shader.SetDecal(false);
        foreach (var batch in _queue.Batches)
        {
            if (unlit != batch.Unlit)
            {
                unlit = batch.Unlit;
                shader.SetUnlit(batch.Unlit);
            }
            if (decal != batch.Decal)
            {
                decal = batch.Decal;
                shader.SetDecal(decal);
            }
            if (batch.Transparent && !blending)
            {
                // Transparent surfaces come last and must not hide each other in the depth buffer.
                blending = true;
                shader.SetOpaque(false);
                Rlgl.DisableDepthMask();
            }
            if (_matrices.Length < batch.Count)
                _matrices = new Matrix4x4[System.Math.Max(batch.Count, _matrices.Length * 2)];
            for (int i = 0; i < batch.Count; i++)
            {
                ref readonly var instance = ref instances[batch.Start + i];
                _matrices[i] = RaylibSpace.Instance(instance.World, instance.Color);
            }
            var gpu = _meshes.Get(batch.Mesh);
            fixed (Matrix4x4* m = _matrices)
                Raylib.DrawMeshInstanced(gpu, shader.Material, m, batch.Count);
            DrawCalls++;
            Triangles += (long)batch.Count * batch.Mesh.TriangleCount;
        }
        if (blending)
            Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void SetLight(RenderWorld scene, RenderSettings look, Vector3 eye)
    {
        var towardsSun = Vector3.UnitY;
        var sunColor = Vector3.Zero;
        if (scene.Sun is { } sun)
        {
            towardsSun = -RaylibSpace.Direction(sun.Direction);
            var c = sun.Color.ToVector4();
            sunColor = new Vector3(c.X, c.Y, c.Z) * sun.Intensity;
        }
        var ambient = look.AmbientColor.ToVector4();
        Shader.SetFrame(Vector3.Normalize(towardsSun), sunColor, new Vector3(ambient.X, ambient.Y, ambient.Z), eye,
            look.FogEnabled, look.FogStart, look.FogEnd, look.FogColor);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader?.Dispose();
    }
}
