/*
 * Checks where the ground shadows of casters are placed and how strongly they are drawn, by
 * reading the instances that a render queue produces. Scene sets up a sloping, partly flooded
 * ground, a sun and a camera, and the casters are added in its build callback. Shadows then builds
 * a fresh queue and returns the shadow instances, whose matrices give position, tilt and size and
 * whose Color.W gives strength. Two tests move a caster between two such builds, with no host step
 * in between, so a change in the result comes from the build itself.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Platform.Rendering;

public sealed class BlobShadowTests
{
    /// <summary>Ground sloping up along +x (rising 0.2 m per metre), water at 0.5 m over the low side.</summary>
    private static float Slope(float x, float z) => 0.2f * x;

    /// <summary>
    /// The camera is assigned inside the scene callback, so it holds a value only once Start has
    /// run. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (TestHost Host, Camera Camera) Scene(Action build, float sunElevation = 30f)
    {
        Camera camera = null!;
        var host = TestHost.WithScene(_ =>
        {
            var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = new Vector3(0f, 6f, -12f);
            eye.Transform.LookAt(new Vector3(0f, 0f, 4f), Vector3.UnitY);
            camera = eye.AddComponent<Camera>();
            // The sun in the south (−z), so shadows fall towards +z.
            var sun = new GameObject("Sun");
            sun.Transform.Rotation = Angles.Euler(sunElevation, 0f, 0f);
            sun.AddComponent<Light>();
            var ground = new GameObject("Ground").AddComponent<ShadowGround>();
            ground.Height = Slope;
            ground.WaterLevel = 0.5f;
            build();
        }).Start();
        host.Step();
        return (host, camera);
    }

    /// <summary>
    /// The position is the foot of the caster, so tests take its y from Slope to stand it on the
    /// ground.
    /// </summary>
    private static BlobShadow Caster(Vector3 at, float radius = 0.5f, float height = 2f, bool moves = false)
    {
        var o = new GameObject("Post");
        o.Transform.Position = at;
        var shadow = o.AddComponent<BlobShadow>().Round(radius, height, 0.6f);
        shadow.Moves = moves;
        return shadow;
    }

    private static RenderInstance[] Shadows(TestHost host, Camera camera, out RenderBatch batch)
    {
        var queue = new RenderQueue();
        queue.Build(RenderWorld.Of(host.World), camera);
        // Single fails unless exactly one batch uses the blob mesh, so casters of a scene must
        // share a batch.
        batch = queue.Batches.ToArray().Single(b => b.Mesh == RenderQueue.ShadowBlob);
        return queue.Instances.Slice(batch.Start, batch.Count).ToArray();
    }

    [Fact]
    public void AShadowLiesOnTheSlopeUnderItsCasterDrawnOutAwayFromTheSun()
    {
        var (host, camera) = Scene(() => Caster(new Vector3(4f, Slope(4f, 0f), 0f)));
        using (host)
        {
            var shadow = Shadows(host, camera, out var batch).Single();
            Assert.True(batch.Decal && batch.Transparent);
            var m = shadow.World;
            // Rows of the matrix are the images of the local axes. The second row is local y, and
            // normalising it drops the scale. A rise of 0.2 per metre along x has the normal
            // (−0.2, 1, 0).
            var up = Vector3.Normalize(new Vector3(m.M21, m.M22, m.M23));
            Assert.True(Vector3.Dot(up, Vector3.Normalize(new Vector3(-0.2f, 1f, 0f))) > 0.999f, $"lies at {up}, not on the slope");
            // On the surface (a few centimetres up it), towards +z away from the sun, longer than wide.
            Assert.Equal(Slope(m.M41, m.M43), m.M42, 1);
            // The caster stands at z = 0, so a positive z is the shift away from the sun.
            Assert.True(m.M43 > 0.2f);
            // The third row's length is the extent along the shadow, the first row's the extent
            // across it.
            Assert.True(new Vector3(m.M31, m.M32, m.M33).Length() > new Vector3(m.M11, m.M12, m.M13).Length() * 1.3f);
            // Caster passes 0.6 to Round; the upper bound adds room for rounding and the lower one
            // lets the shadow be somewhat weaker.
            Assert.InRange(shadow.Color.W, 0.3f, 0.61f);
        }
    }

    [Fact]
    public void OverTheWaterItLiesOnTheSurfaceAndItFadesAsItsCasterRisesOffIt()
    {
        BlobShadow wading = null!, jumping = null!;
        var (host, camera) = Scene(() =>
        {
            // At x = −4 the bed is 0.8 m down, under 1.3 m of water.
            wading = Caster(new Vector3(-4f, Slope(-4f, 0f), 0f));
            // Slope gives 0.4 at x = 2, so the foot starts at 1.9.
            jumping = Caster(new Vector3(2f, Slope(2f, 4f) + 1.5f, 4f), height: 1.8f, moves: true);
        });
        using (host)
        {
            var shadows = Shadows(host, camera, out _);
            // The casters stand at x = −4 and x = 2 and the sun shifts shadows along z, so the
            // sign of x tells them apart.
            var onWater = shadows.Single(s => s.World.M41 < 0f);
            Assert.Equal(0.5f, onWater.World.M42, 1);
            var upright = Vector3.Normalize(new Vector3(onWater.World.M21, onWater.World.M22, onWater.World.M23));
            Assert.True(upright.Y > 0.999f);
            float high = shadows.Single(s => s.World.M41 > 0f).Color.W;

            // The same caster at the same x and z, now 1.5 m lower, so height is the one thing
            // that differs between the two strengths.
            jumping.Transform.Position = new Vector3(2f, Slope(2f, 4f), 4f);
            float landed = Shadows(host, camera, out _).Single(s => s.World.M41 > 0f).Color.W;
            Assert.True(high < landed * 0.5f, $"{high} in the air against {landed} on the ground");
        }
    }

    [Fact]
    public void AStillShadowIsLaidOnceAndAMovingOneFollowsItsCaster()
    {
        BlobShadow still = null!, walker = null!;
        var (host, camera) = Scene(() =>
        {
            still = Caster(new Vector3(1f, Slope(1f, 0f), 0f));
            walker = Caster(new Vector3(3f, Slope(3f, 0f), 0f), moves: true);
        });
        using (host)
        {
            // The result is dropped, but the build must come before the moves: it lays the still
            // shadow while its caster is at z = 0.
            Shadows(host, camera, out _);
            still.Transform.Position += new Vector3(0f, 0f, 3f);
            walker.Transform.Position += new Vector3(0f, 0f, 3f);
            var shadows = Shadows(host, camera, out _);
            // x = 2 separates the still caster at 1 from the walker at 3. Both casters are now at
            // z = 3, so a z below 2 means the still shadow stayed behind.
            Assert.Contains(shadows, s => s.World.M41 < 2f && s.World.M43 < 2f);
            Assert.Contains(shadows, s => s.World.M41 > 2f && s.World.M43 > 3f);
        }
    }
}
