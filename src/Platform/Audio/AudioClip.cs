namespace Starwake.Platform;

/// <summary>
/// A sound with a known length. Its mono samples are made on first request only, so a host that
/// plays nothing never synthesizes them.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _synthesize;
    private float[]? _samples;

    public AudioClip(string name, int sampleRate, Func<float[]> synthesize, double lengthSeconds)
    {
        Name = name;
        SampleRate = sampleRate;
        _synthesize = synthesize;
        Length = lengthSeconds;
    }

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
        Length = samples.Length / (double)sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public double Length { get; }

    /// <summary>Mono samples from -1 to 1.</summary>
    public float[] Samples => _samples ??= _synthesize!();

    public override string ToString() => Name;
}
