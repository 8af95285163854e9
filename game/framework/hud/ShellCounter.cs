using DuckHunt.Game.Options;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Framework.Hud;

/// <summary>
/// The shells at the bottom right: one red shell per magazine place, bright while loaded, dim
/// when spent, and the reserve as "+N" (orange once it is gone); for a weapon without a
/// magazine, an arrow and the count left. Redrawn only when a count changes.
/// </summary>
public sealed class ShellCounter : Component
{
    private static readonly string[] Counts = Numbers("");
    private static readonly string[] Reserves = Numbers("+");

    private static readonly UiColor Loaded = UiColor.FromHex("#B3261E");
    private static readonly UiColor LoadedHead = UiColor.FromHex("#C9A23A");
    private static readonly UiColor Spent = UiColor.FromHex("#F4EFE3").WithAlpha(0.22f);
    // Red against the dim spent shells and the orange warning reads poorly to a red-green
    // colour-blind eye; blue with yellow heads does not.
    private static readonly UiColor SafeLoaded = UiColor.FromHex("#1F7FC4");
    private static readonly UiColor SafeLoadedHead = UiColor.FromHex("#F0E442");

    private OptionValues? _options;
    private int _optionsVersion = int.MinValue;

    private WeaponBehavior? _shown;
    private int _left = int.MinValue, _reserve = int.MinValue, _places = int.MinValue;

    public PlayerWeapons? weapons;
    /// <summary>Each magazine place: the hull and its brass head.</summary>
    public Image[] hulls = [];
    public Image[] heads = [];
    public Text? reserveText;
    public GameObject? arrowIcon;

    public override void OnStart() => _options = GameOptions.For(World)?.Current;

    public override void OnUpdate()
    {
        var w = weapons?.CurrentWeaponBehaviorComponent;
        if (w is null)
            return;
        int places = w.doReload ? w.bulletsPerClip : 0;
        int version = _options?.Version ?? 0;
        if (w == _shown && w.bulletsLeft == _left && w.ammo == _reserve && places == _places && version == _optionsVersion)
            return;
        _optionsVersion = version;
        bool safe = _options?.ColourSafe ?? false;
        _shown = w;
        _left = w.bulletsLeft;
        _reserve = w.ammo;
        _places = places;
        for (int i = 0; i < hulls.Length; i++)
        {
            bool place = i < places;
            if (hulls[i].GameObject.ActiveSelf != place)
                hulls[i].GameObject.SetActive(place);
            bool loaded = i < w.bulletsLeft;
            hulls[i].Color = loaded ? (safe ? SafeLoaded : Loaded) : Spent;
            heads[i].Color = loaded ? (safe ? SafeLoadedHead : LoadedHead) : Spent;
        }
        if (arrowIcon is not null && arrowIcon.ActiveSelf != !w.doReload)
            arrowIcon.SetActive(!w.doReload);
        if (reserveText is not null)
        {
            reserveText.Content = Count(w.doReload ? Reserves : Counts, w.ammo);
            reserveText.Color = w.ammo > 0 ? UiPalette.Bone : UiPalette.SunsetOrange;
        }
    }

    private static string Count(string[] table, int n) => table[Math.Clamp(n, 0, table.Length - 1)];

    /// <summary>Every count the HUD can show, made once, so a shot never builds a string.</summary>
    private static string[] Numbers(string prefix)
    {
        var table = new string[1000];
        for (int i = 0; i < table.Length; i++)
            table[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return table;
    }
}
