/*
 * Maps a long key to a ContactPair. Slot hashes the key to a starting place in _slots, and Set and
 * TryGet probe onward from there until they meet the key or an empty slot. New pairs are appended
 * to the dense arrays, so KeyAt and PairAt run from 0 to Count - 1. Entries leave only together,
 * through Clear.
 */
namespace Starwake.Platform;

/// <summary>
/// The pairs of one step by key, in the order they were first set: an open-addressing index over dense
/// arrays, so thousands of lasting contacts cost a probe each and clearing costs no allocation.
/// </summary>
internal sealed class ContactTable
{
    private long[] _keys = new long[64];
    private ContactPair[] _pairs = new ContactPair[64];
    // Dense index + 1 per slot; 0 is empty.
    private int[] _slots = new int[128];
    /// <summary>
    /// 64 less the bits of a slot number: 128 slots need 7.
    /// </summary>
    private int _shift = 64 - 7;

    public int Count { get; private set; }

    public long KeyAt(int index) => _keys[index];
    public ref readonly ContactPair PairAt(int index) => ref _pairs[index];

    public void Set(long key, in ContactPair pair)
    {
        var mask = _slots.Length - 1;
        for (var s = Slot(key); ; s = (s + 1) & mask)
        {
            var at = _slots[s] - 1;
            if (at < 0)
            {
                // At most half full, so every probe ends at an empty slot and the dense arrays
                // suffice: the 65th pair grows 128 slots to 256.
                if ((Count + 1) * 2 > _slots.Length)
                {
                    Grow();
                    // Growing moved every entry, so the search starts over.
                    Set(key, pair);
                    return;
                }
                _keys[Count] = key;
                _pairs[Count] = pair;
                _slots[s] = ++Count;
                return;
            }
            if (_keys[at] == key)
            {
                _pairs[at] = pair;
                return;
            }
        }
    }

    public bool TryGet(long key, out ContactPair pair)
    {
        var mask = _slots.Length - 1;
        for (var s = Slot(key); ; s = (s + 1) & mask)
        {
            var at = _slots[s] - 1;
            if (at < 0)
            {
                pair = default;
                return false;
            }
            if (_keys[at] == key)
            {
                pair = _pairs[at];
                return true;
            }
        }
    }

    public bool Contains(long key) => TryGet(key, out _);

    public void Clear()
    {
        if (Count == 0)
        {
            return;
        }
        // Old keys may stay, since no slot points at them; clearing the pairs lets go of their
        // colliders.
        Array.Clear(_slots);
        Array.Clear(_pairs, 0, Count);
        Count = 0;
    }

    private int Slot(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15ul >> _shift);

    private void Grow()
    {
        Array.Resize(ref _keys, _keys.Length * 2);
        Array.Resize(ref _pairs, _pairs.Length * 2);
        _slots = new int[_slots.Length * 2];
        _shift--;
        var mask = _slots.Length - 1;
        for (var i = 0; i < Count; i++)
        {
            var s = Slot(_keys[i]);
            // Keys are already distinct, so the first empty slot will do.
            while (_slots[s] != 0)
            {
                s = (s + 1) & mask;
            }
            _slots[s] = i + 1;
        }
    }
}
