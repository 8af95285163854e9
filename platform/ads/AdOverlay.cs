using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;

namespace DuckHunt.Platform.Ads;

/// <summary>
/// What the SDK puts on screen, for the host to draw over the game: the banners and medium rectangles,
/// and the full-screen ad that is up, which takes all input while it shows.
/// </summary>
public sealed class AdOverlay
{
    private readonly AdSdk _sdk;
    private bool _closedThisFrame;

    internal AdOverlay(AdSdk sdk)
    {
        _sdk = sdk;
    }

    public IReadOnlyList<AdUnit> Banners => _sdk.Banner.Units;
    public IReadOnlyList<AdUnit> Mrecs => _sdk.Mrec.Units;
    public FullScreenAdView? FullScreen { get; private set; }

    /// <summary>
    /// Set by the game while the player is at play under the banners: each banner is drawn slim
    /// and translucent where it stands (its presses land on that slim strip), and keeps its creative
    /// instead of refreshing, so nothing moves over the view. Cleared, the banner is whole again and
    /// a refresh that came due meanwhile starts.
    /// </summary>
    public bool Quiet { get; set; }

    /// <summary>
    /// True while a full-screen ad is up, and for the rest of the frame in which it was closed, so the
    /// press on the close button does not reach the game behind it.
    /// </summary>
    public bool IsBlockingInput => FullScreen is not null || _closedThisFrame;

    /// <summary>What the input and UI layers ask before they hand input to the game.</summary>
    public static bool BlocksInput => World.Current?.GetSystem<AdSdk>() is { Overlay.IsBlockingInput: true };

    /// <summary>The player pressed the close button; ignored until it has appeared.</summary>
    public bool Close()
    {
        if (FullScreen is not { CloseVisible: true } view)
            return false;
        FullScreen = null;
        _closedThisFrame = true;
        view.Unit.Status = AdUnitStatus.Idle;
        view.Unit.Ad = null;
        _sdk.Enqueue(AdEventKind.Hidden, view.Format, view.Unit.Id, view.Ad, null);
        return true;
    }

    /// <summary>The player pressed the full-screen ad itself. House ads link nowhere; the click is only reported.</summary>
    public void ClickFullScreen()
    {
        if (FullScreen is { } view)
            _sdk.Enqueue(AdEventKind.Clicked, view.Format, view.Unit.Id, view.Ad, null);
    }

    /// <summary>
    /// A left press on the close button closes a full-screen ad, anywhere else on it counts as a click;
    /// Escape or Enter, or a pad's A or B, close it once the close button shows, so a player at the
    /// keyboard or the pad is never held by one. Without one, a press on a banner or medium rectangle
    /// is reported as its click.
    /// </summary>
    internal void HandleInput(InputState input)
    {
        var pressed = input.WasMousePressed(MouseButton.Left);
        var point = AdLayout.ToCanvas(input.MousePosition, new Vector2(input.WindowWidth, input.WindowHeight));
        if (FullScreen is { } view)
        {
            if (pressed && view.CloseVisible && AdLayout.CloseButton.Contains(point.X, point.Y))
                Close();
            else if (pressed && AdLayout.FullScreen.Contains(point.X, point.Y))
                ClickFullScreen();
            else if (input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.Enter)
                || input.WasGamepadPressed(GamepadButton.A) || input.WasGamepadPressed(GamepadButton.B))
                Close();
            return;
        }
        if (!pressed)
            return;
        var window = new Vector2(input.WindowWidth, input.WindowHeight);
        var onScreen = AdLayout.ToScreen(input.MousePosition, window);
        var screen = AdLayout.ScreenSize(window);
        ClickView(_sdk.Banner, onScreen, screen);
        ClickView(_sdk.Mrec, onScreen, screen);
    }

    private void ClickView(AdViewAds ads, Vector2 point, Vector2 screen)
    {
        for (var i = 0; i < ads.Units.Count; i++)
        {
            var unit = ads.Units[i];
            if (unit.IsShowing && AdLayout.View(unit.Format, unit.Position, screen, Quiet).Contains(point.X, point.Y))
                ads.Click(unit.Id);
        }
    }

    internal void BeginFrame() => _closedThisFrame = false;

    internal void Open(AdUnit unit, AdInfo ad, double closeDelaySeconds) =>
        FullScreen = new FullScreenAdView(unit, ad, closeDelaySeconds);

    internal void Advance(double seconds)
    {
        if (FullScreen is not { } view)
            return;
        view.ElapsedSeconds += seconds;
        if (view.Format == AdFormat.Rewarded && !view.RewardGranted && view.CloseVisible)
        {
            view.RewardGranted = true;
            _sdk.Enqueue(AdEventKind.ReceivedReward, view.Format, view.Unit.Id, view.Ad, null);
        }
    }
}
