namespace Starwake.Desktop.Audio;

/// <summary>
/// Keeps the mix under a ceiling without seeing its samples: every clip's peak is known before it plays,
/// so the sum of the playing voices' peaks bounds what the device can add up. Over the ceiling, every
/// voice is turned down at once by the same factor; the factor creeps back over a few hundred
/// milliseconds once the crowd thins.
/// </summary>
internal sealed class MixLimiter
{
    /// <summary>The bound on the summed voice levels: each voice plays at its level in both channels, so the mix's peaks stay under it.</summary>
    public const float Ceiling = 0.85f;

    /// <summary>Per update (one frame): about 0.4 dB, so a cut of 12 dB is undone in half a second.</summary>
    private const float Release = 1.05f;

    public float Gain { get; private set; } = 1f;

    /// <summary>Takes the summed peak of what plays now; returns whether the gain changed.</summary>
    public bool Update(float summedPeak)
    {
        var allowed = summedPeak > Ceiling ? Ceiling / summedPeak : 1f;
        var next = allowed < Gain ? allowed : MathF.Min(allowed, Gain * Release);
        if (next == Gain)
        {
            return false;
        }
        Gain = next;
        return true;
    }
}
