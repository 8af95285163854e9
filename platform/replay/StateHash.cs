using System.Numerics;

namespace DuckHunt.Platform.Replay;

/// <summary>
/// FNV-1a over 64 bits, fed with exact bit patterns (floats by their bits), so the same state gives
/// the same number in every process; unlike <see cref="HashCode"/> it has no per-process salt.
/// </summary>
public struct StateHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _value;
    private bool _started;

    public readonly ulong Value => _started ? _value : OffsetBasis;

    public void Add(uint bits)
    {
        if (!_started)
        {
            _value = OffsetBasis;
            _started = true;
        }
        for (int i = 0; i < 4; i++)
        {
            _value ^= (bits >> (i * 8)) & 0xFF;
            _value *= Prime;
        }
    }

    public void Add(int value) => Add(unchecked((uint)value));

    public void Add(bool value) => Add(value ? 1u : 0u);

    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }
}
