namespace Starwake.Platform;

/// <summary>Plays a clip and tells whether it is still playing.</summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? _voice;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>Music follows the music volume; everything else is an effect.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>Starts the clip when the object is created.</summary>
    public bool PlayOnCreate { get; set; }

    public bool IsPlaying => _voice is { IsPlaying: true };

    public override void OnCreate()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    public void Play()
    {
        _voice?.Stop();
        _voice = null;
        if (Clip is null)
        {
            return;
        }
        Engine.Trace.Sound(Clip.Name);
        _voice = Engine.Audio.Backend.Play(Clip, Volume, Loop, Bus);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    // Like a real device, a source on an object that goes inactive stops.
    internal override void Suspended() => Stop();

    internal override void Unregistered(Scene scene) => Stop();
}
