using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Ads.View;

/// <summary>
/// Draws what the ad SDK has on screen with the UI widgets: the banners and medium rectangles where
/// <see cref="AdLayout"/> puts them, and the full-screen ad with its countdown and close button. It
/// lives on its own canvas above every menu, on an object kept alive across scene loads. Presses are
/// not handled here: <see cref="AdOverlay"/> decides, and the full-screen backdrop only keeps them
/// from the menus behind.
/// </summary>
public sealed class HouseAdView : Component
{
    /// <summary>Above every menu and overlay of the game, which draw at 0.</summary>
    public const int CanvasSortOrder = 1000;

    private readonly List<AdViewSlot> _banners = [];
    private readonly List<AdViewSlot> _mrecs = [];
    private HouseAdCreatives _creatives = HouseAdCreatives.None;
    private GameObject _views = null!;
    private FullScreenAdPanel _fullScreen = null!;
    private AdSdk? _sdk;

    /// <summary>
    /// Adds the ad drawing to a world, on an object kept alive across every scene switch; a second
    /// call returns the first view. The SDK is the world's, found on the first frame; the pictures are
    /// those of the world's <see cref="HouseAdCreatives"/>, built now.
    /// </summary>
    public static HouseAdView Install(World world)
    {
        world.MakeCurrent();
        if (world.FindObjectOfType<HouseAdView>() is { } existing)
            return existing;
        var holder = new GameObject("HouseAds");
        world.Scenes.KeepAlive(holder);
        return holder.AddComponent<HouseAdView>();
    }

    private AdSdk? Sdk => _sdk ??= World.GetSystem<AdSdk>();

    public override void OnCreate()
    {
        var canvas = GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        canvas.KeyboardNavigation = false;
        if (GetComponent<RectTransform>() is null)
            GameObject.AddComponent<RectTransform>();
        _creatives = HouseAdCreatives.Of(World);
        // Views first, so a full-screen ad always draws over them and takes hits before them.
        // The views are placed against the window's real edges; the full-screen ad keeps its 16:9 stage.
        _views = AdWidgets.Screen(GameObject, "Views");
        _fullScreen = new FullScreenAdPanel(GameObject, _creatives);
    }

    /// <summary>Late, so what the frame's hooks, routines and scheduled calls showed or hid is drawn this same frame.</summary>
    public override void OnLateUpdate()
    {
        if (Sdk is not { } sdk)
            return;
        var overlay = sdk.Overlay;
        Mirror(overlay.Banners, _banners, AdFormat.Banner, overlay.Quiet);
        Mirror(overlay.Mrecs, _mrecs, AdFormat.Mrec, quiet: false);
        _fullScreen.Mirror(overlay.FullScreen);
    }

    private void Mirror(IReadOnlyList<AdUnit> units, List<AdViewSlot> slots, AdFormat format, bool quiet)
    {
        // One slot per unit id the game ever created; units are never removed, so indexes stay matched.
        while (slots.Count < units.Count)
            slots.Add(AdViewSlot.Create(_views, format, _creatives.All));
        var screen = AdLayout.ScreenSize(new System.Numerics.Vector2(World.Input.WindowWidth, World.Input.WindowHeight));
        for (int i = 0; i < units.Count; i++)
            slots[i].Mirror(units[i], screen, quiet);
    }
}
