/*
 * Turns the instances Add collected in arrival order into one contiguous run per batch. Build
 * calls Finish last, when counts and farthest distances are final: it orders the batches, gives
 * each a start index, scatters the instances into place and sorts within transparent batches.
 * DrawsAfter compares transparent batches only.
 */
namespace DuckHunt.Platform.Rendering;

public sealed partial class RenderQueue
{
    /// <summary>Lays the instances out batch by batch in drawing order.</summary>
    private void Finish()
    {
        int batchCount = _keys.Count;
        if (_order.Length < batchCount)
        {
            _order = new int[batchCount * 2];
            _cursor = new int[batchCount * 2];
        }
        int n = 0;
        for (int b = 0; b < batchCount; b++)
            if (!_keys[b].Transparent)
                _order[n++] = b;
        int firstTransparent = n;
        for (int b = 0; b < batchCount; b++)
            if (_keys[b].Transparent)
                _order[n++] = b;
        // Few transparent batches exist (water, effects): an insertion sort allocates nothing.
        for (int i = firstTransparent + 1; i < n; i++)
        {
            int b = _order[i], j = i - 1;
            // Only a batch that strictly draws later is shifted, so ties keep the order they were
            // first added in.
            while (j >= firstTransparent && DrawsAfter(_order[j], b))
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = b;
        }

        int start = 0;
        for (int i = 0; i < batchCount; i++)
        {
            int b = _order[i];
            var key = _keys[b];
            // Running sum of the counts: batches of 3 and 2 instances start at 0 and 3.
            _cursor[b] = start;
            _batches.Add(new RenderBatch(key.Mesh, key.Unlit, key.Transparent, start, _counts[b], key.Decal));
            start += _counts[b];
        }
        for (int i = 0; i < _count; i++)
        {
            int slot = _cursor[_pendingBatch[i]]++;
            _instances[slot] = _pending[i];
            // Negated squared distance, so the ascending sort below puts the farthest instance
            // first.
            _sortKeys[slot] = -_pendingDistance[i];
        }
        foreach (var batch in _batches)
            if (batch.Transparent && batch.Count > 1)
                _sortKeys.AsSpan(batch.Start, batch.Count).Sort(_instances.AsSpan(batch.Start, batch.Count));
    }

    private bool DrawsAfter(int a, int b)
    {
        var ka = _keys[a];
        var kb = _keys[b];
        // A lower Order draws first, whatever the distances.
        if (ka.Order != kb.Order)
            return ka.Order > kb.Order;
        return _farthest[a] < _farthest[b];
    }
}
