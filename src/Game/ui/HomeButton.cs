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
    public UiButton? BtnOptions;

    /// <summary>The options panel the options button opens.</summary>
    public OptionsMenu? Options;

    /// <summary>Where a press says what it could not do.</summary>
    public NoticeLine? Note;

    /// <summary>How long a note stays, in real seconds.</summary>
    public const double NoteSeconds = 2.5;

    public const string NoStorePage = "NO STORE PAGE IN THIS BUILD";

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
        BtnOptions?.AddListener(ActionBtnOptionsClick);
    }

    public override void OnFrame()
    {
        // While the options are open the back key is theirs.
        if (Options is { HoldsBack: true })
        {
            return;
        }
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
        OpenStore();
    }

    public void ActionBtnMoreClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        OpenStore();
    }

    public void ActionBtnOptionsClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        Options?.Open();
    }

    private void OpenStore()
    {
        if (!Engine.Store.Open())
        {
            Note?.Show(NoStorePage);
        }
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
