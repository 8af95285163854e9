using System.Globalization;

namespace DuckHunt.Platform.Ui;

/// <summary>An sRGB colour with alpha, 8 bits per channel, as the painters take it.</summary>
public readonly record struct UiColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly UiColor White = new(255, 255, 255);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the hash is optional).</summary>
    public static UiColor FromHex(string hex)
    {
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        return new UiColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>The same colour with alpha 0..1.</summary>
    public UiColor WithAlpha(float alpha) => this with { A = ToByte(alpha * 255f) };

    /// <summary>Multiplies the alpha by 0..1 (fades a colour that may already be translucent).</summary>
    public UiColor Faded(float factor) => this with { A = ToByte(A * factor) };

    /// <summary>Moves the colour towards white by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public UiColor Lighten(float amount) => Lerp(this, White with { A = A }, amount);

    /// <summary>Scales the colour towards black by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public UiColor Darken(float amount) => Lerp(this, Black with { A = A }, amount);

    public static UiColor Lerp(UiColor a, UiColor b, float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        return new UiColor(
            ToByte(a.R + (b.R - a.R) * t),
            ToByte(a.G + (b.G - a.G) * t),
            ToByte(a.B + (b.B - a.B) * t),
            ToByte(a.A + (b.A - a.A) * t));
    }

    private static byte ToByte(float v) => (byte)System.Math.Clamp(MathF.Round(v), 0f, 255f);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
