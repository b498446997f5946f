namespace Starwake.Platform;

/// <summary>Plays nothing but reports each clip as playing for its length, on the engine's unscaled clock.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> _now;
    private readonly Stack<Voice> _spare = new();
    private bool _paused;
    private double _pausedAt;
    private double _pausedTotal;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public SilentAudioBackend(Func<double> now) => _now = now;

    private double Now => (_paused ? _pausedAt : _now()) - _pausedTotal;

    /// <summary>Voices are reused once stopped, so steady play makes no garbage.</summary>
    public IAudioVoice Play(AudioClip clip, float volume, bool loop, AudioBus bus)
    {
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice(this);
        voice.Start(Now + clip.Length, loop);
        return voice;
    }

    public void SetMasterVolume(float volume) { }

    public void SetBusVolume(AudioBus bus, float volume)
    {
        if (bus == AudioBus.Music)
        {
            _musicVolume = volume;
        }
        else
        {
            _effectsVolume = volume;
        }
    }

    /// <summary>The gain a bus was last given, as a device would apply it.</summary>
    public float BusVolume(AudioBus bus) => bus == AudioBus.Music ? _musicVolume : _effectsVolume;

    public void SetPaused(bool paused)
    {
        if (paused == _paused)
        {
            return;
        }
        if (paused)
        {
            _pausedAt = _now();
        }
        else
        {
            _pausedTotal += _now() - _pausedAt;
        }
        _paused = paused;
    }

    private sealed class Voice(SilentAudioBackend backend) : IAudioVoice
    {
        private bool _stopped;
        private double _ends;
        private bool _loop;

        public bool IsPlaying => !_stopped && (_loop || backend.Now < _ends - Clock.Epsilon);

        public void Start(double ends, bool loop)
        {
            _ends = ends;
            _loop = loop;
            _stopped = false;
        }

        // An audio source drops its voice when it stops it, so a stopped voice is free for the next play.
        public void Stop()
        {
            if (_stopped)
            {
                return;
            }
            _stopped = true;
            backend._spare.Push(this);
        }

        public void SetVolume(float volume) { }
    }
}
