/*
 * Clicks on either button play the click sound first; yes then quits the engine, while no only
 * hides the panel.
 */
using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>The two buttons of the quit confirmation panel that carries it.</summary>
public sealed class ActionBtnPopup : Behaviour
{
    public UiButton? BtnYes;
    public UiButton? BtnNo;

    public override void OnFirstFrame()
    {
        BtnYes?.AddListener(ActionBtnYesClick);
        BtnNo?.AddListener(ActionBtnNoClick);
    }

    public void ActionBtnYesClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        Engine.Quit();
    }

    public void ActionBtnNoClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        // Hidden, not destroyed, so the home menu can activate the same panel again.
        GameObject.SetActive(false);
    }
}
