using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Gives the shown items their places in draw order, equal orders kept in the order given, one item
/// after the other as the caller walks them: a count per order, then a running place per order, when
/// the orders span a modest range (they do: a few dozen layers); else a comparison sort of order-and-index
/// keys, which gives the same places. The items never move and no place is stored for them, so the
/// caller visits them in the order they lie in memory. Allocates only to grow.
/// </summary>
internal sealed class OrderSort
{
    /// <summary>Orders spread wider than this are sorted by comparison instead of counted.</summary>
    public const long CountedOrders = 1 << 16;

    private long[] _keys = [];
    private int[] _rowOrders = [];
    private int[] _rowLengths = [];
    private int[] _sorted = [];
    private int[] _next = [];
    private bool _counted;
    private int _low;
    private int _taken;

    /// <summary>
    /// Readies the places of the items that show and returns how many do; <see cref="Next"/> then gives
    /// them one by one, in item order.
    /// </summary>
    public int Ready(ReadOnlySpan<bool> shown, ReadOnlySpan<int> orders)
    {
        // Items of one order come in long rows (a pool's bullets): each row is counted in a register and
        // noted once, so the counts per order are added up over the rows, not item by item.
        if (_rowOrders.Length < shown.Length)
        {
            _rowOrders = new int[Math.Max(shown.Length, _rowOrders.Length * 2)];
            _rowLengths = new int[_rowOrders.Length];
        }
        // The blocks below read the orders of as many slots as show.
        orders = orders[..shown.Length];
        var rows = 0;
        var rowOrder = 0;
        var rowLength = 0;
        for (var i = 0; i < shown.Length; i++)
        {
            // Within a row, a block of slots whose shown ones all carry its order is counted at once.
            if (rowLength > 0 && i + Block <= shown.Length && SameOrders(shown, orders, i, rowOrder) is var inRow and >= 0)
            {
                rowLength += inRow;
                i += Block - 1;
                continue;
            }
            if (!shown[i])
            {
                continue;
            }
            if (orders[i] == rowOrder && rowLength > 0)
            {
                rowLength++;
                continue;
            }
            if (rowLength > 0)
            {
                (_rowOrders[rows], _rowLengths[rows]) = (rowOrder, rowLength);
                rows++;
            }
            (rowOrder, rowLength) = (orders[i], 1);
        }
        if (rowLength > 0)
        {
            (_rowOrders[rows], _rowLengths[rows]) = (rowOrder, rowLength);
            rows++;
        }
        _taken = 0;
        var count = 0;
        var low = int.MaxValue;
        var high = int.MinValue;
        for (var r = 0; r < rows; r++)
        {
            count += _rowLengths[r];
            low = Math.Min(low, _rowOrders[r]);
            high = Math.Max(high, _rowOrders[r]);
        }
        // With nothing to place the lowest and highest orders are the empty range's sentinels.
        if (count == 0)
        {
            return 0;
        }
        var span = (long)high - low + 1;
        _counted = span <= CountedOrders;
        _low = low;
        if (_counted)
        {
            Count(rows, (int)span);
        }
        else
        {
            Compare(shown, orders, count);
        }
        return count;
    }

    /// <summary>Slots <see cref="SameOrders"/> looks at together.</summary>
    private const int Block = 16;

    /// <summary>
    /// How many of the <see cref="Block"/> slots from <paramref name="from"/> show when all of those that
    /// show are of <paramref name="order"/>; else -1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int SameOrders(ReadOnlySpan<bool> shown, ReadOnlySpan<int> orders, int from, int order)
    {
        var shownBits = ~Vector128.Equals(Vector128.LoadUnsafe(ref Unsafe.As<bool, byte>(ref MemoryMarshal.GetReference(shown)), (nuint)from), Vector128<byte>.Zero).ExtractMostSignificantBits() & 0xFFFF;
        ref var first = ref Unsafe.Add(ref MemoryMarshal.GetReference(orders), from);
        var row = Vector128.Create(order);
        var ofOrder = Vector128.Equals(Vector128.LoadUnsafe(ref first), row).ExtractMostSignificantBits()
            | (Vector128.Equals(Vector128.LoadUnsafe(ref first, 4), row).ExtractMostSignificantBits() << 4)
            | (Vector128.Equals(Vector128.LoadUnsafe(ref first, 8), row).ExtractMostSignificantBits() << 8)
            | (Vector128.Equals(Vector128.LoadUnsafe(ref first, 12), row).ExtractMostSignificantBits() << 12);
        return (shownBits & ~ofOrder) == 0 ? BitOperations.PopCount(shownBits) : -1;
    }

    /// <summary>The place of the next shown item, whose order this is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Next(int order) => _counted ? _next[order - _low]++ : _sorted[_taken++];

    /// <summary>Passes over the next <paramref name="count"/> shown items, all of this order, whose places follow the last one given.</summary>
    public void Took(int order, int count)
    {
        if (_counted)
        {
            _next[order - _low] += count;
        }
        else
        {
            _taken += count;
        }
    }

    private void Count(int rows, int buckets)
    {
        if (_next.Length < buckets)
        {
            _next = new int[Math.Max(buckets, _next.Length * 2)];
        }
        var next = _next.AsSpan(0, buckets);
        next.Clear();
        for (var r = 0; r < rows; r++)
        {
            next[_rowOrders[r] - _low] += _rowLengths[r];
        }
        var place = 0;
        for (var b = 0; b < buckets; b++)
        {
            (next[b], place) = (place, place + next[b]);
        }
    }

    private void Compare(ReadOnlySpan<bool> shown, ReadOnlySpan<int> orders, int count)
    {
        if (_keys.Length < count)
        {
            _keys = new long[Math.Max(count, _keys.Length * 2)];
            _sorted = new int[_keys.Length];
        }
        var k = 0;
        for (var i = 0; i < shown.Length; i++)
        {
            if (shown[i])
            {
                _keys[k] = ((long)orders[i] << 32) | (uint)k;
                k++;
            }
        }
        Array.Sort(_keys, 0, count);
        for (var place = 0; place < count; place++)
        {
            _sorted[(int)(uint)_keys[place]] = place;
        }
    }
}
