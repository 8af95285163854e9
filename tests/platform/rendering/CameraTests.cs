/*
 * Checks which camera counts as the main one, and that world points and screen pixels convert into
 * each other. WithCameras starts a scene in a 1280 × 720 window, and the expected pixels depend on
 * that size. The projection test sends a point to the screen and then a ray back through the
 * resulting pixel.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Platform.Rendering;

public sealed class CameraTests
{
    private static TestHost WithCameras(Action build)
    {
        var host = TestHost.WithScene(_ => build()).Start();
        host.Input.WindowWidth = 1280;
        host.Input.WindowHeight = 720;
        host.Step();
        return host;
    }

    [Fact]
    public void MainIsTheFirstTaggedEnabledCameraElseTheFirstCamera()
    {
        Camera plain = null!, tagged = null!;
        using var host = WithCameras(() =>
        {
            plain = new GameObject("Plain").AddComponent<Camera>();
            tagged = new GameObject("Eye") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
        Assert.Same(tagged, Camera.Main);
        // Disabling the component is enough to lose the main role, although the tag stays; below,
        // deactivating the whole object does the same for the untagged camera.
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
        plain.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(0f, 1f, 640f, 0f)]
    [InlineData(-1f, -1f, 0f, 720f)]
    [InlineData(0.5f, 0.25f, 960f, 270f)]
    public void WorldPointsLandOnTheExpectedPixelsAndRaysGoBackThroughThem(float x, float y, float screenX, float screenY)
    {
        Camera camera = null!;
        using var host = WithCameras(() =>
        {
            var o = new GameObject("Eye");
            o.Transform.Position = new Vector3(3f, 2f, 1f);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
            camera = o.AddComponent<Camera>();
            // atan(0.5) is about 26.57°, so the full angle is about 53.13°.
            camera.FieldOfView = 2f * MathF.Atan(0.5f) * 180f / MathF.PI; // tan(fov/2) = 0.5
        });
        // One unit ahead the view spans ±0.5 up and ±0.5·16/9 across; x, y run −1..1 over it.
        var local = new Vector3(x * 0.5f * 16f / 9f, y * 0.5f, 1f) * 10f;
        // The eye is moved and turned, so a projection that ignored the camera's transform would
        // miss the expected pixels.
        var world = camera.Transform.TransformPoint(local);

        // Screen y runs downwards from the top. For x = 0.5 and y = 0.25 the pixel is 640 + 0.5 ·
        // 640 = 960 across and 360 − 0.25 · 360 = 270 down.
        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(screenX, screen.X, 2);
        Assert.Equal(screenY, screen.Y, 2);
        // Z is the depth along the view direction, not the straight distance to the point.
        Assert.Equal(10f, screen.Z, 3);

        var (origin, direction) = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = Vector3.Normalize(world - origin);
        Assert.True(Vector3.Distance(direction, toPoint) < 1e-4f);
        // The ray starts on the near plane, not at the eye, so its origin lies NearClip ahead of
        // the camera.
        Assert.Equal(camera.NearClip, Vector3.Dot(origin - camera.Transform.Position, camera.Transform.Forward), 4);
    }
}
