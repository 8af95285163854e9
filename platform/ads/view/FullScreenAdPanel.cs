/*
 * Draws one full-screen ad by copying the state of a FullScreenAdView into a widget tree that is
 * built once and reused for each ad. The constructor builds everything hidden. Mirror is then
 * called repeatedly with the current view or null: null hides the tree, a different view object
 * goes through Open, and then the countdown, buttons and reward progress are brought up to date.
 * Fields remember what was last drawn, so unchanged texts and pictures are not set again. Nothing
 * here changes the ad or reports back to the SDK.
 */
using System.Globalization;
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Ads.View;

/// <summary>
/// The drawing of the full-screen ad that is up (interstitial, rewarded or app-open): a picture over
/// the whole screen behind a raycast-blocking backdrop, the creative's texts on a house panel, the
/// countdown and then the close button at <see cref="AdLayout.CloseButton"/>. The close button is only
/// drawn: <see cref="AdOverlay"/> alone decides what a press or a key does to the ad.
/// </summary>
internal sealed class FullScreenAdPanel
{
    private const string RewardPending = "Watch to the end for your bonus";
    private const string RewardEarned = "Bonus earned! Close the ad to go on";

    // Countdowns are short; numbers are made once so a whole second ticking over allocates nothing.
    private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Kept because app-open and rewarded ads share one notice label, so this text has to be
    /// written again on each app-open ad.
    /// </summary>
    private readonly string _welcomeBack;
    private readonly GameObject _root;
    private readonly HouseAdPictureSet _pictures;
    private readonly Text _headline;
    private readonly Text _tagline;
    private readonly GameObject _notice;
    private readonly Text _noticeText;
    private readonly GraphicSwitch _countdown;
    private readonly Text _countdownText;
    private readonly GraphicSwitch _close;
    private readonly GameObject _progress;
    private readonly Image _progressFill;
    /// <summary>
    /// The view drawn by the last Mirror call; null means the root is already hidden.
    /// </summary>
    private FullScreenAdView? _view;
    private int _secondsShown;
    /// <summary>
    /// Outlives the ad that set it, so opening another ad with the same creative skips the picture
    /// and text work.
    /// </summary>
    private HouseAd? _shown;

    public FullScreenAdPanel(GameObject canvasRoot, HouseAdCreatives creatives)
    {
        _welcomeBack = creatives.WelcomeBack;
        _root = new GameObject("FullScreenAd", canvasRoot);
        _root.AddComponent<RectTransform>().Stretch();
        _root.SetActive(false);
        // Covers the letterbox bars too, and stops every hit from reaching the menus behind.
        var blocker = new GameObject("Blocker", _root);
        blocker.AddComponent<RectTransform>().Stretch();
        blocker.AddComponent<Image>().Color = UiTheme.Current.OnLight;

        var stage = AdWidgets.Stage(_root, "Stage");
        // The focus of 0.7 puts the subject at x = 1344 of 1920, clear of the text panel, which
        // spans 110 to 930.
        _pictures = new HouseAdPictureSet(AdWidgets.Node(stage, "Picture", AdLayout.FullScreen), creatives.All, new Vector2(AdLayout.CanvasWidth, AdLayout.CanvasHeight), 0.7f);

        var panel = AdWidgets.Panel(stage, "Panel", new AdRect(110f, 230f, 820f, 640f), UiTheme.Current.PanelRadius, blocks: false).GameObject;
        AdWidgets.Label(panel, "Brand", new AdRect(60f, 48f, 700f, 70f), UiTheme.Current.PanelTitleSize, bold: true, UiTheme.Current.Accent, content: creatives.Brand);
        AdWidgets.Box(panel, "Underline", new AdRect(60f, 124f, 300f, 5f), UiTheme.Current.Accent, 2f);
        _headline = AdWidgets.Label(panel, "Headline", new AdRect(60f, 160f, 700f, 240f), UiTheme.Current.TitleSize, bold: true, UiTheme.Current.OnDark);
        _tagline = AdWidgets.Label(panel, "Tagline", new AdRect(60f, 420f, 700f, 130f), UiTheme.Current.ButtonTextSize, bold: false, UiTheme.Current.OnDark);
        AdWidgets.Label(panel, "Offline", new AdRect(60f, 570f, 700f, 40f), UiTheme.Current.SmallPrintSize, bold: false, UiTheme.Current.OnDark.WithAlpha(0.7f),
            content: creatives.Strapline);

        AdWidgets.Marker(stage, 32f, 32f, 44f);
        var notice = AdWidgets.Box(stage, "Notice", new AdRect(510f, 40f, 900f, 64f), UiTheme.Current.Panel, 32f);
        notice.OutlineColor = UiTheme.Current.Accent;
        notice.OutlineWidth = 2f;
        _notice = notice.GameObject;
        _noticeText = AdWidgets.Label(_notice, "Caption", new AdRect(0f, 0f, 900f, 64f), UiTheme.Current.BodySize, bold: true, UiTheme.Current.OnDark, TextAlignment.Center);

        // Countdown and close button share this rectangle, so exactly one of them may be on at a
        // time; Open and Mirror set them to opposite values.
        var button = AdLayout.CloseButton;
        var countdown = AdWidgets.Box(stage, "Countdown", button, UiTheme.Current.OnLight.WithAlpha(0.75f), AdSketch.Round);
        countdown.OutlineWidth = UiTheme.Current.PanelOutline;
        _countdownText = AdWidgets.Label(countdown.GameObject, "Seconds", new AdRect(0f, 0f, button.Width, button.Height), 48f, bold: true, UiTheme.Current.OnDark, TextAlignment.Center);
        var close = AdWidgets.Box(stage, "Close", button, UiTheme.Current.OnDark, AdSketch.Round);
        close.OutlineColor = UiTheme.Current.OnLight;
        close.OutlineWidth = UiTheme.Current.PanelOutline;
        AdWidgets.Label(close.GameObject, "Cross", new AdRect(0f, 0f, button.Width, button.Height), 52f, bold: true, UiTheme.Current.OnLight, TextAlignment.Center, "X");

        _countdown = new GraphicSwitch(countdown.GameObject);
        _close = new GraphicSwitch(close.GameObject);

        // Track and fill have the same 1700-unit width; progress is shown through FillAmount, not
        // by resizing the fill.
        var track = AdWidgets.Box(stage, "Progress", new AdRect(110f, 1016f, 1700f, 16f), UiTheme.Current.OnLight.WithAlpha(0.6f), 8f);
        _progress = track.GameObject;
        _progressFill = AdWidgets.Box(_progress, "Fill", new AdRect(0f, 0f, 1700f, 16f), UiTheme.Current.Accent, 8f);
    }

    /// <summary>
    /// Brings the drawing in line with the given view. Passing null after an ad closes is what
    /// hides the panel, and repeated nulls do no further work.
    /// </summary>
    public void Mirror(FullScreenAdView? view)
    {
        if (view is null)
        {
            if (_view is not null)
                _root.SetActive(false);
            _view = null;
            return;
        }
        // Compares view objects, not creatives or units, so a second ad with the same creative
        // still resets the countdown and notice.
        if (!ReferenceEquals(view, _view))
            Open(view);
        // Rounded up by the view: with a 3-second delay, 2.1 seconds elapsed leaves 0.9 and draws
        // 1; 0 comes only when the delay is over.
        int seconds = view.SecondsLeft;
        if (seconds != _secondsShown)
        {
            _secondsShown = seconds;
            // The table covers 0 to 99; longer delays are formatted on the spot. SecondsLeft is
            // never negative, so the index is valid.
            _countdownText.Content = seconds < Numbers.Length ? Numbers[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
        }
        _close.Set(view.CloseVisible);
        _countdown.Set(!view.CloseVisible);
        if (view.Format == AdFormat.Rewarded)
        {
            var notice = view.RewardGranted ? RewardEarned : RewardPending;
            if (!ReferenceEquals(_noticeText.Content, notice))
                _noticeText.Content = notice;
            // At 2.5 of 5 seconds the bar is half full. A zero delay would divide by zero, so it
            // counts as complete.
            _progressFill.FillAmount = view.CloseDelaySeconds > 0 ? (float)(view.ElapsedSeconds / view.CloseDelaySeconds) : 1f;
        }
    }

    private void Open(FullScreenAdView view)
    {
        _view = view;
        // No real countdown value is -1, so the rest of the same Mirror call must write the
        // seconds, even if the last ad ended on the same number.
        _secondsShown = -1;
        var creative = view.Ad.Creative;
        if (!ReferenceEquals(creative, _shown))
        {
            _shown = creative;
            _pictures.Show(creative);
            _headline.Content = creative.Headline;
            _tagline.Content = creative.Tagline;
        }
        bool rewarded = view.Format == AdFormat.Rewarded;
        _progress.SetActive(rewarded);
        // Interstitials get neither notice nor progress bar; both must be switched off here
        // because the previous ad may have left them on.
        _notice.SetActive(rewarded || view.Format == AdFormat.AppOpen);
        // A rewarded ad's text is left to Mirror, which picks it from RewardGranted right after
        // this method returns.
        if (view.Format == AdFormat.AppOpen)
            _noticeText.Content = _welcomeBack;
        // Set against the ad's own state so a freshly opened ad never flashes the last one's button.
        _close.Set(view.CloseVisible);
        _countdown.Set(!view.CloseVisible);
        // Activated last, once the texts, picture and buttons belong to the new ad.
        _root.SetActive(true);
    }
}
