using Starwake.Platform;

namespace Starwake.Desktop.Audio;

/// <summary>
/// A sound asked for before it can be played: its clip is still being made, or the device is still
/// opening. It counts as playing from the start and plays from its beginning once the backend can start it.
/// </summary>
internal sealed class WaitingVoice(AudioClip clip, float volume, bool loop, AudioBus bus) : IAudioVoice
{
    private IAudioVoice? _playing;

    public AudioClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public AudioBus Bus { get; } = bus;
    public float Volume { get; private set; } = volume;

    /// <summary>Stopped before or after it began.</summary>
    public bool Stopped { get; private set; }

    public bool IsPlaying => !Stopped && (_playing?.IsPlaying ?? true);

    /// <summary>The voice that plays it, once started; a stopped one is stopped at once.</summary>
    public void Begin(IAudioVoice voice)
    {
        if (Stopped)
        {
            voice.Stop();
            return;
        }
        _playing = voice;
    }

    public void Stop()
    {
        Stopped = true;
        // The voice goes back to its clip's spares: nothing may reach it through this one afterwards.
        _playing?.Stop();
        _playing = null;
    }

    public void SetVolume(float volume)
    {
        Volume = volume;
        _playing?.SetVolume(volume);
    }
}
