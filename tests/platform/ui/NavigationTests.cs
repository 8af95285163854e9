/*
 * Checks how keys and the pad move the focus among widgets and press the focused one. Build makes
 * a menu and a second, inactive screen; the tests then script taps and compare the focused widget,
 * or the names that the buttons add to Clicks. Having the focus and showing it are separate: a
 * widget is focused from the first frame, but the first navigation key only reveals it, and the
 * tap counts allow for that.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Platform.Ui;

public class NavigationTests
{
    private sealed class Screen
    {
        public readonly List<string> Clicks = [];
        public Button Hunt = null!, Settings = null!, Exit = null!, Locked = null!;
        public Slider Music = null!;
        public GameObject Menu = null!, Other = null!;
        public Button OtherOk = null!;
    }

    /// <summary>A menu built out of reading order: exit (bottom) first, settings right of hunt.</summary>
    private static (TestHost, Screen) Build()
    {
        // Y grows upwards, so from the top the rows are hunt with settings, music, locked and
        // exit. Creation order is different on purpose of the tests: it lets them tell position
        // from hierarchy. The caller disposes the host.
        var s = new Screen();
        var host = UiHost.Start(_ =>
        {
            var canvas = UiHost.Canvas();
            s.Menu = new GameObject("menu", canvas);
            s.Exit = UiHost.Button(s.Menu, "exit", new Vector2(0f, -300f), new Vector2(300f, 90f), s.Clicks);
            s.Settings = UiHost.Button(s.Menu, "settings", new Vector2(200f, 200f), new Vector2(300f, 90f), s.Clicks);
            s.Hunt = UiHost.Button(s.Menu, "hunt", new Vector2(-200f, 210f), new Vector2(300f, 90f), s.Clicks);
            s.Locked = UiHost.Button(s.Menu, "locked", new Vector2(0f, -100f), new Vector2(300f, 90f), s.Clicks);
            s.Locked.Interactable = false;
            var music = UiHost.Rect(s.Menu, "music", new Vector2(0f, 0f), new Vector2(600f, 24f));
            s.Music = music.GameObject.AddComponent<Slider>();
            s.Other = new GameObject("settings screen", canvas);
            s.OtherOk = UiHost.Button(s.Other, "ok", Vector2.Zero, new Vector2(200f, 90f), s.Clicks);
            s.Other.SetActive(false);
        });
        return (host, s);
    }

    // A tap holds a key for one frame, so each tap below is followed by a frame with it up again.
    [Fact]
    public void FirstWidgetInReadingOrderIsFocusedAndEnterPressesIt()
    {
        // Enter presses although the focus is not shown yet, and the same tap reveals it.
        var (host, s) = Build();
        using (host)
        {
            Assert.Same(s.Hunt, host.Ui().Focused);
            host.Input.Tap(Key.Enter);
            host.Step(2);
            Assert.Equal(["hunt"], s.Clicks);
            Assert.True(s.Hunt.HasVisibleFocus);
        }
    }

    /// <summary>
    /// The first of the five taps only reveals hunt. Locked, between music and exit, is passed
    /// over, and the walk wraps from exit to hunt; Shift+Tab then wraps the other way.
    /// </summary>
    [Fact]
    public void TabWalksReadingOrderSkippingNonInteractableAndShiftTabGoesBack()
    {
        var (host, s) = Build();
        using (host)
        {
            var seen = new List<Selectable?>();
            for (int i = 0; i < 5; i++)
            {
                host.Input.Tap(Key.Tab);
                host.Step(2);
                seen.Add(host.Ui().Focused);
            }
            Assert.Equal([s.Hunt, s.Settings, s.Music, s.Exit, s.Hunt], seen);
            host.Input.Hold(Key.LeftShift);
            host.Input.Tap(Key.Tab);
            host.Step(2);
            Assert.Same(s.Exit, host.Ui().Focused);
        }
    }

    /// <summary>
    /// The first Right reveals the focus and the second moves it. On the slider two Rights give 2 *
    /// 0.05 = 0.1 and a Left goes back to 0.05, while the focus stays put.
    /// </summary>
    [Fact]
    public void LeftAndRightStepAFocusedSliderByATwentiethAndMoveFocusOtherwise()
    {
        var (host, s) = Build();
        using (host)
        {
            host.Input.Tap(Key.Right);
            host.Step(2);
            Assert.Same(s.Hunt, host.Ui().Focused);
            Assert.True(s.Hunt.HasVisibleFocus);
            host.Input.Tap(Key.Right);
            host.Step(2);
            Assert.Same(s.Settings, host.Ui().Focused);
            host.Input.Tap(GamepadButton.DpadDown);
            host.Step(2);
            Assert.Same(s.Music, host.Ui().Focused);
            host.Input.Tap(Key.Right);
            host.Step(2);
            host.Input.Tap(Key.Right);
            host.Step(2);
            Assert.Equal(0.1f, s.Music.Value, 5);
            host.Input.Tap(Key.Left);
            host.Step(2);
            Assert.Equal(0.05f, s.Music.Value, 5);
            Assert.Same(s.Music, host.Ui().Focused);
        }
    }

    /// <summary>
    /// One step after the screens are swapped, the focus must have left hunt, whose screen is now
    /// inactive.
    /// </summary>
    [Fact]
    public void NewScreenTakesTheFocusAndTheGamepadPressesIt()
    {
        var (host, s) = Build();
        using (host)
        {
            s.Other.SetActive(true);
            s.Menu.SetActive(false);
            host.Step();
            Assert.Same(s.OtherOk, host.Ui().Focused);
            Assert.False(s.Hunt.IsFocused);
            host.Input.Tap(GamepadButton.A);
            host.Step(2);
            Assert.Equal(["ok"], s.Clicks);
        }
    }

    /// <summary>
    /// Down moves nothing here, as hunt still has the focus afterwards. Moving the mouse hides the
    /// mark but keeps hunt focused, so IsFocused and HasVisibleFocus must be checked apart.
    /// </summary>
    [Fact]
    public void FirstKeyRevealsTheFocusAndMouseMovementHidesIt()
    {
        var (host, s) = Build();
        using (host)
        {
            Assert.False(s.Hunt.HasVisibleFocus);
            host.Input.Tap(Key.Down);
            host.Step(2);
            Assert.True(s.Hunt.HasVisibleFocus);
            host.Input.MoveMouse(new Vector2(5f, 5f));
            host.Step();
            Assert.False(s.Hunt.HasVisibleFocus);
            Assert.True(s.Hunt.IsFocused);
        }
    }
}
