using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Ads.View;

/// <summary>
/// The drawing of one banner or medium-rectangle unit: a house panel with a picture, the headline,
/// the tagline and the "Ad" tag. Built once; each frame it only follows the unit's visibility,
/// place and creative.
/// </summary>
internal sealed class AdViewSlot
{
    private const float Inset = 12f;

    private readonly GameObject _root;
    private readonly RectTransform _rect;
    private readonly HouseAdPictureSet _pictures;
    private readonly Text _headline;
    private readonly Text _tagline;
    private HouseAd? _shown;
    private AdViewPosition _position;
    private bool _placed;
    private Vector2 _screen;

    private AdViewSlot(GameObject root, HouseAdPictureSet pictures, Text headline, Text tagline)
    {
        _root = root;
        _rect = root.GetComponent<RectTransform>()!;
        _pictures = pictures;
        _headline = headline;
        _tagline = tagline;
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
        return new AdViewSlot(root, pictures, headline, tagline);
    }

    /// <summary>Shown while the SDK has the unit visible with a creative in it, where the SDK placed it on a screen <paramref name="screen"/> units big.</summary>
    public void Mirror(AdUnit unit, Vector2 screen)
    {
        bool showing = unit.IsShowing;
        if (_root.ActiveSelf != showing)
            _root.SetActive(showing);
        if (!showing)
            return;
        if (!_placed || unit.Position != _position || screen != _screen)
        {
            _placed = true;
            _position = unit.Position;
            _screen = screen;
            AdWidgets.Place(_rect, AdLayout.View(unit.Format, unit.Position, screen));
        }
        var creative = unit.Ad!.Creative;
        if (ReferenceEquals(creative, _shown))
            return;
        _shown = creative;
        _pictures.Show(creative);
        _headline.Content = creative.Headline;
        _tagline.Content = creative.Tagline;
    }
}
