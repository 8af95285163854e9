using System.Numerics;
using DuckHunt.Game.Ads;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>
/// Every view that can cover the whole marsh during a hunt: while it is up the hunter is not in
/// control (the pointer free and shown, the view still under a moving mouse, a click fires
/// nothing) and the marsh's time stands (the flocks and a pending win wait); the mouse closes it
/// and the hunt goes on where it stood.
/// </summary>
public class FullScreenOverTheHuntTests
{
    public enum View { Interstitial, Rewarded, AppOpen, OptionsScreen }

    private static readonly AdSdkSettings Filled = new() { FillRate = 1, DisplayFailRate = 0, MinLoadLatencySeconds = 0, MaxLoadLatencySeconds = 0 };

    /// <summary>The middle of the full-screen ad's close button, in the window the headless input reports (the reference size).</summary>
    private static readonly Vector2 CloseButton = new(AdLayout.CloseButton.X + AdLayout.CloseButton.Width / 2, AdLayout.CloseButton.Y + AdLayout.CloseButton.Height / 2);

    [Theory]
    [InlineData(View.Interstitial)]
    [InlineData(View.Rewarded)]
    [InlineData(View.AppOpen)]
    [InlineData(View.OptionsScreen)]
    public void OverTheHuntTheHunterIsNotInControlAndTheMarshWaits(View view)
    {
        using var game = GameRun.InMarsh(0, ads: Filled);
        var hunt = new Hunter(game);
        game.StepSeconds(1f);
        Assert.Equal(CursorState.LockedHidden, hunt.Controls.Cursor);
        // The deciding duck is down: the win is 3 seconds away.
        var rules = levelcontroller.instance!;
        rules.num = levelcontroller.WinCount(0);
        rules.FinishLevel();

        Open(game, view);
        game.Step(2);
        var before = hunt.Look();
        game.Input.MoveMouseBy(new Vector2(400f, -150f));
        game.Step();
        game.Input.Click(new Vector2(60f, 1040f));
        game.StepSeconds(4f);
        Assert.Equal(CursorState.Free, hunt.Controls.Cursor);
        Assert.Equal(before, hunt.Look());
        Assert.False(GameplayUi.instance!.winPanel!.ActiveSelf);

        Close(game, view);
        Assert.Equal(before.Shells, hunt.Look().Shells);
        game.Step(3);
        Assert.Equal(CursorState.LockedHidden, hunt.Controls.Cursor);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.NotEqual(before.Bird, hunt.Look().Bird);
        game.Host.RunUntil(() => GameplayUi.instance!.winPanel!.ActiveSelf, 4 * 60, "the pending win after the view closed");
    }

    [Fact]
    public void TheInterstitialLeftUpByTheLoadingScreenHoldsTheMarshFromItsFirstFrameAndItsCloseButtonWorks()
    {
        using var game = new GameRun(ads: Filled).ToLevelSelection();
        game.StepSeconds(1f);
        game.Click("SelectButton");
        // The player leaves the loading screen's interstitial up: the marsh comes in under it.
        game.Host.RunUntil(() => game.Ads.Overlay.FullScreen is not null, 6 * 60, "the loading screen's interstitial");
        game.Host.RunUntil(() => game.Scene == 4, 9 * 60, "the marsh");
        // The marsh is switched on in the scene's first frame, its flocks take off in the next.
        game.Step(3);
        var hunt = new Hunter(game);
        var start = hunt.Look();
        game.Input.Click(new Vector2(960f, 540f));
        game.StepSeconds(2f);
        Assert.Equal(start, hunt.Look());
        Assert.Equal(0f, game.World.Time.TimeSinceSceneLoad);
        Assert.Equal(CursorState.Free, hunt.Controls.Cursor);

        game.Input.Click(CloseButton);
        game.Step(2);
        Assert.Null(game.Ads.Overlay.FullScreen);
        game.Step(2);
        Assert.Equal(CursorState.LockedHidden, hunt.Controls.Cursor);
        Assert.Equal(start.Shells, hunt.Look().Shells);
    }

    public enum Way { MouseOnTheX, Escape, Enter, PadA, PadB }

    [Theory]
    [InlineData(Way.MouseOnTheX)]
    [InlineData(Way.Escape)]
    [InlineData(Way.Enter)]
    [InlineData(Way.PadA)]
    [InlineData(Way.PadB)]
    public void EveryPlayerClosesTheAdOverTheHuntTheirWayAndNothingReachesTheHunt(Way way)
    {
        using var game = GameRun.InMarsh(0, ads: Filled);
        game.Input.GamepadConnected = true;
        var hunt = new Hunter(game);
        game.StepSeconds(1f);
        Open(game, View.Interstitial);
        var before = hunt.Look();
        game.Host.RunUntil(() => game.Ads.Overlay.FullScreen is { CloseVisible: true }, 10 * 60, "the close button");
        switch (way)
        {
            case Way.MouseOnTheX: game.Input.Click(CloseButton); break;
            case Way.Escape: game.Input.Tap(Key.Escape); break;
            case Way.Enter: game.Input.Tap(Key.Enter); break;
            case Way.PadA: game.Input.Tap(GamepadButton.A); break;
            case Way.PadB: game.Input.Tap(GamepadButton.B); break;
        }
        game.Step();
        Assert.Null(game.Ads.Overlay.FullScreen);
        game.Step(3);
        Assert.Equal(before.Shells, hunt.Look().Shells);
        // Escape closed the ad; it did not also pause the hunt.
        Assert.False(GameplayUi.instance!.pausePanel!.ActiveSelf);
        Assert.Equal(CursorState.LockedHidden, hunt.Controls.Cursor);
    }

    private static void Open(GameRun game, View view)
    {
        var ads = ADManager.Instance!;
        switch (view)
        {
            case View.Interstitial:
                game.Host.RunUntil(() => game.Ads.Interstitial.IsReady(ads.InterstitialAdUnitId), 120, "an interstitial");
                ads.ShowInterstitial();
                break;
            case View.Rewarded:
                game.Host.RunUntil(() => game.Ads.Rewarded.IsReady(ads.RewardedAdUnitId), 120, "a rewarded ad");
                ads.ShowRewardedAd(null);
                break;
            case View.AppOpen:
                // The first return from the background asks for one, a later one shows it.
                ads.ShowAdIfReady();
                game.Host.RunUntil(() => game.Ads.AppOpen.IsReady(ads.AppOpenAdUnitId), 120, "an app-open ad");
                ads.ShowAdIfReady();
                break;
            case View.OptionsScreen:
                game.Press(Key.Escape);
                game.Click("OptionsButton");
                Assert.NotNull(game.World.Find("OptionsBackButton"));
                return;
        }
        Assert.NotNull(game.Ads.Overlay.FullScreen);
    }

    /// <summary>With the mouse: the ad's close button once it shows; the options screen's Back, then Resume.</summary>
    private static void Close(GameRun game, View view)
    {
        if (view == View.OptionsScreen)
        {
            game.Click("OptionsBackButton");
            game.Click("ResumeButton");
            return;
        }
        game.Host.RunUntil(() => game.Ads.Overlay.FullScreen is { CloseVisible: true }, 10 * 60, "the close button");
        game.Input.Click(CloseButton);
        game.Step();
        Assert.Null(game.Ads.Overlay.FullScreen);
    }

    private readonly record struct Sight(float Yaw, float Pitch, int Shells, Vector3 Bird);

    private sealed class Hunter(GameRun game)
    {
        private readonly SmoothMouseLook _look = GameController.instance!.player!.GetComponentInChildren<SmoothMouseLook>(includeInactive: true)!;
        private readonly WeaponBehavior _gun = GameController.instance!.player!.GetComponentInChildren<PlayerWeapons>(includeInactive: true)!.weaponOrder[0].GetComponent<WeaponBehavior>()!;
        private readonly FlockBird _bird = Birds(game);

        public TouchControls Controls { get; } = game.World.GetSystem<TouchControls>()!;

        public Sight Look() => new(_look.rotationX, _look.rotationY, _gun.bulletsLeft + _gun.ammo, _bird.Transform.Position);

        private static FlockBird Birds(GameRun game)
        {
            var birds = new List<FlockBird>();
            game.World.FindObjectsOfType(birds);
            return birds[0];
        }
    }
}
