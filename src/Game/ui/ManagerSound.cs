using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>Plays the button click and the refusal of the menu screens, each from one fixed source.</summary>
public sealed class ManagerSound : Behaviour
{
    public static ManagerSound? Ins { get; private set; }

    /// <summary>Carries the source with the click clip.</summary>
    public GameObject? SoundBtn;

    /// <summary>Carries the source with the refusal clip.</summary>
    public GameObject? SoundRefuse;

    public override void OnCreate() => Ins = this;

    /// <summary>Starts the click from the beginning; one still playing is restarted, not doubled.</summary>
    public void PlaySoundButton() => SoundBtn?.Get<AudioSource>()?.Play();

    /// <summary>The answer to a press that cannot be done, such as a purchase with too few coins.</summary>
    public void PlaySoundRefuse() => SoundRefuse?.Get<AudioSource>()?.Play();
}
