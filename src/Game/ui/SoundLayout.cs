using Starwake.Game.Sound;
using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>The objects that make a screen's sound: the menus' click player and the play screen's effect player, each with its music.</summary>
public static class SoundLayout
{
    /// <summary>Music sits under the effects so that they stay clear.</summary>
    public const float MusicVolume = 0.6f;

    /// <summary>Enough sources for the usual overlap of shots; more are added when a burst needs them.</summary>
    public const int StartingSources = 4;

    /// <summary>"ManagerSound" with its click source "SoundBtn", its refusal source and the looping menu music "Backgound".</summary>
    public static GameObject MenuSound()
    {
        var root = new GameObject("ManagerSound");
        var click = new GameObject("SoundBtn").Under(root);
        click.Add(new AudioSource { Clip = GameSounds.button });
        var refuse = new GameObject("SoundRefuse").Under(root);
        refuse.Add(new AudioSource { Clip = GameSounds.refuse });
        Music(root, GameSounds.MenuMusic);
        root.Add(new ManagerSound { SoundBtn = click, SoundRefuse = refuse });
        return root;
    }

    /// <summary>"SoundController" with every effect clip, its starting sources and the looping play music "Backgound".</summary>
    public static GameObject PlayScreenSound()
    {
        var root = new GameObject("SoundController");
        var controller = new SoundController
        {
            Danplayer = GameSounds.Danplayer,
            Danenemy = GameSounds.Danenemy,
            enemydie = GameSounds.enemydie,
            Ready = GameSounds.Ready,
            star = GameSounds.star,
            button = GameSounds.button,
            ulti = GameSounds.ulti,
            eat = GameSounds.eat,
            playerdie = GameSounds.playerdie,
            Backgound = Music(root, GameSounds.PlayMusic),
        };
        root.Add(controller);
        for (var i = 0; i < StartingSources; i++)
        {
            controller.Sources.Add(root.Add(new AudioSource()));
        }
        return root;
    }

    private static AudioSource Music(GameObject root, AudioClip clip)
    {
        var music = new GameObject("Backgound").Under(root);
        return music.Add(new AudioSource { Clip = clip, Loop = true, Volume = MusicVolume, PlayOnCreate = true });
    }
}
