/*
 * Collects bytes through chained calls on one builder until ToArray copies them out; no order or
 * validity is checked, so broken streams can be written too.
 */
using System.Text;

namespace Starwake.Game.Tests.Progress;

/// <summary>A byte-by-byte builder for hand-made record streams: little-endian ints, length-prefixed UTF-8.</summary>
internal sealed class NrbfBytes
{
    private readonly List<byte> _bytes = [];

    public NrbfBytes Byte(int value)
    {
        _bytes.Add((byte)value);
        return this;
    }

    public NrbfBytes Int(int value)
    {
        for (var shift = 0; shift < 32; shift += 8)
        {
            _bytes.Add((byte)(value >> shift));
        }
        return this;
    }

    public NrbfBytes Long(long value) => Int((int)value).Int((int)(value >> 32));

    public NrbfBytes Str(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        // The prefix counts UTF-8 bytes, seven bits at a time, lowest first, with the top bit set
        // while more follow: 200 gives C8 01, and an empty text a single 0.
        for (var n = (uint)utf8.Length; ; n >>= 7)
        {
            if (n < 0x80)
            {
                _bytes.Add((byte)n);
                break;
            }
            _bytes.Add((byte)(n | 0x80));
        }
        _bytes.AddRange(utf8);
        return this;
    }

    public NrbfBytes Raw(byte[] bytes)
    {
        _bytes.AddRange(bytes);
        return this;
    }

    public byte[] ToArray() => [.. _bytes];
}
