using System.Numerics;
using Raylib_cs;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// The mouse as the window library and the click reader share it, in the real window from a fresh
/// data folder: a click left where it was, a button at the window's exact centre (the pixel the
/// library warps the pointer to itself), and a press held and dragged.
/// </summary>
[Collection("Window")]
public sealed class PointerWindowTests
{
    private static readonly Color Green = new(0x2F, 0x7D, 0x32, 255);
    private static readonly Color Teal = new(0x1F, 0x6F, 0x6B, 255);
    private static readonly Color Gold = new(0xE7, 0xB9, 0x4C, 255);
    private static readonly Vector2 Corner = new(30f, WindowPlayer.Height - 30f);

    [XvfbFact]
    public void AcceptClickedAndThePointerLeftThereDoesNothingOnTheMenuThatComesUnderIt()
    {
        var layout = PathLayout.Read();
        using var player = new WindowPlayer();
        ToTheMainMenu(player, layout, leaveThePointer: true);
        Assert.True(layout["Rate us"].Contains(layout.Centre("Accept")), "Accept's centre is not over Rate us: the case tests nothing");

        // The menu stands under a pointer that has not moved since the click that brought it.
        Thread.Sleep(2500);
        Assert.False(player.LogHas("Open page"), "a page was opened with no click on the main menu");
        Assert.True(Near(player.Pixel(AtLeft(layout["Hunt"])), Teal), $"the main menu left with no click (the screen was {player.Screenshot("menu-left")})");
    }

    [XvfbFact]
    public void APointerMovedOntoTheWindowsExactCentreHoversAndItsFirstClickTakesTheButtonThere()
    {
        var layout = PathLayout.Read();
        using var player = new WindowPlayer();
        ToTheMainMenu(player, layout, leaveThePointer: false);
        var centre = new Vector2(WindowPlayer.Width / 2, WindowPlayer.Height / 2);
        var settings = layout["Settings"];
        Assert.True(settings.Contains(centre), "Settings is not at the window's centre: the case tests nothing");

        var face = AtLeft(settings);
        float resting = Luma(player.Pixel(face));
        player.MoveTo(centre);
        player.WaitFor(() => Luma(player.Pixel(face)) > resting + 8f, "Settings lit under the pointer moved onto the window's centre", 10);
        player.PressButton(1);
        player.WaitFor(() => Near(player.Pixel(AtFill(layout["Sound"], 0.3f)), Gold), "the settings panel after one click on Settings", 20);
    }

    [XvfbFact]
    public void ASliderFollowsAPressHeldAndDraggedAlongIt()
    {
        var layout = PathLayout.Read();
        using var player = new WindowPlayer();
        ToTheMainMenu(player, layout, leaveThePointer: false);
        player.Click(AtLeft(layout["Settings"]));
        var sound = layout["Sound"];
        player.WaitFor(() => Near(player.Pixel(AtFill(sound, 0.9f)), Gold), "the settings panel with the sound full", 20);
        Thread.Sleep(700);

        // From the knob at the right end to a third of the way, in steps as a hand drags.
        player.MoveTo(AtFill(sound, 0.99f));
        Thread.Sleep(200);
        player.ButtonDown(1);
        for (float t = 0.9f; t > 0.3f; t -= 0.1f)
        {
            player.MoveTo(AtFill(sound, t));
            Thread.Sleep(60);
        }
        player.MoveTo(AtFill(sound, 0.33f));
        player.WaitFor(() => !Near(player.Pixel(AtFill(sound, 0.7f)), Gold), "the sound slider following the held press", 10);
        player.ButtonUp(1);
        Thread.Sleep(300);
        Assert.True(Near(player.Pixel(AtFill(sound, 0.2f)), Gold), $"the sound slider lost its value (the screen was {player.Screenshot("slider")})");
    }

    /// <summary>
    /// Accepts the consent card with a click at Accept's centre, and either leaves the pointer there
    /// or takes it to a corner, then waits for the main menu to stand.
    /// </summary>
    private static void ToTheMainMenu(WindowPlayer player, PathLayout layout, bool leaveThePointer)
    {
        player.MoveTo(Corner);
        player.WaitFor(() => Near(player.Pixel(AtLeft(layout["Accept"])), Green), "the consent card's Accept", 30);
        Thread.Sleep(700);
        player.Click(layout.Centre("Accept"));
        if (!leaveThePointer)
        {
            Thread.Sleep(300);
            player.MoveTo(Corner);
        }
        player.WaitFor(() => player.LogHas("Scene 1 \"MainMenu\" is active."), "the main menu", 90);
        player.WaitFor(() => Near(player.Pixel(AtLeft(layout["Hunt"])), Teal), "the main menu's Hunt", 30);
        // Its panel slides in and bounces for half a second.
        Thread.Sleep(1000);
    }

    /// <summary>Inside a button near its left end, clear of its label and of a pointer at its centre.</summary>
    private static Vector2 AtLeft(DuckHunt.Platform.Ui.UiRect rect) => new(rect.X + rect.Width * 0.08f, rect.Center.Y);

    /// <summary>A point along a slider's track, <paramref name="t"/> of the way from its left end.</summary>
    private static Vector2 AtFill(DuckHunt.Platform.Ui.UiRect rect, float t) => new(rect.X + rect.Width * t, rect.Center.Y);

    private static bool Near(Color c, Color want) =>
        Math.Abs(c.R - want.R) < 40 && Math.Abs(c.G - want.G) < 40 && Math.Abs(c.B - want.B) < 40;

    private static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
