namespace Starwake.Desktop.Drawing;

/// <summary>
/// Orders items by a draw order, equal orders kept in the order given: a counting sort, one pass to
/// count and one to place, when the orders span a modest range (they do: a few dozen layers), else a
/// comparison sort of order-and-index keys, which gives the same order. Allocates only to grow.
/// </summary>
internal sealed class OrderSort<T>
    where T : class
{
    /// <summary>Orders spread wider than this are sorted by comparison instead of counted.</summary>
    public const long CountedOrders = 1 << 16;

    private long[] _keys = [];
    private int[] _starts = [];
    private T[] _scratch = [];

    /// <summary>Sorts the first <paramref name="count"/> items by their orders; the sorted items may come back in another array of the same size.</summary>
    public void Sort(ref T[] items, int[] orders, int count)
    {
        if (count < 2)
        {
            return;
        }
        var low = int.MaxValue;
        var high = int.MinValue;
        for (var i = 0; i < count; i++)
        {
            low = Math.Min(low, orders[i]);
            high = Math.Max(high, orders[i]);
        }
        var span = (long)high - low + 1;
        if (span > CountedOrders)
        {
            if (_keys.Length < count)
            {
                _keys = new long[items.Length];
            }
            for (var i = 0; i < count; i++)
            {
                _keys[i] = ((long)orders[i] << 32) | (uint)i;
            }
            Array.Sort(_keys, items, 0, count);
            return;
        }
        var buckets = (int)span;
        if (_starts.Length < buckets + 1)
        {
            _starts = new int[Math.Max(buckets + 1, _starts.Length * 2)];
        }
        if (_scratch.Length < items.Length)
        {
            _scratch = new T[items.Length];
        }
        var starts = _starts;
        Array.Clear(starts, 0, buckets + 1);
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
            _scratch[starts[orders[i] - low]++] = items[i];
        }
        (items, _scratch) = (_scratch, items);
        Array.Clear(_scratch, 0, count);
    }
}
