/*
 * Draws ducks for the house ad pictures out of simple blobs in an AdSketch. Swimming and Flying
 * each open a group sized from the wanted height and a fixed aspect, then add parts from back to
 * front, so the order of the calls decides what covers what. Positions and sizes are in box
 * heights, with x running from 0 to the aspect and y downwards from 0 to 1; Part turns x into the
 * fraction the sketch expects. Wing adds the flying bird's wing, before or after the body.
 */
using DuckHunt.Platform.Ads.View;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Ads;

/// <summary>Mallards built from stadiums and discs: a drake or a hen on the water, and a bird in flight.</summary>
internal static class DuckFigure
{
    private static readonly UiColor DrakeHead = UiColor.FromHex("#1F6B3B");
    private static readonly UiColor DrakeGloss = UiColor.FromHex("#2F9156");
    private static readonly UiColor DrakeBody = UiColor.FromHex("#A7A59D");
    private static readonly UiColor DrakeBack = UiColor.FromHex("#7A7367");
    private static readonly UiColor Chestnut = UiColor.FromHex("#7D3B22");
    private static readonly UiColor Tail = UiColor.FromHex("#2B2B2B");
    private static readonly UiColor Speculum = UiColor.FromHex("#3C55B0");
    private static readonly UiColor YellowBill = UiColor.FromHex("#E8C33A");
    private static readonly UiColor HenBody = UiColor.FromHex("#8C6B48");
    private static readonly UiColor HenBack = UiColor.FromHex("#6B5038");
    private static readonly UiColor HenHead = UiColor.FromHex("#7B5C3F");
    private static readonly UiColor HenMottle = UiColor.FromHex("#4E3A28");
    private static readonly UiColor OrangeBill = UiColor.FromHex("#E0782F");
    private static readonly UiColor Eye = UiColor.FromHex("#111111");
    /// <summary>
    /// A property, not a field like the colours above, so each drawing takes the theme that is
    /// current then.
    /// </summary>
    private static UiColor Ripple => UiTheme.Current.OnDark.WithAlpha(0.35f);

    /// <summary>
    /// Box width over height for each pose. Part must get the same aspect its group was made with,
    /// or the parts slide sideways.
    /// </summary>
    private const float SwimAspect = 1.6f;
    private const float FlyAspect = 1.8f;

    /// <summary>A bird on the water, facing right, <paramref name="height"/> box heights tall.</summary>
    public static void Swimming(AdSketch on, float cx, float cy, float height, bool drake)
    {
        var g = on.Group(drake ? "Drake" : "Hen", cx, cy, height * SwimAspect, height);
        // The ripple goes in first, beneath the bird: it is centred at 0.92, while the body
        // reaches down to 0.68 + 0.2 = 0.88.
        Part(g, SwimAspect, 0.75f, 0.92f, 1.5f, 0.07f, Ripple);
        Part(g, SwimAspect, 0.18f, 0.6f, 0.36f, 0.16f, drake ? Tail : HenBack);
        Part(g, SwimAspect, 0.7f, 0.68f, 1.05f, 0.4f, drake ? DrakeBody : HenBody);
        Part(g, SwimAspect, 0.62f, 0.55f, 0.72f, 0.2f, drake ? DrakeBack : HenBack);
        Part(g, SwimAspect, 0.45f, 0.57f, 0.16f, 0.07f, Speculum);
        if (drake)
        {
            Part(g, SwimAspect, 1.08f, 0.64f, 0.42f, 0.38f, Chestnut);
            Part(g, SwimAspect, 1.18f, 0.42f, 0.22f, 0.26f, DrakeHead);
            // The white neck ring must follow the neck: at 0.26 wide over a neck of 0.22 it stands
            // out 0.02 on each side.
            Part(g, SwimAspect, 1.17f, 0.5f, 0.26f, 0.055f, UiTheme.Current.OnDark);
            Part(g, SwimAspect, 1.26f, 0.26f, 0.34f, 0.34f, DrakeHead);
            Part(g, SwimAspect, 1.21f, 0.19f, 0.14f, 0.08f, DrakeGloss);
        }
        else
        {
            Part(g, SwimAspect, 0.55f, 0.7f, 0.1f, 0.06f, HenMottle);
            Part(g, SwimAspect, 0.8f, 0.76f, 0.1f, 0.06f, HenMottle);
            Part(g, SwimAspect, 0.95f, 0.62f, 0.09f, 0.05f, HenMottle);
            Part(g, SwimAspect, 1.18f, 0.44f, 0.22f, 0.24f, HenHead);
            Part(g, SwimAspect, 1.26f, 0.28f, 0.32f, 0.32f, HenHead);
            Part(g, SwimAspect, 1.3f, 0.25f, 0.22f, 0.03f, HenMottle);
        }
        // The bill spans 1.35 to 1.59, just inside the box width of 1.6, and overlaps the head,
        // which ends at 1.43 on the drake and 1.42 on the hen, so no gap shows.
        Part(g, SwimAspect, 1.47f, 0.32f, 0.24f, 0.09f, drake ? YellowBill : OrangeBill);
        Part(g, SwimAspect, 1.33f, 0.22f, 0.05f, 0.05f, Eye);
    }

    /// <summary>A drake in flight, facing right; a silhouette colour draws every part in it (against the moon).</summary>
    public static void Flying(AdSketch on, float cx, float cy, float height, bool wingsUp, UiColor? silhouette = null)
    {
        var g = on.Group("FlyingDuck", cx, cy, height * FlyAspect, height);
        UiColor Paint(UiColor c) => silhouette ?? c;
        // A raised wing is drawn before the body, which covers its root; a lowered one comes last
        // and lies over the body.
        if (wingsUp)
            Wing(g, up: true, Paint(DrakeBack));
        Part(g, FlyAspect, 0.2f, 0.55f, 0.3f, 0.12f, Paint(Tail));
        Part(g, FlyAspect, 0.72f, 0.56f, 0.95f, 0.28f, Paint(DrakeBody));
        Part(g, FlyAspect, 1.08f, 0.58f, 0.32f, 0.26f, Paint(Chestnut));
        Part(g, FlyAspect, 1.33f, 0.5f, 0.3f, 0.14f, Paint(DrakeHead));
        Part(g, FlyAspect, 1.22f, 0.52f, 0.05f, 0.16f, Paint(UiTheme.Current.OnDark));
        Part(g, FlyAspect, 1.5f, 0.45f, 0.24f, 0.24f, Paint(DrakeHead));
        Part(g, FlyAspect, 1.68f, 0.49f, 0.2f, 0.08f, Paint(YellowBill));
        // The eye lies wholly within the head, so in a silhouette's single colour it would not
        // show.
        if (silhouette is null)
            Part(g, FlyAspect, 1.54f, 0.42f, 0.04f, 0.04f, Eye);
        if (!wingsUp)
            Wing(g, up: false, Paint(DrakeBack));
    }

    // No shape turns, so a slanted wing is a staircase of three shrinking stadiums.
    private static void Wing(AdSketch g, bool up, UiColor color)
    {
        // y grows downwards, so a raised wing subtracts: its steps sit at 0.42, 0.27 and 0.12, a
        // lowered one's at 0.62, 0.77 and 0.92. Each step also moves back towards the tail, and
        // the last is lightened from whatever colour came in.
        float dir = up ? -1f : 1f;
        Part(g, FlyAspect, 0.8f, 0.52f + dir * 0.1f, 0.46f, 0.16f, color);
        Part(g, FlyAspect, 0.66f, 0.52f + dir * 0.25f, 0.4f, 0.15f, color);
        Part(g, FlyAspect, 0.52f, 0.52f + dir * 0.4f, 0.34f, 0.13f, color.Lighten(0.15f));
    }

    // Parts are sketched in box units (aspect × 1); the sketch wants x as a fraction of the width.
    private static void Part(AdSketch g, float aspect, float x, float y, float w, float h, UiColor color) =>
        g.Blob(x / aspect, y, w, h, color);
}
