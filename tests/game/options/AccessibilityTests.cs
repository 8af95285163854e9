/*
 * Checks the accessibility options from palette arithmetic up to the running game. The palette
 * test needs no game: it puts the crosshair colours through simulated colour-blind vision and
 * measures how far apart they stay. The option tests start a GameRun, change GameOptions through
 * its setters, step frames so the change reaches the screen, then read the HUD or the caption
 * text. Only the restart test gives its runs a shared folder, because it checks what a second run
 * loads.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Audio;

namespace DuckHunt.Tests.Game.Options;

/// <summary>
/// The coefficients in each matrix row add up to about 1, for example 0.152286 + 1.052583 -
/// 0.204868, so greys and white come out unchanged and only coloured light shifts. A mistyped
/// coefficient would break that sum.
/// </summary>
public sealed class AccessibilityTests
{
    // Colour-blind vision in linear RGB (full severity): protanopia, deuteranopia, tritanopia.
    private static readonly float[][,] Blindness =
    [
        new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    ];

    /// <summary>
    /// Decodes the 8-bit channels to linear light, multiplies by the matrix and encodes back to the
    /// 0 to 255 scale. The matrices hold only for linear light, so applying them to the stored
    /// bytes would give wrong distances.
    /// </summary>
    private static Vector3 SeenWith(float[,] m, DuckHunt.Platform.Ui.UiColor c)
    {
        // The sRGB decoding curve: bytes up to 10 (10 / 255 = 0.039) take the straight part near
        // black, and from 11 on the power curve applies.
        static float Linear(byte v) => v / 255f <= 0.04045f ? v / 255f / 12.92f : MathF.Pow((v / 255f + 0.055f) / 1.055f, 2.4f);
        // The clamp comes first because a matrix row can leave the 0 to 1 range: pure blue gives
        // -0.204868 in the first row of the first matrix, and a fractional power of a negative
        // number is NaN.
        static float Encoded(float v) => 255f * (Math.Clamp(v, 0f, 1f) <= 0.0031308f ? Math.Clamp(v, 0f, 1f) * 12.92f : 1.055f * MathF.Pow(Math.Clamp(v, 0f, 1f), 1f / 2.4f) - 0.055f);
        var l = new[] { Linear(c.R), Linear(c.G), Linear(c.B) };
        float Row(int i) => Encoded(m[i, 0] * l[0] + m[i, 1] * l[1] + m[i, 2] * l[2]);
        return new Vector3(Row(0), Row(1), Row(2));
    }

    /// <summary>The closest two choices as a colour-blind eye of the worst kind sees them, in 8-bit RGB units.</summary>
    private static float ClosestPair((string Name, DuckHunt.Platform.Ui.UiColor Color)[] choices) =>
        Blindness.Min(m => choices.SelectMany((a, i) => choices.Skip(i + 1).Select(b => Vector3.Distance(SeenWith(m, a.Color), SeenWith(m, b.Color)))).Min());

    /// <summary>
    /// The same threshold of 40 is used from both sides: the ordinary palette has to fall below it
    /// for at least one kind of vision, and the safe palette has to reach it for all three.
    /// </summary>
    [Fact]
    public void TheColourSafeCrosshairChoicesStayApartForEveryKindOfColourBlindness()
    {
        // Gold and green look alike to a red-green colour-blind eye: why the safe set is there.
        Assert.True(ClosestPair(CrosshairColors.Choices) < 40f);
        // The message prints the measured distance, so a failure after a palette edit shows how
        // far the closest pair is from 40.
        Assert.True(ClosestPair(CrosshairColors.SafeChoices) >= 40f, $"{ClosestPair(CrosshairColors.SafeChoices):F1}");
        // The player's choice is kept as an index into whichever palette is active, so both need
        // the same length or a stored index could point past the end of one.
        Assert.Equal(CrosshairColors.Choices.Length, CrosshairColors.SafeChoices.Length);
    }

    [Fact]
    public void TheColourSafeOptionRepaintsTheCrosshairAndTheShellsAndBothOptionsSurviveARestart()
    {
        using var folder = new TempFolder();
        // The inner block ends the first run before another opens the same folder, so the values
        // checked later have to come through the saved file.
        using (var game = new GameRun(folder.Path))
        {
            var options = GameOptions.For(game.World)!;
            // Index 2 is chosen while the ordinary palette is active. Switching to the safe
            // palette below keeps the index, so the colour becomes SafeChoices[2] without a second
            // choice.
            options.SetCrosshairColor(2);
            Assert.Equal(CrosshairColors.Choices[2].Color, options.Current.CrosshairColor);
            options.SetColourSafe(true);
            options.SetCaptions(true);
            Assert.Equal(CrosshairColors.SafeChoices[2].Color, options.Current.CrosshairColor);
            Assert.Equal("Sky blue", OptionCycle.Text(options.Current, OptionKind.CrosshairColor));
            game.Step();
        }
        // This marsh run is not given the folder and serves only the shell check further down; the
        // restarted game is the next one.
        using var again = GameRun.InMarsh(0);
        using var restarted = new GameRun(folder.Path);
        var v = GameOptions.For(restarted.World)!.Current;
        Assert.True(v.ColourSafe && v.Captions);

        // In a hunt the loaded shells change colour with the option.
        var counter = again.World.FindObjectOfType<DuckHunt.Game.Framework.Hud.ShellCounter>()!;
        // Read before the option changes, since the check is only that the colour differs
        // afterwards, not which colour it becomes.
        var before = counter.hulls[0].Color;
        GameOptions.For(again.World)!.SetColourSafe(true);
        again.Step(2);
        Assert.NotEqual(before, counter.hulls[0].Color);
    }

    [Fact]
    public void TheHudSizeZoomsTheCountsInTheirCornersAndItsWidgetsStillTakeTheirClicks()
    {
        // The window size is fixed and two frames are stepped before measuring, so both sets of
        // rectangles belong to the same 1280 by 720 layout and differ only by the HUD scale.
        using var game = GameRun.InMarsh(0);
        game.Host.Input.WindowWidth = 1280;
        game.Host.Input.WindowHeight = 720;
        game.Step(2);
        var pill = game.Object("KillImage").GetComponent<DuckHunt.Platform.Ui.RectTransform>()!;
        var shells = game.Object("HudShells").GetComponent<DuckHunt.Platform.Ui.RectTransform>()!;
        var before = (pill.ScreenRect, shells.ScreenRect);
        GameOptions.For(game.World)!.SetHudScale(1.5f);
        game.Step(2);
        var (p, s) = (pill.ScreenRect, shells.ScreenRect);
        Assert.Equal(before.Item1.Width * 1.5f, p.Width, 1);
        Assert.Equal(before.Item2.Height * 1.5f, s.Height, 1);
        // Still in their corners: the pill's top left and the shells' bottom right move out by the margin's growth only.
        Assert.InRange(p.X, 0f, 40f * 1.5f);
        // The shells are anchored bottom right, so their margins are measured back from the
        // window's far edges. The limit of 60 is the same 40 times 1.5 as for the pill.
        Assert.InRange(1280f - s.Max.X, 0f, 60f);
        Assert.InRange(720f - s.Max.Y, 0f, 60f);

        // The pause button in the HUD's corner is hit where it is drawn.
        var pause = game.World.Find("PauseButton");
        // The click check applies when the button exists and is active in this scene.
        if (pause is { ActiveInHierarchy: true })
        {
            var ui = game.World.GetSystem<DuckHunt.Platform.Ui.UiSystem>()!;
            var at = pause.GetComponent<DuckHunt.Platform.Ui.RectTransform>()!.ScreenRect.Center;
            Assert.Same(pause.GetComponent<DuckHunt.Platform.Ui.Selectable>(), ui.HitTest(at, 1280, 720));
        }
    }

    /// <summary>
    /// The larger of x and z settles the side in each case: (8, 2) is to the right, while (1, -12)
    /// is behind although it lies slightly to the right.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0)] // ahead
    [InlineData(8f, 2f, 1)] // to the right
    [InlineData(1f, -12f, 2)] // behind
    [InlineData(-6f, -3f, 3)] // to the left
    public void ACaptionSaysWhereTheSoundComesFrom(float x, float z, int direction)
    {
        // The listener looks along +z with +x on its right, as a camera does unturned.
        var listener = new ListenerPose(true, Vector3.Zero, Vector3.UnitX);
        // The sound is placed 3 units above the listener, which must not change the direction
        // named.
        Assert.Equal(direction, SoundCaptions.Direction(listener, new Vector3(x, 3f, z)));
    }

    /// <summary>
    /// With captions on, the loop stops at the first quack caption. With them off it has to run all
    /// 1200 frames, since the absence is only shown by looking at each one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFlocksQuacksAreCaptionedOnlyWhileTheOptionIsOn(bool on)
    {
        using var game = GameRun.InMarsh(0);
        GameOptions.For(game.World)!.SetCaptions(on);
        var captions = game.World.FindObjectOfType<SoundCaptions>()!;
        bool seen = false;
        for (int frame = 0; frame < 1200 && !seen; frame++)
        {
            game.Step();
            seen = captions.text!.Content.Contains("Quack, ", StringComparison.Ordinal);
        }
        Assert.Equal(on, seen);
        if (on)
            Assert.True(captions.text!.Content.Split('\n').Length <= SoundCaptions.Lines);
    }
}
