using Microsoft.Xna.Framework.Audio;
using Starwake.Platform;

namespace Starwake.Desktop.Audio;

/// <summary>
/// Plays clips through MonoGame's OpenAL sound effects. When no device works (the first sound throws),
/// it hands over to the silent backend once, with one log line, and the game goes on without sound.
/// A clip the device cannot take (odd sample rate, no samples) is logged once and plays silently.
/// </summary>
internal sealed class OpenAlAudioBackend : IAudioBackend
{
    private readonly AudioSystem _audio;
    private readonly Log _log;
    private readonly SilentAudioBackend _unplayable;
    private readonly Func<double> _now;
    private readonly Dictionary<AudioClip, (SoundEffect Effect, Stack<OpenAlVoice> Spares)> _clips = [];
    private readonly HashSet<AudioClip> _refused = [];
    private readonly List<OpenAlVoice> _started = [];
    private readonly float[] _bus = [1f, 1f];
    private bool _paused;
    private bool _toldLimit;

    public OpenAlAudioBackend(AudioSystem audio, Log log, Func<double> now)
    {
        _audio = audio;
        _log = log;
        _now = now;
        _unplayable = new SilentAudioBackend(now);
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop, AudioBus bus)
    {
        try
        {
            return Start(clip, volume * _bus[(int)bus], loop);
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            return FallBack(e).Play(clip, volume, loop, bus);
        }
    }

    public void SetBusVolume(AudioBus bus, float volume) => _bus[(int)bus] = volume;

    public void SetMasterVolume(float volume)
    {
        try
        {
            SoundEffect.MasterVolume = volume;
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            FallBack(e);
        }
    }

    public void SetPaused(bool paused)
    {
        _paused = paused;
        _unplayable.SetPaused(paused);
        Prune();
        foreach (var voice in _started)
        {
            if (paused)
            {
                voice.Pause();
            }
            else
            {
                voice.Resume();
            }
        }
    }

    /// <summary>Forgets voices that have finished, so the list holds only what a pause must hold.</summary>
    private void Prune()
    {
        var kept = 0;
        for (var i = 0; i < _started.Count; i++)
        {
            if (_started[i].IsPlaying)
            {
                _started[kept++] = _started[i];
            }
        }
        _started.RemoveRange(kept, _started.Count - kept);
    }

    private IAudioVoice Start(AudioClip clip, float volume, bool loop)
    {
        if (_refused.Contains(clip))
        {
            return _unplayable.Play(clip, volume, loop, AudioBus.Effects);
        }
        if (!_clips.TryGetValue(clip, out var voices))
        {
            try
            {
                voices = (new SoundEffect(Pcm16.FromFloats(clip.Samples), clip.SampleRate, AudioChannels.Mono), new Stack<OpenAlVoice>());
            }
            catch (ArgumentException e)
            {
                _refused.Add(clip);
                _log.Write($"sound \"{clip.Name}\" cannot be played: {e.Message}");
                return _unplayable.Play(clip, volume, loop, AudioBus.Effects);
            }
            _clips.Add(clip, voices);
        }
        var voice = voices.Spares.Count > 0 ? voices.Spares.Pop() : new OpenAlVoice(voices.Effect.CreateInstance(), voices.Spares);
        try
        {
            voice.Start(volume, loop, _paused);
        }
        catch (InstancePlayLimitException)
        {
            voice.Stop();
            if (!_toldLimit)
            {
                _toldLimit = true;
                _log.Write("too many sounds at once: some are dropped");
            }
            return _unplayable.Play(clip, volume, loop, AudioBus.Effects);
        }
        if (_started.Count >= 256)
        {
            Prune();
        }
        _started.Add(voice);
        return voice;
    }

    private static bool IsDeviceFailure(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or EntryPointNotFoundException or TypeInitializationException or BadImageFormatException or InvalidOperationException;

    private SilentAudioBackend FallBack(Exception e)
    {
        var silent = new SilentAudioBackend(_now);
        _log.Write($"no sound device ({e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}): playing silently");
        _audio.Replace(silent);
        return silent;
    }
}
