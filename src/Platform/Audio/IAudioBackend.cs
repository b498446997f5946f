namespace Starwake.Platform;

/// <summary>Where sound goes: a real device on the desktop, or nothing at all.</summary>
public interface IAudioBackend
{
    IAudioVoice Play(AudioClip clip, float volume, bool loop, AudioBus bus);
    void SetMasterVolume(float volume);

    /// <summary>The player's volume of one bus, 0 to 1, over every voice of that bus, playing or to come.</summary>
    void SetBusVolume(AudioBus bus, float volume);
    void SetPaused(bool paused);
}

/// <summary>One clip being played.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    void Stop();
    void SetVolume(float volume);
}
