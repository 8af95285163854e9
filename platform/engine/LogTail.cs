using System.Collections;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// The last <see cref="Capacity"/> lines, oldest first: a ring that drops the oldest line for each
/// new one once full, so a log kept in memory stays the same size however long the run.
/// </summary>
public sealed class LogTail(int capacity) : IReadOnlyList<string>
{
    private readonly string[] _ring = new string[capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A tail keeps at least one line.")];
    private int _start;

    public int Capacity => _ring.Length;

    public int Count { get; private set; }

    /// <summary>Lines written in all, the dropped ones included.</summary>
    public long Written { get; private set; }

    public string this[int index] =>
        (uint)index < (uint)Count ? _ring[(_start + index) % _ring.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(string line)
    {
        Written++;
        if (Count < _ring.Length)
        {
            _ring[(_start + Count++) % _ring.Length] = line;
            return;
        }
        _ring[_start] = line;
        _start = (_start + 1) % _ring.Length;
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
