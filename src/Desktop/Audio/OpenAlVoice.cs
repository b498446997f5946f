using Microsoft.Xna.Framework.Audio;
using Starwake.Platform;

namespace Starwake.Desktop.Audio;

/// <summary>
/// One sound instance of a clip, reused: a stopped voice goes back to its clip's spares, so steady play
/// makes no garbage. A voice started during a pause is held and starts on resume.
/// </summary>
internal sealed class OpenAlVoice(SoundEffectInstance instance, Stack<OpenAlVoice> spares, float peak, OpenAlAudioBackend mix) : IAudioVoice
{
    private float _volume;

    public SoundEffectInstance Instance { get; } = instance;

    /// <summary>The clip's loudest sample; its buffer is stored scaled to full scale.</summary>
    public float Peak { get; } = peak;

    public AudioBus Bus { get; set; }

    /// <summary>The loudest this voice can add to the mix now, before the limiter.</summary>
    public float Loudness => InUse && !Held ? Level : 0f;

    private float Level => _volume * mix.BusGain(Bus) * Peak * OpenAlAudioBackend.Makeup;
    public bool InUse { get; private set; }
    public bool Held { get; private set; }

    public bool IsPlaying => InUse && (Held || Instance.State != SoundState.Stopped);

    public void Start(float volume, bool loop, bool paused)
    {
        InUse = true;
        Instance.IsLooped = loop;
        SetVolume(volume);
        Held = paused;
        if (!paused)
        {
            Instance.Play();
        }
    }

    public void Pause()
    {
        if (InUse && Instance.State == SoundState.Playing)
        {
            Instance.Pause();
        }
    }

    public void Resume()
    {
        if (!InUse)
        {
            return;
        }
        if (Held)
        {
            Held = false;
            Instance.Play();
        }
        else if (Instance.State == SoundState.Paused)
        {
            Instance.Resume();
        }
    }

    public void Stop()
    {
        if (!InUse)
        {
            return;
        }
        InUse = false;
        Held = false;
        Instance.Stop();
        spares.Push(this);
    }

    public void SetVolume(float volume)
    {
        _volume = Math.Clamp(volume, 0f, 1f);
        ApplyGain(mix.LimiterGain);
    }

    /// <summary>The volume the device plays: the voice's level through the limiter, at most full.</summary>
    public void ApplyGain(float limiter) => Instance.Volume = Math.Clamp(Level * limiter, 0f, 1f);
}
