/*
 * Paints the five house ad pictures. Each public method fills the parent with an AdSketch, layers
 * sky, scenery and subject from back to front, and returns the sketch's box; MarshScenery supplies
 * the landscape and DuckFigure the birds. Horizontal positions are fractions of the width, while
 * vertical positions and sizes are fractions of the height. Offsets from focusX are therefore
 * divided by the aspect, which keeps a group's spacing the same in narrow and wide frames: 0.2
 * heights is 0.1 of the width at aspect 2.
 */
using System.Numerics;
using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Ads.View;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Ads;

/// <summary>
/// The drawn picture of each house creative, one <see cref="HouseAdPicture"/> each. <c>focusX</c> is
/// where the subject stands (a fraction of the width): the middle of a small frame, or right of the
/// text panel on a full-screen ad.
/// </summary>
internal static class HouseAdPictures
{
    private static readonly UiColor ShellRed = UiColor.FromHex("#B8322A");
    private static readonly UiColor ShellShine = UiColor.FromHex("#D9574C");
    private static readonly UiColor ShellCrimp = UiColor.FromHex("#8E241F");
    private static readonly UiColor Brass = UiColor.FromHex("#D4A83A");
    private static readonly UiColor BrassRim = UiColor.FromHex("#A8812A");
    private static readonly UiColor Night = UiColor.FromHex("#0A0F18");

    public static GameObject Marsh(GameObject parent, Vector2 size, float focusX)
    {
        var s = AdSketch.Fill(parent, "Marsh", size);
        MarshScenery.DawnSky(s, 0.56f);
        // The sun stands 0.2 heights left of the subject. Its centre is on the horizon at 0.56,
        // and the shore and water drawn after it cover the lower part; the water gets the same x,
        // so the two stay in line.
        float sunX = focusX - 0.2f / s.Aspect;
        s.Disc(sunX, 0.56f, 0.3f, UiColor.FromHex("#F7DE9A"));
        MarshScenery.FarShore(s, 0.56f, MarshScenery.Shore);
        MarshScenery.Water(s, 0.57f, sunX);
        MarshScenery.Reeds(s, 0f, 0.16f, 1.02f, 0.55f, 7, MarshScenery.ReedStem, MarshScenery.ReedHead, 1);
        MarshScenery.Reeds(s, 0.9f, 1f, 1.02f, 0.45f, 4, MarshScenery.ReedStem, MarshScenery.ReedHead, 5);
        DuckFigure.Swimming(s, focusX - 0.3f / s.Aspect, 0.7f, 0.2f, drake: false);
        DuckFigure.Swimming(s, focusX + 0.08f / s.Aspect, 0.77f, 0.28f, drake: true);
        return s.Box;
    }

    public static GameObject Shells(GameObject parent, Vector2 size, float focusX)
    {
        var s = AdSketch.Fill(parent, "Shells", size);
        // Alpha is forced to 255 because the theme's panel colour may be translucent, and the
        // backdrop has to be opaque.
        s.Gradient(0f, 0.78f, UiTheme.Current.Face, UiTheme.Current.Panel with { A = 255 }, 14);
        // The reed count follows the aspect, so wide frames are as dense as narrow ones: aspect 2
        // gives 18. They share the gradient's end colour, which keeps them faint behind the
        // shells.
        MarshScenery.Reeds(s, 0f, 1f, 0.8f, 0.5f, (int)(s.Aspect * 9f), UiTheme.Current.Panel with { A = 255 }, UiTheme.Current.Panel with { A = 255 }, 9);
        s.Band(0.78f, 1f, UiColor.FromHex("#6B4A2E"));
        s.Band(0.78f, 0.81f, UiColor.FromHex("#8A6440"));
        // Offsets of -0.3, -0.1, 0.1 and 0.3 heights centre the four shells on focusX. Their
        // floor, 0.79, lies within the lighter front strip of the shelf (0.78 to 0.81).
        for (int i = 0; i < 4; i++)
            StandingShell(s, focusX + (i - 1.5f) * 0.2f / s.Aspect, 0.79f);
        // The fifth lies spent in front: count them before you pull.
        float x = focusX + 0.05f / s.Aspect;
        // The case reaches 0.2 heights right of x and the brass starts at 0.19, so the two join
        // without a gap.
        s.Rect(x, 0.9f, 0.4f, 0.11f, ShellRed.Darken(0.25f), 0.02f * s.Unit);
        s.Rect(x + 0.24f / s.Aspect, 0.9f, 0.1f, 0.12f, BrassRim, 0.02f * s.Unit);
        return s.Box;
    }

    /// <summary>
    /// Stacks the shell upwards from floor, with cx at its middle. The red case ends 0.08 above the
    /// floor and the brass reaches 0.135, so they overlap; the shine, crimp and rim must come after
    /// the parts they lie on.
    /// </summary>
    private static void StandingShell(AdSketch s, float cx, float floor)
    {
        float r = 0.02f * s.Unit;
        s.Rect(cx, floor - 0.3f, 0.13f, 0.44f, ShellRed, r);
        s.Rect(cx - 0.035f / s.Aspect, floor - 0.32f, 0.025f, 0.34f, ShellShine, r);
        s.Rect(cx, floor - 0.51f, 0.11f, 0.04f, ShellCrimp, r);
        s.Rect(cx, floor - 0.07f, 0.145f, 0.13f, Brass, r);
        s.Rect(cx, floor - 0.03f, 0.155f, 0.035f, BrassRim, r);
    }

    public static GameObject Flock(GameObject parent, Vector2 size, float focusX)
    {
        var s = AdSketch.Fill(parent, "Flock", size);
        s.Gradient(0f, 0.82f, UiColor.FromHex("#4D7296"), UiColor.FromHex("#F2C58C"), 20);
        s.Disc(focusX - 0.5f / s.Aspect, 0.8f, 0.22f, UiColor.FromHex("#F7DE9A"));
        MarshScenery.Water(s, 0.82f, UiTheme.Current.Panel with { A = 255 }, UiColor.FromHex("#3F8A86"), focusX - 0.5f / s.Aspect, UiTheme.Current.OnDark.WithAlpha(0.3f));
        MarshScenery.Reeds(s, 0f, 1f, 1.02f, 0.3f, (int)(s.Aspect * 10f), MarshScenery.Shore, MarshScenery.Shore, 17);
        // A loose V heading right: the leader in front, the arms trailing up and down behind it.
        float lead = focusX + 0.3f / s.Aspect;
        DuckFigure.Flying(s, lead, 0.44f, 0.2f, wingsUp: true);
        // Each step back is 0.34 heights behind the last and its birds are 0.02 smaller. The upper
        // arm climbs to 0.32 and 0.20, the lower drops to 0.59 and 0.74, still above the water at
        // 0.82. The uneven steps, the 0.04 shift and the opposite wing beats keep the V loose.
        for (int i = 1; i <= 2; i++)
        {
            float x = lead - i * 0.34f / s.Aspect;
            DuckFigure.Flying(s, x, 0.44f - i * 0.12f, 0.19f - 0.02f * i, wingsUp: i % 2 == 0);
            DuckFigure.Flying(s, x + 0.04f / s.Aspect, 0.44f + i * 0.15f, 0.19f - 0.02f * i, wingsUp: i % 2 == 1);
        }
        return s.Box;
    }

    public static GameObject Drake(GameObject parent, Vector2 size, float focusX)
    {
        var s = AdSketch.Fill(parent, "Drake", size);
        s.Gradient(0f, 0.58f, UiColor.FromHex("#F0A96B"), UiColor.FromHex("#F8E2B4"), 16);
        MarshScenery.FarShore(s, 0.58f, UiColor.FromHex("#4B5E45"));
        MarshScenery.Water(s, 0.59f, UiTheme.Current.Panel with { A = 255 }, UiColor.FromHex("#5C9C93"), focusX, UiTheme.Current.OnDark.WithAlpha(0.35f));
        MarshScenery.Reeds(s, 0f, 0.2f, 1.02f, 0.75f, 8, MarshScenery.ReedStem, MarshScenery.ReedHead, 31);
        MarshScenery.Reeds(s, 0.85f, 1f, 1.02f, 0.6f, 5, MarshScenery.ReedStem, MarshScenery.ReedHead, 37);
        // Drawn last, in front of the reeds, and at 0.56 of the height twice the size of the drake
        // in Marsh.
        DuckFigure.Swimming(s, focusX, 0.64f, 0.56f, drake: true);
        return s.Box;
    }

    public static GameObject Moon(GameObject parent, Vector2 size, float focusX)
    {
        var s = AdSketch.Fill(parent, "Moon", size);
        s.Gradient(0f, 0.7f, UiColor.FromHex("#0B1630"), UiColor.FromHex("#24405F"), 16);
        // The count grows with the width, 28 at aspect 2. The stars come before the moon, so its
        // disc covers those behind it.
        MarshScenery.Stars(s, 0.6f, (int)(s.Aspect * 14f));
        s.Disc(focusX, 0.3f, 0.4f, UiColor.FromHex("#F1EBD8"));
        s.Disc(focusX - 0.07f / s.Aspect, 0.24f, 0.08f, UiColor.FromHex("#DCD3BA"));
        s.Disc(focusX + 0.09f / s.Aspect, 0.36f, 0.06f, UiColor.FromHex("#DCD3BA"));
        MarshScenery.Water(s, 0.7f, UiColor.FromHex("#081426"), UiColor.FromHex("#13294A"), focusX, UiTheme.Current.OnDark.WithAlpha(0.25f));
        MarshScenery.Reeds(s, 0f, 0.22f, 1.02f, 0.6f, 9, Night, Night, 41);
        MarshScenery.Reeds(s, 0.82f, 1f, 1.02f, 0.5f, 6, Night, Night, 43);
        // The duck must follow the moon's disc and craters to stand out against them; passing
        // Night draws it as a silhouette in the colour of the reeds.
        DuckFigure.Flying(s, focusX + 0.02f / s.Aspect, 0.33f, 0.15f, wingsUp: true, Night);
        return s.Box;
    }
}
