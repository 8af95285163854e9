using System.Numerics;
using System.Runtime.InteropServices;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// What one camera sees this frame: the visible renderers, shadows, particles and lines culled by the view
/// and grouped into batches of one mesh each, opaque batches first, then transparent ones in
/// order and farthest first. Reused every frame; it allocates only while it grows.
/// </summary>
public sealed partial class RenderQueue
{
    private readonly record struct BatchKey(Mesh Mesh, bool Unlit, bool Transparent, int Order, bool Decal = false);

    private readonly Dictionary<BatchKey, int> _batchOf = [];
    private readonly List<BatchKey> _keys = [];
    private readonly List<int> _counts = [];
    private readonly List<float> _farthest = [];
    private readonly List<RenderBatch> _batches = [];
    // Room for a busy marsh's view from the start (weather, shadows, the wisp's glow), so the
    // queue does not grow in the middle of a hunt.
    private RenderInstance[] _pending = new RenderInstance[1024];
    private int[] _pendingBatch = new int[1024];
    private float[] _pendingDistance = new float[1024];
    private RenderInstance[] _instances = new RenderInstance[1024];
    private float[] _sortKeys = new float[1024];
    private int[] _order = [];
    private int[] _cursor = [];
    private int _count;

    public ReadOnlySpan<RenderBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    public ReadOnlySpan<RenderInstance> Instances => _instances.AsSpan(0, _count);

    /// <summary>Renderers, particles and lines left out because they were outside the view.</summary>
    public int CulledCount { get; private set; }

    public int InstanceCount => _count;

    public void Build(RenderWorld scene, Camera camera)
    {
        Reset();
        var frustum = camera.Frustum;
        var eye = camera.Transform.Position;
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material || !camera.Draws(r.GameObject.Layer))
                continue;
            var world = r.Transform.LocalToWorldMatrix;
            var center = Vector3.Transform(mesh.BoundsCenter, world);
            if (!frustum.Intersects(center, mesh.BoundsRadius * MaxScale(world)))
            {
                CulledCount++;
                continue;
            }
            var color = material.Color.ToVector4() * r.Tint.ToVector4();
            if (!material.Transparent)
                color.W = 1f;
            float distanceSquared = Vector3.DistanceSquared(center, eye);
            if (mesh.Far is { } far)
            {
                float distance = MathF.Sqrt(distanceSquared);
                float fadeFrom = mesh.FarFrom - mesh.FadeBand;
                if (distance >= mesh.FarFrom || (material.Transparent && distance >= fadeFrom))
                    mesh = far;
                else if (distance > fadeFrom && !material.Transparent)
                {
                    // The near shape keeps the pixels whose dither threshold is under its share,
                    // the far one (its share sent negative) the others: together every pixel once.
                    float nearShare = (mesh.FarFrom - distance) / mesh.FadeBand;
                    Add(new BatchKey(mesh, material.Unlit, false, material.RenderOrder), world, color with { W = nearShare }, distanceSquared);
                    mesh = far;
                    color.W = -nearShare;
                }
            }
            Add(new BatchKey(mesh, material.Unlit, material.Transparent, material.RenderOrder), world, color, distanceSquared);
        }
        AddShadows(scene, camera, frustum, eye);
        AddParticles(scene, camera, frustum, eye);
        AddLines(scene, camera, frustum, eye);
        Finish();
    }

    /// <summary>A particle nearer the eye than this fades out: a flake drifting past the lens is not a blot over the view.</summary>
    public const float ParticleNearFade = 1.2f;

    /// <summary>Below this size for its distance (some 6 pixels across at 720 lines) a spot is drawn as a <see cref="ParticleMeshes.Speck"/>.</summary>
    private const float SpeckSize = 0.01f;

    private void AddParticles(RenderWorld scene, Camera camera, Frustum frustum, Vector3 eye)
    {
        var rotation = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation);
        var dots = new BatchKey(ParticleMeshes.Dot, true, true, 0);
        var specks = new BatchKey(ParticleMeshes.Speck, true, true, 0);
        var streaks = new BatchKey(ParticleMeshes.Streak, true, true, 0);
        foreach (var system in scene.ParticleList)
        {
            if (!camera.Draws(system.GameObject.Layer))
                continue;
            float streakSeconds = system.StreakSeconds;
            foreach (ref readonly var p in system.Alive)
            {
                float t = p.Progress;
                float size = system.SizeAt(t);
                float length = streakSeconds > 0f ? p.Velocity.Length() * streakSeconds : 0f;
                if (!frustum.Intersects(p.Position, MathF.Max(size, length)))
                {
                    CulledCount++;
                    continue;
                }
                float distanceSquared = Vector3.DistanceSquared(p.Position, eye);
                var color = system.ColorAt(t);
                if (distanceSquared < ParticleNearFade * ParticleNearFade)
                {
                    color.W *= MathF.Max(0f, (MathF.Sqrt(distanceSquared) - 0.2f) / (ParticleNearFade - 0.2f));
                    if (color.W <= 0f)
                        continue;
                }
                if (length > size && StreakFacing(p.Position, p.Velocity, length, size, eye, out var streak))
                {
                    Add(streaks, streak, color, distanceSquared);
                    continue;
                }
                // Facing the camera: the spot takes the camera's axes, scaled to the particle's size.
                var world = Matrix4x4.CreateScale(size) * rotation;
                world.Translation = p.Position;
                bool small = size * size < SpeckSize * SpeckSize * distanceSquared;
                Add(small ? specks : dots, world, color, distanceSquared);
            }
        }
    }

    /// <summary>
    /// A streak along <paramref name="velocity"/>, turned about that line to face the eye as far
    /// as it can: its front (−z) towards the eye, its length on y, its width on x.
    /// </summary>
    private static bool StreakFacing(Vector3 at, Vector3 velocity, float length, float width, Vector3 eye, out Matrix4x4 world)
    {
        var along = Vector3.Normalize(velocity);
        var toEye = eye - at;
        var back = -(toEye - along * Vector3.Dot(toEye, along));
        float backLength = back.Length();
        if (backLength < 1e-4f)
        {
            // Seen end on: a streak coming straight at the eye is a spot.
            world = default;
            return false;
        }
        back /= backLength;
        var side = Vector3.Cross(along, back);
        world = new Matrix4x4(
            side.X * width, side.Y * width, side.Z * width, 0f,
            along.X * length, along.Y * length, along.Z * length, 0f,
            back.X, back.Y, back.Z, 0f,
            at.X, at.Y, at.Z, 1f);
        return true;
    }

    private void AddLines(RenderWorld scene, Camera camera, Frustum frustum, Vector3 eye)
    {
        foreach (var line in scene.LineList)
        {
            if (!camera.Draws(line.GameObject.Layer))
                continue;
            for (int i = 1; i < line.Points.Count; i++)
                AddLine(new LineSegment(line.WorldPoint(i - 1), line.WorldPoint(i), line.Color, line.Width), frustum, eye);
        }
        var debug = scene.DebugLines;
        for (int i = 0; i < debug.Count; i++)
            AddLine(debug[i], frustum, eye);
    }

    private void AddLine(in LineSegment line, Frustum frustum, Vector3 eye)
    {
        var along = line.To - line.From;
        float length = along.Length();
        var middle = (line.From + line.To) * 0.5f;
        if (length < 1e-5f || !frustum.Intersects(middle, length * 0.5f + line.Width))
        {
            CulledCount++;
            return;
        }
        // A unit box stretched along the segment reads as a line from every side.
        var z = along / length;
        var x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var world = new Matrix4x4(
            x.X * line.Width, x.Y * line.Width, x.Z * line.Width, 0f,
            y.X * line.Width, y.Y * line.Width, y.Z * line.Width, 0f,
            z.X * length, z.Y * length, z.Z * length, 0f,
            middle.X, middle.Y, middle.Z, 1f);
        var color = line.Color.ToVector4();
        Add(new BatchKey(Primitives.Cube, true, color.W < 1f, 0), world, color, Vector3.DistanceSquared(middle, eye));
    }

    /// <summary>The largest axis scale of a row-vector matrix: how much it grows a bounding sphere.</summary>
    public static float MaxScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private void Reset()
    {
        _batchOf.Clear();
        _keys.Clear();
        _counts.Clear();
        _farthest.Clear();
        _batches.Clear();
        _count = 0;
        CulledCount = 0;
    }

    private void Add(BatchKey key, in Matrix4x4 world, Vector4 color, float distanceSquared)
    {
        if (!_batchOf.TryGetValue(key, out int batch))
        {
            batch = _keys.Count;
            _batchOf.Add(key, batch);
            _keys.Add(key);
            _counts.Add(0);
            _farthest.Add(0f);
        }
        if (_count == _pending.Length)
            Grow();
        _pending[_count] = new RenderInstance { World = world, Color = color };
        _pendingBatch[_count] = batch;
        _pendingDistance[_count] = distanceSquared;
        _count++;
        _counts[batch]++;
        if (distanceSquared > _farthest[batch])
            _farthest[batch] = distanceSquared;
    }

    private void Grow()
    {
        int size = _pending.Length * 2;
        Array.Resize(ref _pending, size);
        Array.Resize(ref _pendingBatch, size);
        Array.Resize(ref _pendingDistance, size);
        _instances = new RenderInstance[size];
        _sortKeys = new float[size];
    }
}
