namespace Starwake.Platform;

/// <summary>Global volume and pause over whichever backend plays the sound.</summary>
public sealed class AudioSystem
{
    private float _volume = 1f;
    private bool _paused;
    private float _music = 1f;
    private float _effects = 1f;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; internal set; }

    /// <summary>0 to 1 over every source.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Backend.SetMasterVolume(_volume);
        }
    }

    /// <summary>Holds every source where it is.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            Backend.SetPaused(value);
        }
    }

    /// <summary>The player's music volume as a gain, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _music;
        set
        {
            _music = Math.Clamp(value, 0f, 1f);
            Backend.SetBusVolume(AudioBus.Music, _music);
        }
    }

    /// <summary>The player's effects volume as a gain, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set
        {
            _effects = Math.Clamp(value, 0f, 1f);
            Backend.SetBusVolume(AudioBus.Effects, _effects);
        }
    }

    /// <summary>Switches to another backend (the desktop falls back to silence when no device works).</summary>
    public void Replace(IAudioBackend backend)
    {
        Backend = backend;
        backend.SetMasterVolume(_volume);
        backend.SetPaused(_paused);
        backend.SetBusVolume(AudioBus.Music, _music);
        backend.SetBusVolume(AudioBus.Effects, _effects);
    }
}
