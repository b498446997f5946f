namespace Starwake.Game.Sound;

/// <summary>Renders tones into mono float samples at 44.1 kHz.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Adds one tone into the buffer. With <paramref name="wrap"/> a tone that runs past the end goes on
    /// at the start, so a loop's last notes ring into its first beat without a seam.
    /// </summary>
    public static void Add(float[] buffer, in Tone tone, bool wrap, uint seed)
    {
        var count = (int)(tone.Length * SampleRate);
        var first = (int)MathF.Round(tone.Start * SampleRate);
        if (count <= 0 || buffer.Length == 0)
        {
            return;
        }
        var hz = (double)tone.FromHz;
        var glide = Math.Pow(tone.ToHz / tone.FromHz, 1.0 / count);
        var smoothing = tone.CutoffHz > 0f ? 1f - MathF.Exp(-2f * MathF.PI * tone.CutoffHz / SampleRate) : 1f;
        var rng = seed | 1u;
        var phase = 0.0;
        var held = 0f;
        var filtered = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap)
                {
                    return;
                }
                index %= buffer.Length;
            }
            var step = hz / SampleRate;
            float raw;
            switch (tone.Wave)
            {
                case Waveform.Square:
                    raw = (phase < tone.Duty ? 1f : -1f) + Blep(phase, step) - Blep((phase + 1.0 - tone.Duty) % 1.0, step);
                    break;
                case Waveform.Saw:
                    raw = (float)(2.0 * phase - 1.0) - Blep(phase, step);
                    break;
                case Waveform.Triangle:
                    raw = (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase);
                    break;
                default:
                    if (i == 0 || phase + step >= 1.0)
                    {
                        rng ^= rng << 13;
                        rng ^= rng >> 17;
                        rng ^= rng << 5;
                        held = rng / (float)uint.MaxValue * 2f - 1f;
                    }
                    raw = held;
                    break;
            }
            filtered += smoothing * (raw - filtered);
            buffer[index] += filtered * tone.Volume * tone.Envelope.Level(i / (float)SampleRate, tone.Hold);
            phase += step;
            phase -= Math.Floor(phase);
            hz *= glide;
        }
    }

    /// <summary>Scales the samples so that the loudest one reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max <= 0f)
        {
            return;
        }
        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    public static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Softens the jump of a square or saw edge so high notes do not alias into a hiss.</summary>
    private static float Blep(double t, double dt)
    {
        if (dt <= 0.0 || dt >= 1.0)
        {
            return 0f;
        }
        if (t < dt)
        {
            t /= dt;
            return (float)(t + t - t * t - 1.0);
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (float)(t * t + t + t + 1.0);
        }
        return 0f;
    }
}
