using Starwake.Platform;

namespace Starwake.Bench.Diagnostics;

/// <summary>
/// Hears the sound path end to end through an ordinary audio source: a tone at full volume, then the
/// same tone at a quarter of the global volume, held by the global pause for half a second midway.
/// </summary>
internal sealed class TestTone : Behaviour
{
    public const double ToneSeconds = 0.8;
    public const double SecondToneAt = 1.2;
    public const double PauseAfter = 0.3;
    public const double PauseSeconds = 0.5;
    public const float QuietVolume = 0.25f;

    private const int SampleRate = 44100;

    private AudioSource? _source;

    public static void AddTo(Scene scene)
    {
        var go = new GameObject("Test Tone");
        go.Add(new AudioSource { Clip = new AudioClip("test tone", SampleRate, Synthesize, ToneSeconds) });
        go.Add(new TestTone());
        scene.Add(go);
    }

    public override void OnCreate()
    {
        _source = Get<AudioSource>();
        StartSequence(Play());
    }

    private IEnumerator<Wait> Play()
    {
        _source!.Play();
        yield return new Wait(SecondToneAt);
        Engine.Audio.Volume = QuietVolume;
        _source.Play();
        yield return new Wait(PauseAfter);
        Engine.Audio.Paused = true;
        yield return new Wait(PauseSeconds);
        Engine.Audio.Paused = false;
    }

    private static float[] Synthesize()
    {
        var samples = new float[(int)(SampleRate * ToneSeconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)SampleRate;
            var envelope = Math.Min(1.0, Math.Min(t, ToneSeconds - t) / 0.01);
            samples[i] = (float)(0.5 * envelope * Math.Sin(2 * Math.PI * 440 * t));
        }
        return samples;
    }
}
