/*
 * Builds the small UI scenes that the tests run against and converts rects to window pixels for
 * mouse input. A test passes a build callback to Start, creates canvases, rects and buttons inside
 * it with the other helpers, and gets back a host that has already run one step. The caller owns
 * that host and must dispose it.
 */
using System.Numerics;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Tween;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Platform.Ui;

/// <summary>A headless host with the UI and tween systems whose scene 0 is built by the test.</summary>
internal static class UiHost
{
    public static TestHost Start(Action<Scene> build, int windowWidth = 1920, int windowHeight = 1080)
    {
        var host = TestHost.WithScene(build, world =>
        {
            world.AddSystem(FramePhase.Input, SystemOrder.Ui, new UiSystem());
            world.AddSystem(FramePhase.AfterLateUpdate, SystemOrder.Tweens, new TweenSystem());
        });
        // The window size is set before the host starts, so the first frame is already laid out at
        // the size the test asked for.
        host.Input.WindowWidth = windowWidth;
        host.Input.WindowHeight = windowHeight;
        host.Start();
        // Runs one full frame so that a test begins with a UI that has been through its systems
        // once.
        host.Step();
        return host;
    }

    public static UiSystem Ui(this TestHost host) => host.World.GetSystem<UiSystem>()!;

    public static GameObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    public static RectTransform Rect(GameObject parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.Place(anchoredPosition, size);
        return rect;
    }

    public static Button Button(GameObject parent, string name, Vector2 anchoredPosition, Vector2 size, List<string>? clicks = null)
    {
        var rect = Rect(parent, name, anchoredPosition, size);
        // This colour is also what the renderer tests search for to find the button's face, so
        // changing it here breaks them.
        rect.GameObject.AddComponent<Image>().Color = UiPalette.MarshTealLight;
        var button = rect.GameObject.AddComponent<Button>();
        // Without a list no listener is attached; with one, each click appends the button's name,
        // so several buttons can share a list and show their click order.
        if (clicks is not null)
            button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>The window pixel at the centre of a rect.</summary>
    public static Vector2 CentrePixel(RectTransform rect) => rect.ScreenRect.Center;

    /// <summary>A window pixel at a fraction of the rect's width, on its middle line.</summary>
    public static Vector2 PixelAt(RectTransform rect, float fractionOfWidth)
    {
        // The fraction is not clamped: for a rect at x = 660 that is 600 wide, 0.25 gives 810,
        // -0.02 gives 648 and 3 gives 2460. Slider tests rely on this to point outside the track.
        var r = rect.ScreenRect;
        return new Vector2(r.X + r.Width * fractionOfWidth, r.Y + r.Height * 0.5f);
    }
}
