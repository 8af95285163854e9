using System.Globalization;
using System.Numerics;

namespace DuckHunt.Platform.Rendering;

/// <summary>An 8-bit sRGB colour with alpha, as scenes write it ("#1F6F6B").</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        return new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Components 0..1 as x, y, z, w = r, g, b, a.</summary>
    public Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public static Rgba FromVector4(Vector4 v)
    {
        v = Vector4.Clamp(v, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new Rgba((byte)v.X, (byte)v.Y, (byte)v.Z, (byte)v.W);
    }

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Mixes towards <paramref name="other"/>; t = 0 gives this colour, 1 the other.</summary>
    public Rgba Lerp(Rgba other, float t) => FromVector4(Vector4.Lerp(ToVector4(), other.ToVector4(), System.Math.Clamp(t, 0f, 1f)));

    /// <summary>Scales the colour channels (not alpha), e.g. 0.88 for a 12% darker face.</summary>
    public Rgba Scale(float factor)
    {
        var v = ToVector4();
        return FromVector4(new Vector4(v.X * factor, v.Y * factor, v.Z * factor, v.W));
    }

    public override string ToString() => A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
