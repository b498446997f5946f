using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>
/// The options panel, over the home menu or the pause panel: volumes, window mode, shake, hit box,
/// bullet contrast, key and pad bindings, and resetting progress behind a question that defaults to no.
/// Every change is stored at once through the player's options.
/// </summary>
public sealed class OptionsMenu : Behaviour
{
    public const string ObjectName = "Options";

    /// <summary>Shown while the keyboard waits for the new key of an action.</summary>
    public const string PressKey = "PRESS A KEY";
    public const string PressButton = "PRESS A BUTTON";

    /// <summary>How far above and below a volume bar a press still takes it: the bar is thinner than a finger.</summary>
    private const float GrabSlack = 16f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();

    /// <summary>The whole panel with its shade; inactive while closed.</summary>
    public GameObject? Panel;
    public GameObject? MainPage;
    public GameObject? KeysPage;
    public GameObject? ConfirmReset;

    public UiButton? MusicDown;
    public UiButton? MusicUp;
    public UiImage? MusicBar;
    public UiText? MusicValue;
    public UiButton? EffectsDown;
    public UiButton? EffectsUp;
    public UiImage? EffectsBar;
    public UiText? EffectsValue;
    public UiButton? WindowMode;
    public UiButton? Shake;
    public UiButton? HitBox;
    public UiButton? Contrast;
    public UiButton? KeysButton;
    public UiButton? ResetButton;
    public UiButton? CloseButton;
    public UiButton? KeysBack;
    public UiButton? Defaults;
    public UiButton? ConfirmYes;
    public UiButton? ConfirmNo;

    /// <summary>One button per keyboard action, and per pad action, showing what it is bound to.</summary>
    public List<(InputAction Action, UiButton Button)> KeyRows = [];
    public List<(InputAction Action, UiButton Button)> PadRows = [];

    /// <summary>The press sound, and the sample played when the effects volume changes.</summary>
    public AudioSource? Click;
    public AudioSource? TestSound;

    /// <summary>Shown while a binding waits: a focus group with no buttons, so keys reach the wait.</summary>
    public GameObject? WaitingGroup;

    /// <summary>After progress was reset: where the fresh campaign starts.</summary>
    public Action<Engine>? AfterReset;

    private InputAction? _waitingKey;
    private InputAction? _waitingPad;
    private long _waitingSince;
    private long _closedFrame = -1;

    /// <summary>The volume bar held by the pointer: true for music, false for effects, null for none.</summary>
    private bool? _draggingMusic;

    public bool IsOpen => Panel is { ActiveSelf: true };

    /// <summary>The back key belongs to the options this frame: they are open, or it has just closed them.</summary>
    public bool HoldsBack => IsOpen || _closedFrame == Time.Frame;

    /// <summary>The action waiting for its new key or button, if any.</summary>
    public InputAction? Waiting => _waitingKey ?? _waitingPad;

    private PlayerOptions Options => Engine.PlayerOptions;

    public override void OnFirstFrame()
    {
        Panel?.SetActive(false);
        MusicDown?.AddListener(() => StepVolume(music: true, -1));
        MusicUp?.AddListener(() => StepVolume(music: true, +1));
        EffectsDown?.AddListener(() => StepVolume(music: false, -1));
        EffectsUp?.AddListener(() => StepVolume(music: false, +1));
        WindowMode?.AddListener(() => Change(() => Options.Fullscreen = !Options.Fullscreen));
        Shake?.AddListener(() => Change(() => Options.ScreenShake = Next(Options.ScreenShake)));
        HitBox?.AddListener(() => Change(() => Options.HitBox = Next(Options.HitBox)));
        Contrast?.AddListener(() => Change(() => Options.BulletContrast = Next(Options.BulletContrast)));
        KeysButton?.AddListener(() => Change(() => ShowPage(keys: true)));
        KeysBack?.AddListener(() => Change(() => ShowPage(keys: false)));
        Defaults?.AddListener(() => Change(() =>
        {
            Options.Keys.Reset();
            Options.Pad.Reset();
        }));
        ResetButton?.AddListener(() => Change(() => ConfirmReset?.SetActive(true)));
        ConfirmNo?.AddListener(() => Change(() => ConfirmReset?.SetActive(false)));
        ConfirmYes?.AddListener(ResetProgress);
        CloseButton?.AddListener(() => Change(Close));
        foreach (var (action, button) in KeyRows)
        {
            button.AddListener(() => Change(() => StartWaiting(action, pad: false)));
        }
        foreach (var (action, button) in PadRows)
        {
            button.AddListener(() => Change(() => StartWaiting(action, pad: true)));
        }
    }

    public void Open()
    {
        _draggingMusic = null;
        Panel?.SetActive(true);
        ShowPage(keys: false);
        ConfirmReset?.SetActive(false);
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        StopWaiting();
        _draggingMusic = null;
        Panel?.SetActive(false);
        _closedFrame = Time.Frame;
    }

    public override void OnFrame()
    {
        // The press that started the wait is not its answer. Back is left to the focus groups.
        if (IsOpen && Waiting is not null && Time.Frame > _waitingSince)
        {
            Capture();
        }
        else if (IsOpen && Waiting is null)
        {
            Drag();
        }
    }

    /// <summary>A press on a volume bar sets the volume under the pointer; while it is held the volume follows, until it is let go.</summary>
    private void Drag()
    {
        var input = Input;
        var down = input.MouseButtonDown;
        var held = input.MouseButton;
        var position = input.PointerPosition;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            down |= touch.Phase == TouchPhase.Began;
            held |= touch.Phase != TouchPhase.Ended;
            position = touch.Position;
        }
        var point = Canvas.FromScreen(position, input.ScreenSize);
        if (down)
        {
            _draggingMusic = Grabs(MusicBar, point) ? true : Grabs(EffectsBar, point) ? false : null;
            if (_draggingMusic is { } music)
            {
                SetVolume(music, VolumeAt(music ? MusicBar : EffectsBar, point));
            }
        }
        else if (_draggingMusic is { } music)
        {
            if (!held)
            {
                _draggingMusic = null;
                return;
            }
            var volume = VolumeAt(music ? MusicBar : EffectsBar, point);
            if (volume != (music ? Options.MusicVolume : Options.EffectsVolume))
            {
                SetVolume(music, volume);
            }
        }
    }

    /// <summary>Whether the pointer is on the bar, a little slack above and below; never through the reset question over it.</summary>
    private bool Grabs(UiImage? bar, Vector2 point)
    {
        if (bar is not { GameObject.ActiveInHierarchy: true } || ConfirmReset is { ActiveSelf: true } || bar.GameObject.Get<UiRect>() is not { } rect)
        {
            return false;
        }
        var (min, max) = rect.CanvasRect;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y - GrabSlack && point.Y <= max.Y + GrabSlack;
    }

    /// <summary>The step whose end of the fill, and tick, lies nearest the pointer.</summary>
    private static int VolumeAt(UiImage? bar, Vector2 point)
    {
        if (bar?.GameObject.Get<UiRect>() is not { } rect)
        {
            return 0;
        }
        var (min, max) = rect.CanvasRect;
        return OptionsArt.Volume.StepAt((point.X - min.X) / (max.X - min.X));
    }

    private void Capture()
    {
        // Escape cancels; so does the pad's start, which no action can take and which has no other job here.
        if (Input.KeyDown(Key.Back) || (_waitingPad is not null && Input.PadDown(PadButton.Start)))
        {
            Input.ConsumeBack();
            StopWaiting();
            Click?.Play();
            return;
        }
        if (_waitingKey is { } keyAction)
        {
            foreach (var key in AllKeys)
            {
                if (Input.KeyDown(key) && !Options.Keys.IsReserved(key))
                {
                    Options.Keys.Bind(keyAction, key);
                    StopWaiting();
                    Click?.Play();
                    return;
                }
            }
        }
        else if (_waitingPad is { } padAction)
        {
            foreach (var button in AllButtons)
            {
                if (Input.PadDown(button) && !Options.Pad.IsReserved(button))
                {
                    Options.Pad.Bind(padAction, button);
                    StopWaiting();
                    Click?.Play();
                    return;
                }
            }
        }
    }

    private void StartWaiting(InputAction action, bool pad)
    {
        _waitingKey = pad ? null : action;
        _waitingPad = pad ? action : null;
        _waitingSince = Time.Frame;
        WaitingGroup?.SetActive(true);
    }

    private void StopWaiting()
    {
        _waitingKey = null;
        _waitingPad = null;
        WaitingGroup?.SetActive(false);
        Refresh();
    }

    private void ShowPage(bool keys)
    {
        StopWaiting();
        MainPage?.SetActive(!keys);
        KeysPage?.SetActive(keys);
    }

    private void StepVolume(bool music, int step) => SetVolume(music, (music ? Options.MusicVolume : Options.EffectsVolume) + step);

    private void SetVolume(bool music, int volume)
    {
        if (music)
        {
            Options.MusicVolume = volume;
            Click?.Play();
        }
        else
        {
            Options.EffectsVolume = volume;
            // The sample plays at the new volume, so the player hears what was chosen.
            TestSound?.Play();
        }
        Refresh();
    }

    private void Change(Action change)
    {
        Click?.Play();
        change();
        Refresh();
    }

    private void ResetProgress()
    {
        Click?.Play();
        var engine = Engine;
        ConfirmReset?.SetActive(false);
        if (ProgressReset.Run(engine))
        {
            Close();
            AfterReset?.Invoke(engine);
        }
    }

    /// <summary>Every widget shows the value it stands for.</summary>
    public void Refresh()
    {
        var o = Options;
        ShowVolume(MusicBar, MusicValue, o.MusicVolume);
        ShowVolume(EffectsBar, EffectsValue, o.EffectsVolume);
        Label(WindowMode, o.Fullscreen ? "FULLSCREEN" : "WINDOWED");
        Label(Shake, o.ScreenShake switch { ShakeLevel.Off => "OFF", ShakeLevel.Half => "HALF", _ => "FULL" });
        Label(HitBox, o.HitBox == HitBoxDisplay.Always ? "ALWAYS" : "PRECISION ONLY");
        Label(Contrast, o.BulletContrast == BulletContrast.High ? "HIGH" : "NORMAL");
        foreach (var (action, button) in KeyRows)
        {
            Label(button, _waitingKey == action ? PressKey : InputNames.Of(o.Keys[action]));
        }
        foreach (var (action, button) in PadRows)
        {
            Label(button, _waitingPad == action ? PressButton : InputNames.Of(o.Pad[action]));
        }
    }

    private static void ShowVolume(UiImage? bar, UiText? value, int volume)
    {
        if (bar is not null)
        {
            bar.FillAmount = OptionsArt.Volume.FillFor(volume);
        }
        if (value is not null)
        {
            value.Text = volume.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void Label(UiButton? button, string text)
    {
        if (button?.GameObject.GetInChildren<UiText>() is { } label)
        {
            label.Text = text;
        }
    }

    private static T Next<T>(T value) where T : struct, Enum
    {
        var all = Enum.GetValues<T>();
        return all[(Array.IndexOf(all, value) + 1) % all.Length];
    }
}
