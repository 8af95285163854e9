/*
 * Checks what the UI renderer draws by painting into a recording painter and inspecting the
 * recorded calls, with no real graphics output. Tests build a scene through UiHost, step the host
 * when input has to take effect, paint, and compare the calls with the rects' own screen
 * positions. The window size given to the host must match the one given to Paint, or the two sets
 * of pixels would differ. Drawn shapes are found by colour, so a test's colours have to tell its
 * shapes apart.
 */
using System.Numerics;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Platform.Ui;

public class UiRendererTests
{
    /// <summary>
    /// Two thirds of the 1920×1080 reference in both directions, which is where the 2 / 3 factors
    /// in the expected pixel values come from.
    /// </summary>
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// Acts as an assertion too: Single throws when no filled shape, or more than one, has the
    /// colour.
    /// </summary>
    private static UiPaintCall Face(RecordingUiPainter painter, UiColor colour) =>
        painter.Calls.Single(c => c.Kind is UiPaintKind.FillRect or UiPaintKind.FillRoundedRect && c.Color == colour);

    /// <summary>
    /// Allows a hundredth of a pixel on each side, since scaling by 2/3 gives values that floats
    /// cannot hold exactly.
    /// </summary>
    private static void Same(UiRect expected, UiRect actual) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// Gives a button of 360 by 100 units, which is 240 by about 66.7 pixels in this window. The
    /// painter comes back empty: nothing is painted until the test asks for it.
    /// </summary>
    private static (TestHost, Button, RecordingUiPainter) OneButton()
    {
        Button button = null!;
        var host = UiHost.Start(_ =>
        {
            button = UiHost.Button(UiHost.Canvas(), "hunt", new Vector2(0f, -200f), new Vector2(360f, 100f));
            button.GetComponent<Image>()!.CornerRadius = 16f;
            // The label is given no position or size, so its centring on the button comes from the
            // defaults and not from numbers set here.
            var label = new GameObject("label", button.GameObject).AddComponent<Text>();
            label.Content = "HUNT";
            label.FontSize = UiPalette.ButtonTextSize;
        }, Width, Height);
        return (host, button, new RecordingUiPainter());
    }

    [Fact]
    public void ButtonFaceIsDrawnWhereTheButtonIsWithItsLabelCentredOnIt()
    {
        var (host, button, painter) = OneButton();
        using (host)
        {
            UiRenderer.Paint(host.World, painter, Width, Height);
            var screen = button.GetComponent<RectTransform>()!.ScreenRect;
            var face = Face(painter, UiPalette.MarshTealLight);
            Same(screen, face.Rect);
            // Radius and font size scale with the canvas just as positions do: 16 units become
            // about 10.67 pixels and 40 become about 26.67.
            Assert.Equal(16f * 2f / 3f, face.Radius, 3);
            var label = painter.FindText("HUNT")!.Value;
            Assert.Equal(40f * 2f / 3f, label.FontSize, 3);
            Assert.True(Vector2.Distance(screen.Center, label.Rect.Center) < 1f, $"label at {label.Rect}, button at {screen}");
        }
    }

    [Fact]
    public void ButtonWithoutAnImageDrawsARoundedFaceOfItsOwnColour()
    {
        Button button = null!;
        using var host = UiHost.Start(_ =>
        {
            // No Image is added, so the face can only come from the button's own colour and its
            // built-in rounded shape.
            button = UiHost.Rect(UiHost.Canvas(), "accept", Vector2.Zero, new Vector2(300f, 90f)).GameObject.AddComponent<Button>();
            button.Color = UiPalette.DrakeGreen;
        });
        var painter = new RecordingUiPainter();
        UiRenderer.Paint(host.World, painter, 1920, 1080);
        var face = Face(painter, UiPalette.DrakeGreen);
        Assert.Equal(UiPaintKind.FillRoundedRect, face.Kind);
        Same(button.GetComponent<RectTransform>()!.ScreenRect, face.Rect);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 0f)]
    [InlineData(true, true, 2f)]
    public void HoverLightensAndPressDarkensAndDropsTheButtonTwoUnits(bool hover, bool press, float drop)
    {
        var (host, button, painter) = OneButton();
        using (host)
        {
            // Read before any input, so the expected drop is measured from the button's resting
            // place.
            var screen = button.GetComponent<RectTransform>()!.ScreenRect;
            // The pixel (5, 5) is in the window's corner, well clear of the button, and stands for
            // no hover.
            host.Input.MoveMouse(hover ? screen.Center : new Vector2(5f, 5f));
            if (press)
                host.Input.Hold(MouseButton.Left);
            // The new pointer state reaches the button during this step; painting without it would
            // show the earlier look.
            host.Step();
            UiRenderer.Paint(host.World, painter, Width, Height);

            // Press is tested first because a pressed button is also hovered, and the darker look
            // has to win.
            var look = press ? UiPalette.MarshTealLight.Darken(0.12f) : hover ? UiPalette.MarshTealLight.Lighten(0.12f) : UiPalette.MarshTealLight;
            var face = Face(painter, look);
            // The drop is given in canvas units, so 2 units are about 1.33 pixels here. The label
            // has to move by the same amount, or it would slide off centre on the pressed face.
            Same(screen.Offset(0f, drop * 2f / 3f), face.Rect);
            Assert.Equal(screen.Center.Y + drop * 2f / 3f, painter.FindText("HUNT")!.Value.Rect.Center.Y, 1);
        }
    }

    [Fact]
    public void DisabledButtonIsGreyAndKeyboardFocusIsAGoldOutlineAroundIt()
    {
        var (host, button, painter) = OneButton();
        using (host)
        {
            // Tab moves keyboard focus to the only button in the scene, and the step lets the UI
            // handle the key.
            host.Input.Tap(Key.Tab);
            host.Step();
            UiRenderer.Paint(host.World, painter, Width, Height);
            var outline = painter.Calls.Single(c => c.Kind == UiPaintKind.OutlineRect && c.Color == UiTheme.Current.Accent);
            // A wider outline shows that it is drawn around the button and not on its edge.
            Assert.True(outline.Rect.Width > button.GetComponent<RectTransform>()!.ScreenRect.Width);

            button.Interactable = false;
            // Drops the calls of the first paint; otherwise its gold outline would still be in the
            // list and fail the last check.
            painter.Clear();
            UiRenderer.Paint(host.World, painter, Width, Height);
            // The returned call is not needed: the lookup itself fails unless exactly one filled
            // shape has the disabled colour. There is no step since the button was disabled, so
            // the paint alone must pick up the change.
            Face(painter, UiTheme.Current.Disabled);
            Assert.DoesNotContain(painter.Calls, c => c.Color == UiTheme.Current.Accent);
        }
    }

    /// <summary>
    /// The bar is 800 pixels wide with a corner radius of about 13.3. A quarter is 200 pixels,
    /// enough for a filled shape of its own; a hundredth is 8 pixels, less than the radius, so it
    /// needs clipping; zero draws nothing.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.01f, true)]
    [InlineData(0f, false)]
    public void FillAmountDrawsTheBarFromTheLeftAndInactiveObjectsDrawNothing(float amount, bool clipped)
    {
        Image bar = null!;
        using var host = UiHost.Start(_ =>
        {
            var canvas = UiHost.Canvas();
            bar = UiHost.Rect(canvas, "bar", Vector2.Zero, new Vector2(1200f, 40f)).GameObject.AddComponent<Image>();
            bar.Color = UiPalette.ReedGold;
            bar.CornerRadius = 20f;
            bar.FillAmount = amount;
            // Sits under the same canvas as the bar. Each branch below checks the complete list of
            // calls, so a single call from this inactive object would fail the test.
            var hidden = UiHost.Rect(canvas, "hidden", Vector2.Zero, new Vector2(10f, 10f)).GameObject;
            hidden.AddComponent<Image>().Color = UiPalette.SunsetOrange;
            hidden.SetActive(false);
        }, Width, Height);
        var painter = new RecordingUiPainter();
        UiRenderer.Paint(host.World, painter, Width, Height);

        var screen = bar.GetComponent<RectTransform>()!.ScreenRect;
        // Only the width shrinks; X stays the same, which keeps the bar fixed at its left end.
        var filled = screen with { Width = screen.Width * amount };
        if (amount == 0f)
        {
            Assert.Empty(painter.Calls);
        }
        else if (clipped)
        {
            // Shorter than its rounded end: the start of the whole rounded shape, clipped.
            Assert.Equal([UiPaintKind.PushClip, UiPaintKind.FillRoundedRect, UiPaintKind.PopClip], painter.Calls.Select(c => c.Kind));
            // The clip is the narrow filled part while the shape keeps its full size, so the
            // visible sliver follows the true curve of the rounded end.
            Same(filled, painter.Calls[0].Rect);
            Same(screen, painter.Calls[1].Rect);
        }
        else
        {
            Same(filled, Assert.Single(painter.Calls).Rect);
        }
    }

    [Fact]
    public void LongTextWrapsWithinItsRect()
    {
        Text body = null!;
        using var host = UiHost.Start(_ =>
        {
            body = UiHost.Rect(UiHost.Canvas(), "policy", Vector2.Zero, new Vector2(600f, 400f)).GameObject.AddComponent<Text>();
            body.Content = "We keep your settings on this computer only and never send them anywhere else at all.";
            body.Alignment = TextAlignment.TopLeft;
        });
        var painter = new RecordingUiPainter();
        UiRenderer.Paint(host.World, painter, 1920, 1080);

        var lines = painter.Texts.ToList();
        var rect = body.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(lines.Count > 1);
        // Joining the lines with single spaces must give back the whole text, so wrapping may
        // break only at spaces and may not lose, repeat or reorder a word.
        Assert.Equal(body.Content, string.Join(" ", lines.Select(l => l.Text)));
        // Checks each line against the left, right and top edges of the rect; the text is anchored
        // at the top left and grows downwards from there.
        Assert.All(lines, l => Assert.True(l.Rect.X >= rect.X && l.Rect.X + l.Rect.Width <= rect.X + rect.Width && l.Rect.Y >= rect.Y));
    }

    [Fact]
    public void SteadyUiFrameAllocatesNothing()
    {
        var (host, button, painter) = OneButton();
        using (host)
        {
            var ui = host.Ui();
            // Keeps the pointer over the button so that the measured frames include the hover
            // state.
            host.Input.MoveMouse(button.GetComponent<RectTransform>()!.ScreenRect.Center);
            host.Step(3);
            // Warm-up rounds run the same calls as the measured loop, so one-time costs such as
            // first-use caches and growing lists are paid before counting starts.
            for (int i = 0; i < 3; i++)
            {
                painter.Clear();
                ui.Run(host.World);
                UiRenderer.Paint(host.World, painter, Width, Height);
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                // Clearing in each round keeps the recorded list at one frame's length; without it
                // the list would keep growing and its own allocations would be counted.
                painter.Clear();
                // Runs the UI system directly instead of stepping the host, so work by other parts
                // of the host stays out of the count.
                ui.Run(host.World);
                UiRenderer.Paint(host.World, painter, Width, Height);
            }
            // The counter is read while the arguments are evaluated, before the assertion runs, so
            // the assertion's own allocations are not included. It covers this thread only.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
