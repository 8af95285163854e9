/*
 * A forward-only cursor over a byte array, decoding little-endian values whatever the machine's
 * own byte order. Reads go through Take, which checks the length and moves Position. As a mutable
 * struct it must be passed by ref, or the callee advances only its own copy.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace DuckHunt.Platform.Replay;

/// <summary>Reads a replay's bytes; running past the end is a truncated file, never an index error.</summary>
internal struct ReplayReader(byte[] data, int position = 0)
{
    private readonly byte[] _data = data;

    public int Position { get; private set; } = position;

    public readonly int Remaining => _data.Length - Position;

    public byte Byte() => Take(1)[0];

    public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public Vector2 Vector2()
    {
        float x = Single();
        return new Vector2(x, Single());
    }

    public void Bytes(Span<byte> into) => Take(into.Length).CopyTo(into);

    private ReadOnlySpan<byte> Take(int count)
    {
        // Checked before Position moves: with 3 bytes left, UInt32 throws and the position stays.
        if (count > Remaining)
            throw new ReplayFormatException("it is truncated: it ends in the middle of a record");
        var span = new ReadOnlySpan<byte>(_data, Position, count);
        Position += count;
        return span;
    }
}
