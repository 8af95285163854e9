using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Animation;

/// <summary>
/// A value over a state's normalized time t (0 to 1, wrapped for looping states): a sine, straight
/// lines between keys, or a function of the game's own. Evaluating allocates nothing.
/// </summary>
public sealed class AnimCurve
{
    private readonly float _offset;
    private readonly float _amplitude;
    private readonly float _cycles;
    private readonly float _phase;
    private readonly float[]? _times;
    private readonly float[]? _values;
    private readonly Func<float, float>? _function;

    private AnimCurve(float offset, float amplitude, float cycles, float phase, float[]? times, float[]? values, Func<float, float>? function)
    {
        _offset = offset;
        _amplitude = amplitude;
        _cycles = cycles;
        _phase = phase;
        _times = times;
        _values = values;
        _function = function;
    }

    /// <summary><paramref name="offset"/> + <paramref name="amplitude"/> · sin(2π(<paramref name="cycles"/> · t + <paramref name="phase"/>)): a leg swing, a tail wag, a head bob.</summary>
    public static AnimCurve Sine(float amplitude, float cycles = 1f, float phase = 0f, float offset = 0f) => new(offset, amplitude, cycles, phase, null, null, null);

    /// <summary>Straight lines between (time, value) keys, held flat before the first and after the last.</summary>
    public static AnimCurve Keys(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A key curve needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        return new AnimCurve(0f, 0f, 0f, 0f, [.. sorted.Select(k => k.Time)], [.. sorted.Select(k => k.Value)], null);
    }

    /// <summary>Any function of normalized time; pass a cached or static delegate.</summary>
    public static AnimCurve Of(Func<float, float> function) => new(0f, 0f, 0f, 0f, null, null, function);

    public float Evaluate(float t)
    {
        if (_function is not null)
            return _function(t);
        if (_times is null)
            return _offset + _amplitude * GameMath.Sin(2f * MathF.PI * (_cycles * t + _phase));
        var times = _times;
        var values = _values!;
        if (t <= times[0])
            return values[0];
        for (int i = 1; i < times.Length; i++)
            if (t < times[i])
            {
                float span = times[i] - times[i - 1];
                float u = span > 0f ? (t - times[i - 1]) / span : 1f;
                return values[i - 1] + (values[i] - values[i - 1]) * u;
            }
        return values[^1];
    }
}
