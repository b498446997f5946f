using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>Plays the button click of the menu screens from one fixed source.</summary>
public sealed class ManagerSound : Behaviour
{
    public static ManagerSound? Ins { get; private set; }

    /// <summary>Carries the source with the click clip.</summary>
    public GameObject? SoundBtn;

    public override void OnCreate() => Ins = this;

    /// <summary>Starts the click from the beginning; one still playing is restarted, not doubled.</summary>
    public void PlaySoundButton() => SoundBtn?.Get<AudioSource>()?.Play();
}
