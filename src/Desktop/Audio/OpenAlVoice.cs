using Microsoft.Xna.Framework.Audio;
using Starwake.Platform;

namespace Starwake.Desktop.Audio;

/// <summary>
/// One sound instance of a clip, reused: a stopped voice goes back to its clip's spares, so steady play
/// makes no garbage. A voice started during a pause is held and starts on resume.
/// </summary>
internal sealed class OpenAlVoice(SoundEffectInstance instance, Stack<OpenAlVoice> spares) : IAudioVoice
{
    public SoundEffectInstance Instance { get; } = instance;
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

    public void SetVolume(float volume) => Instance.Volume = Math.Clamp(volume, 0f, 1f);
}
