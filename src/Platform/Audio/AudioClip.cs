namespace Starwake.Platform;

/// <summary>
/// A sound with a known length. Its mono samples are made on first request only, so a host that
/// plays nothing never synthesizes them; a host that will play can have them made ahead, on another thread.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;
    private int _prepared;

    public AudioClip(string name, int sampleRate, Func<float[]> synthesize, double lengthSeconds)
    {
        Name = name;
        SampleRate = sampleRate;
        _samples = new Lazy<float[]>(synthesize, LazyThreadSafetyMode.ExecutionAndPublication);
        Length = lengthSeconds;
    }

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        _samples = new Lazy<float[]>(samples);
        Length = samples.Length / (double)sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public double Length { get; }

    /// <summary>Whether the samples are made, so that asking for them does not wait.</summary>
    public bool IsReady => _samples.IsValueCreated;

    /// <summary>Mono samples from -1 to 1; waits for them if they are being made ahead.</summary>
    public float[] Samples => _samples.Value;

    /// <summary>Starts making the samples on the thread pool, so that the first play need not wait for them.</summary>
    public void Prepare()
    {
        // Once: a second work item would only block a pool thread on the first.
        if (!_samples.IsValueCreated && Interlocked.Exchange(ref _prepared, 1) == 0)
        {
            ThreadPool.QueueUserWorkItem(static clip => _ = clip.Samples, this, preferLocal: false);
        }
    }

    public override string ToString() => Name;
}
