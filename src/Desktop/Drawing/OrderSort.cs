namespace Starwake.Desktop.Drawing;

/// <summary>
/// Gives items their places in draw order, equal orders kept in the order given: a counting sort, one
/// pass to count and one to place, when the orders span a modest range (they do: a few dozen layers),
/// else a comparison sort of order-and-index keys, which gives the same places. The items never move:
/// each learns its place, so the caller can visit them in the order they lie in memory. Allocates only to grow.
/// </summary>
internal sealed class OrderSort
{
    /// <summary>Orders spread wider than this are sorted by comparison instead of counted.</summary>
    public const long CountedOrders = 1 << 16;

    private long[] _keys = [];
    private int[] _starts = [];

    /// <summary>Writes, for each of the first <paramref name="count"/> orders, its item's place in draw order into <paramref name="places"/>.</summary>
    public void Sort(ReadOnlySpan<int> orders, Span<int> places)
    {
        var low = int.MaxValue;
        var high = int.MinValue;
        for (var i = 0; i < orders.Length; i++)
        {
            low = Math.Min(low, orders[i]);
            high = Math.Max(high, orders[i]);
        }
        Sort(orders, places, low, high);
    }

    /// <summary>As <see cref="Sort(ReadOnlySpan{int}, Span{int})"/> for a caller that knows the lowest and highest order.</summary>
    public void Sort(ReadOnlySpan<int> orders, Span<int> places, int low, int high)
    {
        var count = orders.Length;
        // With nothing to place the lowest and highest orders are the empty range's sentinels.
        if (count == 0)
        {
            return;
        }
        var span = (long)high - low + 1;
        if (span > CountedOrders)
        {
            if (_keys.Length < count)
            {
                _keys = new long[Math.Max(count, _keys.Length * 2)];
            }
            for (var i = 0; i < count; i++)
            {
                _keys[i] = ((long)orders[i] << 32) | (uint)i;
            }
            Array.Sort(_keys, 0, count);
            for (var place = 0; place < count; place++)
            {
                places[(int)(uint)_keys[place]] = place;
            }
            return;
        }
        var buckets = (int)span;
        if (_starts.Length < buckets + 1)
        {
            _starts = new int[Math.Max(buckets + 1, _starts.Length * 2)];
        }
        var starts = _starts.AsSpan(0, buckets + 1);
        starts.Clear();
        for (var i = 0; i < count; i++)
        {
            starts[orders[i] - low + 1]++;
        }
        for (var b = 1; b <= buckets; b++)
        {
            starts[b] += starts[b - 1];
        }
        for (var i = 0; i < count; i++)
        {
            places[i] = starts[orders[i] - low]++;
        }
    }
}
