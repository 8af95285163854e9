/*
 * Checks which button a mouse click or a touch reaches and when it counts as a click. The tests
 * build their canvases in the callback of UiHost.Start, aim with CentrePixel, which turns a rect
 * into window pixels, and step frames so that press and release are both seen. Buttons add their
 * names to a shared list, so comparing it shows which were clicked, how often and in what order.
 */
using System.Numerics;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Platform.Ui;

public class PointerTests
{
    /// <summary>
    /// The same canvas position is clicked at two window sizes, so the aim and the hit test must
    /// agree on the mapping to pixels. The extra step gives a repeated call time to show as a
    /// second ok.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void ClickAtAButtonsPixelsCallsItsHandlersOnce(int width, int height)
    {
        var clicks = new List<string>();
        Button ok = null!;
        using var host = UiHost.Start(_ =>
        {
            var canvas = UiHost.Canvas();
            ok = UiHost.Button(canvas, "ok", new Vector2(300f, -200f), new Vector2(240f, 90f), clicks);
            UiHost.Button(canvas, "other", new Vector2(-300f, -200f), new Vector2(240f, 90f), clicks);
        }, width, height);

        host.Input.Click(UiHost.CentrePixel(ok.GetComponent<RectTransform>()!));
        host.Step(3);

        Assert.Equal(["ok"], clicks);
    }

    /// <summary>
    /// Under covers x from -150 to 150 and over from -100 to 200, so a click at 0 lies on both.
    /// With over inactive, the same pixel reaches under.
    /// </summary>
    [Fact]
    public void LaterSiblingOnTopTakesTheHitAndAnInactiveOneTakesNone()
    {
        var clicks = new List<string>();
        Button under = null!, over = null!;
        using var host = UiHost.Start(_ =>
        {
            var canvas = UiHost.Canvas();
            under = UiHost.Button(canvas, "under", Vector2.Zero, new Vector2(300f, 100f), clicks);
            over = UiHost.Button(canvas, "over", new Vector2(50f, 0f), new Vector2(300f, 100f), clicks);
        });
        var centre = UiHost.CentrePixel(under.GetComponent<RectTransform>()!);

        host.Input.Click(centre);
        host.Step(2);
        over.GameObject.SetActive(false);
        host.Input.Click(centre);
        host.Step(2);

        Assert.Equal(["over", "under"], clicks);
    }

    /// <summary>
    /// A click needs press and release on the same button. The step between the two moves lets a
    /// take the press before the pointer leaves it.
    /// </summary>
    [Fact]
    public void PressOnOneButtonAndReleaseOnAnotherClicksNeither()
    {
        var clicks = new List<string>();
        Button a = null!, b = null!;
        using var host = UiHost.Start(_ =>
        {
            var canvas = UiHost.Canvas();
            a = UiHost.Button(canvas, "a", new Vector2(-200f, 0f), new Vector2(200f, 100f), clicks);
            b = UiHost.Button(canvas, "b", new Vector2(200f, 0f), new Vector2(200f, 100f), clicks);
        });
        host.Input.MoveMouse(UiHost.CentrePixel(a.GetComponent<RectTransform>()!));
        host.Input.Hold(MouseButton.Left);
        host.Step();
        Assert.True(a.IsPressed);
        host.Input.MoveMouse(UiHost.CentrePixel(b.GetComponent<RectTransform>()!));
        host.Step();
        host.Input.Release(MouseButton.Left);
        host.Step();

        Assert.Empty(clicks);
        Assert.False(a.IsPressed);
        Assert.True(b.IsHovered);
    }

    /// <summary>
    /// Each row turns on one obstacle alone. The second half lifts all three and clicks the same
    /// spot again, which shows that the obstacle, not a missed aim, kept the list empty.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void OverlayCanvasOrBlockedInputOrNonInteractableKeepsTheClick(bool overlay, bool blocked, bool nonInteractable)
    {
        var clicks = new List<string>();
        Button menu = null!;
        GameObject ad = null!;
        using var host = UiHost.Start(_ =>
        {
            ad = UiHost.Canvas("ads", sortOrder: 10);
            new GameObject("shade", ad).AddComponent<Image>().Color = UiColor.Black.WithAlpha(0.5f);
            ad.SetActive(overlay);
            // Built after the overlay: hierarchy order alone would put the menu on top.
            menu = UiHost.Button(UiHost.Canvas("menu"), "menu", Vector2.Zero, new Vector2(300f, 100f), clicks);
        });
        host.Ui().InputBlocked = blocked;
        menu.Interactable = !nonInteractable;

        host.Input.Click(UiHost.CentrePixel(menu.GetComponent<RectTransform>()!));
        host.Step(2);
        Assert.Empty(clicks);

        ad.SetActive(false);
        host.Ui().InputBlocked = false;
        menu.Interactable = true;
        host.Input.Click(UiHost.CentrePixel(menu.GetComponent<RectTransform>()!));
        host.Step(2);
        Assert.Equal(["menu"], clicks);
    }

    /// <summary>
    /// A finger in Touches is the press, and emptying the list is the release. With no finger left
    /// the button must not stay hovered, unlike under a resting mouse.
    /// </summary>
    [Fact]
    public void TouchTapClicksLikeTheMouse()
    {
        var clicks = new List<string>();
        Button b = null!;
        using var host = UiHost.Start(_ => b = UiHost.Button(UiHost.Canvas(), "b", Vector2.Zero, new Vector2(200f, 100f), clicks));
        host.Input.Touches.Add(new TouchPoint(1, UiHost.CentrePixel(b.GetComponent<RectTransform>()!)));
        host.Step();
        host.Input.Touches.Clear();
        host.Step();
        Assert.Equal(["b"], clicks);
        Assert.False(b.IsHovered);
    }

    /// <summary>
    /// The label is a child lying over the button, so its hit has to pass up to ok. Window pixels
    /// grow downwards, so -120 aims above the button: at one pixel per unit that is past its half
    /// height of 48 and still on the panel. Plus 120 would reach y = -370, beyond the panel's lower
    /// edge at -350.
    /// </summary>
    [Fact]
    public void ClickOnAButtonsLabelReachesTheButtonAndThePanelFaceTakesClicksBesideIt()
    {
        var clicks = new List<string>();
        Button ok = null!;
        using var host = UiHost.Start(_ =>
        {
            var panel = UiHost.Rect(UiHost.Canvas("menu"), "settings", new Vector2(-861f, 0f), new Vector2(900f, 700f));
            panel.GameObject.AddComponent<Image>().Color = UiPalette.MarshTealDark;
            ok = UiHost.Button(panel.GameObject, "ok", new Vector2(0f, -250f), new Vector2(300f, 96f), clicks);
            var label = new GameObject("Label", ok.GameObject).AddComponent<RectTransform>();
            label.Stretch(8f);
            label.GameObject.AddComponent<Text>().Content = "OK";
        });
        var label = ok.GameObject.FindChild("Label")!.GetComponent<RectTransform>()!;

        host.Input.Click(UiHost.CentrePixel(label));
        host.Step(2);
        // The panel's own face takes the hit next to the button: nothing is clicked there.
        host.Input.Click(UiHost.CentrePixel(ok.GetComponent<RectTransform>()!) + new Vector2(0f, -120f));
        host.Step(2);

        Assert.Equal(["ok"], clicks);
    }
}
