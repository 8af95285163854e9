using System.Numerics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Platform.Rendering;

public sealed class FrustumTests
{
    // A camera at the origin looking along +z, 60° vertical, 2:1 wide, 0.1 to 100.
    private static readonly Frustum Ahead = Frustum.FromView(Vector3.Zero, Quaternion.Identity, 60f, 2f, 0.1f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]   // behind
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]   // behind, but big enough to reach the near plane
    [InlineData(0f, 0f, 101f, 0.5f, false)]   // past the far plane
    [InlineData(0f, 0f, 100.4f, 0.5f, true)]  // straddles the far plane
    [InlineData(0f, 5.8f, 10f, 0.1f, true)]   // tan 30° · 10 = 5.77 up is the edge: inside by its radius
    [InlineData(0f, 7f, 10f, 0.5f, false)]    // above the top plane
    [InlineData(11f, 0f, 10f, 0.5f, true)]    // wide view: x reaches 11.5 at 10 ahead
    [InlineData(13f, 0f, 10f, 0.5f, false)]   // right of the view
    [InlineData(-13f, 0f, 10f, 0.5f, false)]  // left of the view
    public void SpheresAreKeptUnlessWhollyOutsideOnePlane(float x, float y, float z, float radius, bool expected) =>
        Assert.Equal(expected, Ahead.Intersects(new Vector3(x, y, z), radius));

    [Fact]
    public void TheFrustumTurnsAndMovesWithTheCamera()
    {
        // Turned 90° about y, +z becomes +x: the view now looks along +x.
        var turned = Frustum.FromView(new Vector3(0f, 0f, 50f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 60f, 1f, 0.1f, 100f);
        Assert.True(turned.Intersects(new Vector3(20f, 0f, 50f), 0.5f));
        Assert.False(turned.Intersects(new Vector3(0f, 0f, 70f), 0.5f));
        Assert.False(turned.Intersects(new Vector3(-20f, 0f, 50f), 0.5f));
    }
}
