namespace Starwake.Game.Sound;

/// <summary>
/// Loudness over a note: rises to full in <see cref="Attack"/>, falls to <see cref="Sustain"/> in
/// <see cref="Decay"/>, holds while the note is held and dies away in <see cref="Release"/> (seconds).
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound with no hold: a click of attack, then a fall to silence.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public float Level(float t, float hold)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t < hold)
        {
            return Held(t);
        }
        if (Release <= 0f)
        {
            return 0f;
        }
        var r = 1f - (t - hold) / Release;
        return r <= 0f ? 0f : Held(hold) * r * r;
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        var d = t - Attack;
        if (d >= Decay)
        {
            return Sustain;
        }
        var fall = 1f - d / Decay;
        return Sustain + (1f - Sustain) * fall * fall;
    }
}
