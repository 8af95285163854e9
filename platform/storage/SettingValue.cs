namespace DuckHunt.Platform.Storage;

/// <summary>One stored value; remembers whether it was stored as an int or a float.</summary>
internal readonly struct SettingValue : IEquatable<SettingValue>
{
    private SettingValue(bool isFloat, int intValue, float floatValue)
    {
        IsFloat = isFloat;
        Int = intValue;
        Float = floatValue;
    }

    public bool IsFloat { get; }

    public int Int { get; }

    public float Float { get; }

    public static SettingValue FromInt(int value) => new(false, value, 0f);

    public static SettingValue FromFloat(float value) => new(true, 0, value);

    // Bitwise on floats so that NaN equals NaN and -0 differs from 0: the file must change exactly when the bits do.
    public bool Equals(SettingValue other) =>
        IsFloat == other.IsFloat && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float);

    public override bool Equals(object? obj) => obj is SettingValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(IsFloat, Int, BitConverter.SingleToInt32Bits(Float));
}
