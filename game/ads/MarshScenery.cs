using DuckHunt.Platform.Ads.View;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Ads;

/// <summary>The pieces every house-ad picture is set in: skies, water with glints, a far shore, reeds and stars.</summary>
internal static class MarshScenery
{
    public static readonly UiColor ReedStem = UiColor.FromHex("#8C7A3E");
    public static readonly UiColor ReedHead = UiColor.FromHex("#5A3A22");
    public static readonly UiColor Shore = UiColor.FromHex("#2E4A3A");
    private static UiColor Glint => UiTheme.Current.OnDark.WithAlpha(0.3f);

    /// <summary>Dawn: deep blue above, warm at the horizon.</summary>
    public static void DawnSky(AdSketch s, float horizon)
    {
        s.Gradient(0f, horizon * 0.55f, UiColor.FromHex("#35557A"), UiColor.FromHex("#C98A7A"), 12);
        s.Gradient(horizon * 0.55f, horizon, UiColor.FromHex("#C98A7A"), UiColor.FromHex("#F4C98A"), 10);
    }

    /// <summary>Open water from the horizon down, with glints below <paramref name="glintX"/> (the sun or the moon).</summary>
    public static void Water(AdSketch s, float horizon, UiColor near, UiColor far, float glintX, UiColor glint)
    {
        s.Gradient(horizon, 1f, far, near, 10);
        for (int i = 0; i < 6; i++)
        {
            float y = horizon + (1f - horizon) * (0.12f + i * 0.13f);
            float w = (0.1f + 0.05f * Noise(i, 3)) * (1f + i * 0.35f);
            s.Rect(glintX + (Noise(i, 7) - 0.5f) * 0.08f, y, w, 0.012f, glint, AdSketch.Round);
        }
    }

    public static void Water(AdSketch s, float horizon, float glintX) =>
        Water(s, horizon, UiTheme.Current.Panel with { A = 255 }, UiColor.FromHex("#3F8A86"), glintX, Glint);

    /// <summary>A low far shore with tree tops along it.</summary>
    public static void FarShore(AdSketch s, float horizon, UiColor color)
    {
        s.Band(horizon - 0.03f, horizon + 0.01f, color);
        int trees = (int)(s.Aspect * 7f);
        for (int i = 0; i < trees; i++)
        {
            float w = 0.08f + 0.1f * Noise(i, 11);
            s.Blob((i + 0.5f) / trees, horizon - 0.03f, w, 0.05f + 0.06f * Noise(i, 13), color);
        }
    }

    /// <summary>A clump of reeds standing on <paramref name="baseY"/>, spread from <paramref name="from"/> to <paramref name="to"/> (fractions of the width).</summary>
    public static void Reeds(AdSketch s, float from, float to, float baseY, float tallest, int count, UiColor stem, UiColor head, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            float x = from + (to - from) * ((i + 0.5f * Noise(i, seed)) / count);
            float h = tallest * (0.55f + 0.45f * Noise(i, seed + 1));
            s.Rect(x, baseY - h * 0.5f, 0.014f, h, stem, AdSketch.Round);
            if (Noise(i, seed + 2) > 0.35f)
                s.Blob(x, baseY - h + 0.05f, 0.032f, 0.1f, head);
            else
                s.Blob(x - 0.012f, baseY - h * 0.7f, 0.06f, 0.012f, stem);
        }
    }

    /// <summary>Scattered stars above <paramref name="below"/>.</summary>
    public static void Stars(AdSketch s, float below, int count)
    {
        for (int i = 0; i < count; i++)
            s.Disc(Noise(i, 21), below * Noise(i, 23), 0.008f + 0.008f * Noise(i, 25), UiTheme.Current.OnDark.WithAlpha(0.5f + 0.5f * Noise(i, 27)));
    }

    /// <summary>A fixed scatter in 0..1 so every picture is laid out the same way each run.</summary>
    public static float Noise(int i, int seed)
    {
        uint h = (uint)(i * 374761393 + seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
