namespace Starwake.Platform;

/// <summary>Where sound goes: a real device on the desktop, or nothing at all.</summary>
public interface IAudioBackend
{
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
    void SetMasterVolume(float volume);
    void SetPaused(bool paused);
}

/// <summary>One clip being played.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    void Stop();
    void SetVolume(float volume);
}
