/*
 * Compares GameMath with the .NET library in two ways. Random arguments from a fixed seed go
 * through AssertClose, which accepts the correctly rounded result or a neighbouring float. Chosen
 * edge cases are compared for equality with MathF, down to the bits for Atan2, where the sign of a
 * zero matters.
 */
using DuckHunt.Platform.Math;

namespace DuckHunt.Tests.Platform.Engine;

/// <summary>
/// The game's own maths against the C library's: within a float's last bit over the ranges the game
/// feeds them, with the same answers at the edges (zeros, signs, infinities, out-of-range inputs).
/// </summary>
public class GameMathTests
{
    /// <summary>
    /// Each reference takes the same float widened to double, so its result is precise enough to be
    /// rounded to the nearest float. The bounds keep tan short of its poles at about 1.5708 and exp
    /// within the range of a float.
    /// </summary>
    private static readonly (string Name, Func<float, float> Ours, Func<double, double> Reference, float From, float To)[] OneArgument =
    [
        ("sin", GameMath.Sin, Math.Sin, -2000f, 2000f),
        ("cos", GameMath.Cos, System.Math.Cos, -2000f, 2000f),
        ("tan", GameMath.Tan, System.Math.Tan, -1.55f, 1.55f),
        ("atan", GameMath.Atan, System.Math.Atan, -100f, 100f),
        ("asin", GameMath.Asin, System.Math.Asin, -1f, 1f),
        ("acos", GameMath.Acos, System.Math.Acos, -1f, 1f),
        ("exp", GameMath.Exp, System.Math.Exp, -80f, 80f),
        ("log", GameMath.Log, System.Math.Log, 1e-30f, 1e30f),
    ];

    [Fact]
    public void EachFunctionIsWithinOneFloatStepOfTheLibrarysAcrossItsRange()
    {
        // The fixed seed repeats the same arguments in each run, so a reported failure can be
        // reproduced.
        var random = new Random(5);
        foreach (var (name, ours, reference, from, to) in OneArgument)
        {
            for (int i = 0; i < 20000; i++)
            {
                // Log draws its exponent evenly, from e^-69 (about 1e-30) to e^69 (about 1e30). An
                // even draw between the bounds themselves would hardly ever give a small argument.
                float x = name == "log" ? MathF.Exp(random.NextSingle() * 2 * 69f - 69f) : from + random.NextSingle() * (to - from);
                AssertClose(name + $"({x:R})", reference(x), ours(x));
            }
        }
        for (int i = 0; i < 20000; i++)
        {
            float y = random.NextSingle() * 200 - 100, x = random.NextSingle() * 200 - 100;
            AssertClose($"atan2({y:R}, {x:R})", System.Math.Atan2(y, x), GameMath.Atan2(y, x));
            // The base stays at zero or above, because a negative one with a fractional exponent
            // gives NaN, which AssertClose rejects.
            float b = random.NextSingle() * 50, p = random.NextSingle() * 8 - 4;
            AssertClose($"pow({b:R}, {p:R})", System.Math.Pow(b, p), GameMath.Pow(b, p));
            var (s, c) = GameMath.SinCos(x);
            // Exact equality: the paired call must give the very floats of the separate calls.
            Assert.Equal((GameMath.Sin(x), GameMath.Cos(x)), (s, c));
        }
    }

    /// <summary>
    /// Compares bits because == takes 0 and -0 for equal. The signs decide the corner: (0, -0)
    /// gives pi, (-0, -0) gives -pi and (-0, 0) gives -0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Atan2Edges))]
    public void Atan2KeepsTheLibrarysSignsAndCorners(float y, float x) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(MathF.Atan2(y, x)), BitConverter.SingleToInt32Bits(GameMath.Atan2(y, x)));

    // Signed zeros are told apart here: inline data would see 0 and -0 as the same case.
    public static TheoryData<float, float> Atan2Edges() => new()
    {
        { 0f, 0f }, { -0f, 0f }, { 0f, -0f }, { -0f, -0f }, { 1f, 0f }, { -1f, 0f }, { 0f, -1f }, { -0f, -1f },
        { float.PositiveInfinity, 1f }, { 1f, float.NegativeInfinity }, { float.NegativeInfinity, float.NegativeInfinity }, { float.NaN, 1f },
    };

    /// <summary>
    /// Assert.Equal takes NaN as equal to NaN, so -2 to the power 0.5 can be checked like the rest.
    /// NaN to the power 0 is 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0f, -1f)]
    [InlineData(-0f, 3f)]
    [InlineData(-2f, 3f)]
    [InlineData(-2f, 2f)]
    [InlineData(-2f, 0.5f)]
    [InlineData(5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(1f, float.NaN)]
    [InlineData(2f, float.PositiveInfinity)]
    [InlineData(0.5f, float.PositiveInfinity)]
    [InlineData(float.PositiveInfinity, -1f)]
    [InlineData(2f, 10f)]
    public void PowKeepsTheLibrarysRulesForZerosNegativesAndInfinities(float x, float y) =>
        Assert.Equal(MathF.Pow(x, y), GameMath.Pow(x, y));

    /// <summary>
    /// For 1.5 and -1.5 only some functions are out of their domain: Asin and Acos give NaN, while
    /// Sin, Atan and Exp have ordinary results that must match exactly here, without the one-step
    /// allowance.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(1.5f)]
    [InlineData(-1.5f)]
    public void OutsideTheirDomainsTheyAnswerAsTheLibraryDoes(float x)
    {
        Assert.Equal(MathF.Sin(x), GameMath.Sin(x));
        Assert.Equal(MathF.Asin(x), GameMath.Asin(x));
        Assert.Equal(MathF.Acos(x), GameMath.Acos(x));
        Assert.Equal(MathF.Atan(x), GameMath.Atan(x));
        Assert.Equal(MathF.Exp(x), GameMath.Exp(x));
        Assert.Equal(MathF.Log(x), GameMath.Log(x));
    }

    private static void AssertClose(string what, double expected, float actual)
    {
        float nearest = (float)expected;
        // One step of a float either way from the correctly rounded value.
        if (!(actual == nearest || actual == MathF.BitIncrement(nearest) || actual == MathF.BitDecrement(nearest)))
            Assert.Fail($"{what}: {actual:R}, the library's {expected:R}");
    }
}
