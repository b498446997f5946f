namespace Starwake.Desktop.Audio;

/// <summary>Mono float samples to 16-bit little-endian PCM, as a sound effect buffer wants them.</summary>
internal static class Pcm16
{
    /// <param name="channels">1, or 2 for the same sample in both channels of each frame.</param>
    public static byte[] FromFloats(ReadOnlySpan<float> samples, float scale = 1f, int channels = 1)
    {
        var bytes = new byte[samples.Length * 2 * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i] * scale;
            var value = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            for (var c = 0; c < channels; c++)
            {
                var at = 2 * (i * channels + c);
                bytes[at] = (byte)value;
                bytes[at + 1] = (byte)(value >> 8);
            }
        }
        return bytes;
    }
}
