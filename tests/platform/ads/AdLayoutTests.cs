/*
 * Checks that the medium rectangle keeps its size and a margin of at least 24 units in each of the
 * four corners.
 */
using DuckHunt.Platform.Ads;

namespace DuckHunt.Tests.Platform.Ads;

public class AdLayoutTests
{
    [Theory]
    [InlineData(AdViewPosition.BottomLeft)]
    [InlineData(AdViewPosition.BottomRight)]
    [InlineData(AdViewPosition.TopLeft)]
    [InlineData(AdViewPosition.TopRight)]
    public void TheMediumRectangleKeepsClearOfTheScreensEdges(AdViewPosition position)
    {
        var r = AdLayout.View(AdFormat.Mrec, position);
        // Takes the smallest of the four edge gaps; a rectangle sticking out would make it
        // negative and fail.
        float clear = new[] { r.X, r.Y, AdLayout.CanvasWidth - (r.X + r.Width), AdLayout.CanvasHeight - (r.Y + r.Height) }.Min();
        Assert.InRange(clear, 24f, float.MaxValue);
        Assert.Equal((AdLayout.MrecSize.X, AdLayout.MrecSize.Y), (r.Width, r.Height));
    }
}
