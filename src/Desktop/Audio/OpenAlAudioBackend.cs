using Microsoft.Xna.Framework.Audio;
using Starwake.Platform;

namespace Starwake.Desktop.Audio;

/// <summary>
/// Plays clips through MonoGame's OpenAL sound effects. When no device works (it does not open, or the first sound throws),
/// it hands over to the silent backend once, with one log line, and the game goes on without sound.
/// A clip the device cannot take (odd sample rate, no samples) is logged once and plays silently.
/// The device opens on another thread and clips are made on the thread pool: a sound asked for before
/// both are ready waits for them instead of holding up the frame.
/// </summary>
internal sealed class OpenAlAudioBackend : IAudioBackend
{
    private readonly AudioSystem _audio;
    private readonly Log _log;
    private readonly SilentAudioBackend _unplayable;
    private readonly Func<double> _now;
    private readonly Dictionary<AudioClip, (SoundEffect Effect, Stack<OpenAlVoice> Spares, float Peak)> _clips = [];
    private readonly MixLimiter _limiter = new();
    private readonly HashSet<AudioClip> _refused = [];
    private readonly List<OpenAlVoice> _started = [];
    private readonly List<WaitingVoice> _waiting = [];
    private readonly Task<Exception?> _opening;
    private bool _startingWaiting;
    private readonly float[] _bus = [1f, 1f];
    private bool _paused;
    private bool _toldLimit;

    public OpenAlAudioBackend(AudioSystem audio, Log log, Func<double> now)
    {
        _audio = audio;
        _log = log;
        _now = now;
        _unplayable = new SilentAudioBackend(now);
        // Kept for the first sound, which hands over to the silent backend with it.
        _opening = Task.Run(static Exception? () =>
        {
            try
            {
                SoundEffect.Initialize();
                return null;
            }
            catch (Exception e) when (IsDeviceFailure(e))
            {
                return e;
            }
        });
    }

    /// <summary>
    /// How much louder than its written level every clip plays: the clips are written quietly, with
    /// headroom, and the limiter now guards the sum.
    /// </summary>
    public const float Makeup = 4f;

    public float LimiterGain => _limiter.Gain;

    public float BusGain(AudioBus bus) => _bus[(int)bus];

    public IAudioVoice Play(AudioClip clip, float volume, bool loop, AudioBus bus)
    {
        if (!CanStart(clip))
        {
            clip.Prepare();
            var waiting = new WaitingVoice(clip, volume, loop, bus);
            _waiting.Add(waiting);
            return waiting;
        }
        return PlayNow(clip, volume, loop, bus);
    }

    /// <summary>A device that did not open needs no samples: the silent backend takes over at once.</summary>
    private bool CanStart(AudioClip clip) =>
        _opening.IsCompleted && (_opening.Result is not null || clip.IsReady || _clips.ContainsKey(clip) || _refused.Contains(clip));

    private IAudioVoice PlayNow(AudioClip clip, float volume, bool loop, AudioBus bus)
    {
        if (_opening.Result is { } failed)
        {
            return FallBack(failed).Play(clip, volume, loop, bus);
        }
        try
        {
            return Start(clip, volume, loop, bus);
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            return FallBack(e).Play(clip, volume, loop, bus);
        }
    }

    public void SetBusVolume(AudioBus bus, float volume)
    {
        _bus[(int)bus] = volume;
        Limit(force: true);
    }

    /// <summary>Once a frame: waiting sounds that can play start, the limiter follows what plays and lets its gain back up as voices end.</summary>
    public void Update()
    {
        StartWaiting();
        Limit(force: false);
    }

    /// <summary>
    /// The waiting sounds that can start now, in the order they were asked for; once the device is gone,
    /// all of them, on the backend that took over. A start that finds the device gone comes back here: the pass already running finishes the list.
    /// </summary>
    private void StartWaiting()
    {
        if (_startingWaiting)
        {
            return;
        }
        _startingWaiting = true;
        try
        {
            var kept = 0;
            for (var i = 0; i < _waiting.Count; i++)
            {
                var w = _waiting[i];
                if (w.Stopped)
                {
                    continue;
                }
                if (_audio.Backend != this || CanStart(w.Clip))
                {
                    w.Begin(_audio.Backend.Play(w.Clip, w.Volume, w.Loop, w.Bus));
                    continue;
                }
                _waiting[kept++] = w;
            }
            _waiting.RemoveRange(kept, _waiting.Count - kept);
        }
        finally
        {
            _startingWaiting = false;
        }
    }

    private void Limit(bool force)
    {
        Prune();
        var sum = 0f;
        foreach (var voice in _started)
        {
            sum += voice.Loudness;
        }
        if (_limiter.Update(sum) || force)
        {
            foreach (var voice in _started)
            {
                voice.ApplyGain(_limiter.Gain);
            }
        }
    }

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

    private IAudioVoice Start(AudioClip clip, float volume, bool loop, AudioBus bus)
    {
        if (_refused.Contains(clip))
        {
            return _unplayable.Play(clip, volume, loop, AudioBus.Effects);
        }
        if (!_clips.TryGetValue(clip, out var voices))
        {
            try
            {
                var samples = clip.Samples;
                var peak = 0f;
                foreach (var sample in samples)
                {
                    peak = MathF.Max(peak, MathF.Abs(sample));
                }
                // Stored at full scale for the most resolution; the voice's volume brings back the written level.
                var scale = peak > 0f ? 1f / peak : 1f;
                // Both channels carry the clip: a mono source would be panned to the middle, each side at about
                // 0.6 of its level, and the mix would give away 4 dB.
                voices = (new SoundEffect(Pcm16.FromFloats(samples, scale, channels: 2), clip.SampleRate, AudioChannels.Stereo), new Stack<OpenAlVoice>(), peak);
            }
            catch (ArgumentException e)
            {
                _refused.Add(clip);
                _log.Write($"sound \"{clip.Name}\" cannot be played: {e.Message}");
                return _unplayable.Play(clip, volume, loop, AudioBus.Effects);
            }
            _clips.Add(clip, voices);
        }
        var voice = voices.Spares.Count > 0 ? voices.Spares.Pop() : new OpenAlVoice(voices.Effect.CreateInstance(), voices.Spares, voices.Peak, this);
        voice.Bus = bus;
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
        // A new voice that would push the sum over the ceiling turns everything down before it is heard.
        Limit(force: false);
        return voice;
    }

    private static bool IsDeviceFailure(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or EntryPointNotFoundException or TypeInitializationException or BadImageFormatException or InvalidOperationException;

    private SilentAudioBackend FallBack(Exception e)
    {
        var silent = new SilentAudioBackend(_now);
        _log.Write($"no sound device ({e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}): playing silently");
        _audio.Replace(silent);
        StartWaiting();
        return silent;
    }
}
