/*
 * Checks when a menu may run at a lower frame rate and how often an idle menu is redrawn. Menu
 * builds a small world with a camera and the tween system; SettledFps steps it for a second and
 * asks MenuPace after each step, as only the settled answer matters. The pace keeps state between
 * calls, so a test that passes the same pace on is also checking how it moves from one state to
 * the next.
 */
using System.Numerics;
using DuckHunt.Desktop;
using DuckHunt.Game.Menus;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Tween;
using Xunit;

namespace DuckHunt.Tests.Desktop;

public sealed class MenuPaceTests
{
    /// <summary>
    /// Runs on across SettledFps calls, so the clock handed to the same pace never jumps back.
    /// </summary>
    private int _frame;

    /// <summary>
    /// The drifting camera decides the outcome: without CameraDrift the untouched menu stays at 60.
    /// </summary>
    private static TestHost Menu(bool drifting) =>
        TestHost.WithScene(_ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            if (drifting)
                camera.AddComponent<CameraDrift>();
        }, world =>
        {
            RenderWorld.Install(world);
            world.AddSystem(FramePhase.AfterLateUpdate, SystemOrder.Tweens, new TweenSystem());
        }).Start();

    /// <summary>Steps a second of frames, asking the pace each frame as the host does, and gives the last answer.</summary>
    private int SettledFps(TestHost host, MenuPace pace, int cap = FrameCaps.Display, Action<ScriptedInput>? eachFrame = null)
    {
        int fps = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            // Input is set before the step so that this frame's world sees it; the pace is asked
            // afterwards.
            eachFrame?.Invoke(host.Input);
            host.Step();
            fps = pace.Fps(host.World, 60, cap, _frame++ / 60.0);
        }
        return fps;
    }

    /// <summary>
    /// The lower rate needs both a drifting camera and the display cap; a cap of 60 is kept as
    /// asked.
    /// </summary>
    [Theory]
    [InlineData(true, FrameCaps.Display, MenuPace.IdleFps)]
    [InlineData(true, 60, 60)]
    [InlineData(false, FrameCaps.Display, 60)]
    public void AnUntouchedMenuDropsToTheIdleRateUnderTheDefaultCapOnly(bool drifting, int cap, int expected)
    {
        using var host = Menu(drifting);
        Assert.Equal(expected, SettledFps(host, new MenuPace(), cap));
    }

    [Fact]
    public void AnUntouchedMenuIsIdleUnderAnyCapAndIsDrawnTenTimesASecondTheFirstInputEveryFrame()
    {
        using var host = Menu(drifting: true);
        var pace = new MenuPace();
        Assert.Equal(60, SettledFps(host, pace, cap: 60));
        // Idle is separate from the rate: under a cap of 60 the answer stays 60 while the menu
        // still counts as idle.
        Assert.True(pace.Idle);

        var redraw = new IdleRedraw();
        int drawn = 0;
        for (int frame = 0; frame < 60; frame++)
            if (redraw.Draws(idle: true, frame / 60.0))
                drawn++;
        Assert.Equal(IdleRedraw.DrawsPerSecond, drawn);
        // Two calls a frame apart both draw, so a menu that is not idle skips no frame.
        Assert.True(redraw.Draws(idle: false, 60 / 60.0));
        Assert.True(redraw.Draws(idle: false, 61 / 60.0));

        host.Input.MoveMouseBy(new Vector2(1f, 0f));
        host.Step();
        pace.Fps(host.World, 60, 60, _frame++ / 60.0);
        Assert.False(pace.Idle);
    }

    [Fact]
    public void InputOrASlidingPanelKeepsTheFullRate()
    {
        using var host = Menu(drifting: true);
        var pace = new MenuPace();
        Assert.Equal(60, SettledFps(host, pace, eachFrame: input => input.MoveMouseBy(new Vector2(1f, 0f))));
        Assert.Equal(60, SettledFps(host, pace, eachFrame: input => input.Hold(Key.Down)));
        // A key still held would count as input and hide what the panel does.
        host.Input.Release(Key.Down);

        var panel = new GameObject("Panel").AddComponent<DuckHunt.Platform.Ui.RectTransform>();
        // The slide ends after 0.8 s, leaving about 0.2 s of quiet in the first second. That is
        // too short to go idle, so the rate drops only in the second one.
        Tweens.AnchorPosition(panel, new Vector2(0f, 10f), 0.8f);
        Assert.Equal(60, SettledFps(host, pace));
        Assert.Equal(MenuPace.IdleFps, SettledFps(host, pace));
    }
}
