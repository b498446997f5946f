using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>The home menu: play, rate, more, the sound toggle and quit.</summary>
public sealed class HomeButton : Behaviour
{
    public UiButton? BtnPlay;
    public UiButton? BtnRate;
    public UiButton? BtnSound;
    public UiButton? BtnQuit;
    public UiButton? BtnMore;

    /// <summary>The quit confirmation panel.</summary>
    public GameObject? PopupExit;

    public Sprite? soundOn;
    public Sprite? soundOff;

    /// <summary>True while this toggle holds the game's audio muted.</summary>
    private bool isVolum;

    public override void OnFirstFrame()
    {
        Time.TargetFrameRate = 60;
        var volume = Engine.Audio.Volume;
        if (volume == 1f)
        {
            ShowSoundFace(soundOn);
        }
        else if (volume == 0f)
        {
            ShowSoundFace(soundOff);
        }
        isVolum = volume == 0f;
        BtnPlay?.AddListener(ActionBtnPlayClick);
        BtnRate?.AddListener(ActionBtnRateClick);
        BtnSound?.AddListener(ActionBtnSoundClick);
        BtnQuit?.AddListener(ActionBtnQuitClick);
        BtnMore?.AddListener(ActionBtnMoreClick);
    }

    public override void OnFrame()
    {
        if (Input.BackPressed)
        {
            ActionBtnQuitClick();
        }
    }

    public void ActionBtnPlayClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        Engine.LoadScreen(StarwakeGame.MapLevel);
    }

    public void ActionBtnRateClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        Engine.Store.Open();
    }

    public void ActionBtnMoreClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        Engine.Store.Open();
    }

    public void ActionBtnSoundClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        var audio = Engine.Audio;
        if (isVolum)
        {
            isVolum = false;
            audio.Paused = false;
            audio.Volume = 1f;
            ShowSoundFace(soundOn);
        }
        else
        {
            isVolum = true;
            audio.Paused = true;
            audio.Volume = 0f;
            ShowSoundFace(soundOff);
        }
    }

    /// <summary>Plays the click and asks whether to quit.</summary>
    public void ActionBtnQuitClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        PopupExit?.SetActive(true);
    }

    private void ShowSoundFace(Sprite? face)
    {
        var image = BtnSound?.Get<UiImage>();
        if (image is not null)
        {
            image.Sprite = face;
        }
    }
}
