namespace Starwake.Desktop.Audio;

/// <summary>Mono float samples to 16-bit little-endian PCM, as a sound effect buffer wants them.</summary>
internal static class Pcm16
{
    public static byte[] FromFloats(ReadOnlySpan<float> samples, float scale = 1f)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i] * scale;
            var value = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
        return bytes;
    }
}
