namespace DuckHunt.Platform.Ads;

/// <summary>
/// What the SDK puts on screen, for the host to draw over the game: the banners and medium rectangles,
/// and the full-screen ad that is up, which takes all input while it shows.
/// </summary>
public sealed class AdOverlay
{
    private readonly AdSdk _sdk;

    internal AdOverlay(AdSdk sdk)
    {
        _sdk = sdk;
    }

    public IReadOnlyList<AdUnit> Banners => _sdk.Banner.Units;
    public IReadOnlyList<AdUnit> Mrecs => _sdk.Mrec.Units;
    public FullScreenAdView? FullScreen { get; private set; }

    /// <summary>True while a full-screen ad is up: the game behind it gets no input.</summary>
    public bool IsBlockingInput => FullScreen is not null;

    /// <summary>The player pressed the close button; ignored until it has appeared.</summary>
    public bool Close()
    {
        if (FullScreen is not { CloseVisible: true } view)
            return false;
        FullScreen = null;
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
