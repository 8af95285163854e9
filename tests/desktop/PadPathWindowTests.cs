using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Touch;
using DuckHunt.Platform.Ui;
using Color = Raylib_cs.Color;
using Raylib = Raylib_cs.Raylib;

namespace DuckHunt.Tests.Desktop;

using Camera = DuckHunt.Platform.Rendering.Camera;

/// <summary>
/// The player's path with a pad alone, from a fresh data folder: a virtual pad through the input
/// seam plays it headless (the d-pad and A on every screen, A or B for the ads, the sticks and the
/// triggers in the marshes) and the pointer is checked at each step; the built game plays the
/// recording in its real window and each step's screen is looked at.
/// </summary>
[Collection("Window")]
public sealed class PadPathWindowTests
{
    private const int Width = 640;
    private const int Height = 360;

    private static readonly Color Gold = new(0xE7, 0xB9, 0x4C, 255);
    private static readonly Color Green = new(0x2F, 0x7D, 0x32, 255);
    private static readonly Color Orange = new(0xE9, 0x74, 0x3A, 255);
    private static readonly Color Bone = new(0xF4, 0xEF, 0xE3, 255);
    private static readonly Color TealLight = new(0x1F, 0x6F, 0x6B, 255);
    private static readonly Color TealDark = new(0x0F, 0x3B, 0x3A, 255);
    // The focused button's one highlight: a lighter teal inside the gold ring.
    private static readonly Color TealFocused = new(0x3A, 0x80, 0x7D, 255);

    /// <summary>A screen of the path: the frame the picture is taken at and what must be where in it.</summary>
    private sealed record Step(string Name, int Frame, Vector2 At, Color Want);

    [WindowFact]
    public void WithAPadOnlyTheHuntIsReachedWonNextLostTriedAgainAndLeftForHome()
    {
        using var work = new TempFolder();
        var (replay, steps) = Record(work.Path);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(steps, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 3) }, step =>
        {
            if (Look(replay, step) is { } failure)
                failures.Add($"{step.Name} (frame {step.Frame}): {failure}");
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order()));
    }

    private static (string Replay, List<Step> Steps) Record(string folder)
    {
        using var s = new ReplayScript(seed: 3, consented: false, width: Width, height: Height, frameTime: 0.05f);
        var pad = new PadPlayer(s);
        var steps = new List<Step>();
        void Shot(string name, string button, Color want) => steps.Add(new(name, s.World.Time.FrameCount, pad.FaceOf(button), want));
        void AdShot(string name) => steps.Add(new(name, s.World.Time.FrameCount, AdFace, Bone));

        s.Step(20);
        pad.FreePointer("the consent card");
        Shot("consent", "AcceptButton", Green);
        pad.Press(GamepadButton.A);

        pad.ToScene(1, AdShot, "main menu");
        Shot("main menu", "HuntButton", TealFocused);
        pad.Press(GamepadButton.A);
        pad.ToScene(2, AdShot, "mode menu");
        Shot("mode menu", "ModeButton", TealLight);
        pad.Press(GamepadButton.A);
        pad.ToScene(3, AdShot, "level grid");
        Shot("level grid", "Level1Button", TealLight);
        pad.Press(GamepadButton.A);
        // The loading screen's ad is left up until the marsh has come under it, then closed with B.
        pad.ToScene(4, AdShot, "first marsh", leaveTheAdIntoTheScene: true);
        pad.InTheHunt("the first marsh");
        // The kill counter's pill, above its figures.
        steps.Add(new("first marsh", s.World.Time.FrameCount, new Vector2(105f, 18f), TealDark));

        pad.HuntUntilTheWin();
        pad.FreePointer("the win panel");
        Shot("win panel", "NextButton", Green);
        pad.FocusAndPress("NextButton");
        pad.ToScene(4, AdShot, "second marsh");
        pad.InTheHunt("the second marsh");

        pad.LoseOnTheWater();
        pad.FreePointer("the lose panel");
        Shot("lose panel", "RestartButton", Gold);
        pad.FocusAndPress("RestartButton");
        pad.ToScene(4, AdShot, "second marsh again");
        pad.InTheHunt("the second marsh again");

        pad.Press(GamepadButton.Start);
        s.Step(5);
        pad.FreePointer("the pause panel");
        Shot("pause panel", "ResumeButton", Green);
        pad.FocusAndPress("HomeButton");
        pad.ToScene(1, AdShot, "main menu again");
        Shot("main menu again", "HuntButton", TealFocused);
        return (s.Save(folder, "pad.dhr"), steps);
    }

    /// <summary>The full-screen ad's close button once its countdown is over: a bone disc, left of its cross.</summary>
    private static Vector2 AdFace => new Vector2(AdLayout.CloseButton.X + AdLayout.CloseButton.Width / 2 - 33f, AdLayout.CloseButton.Y + AdLayout.CloseButton.Height / 2) * (Width / AdLayout.CanvasWidth);

    /// <summary>Plays the recording in the built game's window to the step's frame and looks at the picture there.</summary>
    private static string? Look(string replay, Step step)
    {
        string picture = Path.ChangeExtension(replay, $".{step.Frame}.png");
        string[] args = ["--replay", replay, "--frames", step.Frame.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", picture];
        // The late steps replay thousands of frames; a loaded machine draws them slowly.
        var (code, _, errors) = GameProcess.Run(args, seconds: 300);
        if (code is not 0 and not DuckHunt.Desktop.ReplaySession.Diverged)
            (code, _, errors) = GameProcess.Run(args, seconds: 300);
        if (code != 0)
            return $"the game ended with {code}: {errors}";
        var image = Raylib.LoadImage(picture);
        try
        {
            var c = Raylib.GetImageColor(image, (int)step.At.X, (int)step.At.Y);
            if (Math.Abs(c.R - step.Want.R) < 40 && Math.Abs(c.G - step.Want.G) < 40 && Math.Abs(c.B - step.Want.B) < 40)
                return null;
            string kept = Path.Combine(Path.GetTempPath(), $"pad-path-{step.Name.Replace(' ', '-')}.png");
            File.Copy(picture, kept, overwrite: true);
            return $"found {c.R},{c.G},{c.B} at {step.At}, not {step.Want.R},{step.Want.G},{step.Want.B}; the picture is {kept}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A player with a pad in hand, on the headless run the window will replay.</summary>
    private sealed class PadPlayer
    {
        private readonly ReplayScript _s;
        private readonly List<FlockBird> _birds = [];

        public PadPlayer(ReplayScript s)
        {
            _s = s;
            s.Input.GamepadConnected = true;
        }

        private AdOverlay Ads => _s.World.GetSystem<AdSdk>()!.Overlay;

        private CursorState Cursor => _s.World.GetSystem<TouchControls>()!.Cursor;

        public void Press(GamepadButton button)
        {
            _s.Input.Tap(button);
            _s.Step(2);
        }

        public void FreePointer(string where) => Assert.True(Cursor == CursorState.Free, $"the pointer is {Cursor} over {where}");

        /// <summary>Where a button's face is, a little in from its left edge.</summary>
        public Vector2 FaceOf(string name)
        {
            var rect = (_s.World.Find(name) ?? throw new Xunit.Sdk.XunitException($"no {name} on screen")).GetComponent<RectTransform>()!.ScreenRect;
            return new Vector2(rect.X + rect.Width * 0.08f, rect.Center.Y);
        }

        /// <summary>Moves the focus with the d-pad towards the button, as a player looking at the screen does, then presses A.</summary>
        public void FocusAndPress(string name)
        {
            var ui = _s.World.GetSystem<UiSystem>()!;
            var target = (_s.World.Find(name) ?? throw new Xunit.Sdk.XunitException($"no {name} on screen")).GetComponent<RectTransform>()!.ScreenRect.Center;
            for (int i = 0; i < 10 && ui.Focused?.GameObject.Name != name; i++)
            {
                var at = ui.Focused?.GetComponent<RectTransform>()?.ScreenRect.Center ?? target;
                var way = target - at;
                Press(MathF.Abs(way.Y) >= MathF.Abs(way.X)
                    ? (way.Y > 0f ? GamepadButton.DpadDown : GamepadButton.DpadUp)
                    : (way.X > 0f ? GamepadButton.DpadRight : GamepadButton.DpadLeft));
            }
            Assert.Equal(name, ui.Focused?.GameObject.Name);
            Press(GamepadButton.A);
        }

        /// <summary>
        /// Waits out a loading screen into a new scene <paramref name="index"/>, closing its interstitial with
        /// A (or, <paramref name="leaveTheAdIntoTheScene"/>, with B once the scene has come under it).
        /// </summary>
        public void ToScene(int index, Action<string> adShot, string what, bool leaveTheAdIntoTheScene = false)
        {
            var left = _s.World.Scenes.Active;
            bool Came() => !ReferenceEquals(_s.World.Scenes.Active, left) && _s.World.Scenes.Active.BuildIndex == index;
            _s.RunUntil(() => Ads.FullScreen is { CloseVisible: true } || Came(), 400, $"the ad or {what}");
            if (Ads.FullScreen is not null)
            {
                if (leaveTheAdIntoTheScene)
                    _s.RunUntil(Came, 400, $"{what} under the ad");
                _s.Step(4);
                FreePointer($"the ad on the way to {what}");
                // The window is looked at where the ad outstays its loading screen.
                if (leaveTheAdIntoTheScene)
                    adShot($"ad over {what}");
                Press(leaveTheAdIntoTheScene ? GamepadButton.B : GamepadButton.A);
                Assert.Null(Ads.FullScreen);
            }
            _s.RunUntil(Came, 400, what);
            // The panels slide in.
            _s.Step(20);
        }

        public void InTheHunt(string what)
        {
            _s.Step(4);
            Assert.True(Cursor == CursorState.LockedHidden, $"the pointer is {Cursor} in {what}");
        }

        /// <summary>The right stick onto the nearest flying duck, the left trigger for the sights, the right one pulled when on it.</summary>
        public void HuntUntilTheWin()
        {
            bool pulled = false;
            _s.RunUntil(() =>
            {
                _s.Input.SetAxis(GamepadAxis.RightTrigger, 0f);
                if (_s.World.Find("WinPanel") is not null)
                    return true;
                var rules = levelcontroller.instance!;
                _s.Input.SetAxis(GamepadAxis.LeftTrigger, 1f);
                if (rules.num >= levelcontroller.WinCount(Gamemanager.levelSelected) || Camera.Main is not { } eye)
                {
                    Look(Vector2.Zero);
                    return false;
                }
                _birds.Clear();
                _s.World.FindObjectsOfType(_birds);
                var from = eye.Transform.Position;
                FlockBird? nearest = null;
                foreach (var bird in _birds)
                    if (bird.Enabled && (nearest is null || Vector3.DistanceSquared(bird.Transform.Position, from) < Vector3.DistanceSquared(nearest.Transform.Position, from)))
                        nearest = bird;
                if (nearest is null)
                    return false;
                var to = nearest.Transform.Position - from;
                var look = eye.Transform.Forward;
                float yaw = Angles.DeltaAngle(Heading(look), Heading(to));
                float pitch = Elevation(to) - Elevation(look);
                // A full stick turns the view a few degrees a frame: half the error at a time.
                Look(new Vector2(Math.Clamp(yaw / 8f, -1f, 1f), Math.Clamp(pitch / 8f, -1f, 1f)));
                bool onIt = MathF.Abs(yaw) < 0.4f && MathF.Abs(pitch) < 0.4f;
                // The shotgun fires once per pull: the trigger goes back between two.
                pulled = onIt && !pulled;
                _s.Input.SetAxis(GamepadAxis.RightTrigger, pulled ? 1f : 0f);
                return false;
            }, 4000, "the win panel");
            _s.Input.SetAxis(GamepadAxis.LeftTrigger, 0f);
            _s.Input.SetAxis(GamepadAxis.RightTrigger, 0f);
            _s.Step(10);
        }

        /// <summary>The view down at the water, the trigger pulled until the gun is dry and once more.</summary>
        public void LoseOnTheWater()
        {
            Look(new Vector2(0f, -1f));
            _s.Step(15);
            Look(Vector2.Zero);
            bool pulled = false;
            _s.RunUntil(() =>
            {
                pulled = !pulled;
                _s.Input.SetAxis(GamepadAxis.RightTrigger, pulled ? 1f : 0f);
                return _s.World.Find("LosePanel") is not null;
            }, 3000, "the lose panel");
            _s.Input.SetAxis(GamepadAxis.RightTrigger, 0f);
            _s.Step(10);
        }

        private void Look(Vector2 stick)
        {
            _s.Input.SetAxis(GamepadAxis.RightX, stick.X);
            // The pad reports up as negative; the rig's axis turns it round.
            _s.Input.SetAxis(GamepadAxis.RightY, -stick.Y);
        }

        private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

        private static float Elevation(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * 180f / MathF.PI;
    }
}
