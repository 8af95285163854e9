using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Ads.View;

/// <summary>
/// The drawing of one banner or medium-rectangle unit: a house panel with a picture, the headline,
/// the tagline and the "Ad" tag. A banner has a quiet strip besides, drawn instead while the
/// overlay is <see cref="AdOverlay.Quiet"/>: translucent, the tag and the headline only. Built
/// once; each frame it only follows the unit's visibility, place and creative.
/// </summary>
internal sealed class AdViewSlot
{
    private const float Inset = 12f;

    /// <summary>How much of the marsh shows through a quiet banner's strip.</summary>
    private const float QuietPanelAlpha = 0.35f;
    private const float QuietTextAlpha = 0.6f;

    private readonly GameObject _root;
    private readonly RectTransform _rect;
    private readonly HouseAdPictureSet _pictures;
    private readonly Text _headline;
    private readonly Text _tagline;
    private readonly GameObject? _quietRoot;
    private readonly RectTransform? _quietRect;
    private readonly Text? _quietHeadline;
    private HouseAd? _shown;
    private AdViewPosition _position;
    private bool _placed;
    private Vector2 _screen;

    private AdViewSlot(GameObject root, HouseAdPictureSet pictures, Text headline, Text tagline, Text? quietHeadline)
    {
        _root = root;
        _rect = root.GetComponent<RectTransform>()!;
        _pictures = pictures;
        _headline = headline;
        _tagline = tagline;
        _quietHeadline = quietHeadline;
        _quietRoot = quietHeadline?.GameObject.Parent;
        _quietRect = _quietRoot?.GetComponent<RectTransform>();
    }

    public static AdViewSlot Create(GameObject layer, AdFormat format, IReadOnlyList<HouseAd> creatives)
    {
        bool banner = format != AdFormat.Mrec;
        var size = banner ? AdLayout.BannerSize : AdLayout.MrecSize;
        // The panel takes the presses on it, so the menu below never gets a click the SDK counted for the ad.
        var frame = AdWidgets.Panel(layer, banner ? "Banner" : "Mrec", new AdRect(0f, 0f, size.X, size.Y), 16f, blocks: true);
        var root = frame.GameObject;
        root.SetActive(false);

        var art = banner
            ? new AdRect(Inset, Inset, (size.Y - 2 * Inset) * 16f / 9f, size.Y - 2 * Inset)
            : new AdRect(Inset, Inset, size.X - 2 * Inset, 196f);
        var pictures = new HouseAdPictureSet(AdWidgets.Node(root, "Picture", art), creatives, new Vector2(art.Width, art.Height), 0.5f);
        AdWidgets.Marker(root, Inset + 6f, Inset + 6f, banner ? 28f : 32f);

        Text headline, tagline;
        if (banner)
        {
            float x = art.X + art.Width + 20f, w = size.X - x - 24f;
            headline = AdWidgets.Label(root, "Headline", new AdRect(x, 16f, w, 54f), 40f, bold: true, UiTheme.Current.Accent, TextAlignment.Left);
            tagline = AdWidgets.Label(root, "Tagline", new AdRect(x, 74f, w, 64f), 26f, bold: false, UiTheme.Current.OnDark);
        }
        else
        {
            float y = art.Y + art.Height, w = size.X - 2 * (Inset + 12f);
            headline = AdWidgets.Label(root, "Headline", new AdRect(Inset + 12f, y + 4f, w, 80f), 32f, bold: true, UiTheme.Current.Accent, TextAlignment.BottomLeft);
            tagline = AdWidgets.Label(root, "Tagline", new AdRect(Inset + 12f, y + 88f, w, 60f), 24f, bold: false, UiTheme.Current.OnDark);
        }
        return new AdViewSlot(root, pictures, headline, tagline, banner ? QuietStrip(layer) : null);
    }

    /// <summary>The quiet banner: a translucent strip with the "Ad" tag and the headline, no picture, no shadow.</summary>
    private static Text QuietStrip(GameObject layer)
    {
        var size = AdLayout.QuietBannerSize;
        var strip = AdWidgets.Box(layer, "QuietBanner", new AdRect(0f, 0f, size.X, size.Y), UiTheme.Current.Panel.WithAlpha(QuietPanelAlpha), 12f, blocks: true);
        strip.OutlineColor = UiTheme.Current.OnDark.WithAlpha(0.25f);
        strip.OutlineWidth = 2f;
        strip.GameObject.SetActive(false);
        AdWidgets.Marker(strip.GameObject, 14f, 16f, 32f);
        return AdWidgets.Label(strip.GameObject, "Headline", new AdRect(90f, 8f, size.X - 110f, size.Y - 16f), 30f, bold: true,
            UiTheme.Current.Accent.WithAlpha(QuietTextAlpha), TextAlignment.Left);
    }

    /// <summary>Shown while the SDK has the unit visible with a creative in it, where the SDK placed it on a screen <paramref name="screen"/> units big; a banner quiet when asked.</summary>
    public void Mirror(AdUnit unit, Vector2 screen, bool quiet)
    {
        bool showing = unit.IsShowing;
        bool asQuiet = showing && quiet && _quietRoot is not null;
        if (_root.ActiveSelf != (showing && !asQuiet))
            _root.SetActive(showing && !asQuiet);
        if (_quietRoot is not null && _quietRoot.ActiveSelf != asQuiet)
            _quietRoot.SetActive(asQuiet);
        if (!showing)
            return;
        if (!_placed || unit.Position != _position || screen != _screen)
        {
            _placed = true;
            _position = unit.Position;
            _screen = screen;
            AdWidgets.Place(_rect, AdLayout.View(unit.Format, unit.Position, screen));
            if (_quietRect is not null)
                AdWidgets.Place(_quietRect, AdLayout.View(unit.Format, unit.Position, screen, quiet: true));
        }
        var creative = unit.Ad!.Creative;
        if (ReferenceEquals(creative, _shown))
            return;
        _shown = creative;
        _pictures.Show(creative);
        _headline.Content = creative.Headline;
        _tagline.Content = creative.Tagline;
        if (_quietHeadline is not null)
            _quietHeadline.Content = creative.Headline;
    }
}
