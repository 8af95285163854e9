/*
 * Checks tweens of a rect's anchored position: easing, start value, time scale, overlap, handles,
 * snapping and allocations. Tweens.AnchorPosition registers a tween, and a pass of the TweenSystem
 * in each host step moves it. The first pass takes the start value and makes no progress, so n
 * steps after the call give n - 1 frames of movement at 60 frames a second. UiHost.Start already
 * steps one frame, which is the start pass for a tween begun in OnStart but comes too early for
 * one begun by the test itself.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Tween;
using DuckHunt.Platform.Ui;
using DuckHunt.Tests.Platform.Ui;

namespace DuckHunt.Tests.Platform.Tween;

public class TweenTests
{
    /// <summary>Does a panel slide as the menus do: local start at once, then the tween, in one hook.</summary>
    private sealed class Slide : Component
    {
        public RectTransform Panel = null!;
        public Vector3 From;
        public Vector2 To;

        public override void OnStart()
        {
            Panel.LocalPosition = From;
            Tweens.AnchorPosition(Panel, To, 0.5f).SetEase(Ease.OutBounce);
        }
    }

    /// <summary>
    /// The arcs change at 1/2.75, 2/2.75 and 2.5/2.75 of the time, and the rows reach all four. For
    /// u = 0.5 the second arc gives 7.5625 * (0.5 - 1.5/2.75) squared + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.3025f)]
    [InlineData(0.5f, 0.765625f)]
    [InlineData(0.8f, 0.94f)]
    [InlineData(1f, 1f)]
    public void OutBounceFollowsTheFourParabolas(float u, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.OutBounce, u), 5);

    /// <summary>
    /// The Slide fields are filled in after AddComponent, which works because OnStart runs later,
    /// on the first frame. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (TestHost Host, RectTransform Panel) SlideIn(Vector2 placedAt, Vector3 from, Vector2 to)
    {
        RectTransform panel = null!;
        var host = UiHost.Start(_ =>
        {
            var canvas = UiHost.Canvas();
            panel = UiHost.Rect(canvas, "panel", placedAt, new Vector2(800f, 600f));
            var slide = canvas.AddComponent<Slide>();
            slide.Panel = panel;
            slide.From = from;
            slide.To = to;
        });
        return (host, panel);
    }

    /// <summary>
    /// Twelve frames are 0.2 of 0.5 seconds, so u = 0.4, where the curve is at 0.91 and X at -270.
    /// After 29 frames the panel is still short of its target; the 30th must land exactly on it and
    /// end the tween.
    /// </summary>
    [Fact]
    public void SlideStartsFromTheLocalPositionSetJustBeforeItAndBouncesInWithinHalfASecond()
    {
        var (host, panel) = SlideIn(new Vector2(500f, 40f), new Vector3(-3000f, 0f, 0f), Vector2.Zero);
        using (host)
        {
            // UiHost.Start stepped the first frame: the tween began where OnStart put the panel.
            Assert.Equal(new Vector2(-3000f, 0f), panel.AnchoredPosition);
            host.Step(12);
            Assert.Equal(-3000f + 3000f * Easing.OutBounce(0.4f), panel.AnchoredPosition.X, 2);
            host.Step(17);
            Assert.NotEqual(Vector2.Zero, panel.AnchoredPosition);
            host.Step(1);
            Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
            Assert.Equal(0, Tweens.CountRunning(panel));
        }
    }

    /// <summary>
    /// From -100 to 100, half of the second gives 0. A start taken at the call, with the rect still
    /// at 0, would give 50.
    /// </summary>
    [Fact]
    public void StartIsTakenAtTheFirstTweenPassNotAtTheCall()
    {
        RectTransform panel = null!;
        using var host = UiHost.Start(_ => panel = UiHost.Rect(UiHost.Canvas(), "panel", Vector2.Zero, new Vector2(100f, 100f)));
        Tweens.AnchorPosition(panel, new Vector2(0f, 100f), 1f).SetEase(Ease.Linear);
        panel.AnchoredPosition = new Vector2(0f, -100f);
        host.Step();
        Assert.Equal(new Vector2(0f, -100f), panel.AnchoredPosition);
        host.Step(30);
        Assert.Equal(0f, panel.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// Six frames before the pause and 24 after it make up the 30 of a half-second slide, so the
    /// 120 paused frames must add nothing.
    /// </summary>
    [Fact]
    public void TimeScaleZeroHoldsTweensAndOneResumesThem()
    {
        var (host, panel) = SlideIn(Vector2.Zero, new Vector3(-861f, 1180f, 0f), new Vector2(-861f, 0f));
        using (host)
        {
            host.Step(6);
            var held = panel.AnchoredPosition;
            host.World.Time.TimeScale = 0f;
            host.Step(120);
            Assert.Equal(held, panel.AnchoredPosition);
            host.World.Time.TimeScale = 1f;
            host.Step(24);
            Assert.Equal(new Vector2(-861f, 0f), panel.AnchoredPosition);
        }
    }

    /// <summary>
    /// Sixteen steps are 15 frames of movement: the first tween alone would put X at 500, the
    /// second at -250. After 1.25 seconds both are over, and the longer one has set the final
    /// place.
    /// </summary>
    [Fact]
    public void OfTwoTweensOnOneRectTheLaterWritesLastAndBothRun()
    {
        RectTransform panel = null!;
        using var host = UiHost.Start(_ => panel = UiHost.Rect(UiHost.Canvas(), "panel", Vector2.Zero, new Vector2(100f, 100f)));
        Tweens.AnchorPosition(panel, new Vector2(1000f, 0f), 0.5f).SetEase(Ease.Linear);
        Tweens.AnchorPosition(panel, new Vector2(-1000f, 0f), 1f).SetEase(Ease.Linear);
        host.Step(16);
        Assert.Equal(2, Tweens.CountRunning(panel));
        Assert.True(panel.AnchoredPosition.X < 0f);
        host.Step(60);
        Assert.Equal(new Vector2(-1000f, 0f), panel.AnchoredPosition);
    }

    /// <summary>
    /// The older tween reaches 300 in the very pass that starts the new one, yet X must be -600, so
    /// the new start has to be read before the older tween writes. Thirty frames later the new
    /// tween is halfway, at -300, and the older one, 0.75 seconds in, is still running.
    /// </summary>
    [Fact]
    public void ANewTweenStartsWhereItsCallerLeftTheRectNotWhereAnOlderTweenMovesIt()
    {
        RectTransform panel = null!;
        using var host = UiHost.Start(_ => panel = UiHost.Rect(UiHost.Canvas(), "panel", Vector2.Zero, new Vector2(100f, 100f)));
        Tweens.AnchorPosition(panel, new Vector2(1200f, 0f), 1f).SetEase(Ease.Linear);
        host.Step(15);

        panel.AnchoredPosition = new Vector2(-600f, 0f);
        Tweens.AnchorPosition(panel, Vector2.Zero, 1f).SetEase(Ease.Linear);
        host.Step();
        Assert.Equal(new Vector2(-600f, 0f), panel.AnchoredPosition);
        host.Step(30);
        Assert.Equal(-300f, panel.AnchoredPosition.X, 2);
        Assert.Equal(2, Tweens.CountRunning(panel));
    }

    /// <summary>
    /// If the stale SetEase or Kill reached the new tween, the bounce would put X at about 76.6, or
    /// the kill would leave it short, instead of the linear 50.
    /// </summary>
    [Fact]
    public void TweenOfADestroyedObjectEndsAndItsHandleGoesStale()
    {
        RectTransform panel = null!;
        using var host = UiHost.Start(_ => panel = UiHost.Rect(UiHost.Canvas(), "panel", Vector2.Zero, new Vector2(100f, 100f)));
        var handle = Tweens.AnchorPosition(panel, new Vector2(0f, 500f), 1f);
        host.Step(5);
        Assert.True(handle.IsActive);
        panel.Destroy(panel.GameObject);
        host.Step(2);
        Assert.False(handle.IsActive);
        Assert.Equal(0, host.World.GetSystem<TweenSystem>()!.RunningCount);
        // A stale handle must not touch the pooled tween that a new run reuses.
        RectTransform other = UiHost.Rect(UiHost.Canvas("second"), "other", Vector2.Zero, new Vector2(10f, 10f));
        Tweens.AnchorPosition(other, new Vector2(100f, 0f), 1f).SetEase(Ease.Linear);
        handle.SetEase(Ease.OutBounce).Kill();
        host.Step(31);
        Assert.Equal(50f, other.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// Twenty frames of movement give 0.333, which snapping rounds to 0.
    /// </summary>
    [Fact]
    public void SnappingRoundsAndIsOffByDefault()
    {
        RectTransform a = null!, b = null!;
        using var host = UiHost.Start(_ =>
        {
            var canvas = UiHost.Canvas();
            a = UiHost.Rect(canvas, "a", Vector2.Zero, new Vector2(10f, 10f));
            b = UiHost.Rect(canvas, "b", Vector2.Zero, new Vector2(10f, 10f));
        });
        Tweens.AnchorPosition(a, new Vector2(1f, 0f), 1f).SetEase(Ease.Linear);
        Tweens.AnchorPosition(b, new Vector2(1f, 0f), 1f).SetEase(Ease.Linear).SetSnapping(true);
        host.Step(21);
        Assert.Equal(1f / 3f, a.AnchoredPosition.X, 3);
        Assert.Equal(0f, b.AnchoredPosition.X);
    }

    /// <summary>
    /// The first round is stepped past its 0.1 seconds so that its tweens end and can be reused by
    /// the measured rounds. Eight passes a round leave room for the start pass and six frames of
    /// movement before StartAll is called again.
    /// </summary>
    [Fact]
    public void SteadyTweenFramesAllocateNothing()
    {
        var rects = new List<RectTransform>();
        using var host = UiHost.Start(_ =>
        {
            var canvas = UiHost.Canvas();
            for (int i = 0; i < 8; i++)
                rects.Add(UiHost.Rect(canvas, "r" + i, Vector2.Zero, new Vector2(10f, 10f)));
        });
        var system = host.World.GetSystem<TweenSystem>()!;
        void StartAll()
        {
            foreach (var r in rects)
                Tweens.AnchorPosition(r, new Vector2(100f, 0f), 0.1f).SetEase(Ease.OutBounce);
        }
        StartAll();
        host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 5; round++)
        {
            StartAll();
            for (int i = 0; i < 8; i++)
                system.Run(host.World);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
