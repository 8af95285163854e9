/*
 * Checks that the options reach the player rig: look speed and pitch direction, field of view,
 * aiming and the crosshair. OptionsRig builds a small scene with the real rig and HUD, and its
 * constructor returns only after the scene has started and two frames have run. Each test then
 * sets an option, feeds input, steps, and reads the component that should have changed. The step
 * between setting and reading is needed, because the rig takes up options and input while frames
 * run.
 */
using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Options;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Ui;
using DuckHunt.Tests.Game.Framework;
using Xunit;

namespace DuckHunt.Tests.Game.Options;

public sealed class RigOptionsTests
{
    /// <summary>The real rig and its crosshair with the stored options installed, stepped headless.</summary>
    private sealed class OptionsRig : IDisposable
    {
        private readonly TestHost _host;

        public OptionsRig()
        {
            _host = TestHost.WithScene(
                _ =>
                {
                    var canvas = new GameObject("Canvas");
                    canvas.AddComponent<Canvas>();
                    canvas.AddComponent<RectTransform>();
                    ControlsPanel.Create(canvas, "kivoPanel");
                    // Root is assigned while the scene is being built, inside the constructor, so
                    // the lookups below that start from Root are usable once the constructor
                    // returns.
                    Root = PlayerRig.Build<FlatGroundBody>();
                    var shells = new GameObject("HudShells", canvas);
                    shells.AddComponent<RectTransform>();
                    var crosshair = new GameObject("Crosshair", canvas);
                    crosshair.AddComponent<RectTransform>();
                    HunterHud.Build(shells, crosshair, Root);
                    // The rig is switched on last, when the controls panel and the HUD built
                    // around it already exist.
                    Root.SetActive(true);
                },
                world =>
                {
                    // Both have to be installed for these tests: the mouse buttons reach the
                    // player as actions through TouchControls, and Options looks up the installed
                    // GameOptions.
                    TouchControls.Install(world);
                    GameOptions.Install(world);
                });
            _host.Start();
            Step(2);
        }

        public GameObject Root { get; private set; } = null!;

        public GameOptions Options => GameOptions.For(_host.World)!;

        public ScriptedInput Input => _host.Input;

        public SmoothMouseLook Look => Root.FindChild("Look Pivot")!.GetComponent<SmoothMouseLook>()!;

        public FPSPlayer Player => Root.FindChild("Player")!.GetComponent<FPSPlayer>()!;

        public DuckHunt.Platform.Rendering.Camera Camera => Root.FindChild("Main Camera")!.GetComponent<DuckHunt.Platform.Rendering.Camera>()!;

        public GameObject? Find(string name) => _host.World.Find(name);

        public void Step(int frames = 1) => _host.Step(frames);

        public void Dispose() => _host.Dispose();
    }

    /// <summary>
    /// Sensitivity 2 turns 10 * 0.05 * 2 = 1 degree and 8 turns 4 degrees. The inverted case turns
    /// 2 degrees sideways as usual, but its pitch goes to -2.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(8f, false)]
    [InlineData(4f, true)]
    public void SensitivityScalesTheTurnAndInvertFlipsThePitch(float sensitivity, bool invert)
    {
        using var rig = new OptionsRig();
        rig.Options.SetMouseSensitivity(sensitivity);
        rig.Options.SetInvertVerticalLook(invert);
        // The starting angles are kept because only the change is compared, so the rig need not
        // start at zero.
        float x = rig.Look.rotationX, y = rig.Look.rotationY;
        // Pointer y grows downwards, so -10 moves the mouse up and raises the pitch unless it is
        // inverted.
        rig.Input.MoveMouseBy(new Vector2(10f, -10f));
        rig.Step();
        // One pointer pixel turns the view 0.05 degrees per unit of sensitivity.
        float turn = 10f * 0.05f * sensitivity;
        Assert.Equal(turn, rig.Look.rotationX - x, 3);
        Assert.Equal(invert ? -turn : turn, rig.Look.rotationY - y, 3);
    }

    /// <summary>
    /// Up to 16:9 the view keeps the horizontal field of view chosen; a wider screen keeps 16:9's
    /// height and sees more at the sides.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 90f)]
    [InlineData(1600, 1200, 90f)]
    [InlineData(1600, 1200, 110f)]
    [InlineData(2560, 1080, 90f)]
    [InlineData(3440, 1440, 100f)]
    public void TheFieldOfViewHoldsItsWidthUpToSixteenByNineAndItsHeightBeyond(int width, int height, float fieldOfView)
    {
        using var rig = new OptionsRig();
        rig.Options.SetFieldOfView(fieldOfView);
        rig.Input.WindowWidth = width;
        rig.Input.WindowHeight = height;
        rig.Step(2);
        // The camera stores the full vertical angle in degrees; dividing by 360 instead of 180
        // gives half of it in radians, ready for the tangent.
        float halfVertical = rig.Camera.FieldOfView * MathF.PI / 360f;
        float horizontal = 2f * MathF.Atan(MathF.Tan(halfVertical) * width / height) * 180f / MathF.PI;
        // Compared in whole numbers, so exactly 16:9 falls on this side without rounding: 1920 * 9
        // and 1080 * 16 are both 17280.
        if (width * 9 <= height * 16)
        {
            Assert.Equal(fieldOfView, horizontal, 2);
            return;
        }
        // The gun sits low in the view: with the view's height cut (the horizontal held), its stock left the screen.
        Assert.Equal(OptionValues.VerticalFieldOfView(fieldOfView, 16f / 9f), rig.Camera.FieldOfView, 2);
        // At 2560 by 1080 a choice of 90 keeps the vertical 58.72 and shows about 106 degrees
        // across.
        Assert.True(horizontal > fieldOfView);
    }

    [Fact]
    public void AFieldOfViewChosenWhilePausedShowsAtOnce()
    {
        using var rig = new OptionsRig();
        // With the time scale at 0 no game time passes, so a change that was eased in over time
        // would never arrive. One step has to be enough.
        rig.Root.World!.Time.TimeScale = 0f;
        rig.Options.SetFieldOfView(70f);
        rig.Step();
        Assert.Equal(OptionValues.VerticalFieldOfView(70f, 16f / 9f), rig.Camera.FieldOfView, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AimToggleKeepsAimingAfterTheButtonIsLetGo(bool toggle, bool aimingAfterRelease)
    {
        using var rig = new OptionsRig();
        rig.Options.SetAimToggle(toggle);
        rig.Input.Hold(MouseButton.Right);
        rig.Step(2);
        Assert.True(rig.Player.zoomed);
        rig.Input.Release(MouseButton.Right);
        rig.Step(2);
        Assert.Equal(aimingAfterRelease, rig.Player.zoomed);

        // The second press ends differently in the two modes: with the toggle the press itself
        // stops the aiming, without it the release does. Both must finish not aiming.
        rig.Input.Hold(MouseButton.Right);
        rig.Step(2);
        rig.Input.Release(MouseButton.Right);
        rig.Step(2);
        Assert.False(rig.Player.zoomed);
    }

    [Fact]
    public void TheCrosshairHidesWhenSwitchedOffAndTakesTheChosenColour()
    {
        using var rig = new OptionsRig();
        Assert.NotNull(rig.Find("Dot"));
        rig.Options.SetCrosshairColor(3);
        rig.Step();
        // The colour-safe option is left off, so index 3 is looked up in the ordinary palette.
        Assert.Equal(CrosshairColors.Choices[3].Color, rig.Find("Dot")!.GetComponent<Image>()!.Color);
        rig.Options.SetCrosshairEnabled(false);
        rig.Step();
        // Find returns null for the parts of a hidden crosshair, so null here means hidden, and
        // the last check shows that they come back.
        Assert.Null(rig.Find("Dot"));
        Assert.Null(rig.Find("Line"));
        rig.Options.SetCrosshairEnabled(true);
        rig.Step();
        Assert.NotNull(rig.Find("Dot"));
    }
}
