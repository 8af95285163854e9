/*
 * Checks how a rect's anchors, pivot, size and position turn into coordinates, first in canvas
 * units and then in window pixels. The layout tests build a small hierarchy through UiHost.Start,
 * then set or read positions on the finished rect and compare them with hand-worked numbers. At
 * the default 1920×1080 window the canvas scale is 1, so units and pixels have equal size there.
 * The scale test calls the static Canvas functions directly and needs no host.
 */
using DuckHunt.Platform.Engine;
using System.Numerics;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Platform.Ui;

public class RectTransformTests
{
    /// <summary>
    /// Compares by distance because adding and subtracting parent offsets such as 960 leaves float
    /// rounding error; anything under a thousandth of a unit counts as equal.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    // anchorMin, anchorMax, pivot, local position, expected anchored position (in a 1920×1080 canvas).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2> Layouts => new()
    {
        // Centre anchors: the two positions coincide (a settings panel above the screen).
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(-861f, 1180f), new(-861f, 1180f) },
        // Top-right corner anchors: the reference point is 960 right and 540 above the parent's pivot.
        { new(1f, 1f), new(1f, 1f), new(0.5f, 0.5f), new(310.6622f, -920f), new(310.6622f - 960f, -920f - 540f) },
        // Bottom-left anchors and pivot.
        { new(0f, 0f), new(0f, 0f), new(0f, 0f), new(-100f, 50f), new(860f, 590f) },
        // Full stretch with a centre pivot: the reference point is the parent's centre.
        { new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(-3000f, 0f), new(-3000f, 0f) },
        // Horizontal stretch with a left pivot: the reference point is the left edge's middle.
        { new(0f, 0.5f), new(1f, 0.5f), new(0f, 0.5f), new(0f, 30f), new(960f, 30f) },
    };

    /// <summary>
    /// Runs the conversion both ways for each layout: write the local position and read the
    /// anchored one, then write the anchored one and read the local one. The anchored value is the
    /// local value minus the reference point, both measured from the parent's pivot. With
    /// bottom-left anchors and pivot the reference point is (-960, -540), so local (-100, 50)
    /// becomes (860, 590).
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void LocalAndAnchoredPositionsAreTwoViewsOfOnePlace(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 local, Vector2 anchored)
    {
        // Filled in by the build callback, which has run by the time UiHost.Start returns, so the
        // null placeholder is not read.
        RectTransform rect = null!;
        using var host = UiHost.Start(_ =>
        {
            rect = new GameObject("panel", UiHost.Canvas()).AddComponent<RectTransform>();
            rect.SetAnchors(anchorMin, anchorMax);
            rect.Pivot = pivot;
            rect.SizeDelta = new Vector2(400f, 300f);
        });

        // The depth of 7 has no part in the anchored position; it must come back unchanged beside
        // the converted X and Y.
        rect.LocalPosition = new Vector3(local, 7f);
        Near(anchored, rect.AnchoredPosition);
        Assert.Equal(7f, rect.LocalPosition.Z);

        // The reference point depends on anchors, pivot and parent, none of which change here, so
        // a shift of (5, -5) in one view must appear as the same shift in the other.
        rect.AnchoredPosition = anchored + new Vector2(5f, -5f);
        Near(local + new Vector2(5f, -5f), new Vector2(rect.LocalPosition.X, rect.LocalPosition.Y));
    }

    [Fact]
    public void LocalPositionIsMeasuredFromAParentPivotThatIsNotCentred()
    {
        RectTransform child = null!;
        using var host = UiHost.Start(_ =>
        {
            var parent = new GameObject("parent", UiHost.Canvas()).AddComponent<RectTransform>();
            parent.Place(Vector2.Zero, new Vector2(1000f, 600f));
            // Moves the parent's origin to its bottom-left corner. The child's anchored position
            // stays zero, yet its local position has to become half of 1000 by 600, which is (500,
            // 300).
            parent.Pivot = Vector2.Zero;
            child = UiHost.Rect(parent.GameObject, "child", Vector2.Zero, new Vector2(100f, 100f));
        });
        // Centre anchors sit half the parent's size from its bottom-left pivot.
        Near(new Vector2(500f, 300f), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    [Fact]
    public void StretchedRectGrowsWithItsAnchorRect()
    {
        RectTransform rect = null!;
        using var host = UiHost.Start(_ =>
        {
            rect = new GameObject("bar", UiHost.Canvas()).AddComponent<RectTransform>();
            // On the 1920×1080 canvas these anchors span 480 to 1440 across and 0 to 540 up, an
            // anchor rect of 960 by 540.
            rect.SetAnchors(new Vector2(0.25f, 0f), new Vector2(0.75f, 0.5f));
            // With separated anchors the size delta is added to the anchor rect's size: 960 - 40 =
            // 920 wide and 540 + 20 = 560 high.
            rect.SizeDelta = new Vector2(-40f, 20f);
            rect.AnchoredPosition = new Vector2(10f, 0f);
        });
        // The size change is shared evenly between opposite sides: the left edge moves in by 20
        // and then right by the 10 of the position, giving 510, while the bottom edge drops by 10.
        Assert.Equal(new UiRect(480f + 20f + 10f, -10f, 920f, 560f), rect.Rect);
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 2f / 3f, 1920f, 1080f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]
    [InlineData(1000, 1000, 1000f / 1920f, 1920f, 1920f)]
    public void CanvasScalesByTheSmallerRatioSoTheReferenceLayoutFits(int width, int height, float scale, float unitsWide, float unitsHigh)
    {
        // The scale is the smaller of width / 1920 and height / 1080, and the canvas size is the
        // window divided by it. A 1000×1000 window has ratios of about 0.521 and 0.926, so the
        // first wins and the canvas becomes 1920 by 1920 units: the spare height turns into extra
        // units.
        Assert.Equal(scale, Canvas.ScaleFor(width, height), 5);
        var size = Canvas.SizeFor(width, height);
        Assert.Equal(unitsWide, size.X, 2);
        Assert.Equal(unitsHigh, size.Y, 2);
    }

    [Theory]
    [InlineData(1920, 1080, 860f, 490f, 200f, 100f)]
    [InlineData(1280, 720, 1720f / 3f, 980f / 3f, 400f / 3f, 200f / 3f)]
    public void ScreenRectPutsYDownFromTheTopLeft(int width, int height, float x, float y, float w, float h)
    {
        RectTransform rect = null!;
        // A centred 200 by 100 rect starts at 960 - 100 = 860 and 540 - 50 = 490 in the full-size
        // window. At 1280×720 each number is multiplied by 2/3.
        using var host = UiHost.Start(_ => rect = UiHost.Rect(UiHost.Canvas(), "r", new Vector2(0f, 0f), new Vector2(200f, 100f)), width, height);
        var r = rect.ScreenRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(w, r.Width, 2);
        Assert.Equal(h, r.Height, 2);
    }
}
