/*
 * Computes a 0.06 second click as samples in code and shares it as one clip that names Synthesize
 * as its sample source.
 */
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>The click of the level map's buttons: a short square blip sliding down.</summary>
internal static class MapLevelScreenSound
{
    private const int Rate = 44100;
    private const double Seconds = 0.06;

    public static readonly AudioClip Click = new("button", Rate, Synthesize, Seconds);

    private static float[] Synthesize()
    {
        var samples = new float[(int)(Rate * Seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / samples.Length;
            // Adding up the phase lets the pitch fall from 1400 Hz towards 700 Hz without a jump
            // in the wave.
            phase += (1400.0 - 700.0 * t) / Rate;
            var square = phase % 1.0 < 0.5 ? 1f : -1f;
            samples[i] = square * 0.25f * (float)Math.Exp(-5.0 * t);
        }
        return samples;
    }
}
