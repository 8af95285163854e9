/*
 * Checks what a render queue makes of a scene: which things are drawn, how they group into
 * batches, in what order, and with what matrices and colours. Scene runs a callback that adds the
 * renderers, and Build fills a new queue from the world as it stands at that moment. A batch names
 * a mesh and a range, Start and Count, in the shared Instances list, so tests find a batch first
 * and then read its instances. Rows of an instance's World matrix are the images of the local
 * axes, and their lengths give its size.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Platform.Rendering;

public sealed class RenderQueueTests
{
    private static readonly Material Red = new(Rgba.Hex("#C8322A"));
    private static readonly Material Green = new(Rgba.Hex("#2F7D32"));
    /// <summary>
    /// The order of −1 puts it ahead of Glass, whatever their distances.
    /// </summary>
    private static readonly Material Water = new(Rgba.Hex("#3C7F8CB0"), transparent: true) { RenderOrder = -1 };
    private static readonly Material Glass = new(Rgba.Hex("#FFFFFF80"), transparent: true);

    /// <summary>
    /// Objects are created in the current scene, so this is called from a Scene callback.
    /// </summary>
    private static MeshRenderer Add(Mesh mesh, Material material, Vector3 position, string name = "Shape")
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// The camera keeps its default pose, at the origin looking along +z, so an object's z is also
    /// its depth in view. The caller disposes the host.
    /// </summary>
    private static (TestHost Host, Camera Camera) Scene(Action build)
    {
        Camera camera = null!;
        var host = TestHost.WithScene(_ =>
        {
            var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera = eye.AddComponent<Camera>();
            build();
        }).Start();
        host.Step();
        return (host, camera);
    }

    /// <summary>
    /// No host step is needed between changing a renderer and calling this for the change to show.
    /// </summary>
    private static RenderQueue Build(TestHost host, Camera camera)
    {
        var queue = new RenderQueue();
        queue.Build(RenderWorld.Of(host.World), camera);
        return queue;
    }

    [Fact]
    public void VisibleRenderersSharingAMeshBecomeOneBatchWithTheirOwnColours()
    {
        var (host, camera) = Scene(() =>
        {
            Add(Primitives.Cube, Red, new Vector3(-1f, 0f, 10f));
            Add(Primitives.Cube, Green, new Vector3(1f, 0f, 10f));
            Add(Primitives.Sphere, Red, new Vector3(0f, 1f, 10f));
            Add(Primitives.Cube, Red, new Vector3(0f, 0f, -10f)); // behind the camera
        });
        using (host)
        {
            var queue = Build(host, camera);

            Assert.Equal(1, queue.CulledCount);
            Assert.Equal(2, queue.Batches.Length);
            var boxes = queue.Batches[0];
            Assert.Equal((Primitives.Cube, 2), (boxes.Mesh, boxes.Count));
            // Compared as a set, so the order of instances within an opaque batch does not matter.
            var colors = queue.Instances.Slice(boxes.Start, boxes.Count).ToArray().Select(i => Rgba.FromVector4(i.Color)).ToHashSet();
            Assert.Equal([Red.Color, Green.Color], colors);
            Assert.Equal(new Vector3(0f, 1f, 10f), queue.Instances[queue.Batches[1].Start].World.Translation);
        }
    }

    [Theory]
    // Distance of a clump with a far shape from 40 m dithered in over the 10 m before:
    // (near share drawn, far share drawn), a share of 1 or nothing standing for a whole shape.
    [InlineData(20f, 1f, null)]
    [InlineData(30f, 1f, null)]
    [InlineData(32.5f, 0.75f, -0.75f)]
    [InlineData(37.5f, 0.25f, -0.25f)]
    [InlineData(40f, null, 1f)]
    [InlineData(90f, null, 1f)]
    public void AFarShapeTakesOverWithDistanceDitheredInOverItsBand(float distance, float? nearShare, float? farShare)
    {
        // New meshes are made here instead of shared primitives, because a far shape attached to a
        // shared one would show up in other tests.
        var far = Primitives.CreateCylinder(4);
        // The blend runs from 40 − 10 = 30 m to 40 m. At 32.5 m the near share is (40 − 32.5) / 10
        // = 0.75, and the far shape carries the same number negated, −0.75. The sign thus tells
        // the two halves of the blend apart.
        var near = Primitives.CreateSphere(8, 6).WithFar(far, 40f, 10f);
        var (host, camera) = Scene(() => Add(near, Red, new Vector3(0f, 0f, distance)));
        using (host)
        {
            var queue = Build(host, camera);
            // The share travels in the alpha of the instance colour. The cast to a nullable makes
            // a missing batch give null instead of 0, and two batches of one mesh would throw.
            float? Share(Mesh mesh) => queue.Batches.ToArray().Where(b => b.Mesh == mesh).Select(b => (float?)queue.Instances[b.Start].Color.W).SingleOrDefault();
            Assert.Equal(nearShare, Share(near));
            Assert.Equal(farShare, Share(far));
            // Inside the band both shapes are drawn, outside it just one.
            Assert.Equal(nearShare is null || farShare is null ? 1 : 2, queue.InstanceCount);
        }
    }

    [Fact]
    public void AMeshTakesOneFarShapeStartingPastZeroAndFadingInOverAtMostThat()
    {
        var far = Primitives.CreateCylinder(4);
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.CreateSphere(4, 3).WithFar(far, 0f, 0f));
        // A band of 12 m before 10 m would begin behind the eye.
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.CreateSphere(4, 3).WithFar(far, 10f, 12f));
        var mesh = Primitives.CreateSphere(4, 3).WithFar(far, 10f, 4f);
        // The values are valid here, so the refusal comes from the far shape already attached.
        Assert.Throws<InvalidOperationException>(() => mesh.WithFar(far, 20f, 4f));
    }

    [Fact]
    public void TransparentBatchesComeLastInOrderThenFarthestFirst()
    {
        var (host, camera) = Scene(() =>
        {
            Add(Primitives.Sphere, Glass, new Vector3(0f, 0f, 5f));
            Add(Primitives.Cube, Glass, new Vector3(0f, 0f, 20f));
            Add(Primitives.Cube, Glass, new Vector3(0f, 0f, 8f));
            Add(Primitives.Plane, Water, new Vector3(0f, -1f, 3f));
            Add(Primitives.Cube, Red, new Vector3(0f, 0f, 30f));
        });
        using (host)
        {
            var queue = Build(host, camera);
            var order = queue.Batches.ToArray().Select(b => (b.Mesh.Name, b.Transparent)).ToArray();

            // The solid box leads although it is farthest. The water follows through its order of
            // −1, although it is nearest. Then the glass runs from far to near: the boxes at 20
            // and 8 are neighbours in depth and share a batch, and the sphere at 5 comes last.
            Assert.Equal([("Box", false), ("Plane", true), ("Box", true), ("Sphere", true)], order);
            var glassBoxes = queue.Batches[2];
            // Blending needs the far box drawn first, so the order holds inside a batch as well as
            // between batches.
            Assert.Equal(20f, queue.Instances[glassBoxes.Start].World.M43);
            Assert.Equal(8f, queue.Instances[glassBoxes.Start + 1].World.M43);
        }
    }

    [Fact]
    public void DisabledInactiveAndMaskedRenderersAreNotDrawn()
    {
        MeshRenderer disabled = null!, hidden = null!, masked = null!;
        var (host, camera) = Scene(() =>
        {
            Add(Primitives.Cube, Red, new Vector3(0f, 0f, 10f));
            disabled = Add(Primitives.Cube, Red, new Vector3(1f, 0f, 10f));
            hidden = Add(Primitives.Cube, Red, new Vector3(2f, 0f, 10f));
            masked = Add(Primitives.Cube, Red, new Vector3(3f, 0f, 10f));
        });
        using (host)
        {
            disabled.Enabled = false;
            hidden.GameObject.SetActive(false);
            masked.GameObject.Layer = 5;
            // Clears bit 5 and leaves the other layers visible.
            camera.CullingMask = ~(1 << 5);
            var queue = Build(host, camera);
            Assert.Equal(1, queue.InstanceCount);

            disabled.Enabled = true;
            hidden.GameObject.SetActive(true);
            // The two restored boxes join the first one; the masked box stays out because its
            // layer and the camera's mask are unchanged.
            Assert.Equal(3, Build(host, camera).InstanceCount);
        }
    }

    [Fact]
    public void ParticlesFaceTheCameraAndLinesSpanTheirPoints()
    {
        ParticleSystem sparks = null!;
        var (host, camera) = Scene(() =>
        {
            var emitter = new GameObject("Sparks");
            emitter.Transform.Position = new Vector3(0f, 0f, 10f);
            sparks = emitter.AddComponent<ParticleSystem>();
            sparks.VelocityRandomness = 0f;
            // Equal start and end sizes keep age out of the quad's scale.
            sparks.StartSize = sparks.EndSize = 0.5f;
            var line = new GameObject("Line").AddComponent<LineRenderer>();
            line.Points.AddRange([new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 9f)]);
        });
        using (host)
        {
            // Tilted so that quads left facing straight down the z axis would fail the check
            // below.
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
            sparks.Emit(3);
            // Debug lines belong to the world, not to a scene object, and have to be added after
            // Scene has done its step, since a step removes them.
            RenderWorld.Of(host.World).DebugLines.Add(new Vector3(-1f, 0f, 6f), new Vector3(1f, 0f, 6f), Rgba.White);
            var queue = Build(host, camera);

            var quads = queue.Batches.ToArray().Single(b => b.Mesh == ParticleMeshes.Dot);
            Assert.Equal(3, quads.Count);
            var quad = queue.Instances[quads.Start].World;
            // The quad's normal (−z) turned like the camera points back at it.
            var facing = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, quad));
            Assert.True(Vector3.Distance(facing, -camera.Transform.Forward) < 1e-4f);
            // Lines are drawn as stretched cubes, so the line renderer and the debug line end up
            // in one batch.
            var bars = queue.Batches.ToArray().Single(b => b.Mesh == Primitives.Cube);
            Assert.Equal(2, bars.Count);
            var bar = queue.Instances[bars.Start].World;
            // The cube's local z is stretched along the line: from z = 5 to 9 it is 4 long and
            // centred on 7.
            Assert.Equal(4f, new Vector3(bar.M31, bar.M32, bar.M33).Length(), 4);
            Assert.Equal(new Vector3(0f, 0f, 7f), bar.Translation);

            // The step drops the debug line, while the line renderer's bar remains.
            host.Step();
            Assert.Equal(1, Build(host, camera).Batches.ToArray().Single(b => b.Mesh == Primitives.Cube).Count);
        }
    }

    [Fact]
    public void FallingStreaksLieAlongTheirMotionAndFaceTheEyeAndSpotsFadeAtTheLens()
    {
        ParticleSystem rain = null!, near = null!;
        var (host, camera) = Scene(() =>
        {
            var cloud = new GameObject("Rain");
            cloud.Transform.Position = new Vector3(2f, 1f, 8f);
            rain = cloud.AddComponent<ParticleSystem>();
            rain.VelocityRandomness = 0f;
            rain.Velocity = new Vector3(1f, -14f, 0f);
            rain.StartSize = rain.EndSize = 0.02f;
            // A streak is as long as the path covered in this time: √(1² + 14²) · 0.04, about 0.56
            // m.
            rain.StreakSeconds = 0.04f;
            var lens = new GameObject("Flake");
            lens.Transform.Position = new Vector3(0f, 0f, 0.5f);
            near = lens.AddComponent<ParticleSystem>();
            near.VelocityRandomness = 0f;
            near.Velocity = Vector3.Zero;
            near.Gravity = Vector3.Zero;
            near.StartColor = near.EndColor = Rgba.White;
        });
        using (host)
        {
            // No step follows, so the particle still has exactly its starting velocity and the
            // matrix can be compared with it.
            rain.Emit(1);
            near.Emit(2);
            var queue = Build(host, camera);

            var streaks = queue.Batches.ToArray().Single(b => b.Mesh == ParticleMeshes.Streak);
            Assert.Equal(1, streaks.Count);
            var streak = queue.Instances[streaks.Start].World;
            // Local y runs along the motion; the first row, checked further down, is the width.
            var along = new Vector3(streak.M21, streak.M22, streak.M23);
            var motion = new Vector3(1f, -14f, 0f);
            Assert.Equal(motion.Length() * 0.04f, along.Length(), 4);
            Assert.True(Vector3.Dot(Vector3.Normalize(along), Vector3.Normalize(motion)) > 0.9999f);
            Assert.Equal(0.02f, new Vector3(streak.M11, streak.M12, streak.M13).Length(), 4);
            // Its front (−z) turned towards the eye, as far as turning about its own line allows.
            var front = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, streak));
            // The front must stay at right angles to the motion, so it can seldom point straight
            // at the eye; 0.9 allows about 26° of difference.
            Assert.True(Vector3.Dot(front, Vector3.Normalize(camera.Transform.Position - streak.Translation)) > 0.9f);

            // Half a metre from the eye a spot is a faint haze, not a blot over the view.
            var spots = queue.Batches.ToArray().Single(b => b.Mesh == ParticleMeshes.Dot);
            Assert.Equal(2, spots.Count);
            // The colour is opaque white, so the low alpha comes from the closeness to the eye.
            // The lower bound makes sure that the spot is still drawn.
            Assert.InRange(queue.Instances[spots.Start].Color.W, 0.01f, 0.4f);
        }
    }
}
