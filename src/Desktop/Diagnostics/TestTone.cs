using Starwake.Platform;

namespace Starwake.Desktop.Diagnostics;

/// <summary>A short tone played through an ordinary audio source at start, so a test can hear the sound path end to end.</summary>
internal static class TestTone
{
    private const int SampleRate = 44100;
    private const double Seconds = 0.8;

    public static void AddTo(Scene scene)
    {
        var clip = new AudioClip("test tone", SampleRate, Synthesize, Seconds);
        var go = new GameObject("Test Tone");
        go.Add(new AudioSource { Clip = clip, PlayOnCreate = true });
        scene.Add(go);
    }

    private static float[] Synthesize()
    {
        var samples = new float[(int)(SampleRate * Seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)SampleRate;
            var envelope = Math.Min(1.0, Math.Min(t, Seconds - t) / 0.02);
            samples[i] = (float)(0.5 * envelope * Math.Sin(2 * Math.PI * 440 * t));
        }
        return samples;
    }
}
