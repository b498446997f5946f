using Starwake.Platform;

namespace Starwake.Game.Sound;

/// <summary>
/// A sound described by its tones. Its length is known at once; the samples are rendered only when
/// a host first asks the clip for them.
/// </summary>
internal sealed class Recipe
{
    private readonly Tone[] _tones;
    private readonly float _peak;
    private readonly bool _loop;

    /// <summary>A one-shot sound that ends with its last tone.</summary>
    public Recipe(string name, float peak, params Tone[] tones)
        : this(name, peak, tones, EndOf(tones), loop: false)
    {
    }

    /// <summary>A sound of a fixed length; a loop's tones that run past the end ring on at its start.</summary>
    public Recipe(string name, float peak, Tone[] tones, float seconds, bool loop)
    {
        Name = name;
        _tones = tones;
        _peak = peak;
        _loop = loop;
        SampleCount = Math.Max(1, (int)MathF.Ceiling(seconds * Synth.SampleRate));
    }

    public string Name { get; }
    public int SampleCount { get; }
    public double Seconds => SampleCount / (double)Synth.SampleRate;

    public float[] Render()
    {
        var samples = new float[SampleCount];
        for (var i = 0; i < _tones.Length; i++)
        {
            Synth.Add(samples, _tones[i], _loop, (uint)(i + 1) * 2654435761u);
        }
        Synth.Normalize(samples, _peak);
        return samples;
    }

    public AudioClip ToClip() => new(Name, Synth.SampleRate, Render, Seconds);

    private static float EndOf(Tone[] tones)
    {
        var end = 0f;
        foreach (var t in tones)
        {
            end = MathF.Max(end, t.End);
        }
        return end;
    }
}
