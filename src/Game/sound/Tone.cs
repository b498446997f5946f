namespace Starwake.Game.Sound;

/// <summary>
/// One voice of a sound: a waveform that starts at <see cref="Start"/> seconds, is held for
/// <see cref="Hold"/> seconds and slides its pitch exponentially from <see cref="FromHz"/> to
/// <see cref="ToHz"/> over its whole sounding time.
/// </summary>
internal readonly record struct Tone(
    Waveform Wave,
    float Start,
    float Hold,
    float FromHz,
    float ToHz,
    Envelope Envelope,
    float Volume = 1f,
    float Duty = 0.5f,
    float CutoffHz = 0f)
{
    /// <summary>Seconds from the start to the end of the release.</summary>
    public float Length => Hold + Envelope.Release;

    public float End => Start + Length;

    /// <summary>A tone at one pitch.</summary>
    public static Tone Note(Waveform wave, float start, float hold, float hz, Envelope envelope, float volume = 1f, float duty = 0.5f, float cutoffHz = 0f) =>
        new(wave, start, hold, hz, hz, envelope, volume, duty, cutoffHz);
}
