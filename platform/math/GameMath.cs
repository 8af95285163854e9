namespace DuckHunt.Platform.Math;

/// <summary>
/// Sines, cosines, arc tangents, exponentials, logarithms and powers computed by the game itself,
/// with nothing but IEEE additions, multiplications, divisions and square roots on doubles, which
/// every system rounds alike. <see cref="MathF"/>'s come from the system's C library, and those
/// differ between systems in the last bit now and then; state that a replay checks must come out
/// the same on every system, so it is computed with these. Accurate to well under a float's last
/// bit for the ranges the game uses (a few thousand radians at most).
/// </summary>
public static class GameMath
{
    private const double HalfPi = 1.5707963267948966;
    private const double TwoOverPi = 0.63661977236758134;
    // π/2 split in three, so k·π/2 is taken off exactly for any k a float angle can give in practice.
    private const double HalfPi1 = 1.5707963267341256;
    private const double HalfPi2 = 6.0771005065061922e-11;
    private const double HalfPi3 = 2.0222662487959506e-21;
    private const double Ln2 = 0.69314718055994531;
    private const double Ln2Hi = 0.69314718036912382;
    private const double Ln2Lo = 1.9082149292705877e-10;

    public static float Sin(float x) => (float)Sin((double)x);

    public static float Cos(float x) => (float)Cos((double)x);

    public static float Tan(float x)
    {
        Reduce(x, out double r, out long quadrant);
        double s = SinKernel(r), c = CosKernel(r);
        return (float)((quadrant & 1) == 0 ? s / c : -c / s);
    }

    public static (float Sin, float Cos) SinCos(float x)
    {
        Reduce(x, out double r, out long quadrant);
        double s = SinKernel(r), c = CosKernel(r);
        return ((float)Quadrant(s, c, quadrant), (float)Quadrant(c, -s, quadrant));
    }

    public static double Sin(double x)
    {
        Reduce(x, out double r, out long quadrant);
        return Quadrant(SinKernel(r), CosKernel(r), quadrant);
    }

    public static double Cos(double x)
    {
        Reduce(x, out double r, out long quadrant);
        return Quadrant(CosKernel(r), -SinKernel(r), quadrant);
    }

    public static float Atan(float x) => (float)Atan((double)x);

    public static double Atan(double x)
    {
        if (double.IsNaN(x))
            return x;
        bool negative = x < 0;
        double a = negative ? -x : x;
        double offset = 0;
        if (a > 1)
        {
            // atan(a) = π/2 − atan(1/a); infinity lands on π/2.
            a = 1 / a;
            offset = HalfPi;
        }
        // Twice halve the angle, atan(a) = 2·atan(a / (1 + √(1 + a²))), down to |a| ≤ tan(π/16) ≈ 0.2.
        a /= 1 + System.Math.Sqrt(1 + a * a);
        a /= 1 + System.Math.Sqrt(1 + a * a);
        double a2 = a * a;
        // atan(a) = a − a³/3 + a⁵/5 − …; the terms left out are below 1e-16 of it.
        double series = 1.0 / 21;
        for (int n = 19; n >= 1; n -= 2)
            series = 1.0 / n - a2 * series;
        double result = 4 * a * series;
        if (offset != 0)
            result = offset - result;
        return negative ? -result : result;
    }

    public static float Atan2(float y, float x) => (float)Atan2((double)y, (double)x);

    /// <summary>The angle of (x, y) in [−π, π], with the C library's rules for zeros, signs and infinities.</summary>
    public static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y))
            return double.NaN;
        if (double.IsInfinity(x) && double.IsInfinity(y))
        {
            double corner = x > 0 ? System.Math.PI / 4 : 3 * System.Math.PI / 4;
            return y > 0 ? corner : -corner;
        }
        if (x == 0)
        {
            if (y == 0)
                return double.IsNegative(x) ? (double.IsNegative(y) ? -System.Math.PI : System.Math.PI) : y;
            return y > 0 ? HalfPi : -HalfPi;
        }
        double angle = Atan(y / x);
        if (x > 0)
            return angle;
        return double.IsNegative(y) ? angle - System.Math.PI : angle + System.Math.PI;
    }

    public static float Asin(float x) => (float)Asin((double)x);

    public static double Asin(double x) =>
        x is > 1 or < -1 ? double.NaN : Atan2(x, System.Math.Sqrt((1 - x) * (1 + x)));

    public static float Acos(float x) => (float)Acos((double)x);

    public static double Acos(double x) =>
        x is > 1 or < -1 ? double.NaN : Atan2(System.Math.Sqrt((1 - x) * (1 + x)), x);

    public static float Exp(float x) => (float)Exp((double)x);

    public static double Exp(double x)
    {
        if (double.IsNaN(x))
            return x;
        if (x > 709.8)
            return double.PositiveInfinity;
        if (x < -745.2)
            return 0;
        // e^x = 2^k · e^r with |r| ≤ ln2/2.
        double k = System.Math.Round(x / Ln2);
        double r = x - k * Ln2Hi - k * Ln2Lo;
        double term = 1, sum = 1;
        for (int n = 1; n <= 16; n++)
        {
            term *= r / n;
            sum += term;
        }
        return Times2ToThe(sum, (int)k);
    }

    public static float Log(float x) => (float)Log((double)x);

    public static double Log(double x)
    {
        if (double.IsNaN(x) || x < 0)
            return double.NaN;
        if (x == 0)
            return double.NegativeInfinity;
        if (double.IsPositiveInfinity(x))
            return x;
        // x = m · 2^e with m in [√½, √2); ln m = 2·atanh(s), s = (m − 1)/(m + 1), |s| ≤ 0.172.
        int e = 0;
        if (x < 2.2250738585072014e-308)
        {
            // Subnormal: made normal first, so its exponent field says it.
            x *= 18014398509481984.0; // 2^54
            e = -54;
        }
        long bits = BitConverter.DoubleToInt64Bits(x);
        e += (int)((bits >> 52) & 0x7FF) - 1023;
        double m = BitConverter.Int64BitsToDouble((bits & 0x000FFFFFFFFFFFFFL) | 0x3FF0000000000000L);
        if (m > 1.4142135623730951)
        {
            m /= 2;
            e++;
        }
        double s = (m - 1) / (m + 1), s2 = s * s;
        double series = 1.0 / 25;
        for (int n = 23; n >= 1; n -= 2)
            series = 1.0 / n + s2 * series;
        return e * Ln2Hi + (2 * s * series + e * Ln2Lo);
    }

    public static float Pow(float x, float y) => (float)Pow((double)x, (double)y);

    /// <summary>x to the power y, with the C library's rules for zeros, negative bases and infinities.</summary>
    public static double Pow(double x, double y)
    {
        if (y == 0 || x == 1)
            return 1;
        if (double.IsNaN(x) || double.IsNaN(y))
            return double.NaN;
        bool oddInteger = System.Math.Floor(y) == y && System.Math.Abs(y) < 9007199254740992.0 && System.Math.Abs(y % 2) == 1;
        if (x == 0)
            return y > 0 ? (oddInteger ? x : 0) : (oddInteger ? 1 / x : double.PositiveInfinity);
        if (x < 0)
        {
            if (double.IsInfinity(y))
                return Pow(-x, y);
            if (System.Math.Floor(y) != y)
                return double.NaN;
            double magnitude = Pow(-x, y);
            return oddInteger ? -magnitude : magnitude;
        }
        if (double.IsPositiveInfinity(x))
            return y > 0 ? x : 0;
        return Exp(y * Log(x));
    }

    /// <summary>x · 2^k, in at most two exact steps of powers of two that are normal doubles.</summary>
    private static double Times2ToThe(double x, int k)
    {
        if (k > 1023)
        {
            x *= PowerOfTwo(1023);
            k -= 1023;
        }
        else if (k < -1022)
        {
            x *= PowerOfTwo(-1022);
            k += 1022;
        }
        return x * PowerOfTwo(System.Math.Clamp(k, -1022, 1023));
    }

    private static double PowerOfTwo(int k) => BitConverter.Int64BitsToDouble((long)(k + 1023) << 52);

    /// <summary>x less the nearest multiple of π/2, and which multiple (mod 4).</summary>
    private static void Reduce(double x, out double r, out long quadrant)
    {
        if (!double.IsFinite(x))
        {
            r = double.NaN;
            quadrant = 0;
            return;
        }
        double k = System.Math.Round(x * TwoOverPi);
        r = x - k * HalfPi1 - k * HalfPi2 - k * HalfPi3;
        quadrant = (long)(k % 4);
        if (quadrant < 0)
            quadrant += 4;
    }

    /// <summary>The value for quadrant 0 given sin-like <paramref name="a"/> and its quarter-turn successor <paramref name="b"/>.</summary>
    private static double Quadrant(double a, double b, long quadrant) => quadrant switch
    {
        0 => a,
        1 => b,
        2 => -a,
        _ => -b,
    };

    /// <summary>sin r for |r| ≤ π/4 by its series; the terms left out are below 1e-17.</summary>
    private static double SinKernel(double r)
    {
        double r2 = r * r;
        double series = 1.0 / 6227020800; // 1/13!
        series = 1.0 / 39916800 - r2 * series;
        series = 1.0 / 362880 - r2 * series;
        series = 1.0 / 5040 - r2 * series;
        series = 1.0 / 120 - r2 * series;
        series = 1.0 / 6 - r2 * series;
        return r - r * r2 * series;
    }

    /// <summary>cos r for |r| ≤ π/4 by its series.</summary>
    private static double CosKernel(double r)
    {
        double r2 = r * r;
        double series = 1.0 / 87178291200; // 1/14!
        series = 1.0 / 479001600 - r2 * series;
        series = 1.0 / 3628800 - r2 * series;
        series = 1.0 / 40320 - r2 * series;
        series = 1.0 / 720 - r2 * series;
        series = 1.0 / 24 - r2 * series;
        series = 0.5 - r2 * series;
        return 1 - r2 * series;
    }
}
