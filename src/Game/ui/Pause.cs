using System.Globalization;
using Starwake.Game.Effects;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>
/// The play screen's pause: the pause button, the back key, the pad's start button (which also resumes)
/// and a pad pulled out in play bring up the menu naming the level, with resume, restart and the level map.
/// </summary>
public sealed class Pause : Behaviour
{
    /// <summary>The object that carries the pause on the play screen.</summary>
    public const string ObjectName = "Pause";

    /// <summary>True while the game is paused by this panel.</summary>
    public bool checktrue;

    public UiText? ShowLevel;
    public GameObject? popUpPause;

    /// <summary>The options panel the pause panel's options button opens.</summary>
    public OptionsMenu? Options;

    /// <summary>The on-screen pause button: greyed once the level is over, when it can no longer pause.</summary>
    public UiButton? PauseButton;

    /// <summary>
    /// Pauses the current screen as its pause button would, if it has one. For a host whose window
    /// loses focus: the game must not run on unseen.
    /// </summary>
    public static void Request(Engine engine) => engine.Scene.Find(ObjectName)?.Get<Pause>()?.PauseScreen();

    public override void OnFirstFrame() => popUpPause?.SetActive(false);

    public override void OnFrame()
    {
        if (PauseButton is { } button)
        {
            button.Interactable = !LevelOver;
        }
        // While the options are open the back key is theirs.
        if (Options is { HoldsBack: true })
        {
            return;
        }
        var input = Input;
        // The pad's start and the bound pause key toggle; back pauses (the open menu's back resumes).
        if ((input.PadDown(PadButton.Start) || input.ActionDown(InputAction.Pause)) && checktrue)
        {
            btnResume();
        }
        else if (input.KeyDown(Key.Back) || input.PadDown(PadButton.Start) || input.ActionDown(InputAction.Pause))
        {
            PressPause();
        }
        else if (input.PadLost && !checktrue)
        {
            PauseScreen();
        }
    }

    /// <summary>The pause button or a pause key: the click that answers every press, then the pause.</summary>
    public void PressPause()
    {
        if (!checktrue && !LevelOver && SoundController.Instance is { } sound)
        {
            sound.Play(sound.button);
        }
        PauseScreen();
    }

    public void ActionBtnOptionsClick()
    {
        if (SoundController.Instance is { } sound)
        {
            sound.Play(sound.button);
        }
        Options?.Open();
    }

    /// <summary>The pause button; where there are adverts, one comes first.</summary>
    public void PauseScreen()
    {
        if (Engine.IsAndroid)
        {
            Engine.Ads.ShowFullScreen(Pause2);
        }
        else
        {
            Pause2();
        }
    }

    public void Pause2()
    {
        if (LevelOver)
        {
            return;
        }
        checktrue = true;
        if (CameraShake.Ins is { } shake)
        {
            shake.shake = 0f;
        }
        if (ShowLevel is not null)
        {
            ShowLevel.Text = "Level: " + Engine.Settings.GetInt(StoredKeys.LevelGame).ToString(CultureInfo.InvariantCulture);
        }
        popUpPause?.SetActive(true);
        PlayerControler.Ins.isPlay = false;
        Time.TimeScale = 0f;
        Engine.Trace.Event("pause");
    }

    public void btnResume()
    {
        if (LevelOver)
        {
            return;
        }
        if (SoundController.Instance is { } sound)
        {
            sound.Play(sound.button);
        }
        checktrue = false;
        Time.TimeScale = 1f;
        PlayerControler.Ins.isPlay = true;
        popUpPause?.SetActive(false);
        Engine.Trace.Event("resume");
    }

    /// <summary>The level again from its start, as the lose popup's retry.</summary>
    public void btnRestart()
    {
        checktrue = false;
        ManagerController.Instance.btnRestartLevel();
    }

    /// <summary>To the level map; the unfinished level leaves nothing stored, and time runs again there.</summary>
    public void btnMap()
    {
        checktrue = false;
        Time.TimeScale = 1f;
        ManagerController.Instance.btnLoadMapLever();
    }

    /// <summary>Once the win is shown or the player has lost, the result popups own the screen.</summary>
    private static bool LevelOver => ManagerController.Instance.isShowGameOver || ManagerController.Instance.isShowWin;
}
