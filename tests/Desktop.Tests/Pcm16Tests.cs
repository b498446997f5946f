/*
 * Checks the conversion of float samples to 16-bit PCM bytes, low byte first.
 */
using Starwake.Desktop.Audio;
using Xunit;

namespace Starwake.Desktop.Tests;

public class Pcm16Tests
{
    [Fact]
    public void Samples_become_little_endian_16_bit_clipped_at_full_scale()
    {
        var bytes = Pcm16.FromFloats([0f, 1f, -1f, 0.5f, 3f, -7f, float.NaN]);
        var values = Enumerable.Range(0, bytes.Length / 2).Select(i => (short)(bytes[2 * i] | (bytes[2 * i + 1] << 8))).ToArray();
        // Full scale is 32767 both ways, so -1 gives -32767; 0.5 gives 16383.5, rounded to 16384,
        // and NaN becomes silence.
        Assert.Equal([0, 32767, -32767, 16384, 32767, -32767, 0], values.Select(v => (int)v));
    }
}
