using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>
/// Plays the play screen's one-shot effects on a set of sources that grows on demand, so overlapping
/// effects never cut each other off.
/// </summary>
public sealed class SoundController : Behaviour
{
    public static SoundController? Instance { get; private set; }

    public List<AudioSource> Sources = [];

    /// <summary>The screen's music; it starts itself.</summary>
    public AudioSource? Backgound;

    public AudioClip? Danplayer;
    public AudioClip? Danenemy;
    public AudioClip? enemydie;
    public AudioClip? Ready;
    public AudioClip? star;
    public AudioClip? button;
    public AudioClip? ulti;
    public AudioClip? eat;
    public AudioClip? playerdie;

    public override void OnCreate() => Instance = this;

    public void PlaySoundEffect(Sounds sound)
    {
        switch (sound)
        {
            case Sounds.Danplayer:
                Play(Danplayer);
                break;
            case Sounds.Danenemy:
                Play(Danenemy);
                break;
            case Sounds.enemydie:
                Play(enemydie);
                break;
            case Sounds.playerdie:
                Play(playerdie);
                break;
            case Sounds.Ready:
                Play(Ready);
                break;
            case Sounds.star:
                Play(star);
                break;
            case Sounds.button:
                Play(button);
                break;
            case Sounds.ulti:
                Play(ulti);
                break;
            case Sounds.eat:
                Play(eat);
                break;
        }
    }

    /// <summary>Plays the clip on the first free source, adding one source only when all are busy.</summary>
    public void Play(AudioClip? clip)
    {
        // While the game's audio is paused every source holds still and nothing is heard; without this,
        // each effect of a muted game would add a source for good.
        var held = Engine.Audio.Paused;
        for (var i = 0; i < Sources.Count; i++)
        {
            var source = Sources[i];
            if (held || !source.IsPlaying)
            {
                source.Clip = clip;
                source.Play();
                return;
            }
        }
        var added = GameObject.Add(new AudioSource());
        added.Clip = clip;
        added.Play();
        Sources.Add(added);
    }
}
