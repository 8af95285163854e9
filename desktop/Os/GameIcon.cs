using System.Numerics;

namespace DuckHunt.Desktop.Os;

/// <summary>
/// The game's icon, drawn in code like everything else it shows: a drake's head in profile (glossy
/// green, white neck ring, yellow bill) on a dark teal tile with a bone rim. Each size is drawn at
/// that size, sixteen samples a pixel, so the small ones stay sharp instead of being shrunk.
/// </summary>
internal static class GameIcon
{
    private const int SamplesPerSide = 4;

    private static readonly Vector4 Teal = Rgb(0x0F, 0x3B, 0x3A);
    private static readonly Vector4 Bone = Rgb(0xF4, 0xEF, 0xE3);
    private static readonly Vector4 Gold = Rgb(0xE7, 0xB9, 0x4C);
    private static readonly Vector4 HeadGreen = Rgb(0x1E, 0x6B, 0x3A);
    private static readonly Vector4 Gloss = Rgb(0x3F, 0x9E, 0x5A);
    private static readonly Vector4 Chestnut = Rgb(0x8A, 0x4B, 0x2E);
    private static readonly Vector4 Ink = Rgb(0x1B, 0x1B, 0x1B);

    /// <summary>Straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public static byte[] Rgba(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < SamplesPerSide; sy++)
                {
                    for (int sx = 0; sx < SamplesPerSide; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / SamplesPerSide) / size, (y + (sy + 0.5f) / SamplesPerSide) / size);
                        var c = Sample(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }
                sum /= SamplesPerSide * SamplesPerSide;
                int at = (y * size + x) * 4;
                float alpha = sum.W;
                pixels[at] = ToByte(alpha > 0 ? sum.X / alpha : 0);
                pixels[at + 1] = ToByte(alpha > 0 ? sum.Y / alpha : 0);
                pixels[at + 2] = ToByte(alpha > 0 ? sum.Z / alpha : 0);
                pixels[at + 3] = ToByte(alpha);
            }
        }
        return pixels;
    }

    /// <summary>The colour at <paramref name="p"/> (0..1 across, 0..1 down), transparent outside the tile.</summary>
    private static Vector4 Sample(Vector2 p)
    {
        float tile = RoundedSquare(p, 0.47f, 0.2f);
        if (tile > 0)
            return Vector4.Zero;
        // Everything on the tile is clipped to the rim's inside.
        if (tile > -0.035f)
            return Bone;
        var colour = Teal;
        // The breast below the neck, the neck, its white ring, the head with its gloss.
        if (Ellipse(p, new Vector2(0.40f, 1.02f), new Vector2(0.42f, 0.30f)) < 0)
            colour = Chestnut;
        if (Capsule(p, new Vector2(0.42f, 0.45f), new Vector2(0.38f, 0.78f), 0.12f) < 0)
            colour = HeadGreen;
        if (Capsule(p, new Vector2(0.30f, 0.70f), new Vector2(0.50f, 0.71f), 0.022f) < 0 && Capsule(p, new Vector2(0.42f, 0.45f), new Vector2(0.38f, 0.78f), 0.125f) < 0)
            colour = Bone;
        if (Ellipse(p, new Vector2(0.66f, 0.47f), new Vector2(0.20f, 0.065f)) < 0 && p.X > 0.52f)
            colour = Gold;
        if (Ellipse(p, new Vector2(0.45f, 0.38f), new Vector2(0.20f, 0.17f)) < 0)
            colour = HeadGreen;
        if (Ellipse(p, new Vector2(0.40f, 0.31f), new Vector2(0.09f, 0.05f)) < 0)
            colour = Gloss;
        if (Ellipse(p, new Vector2(0.53f, 0.35f), new Vector2(0.032f, 0.032f)) < 0)
            colour = Ink;
        return colour;
    }

    private static float RoundedSquare(Vector2 p, float half, float radius)
    {
        var d = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(half - radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    /// <summary>Negative inside (a scaled circle: exact enough at these proportions for a boundary test).</summary>
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii) => ((p - centre) / radii).Length() - 1f;

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length() - radius;
    }

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
