namespace Starwake.Platform;

/// <summary>Plays nothing but reports each clip as playing for its length, on the engine's unscaled clock.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> _now;
    private bool _paused;
    private double _pausedAt;
    private double _pausedTotal;

    public SilentAudioBackend(Func<double> now) => _now = now;

    private double Now => (_paused ? _pausedAt : _now()) - _pausedTotal;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => new Voice(this, Now + clip.Length, loop);

    public void SetMasterVolume(float volume) { }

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

    private sealed class Voice(SilentAudioBackend backend, double ends, bool loop) : IAudioVoice
    {
        private bool _stopped;

        public bool IsPlaying => !_stopped && (loop || backend.Now < ends - Clock.Epsilon);
        public void Stop() => _stopped = true;
        public void SetVolume(float volume) { }
    }
}
