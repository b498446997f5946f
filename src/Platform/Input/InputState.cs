using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// What the game reads: one snapshot per frame, taken at its start. Hosts feed events between frames;
/// a press and release that both fall between two frames still count as "went down" and "went up".
/// Positions are screen pixels of the play field, origin top left, y down. The game pad is the first
/// connected one; its left stick is read through a radial dead zone.
/// </summary>
public sealed class InputState
{
    /// <summary>Share of the stick's throw that counts as centred, in every direction alike.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pendingDown = new bool[KeyCount];
    private readonly bool[] _padHeld = new bool[PadButtonCount];
    private readonly bool[] _padDown = new bool[PadButtonCount];
    private readonly bool[] _padPendingDown = new bool[PadButtonCount];
    private Vector2 _rawStick;
    private bool _padConnected;
    private bool _pendingPadLost;
    private bool _pendingPointerMoved;
    private InputDevice _pendingDevice;
    private readonly List<Touch> _touches = [];
    private readonly List<Touch> _pendingTouches = [];
    private bool _pointerHeld;
    private bool _pendingPointerDown;
    private bool _pendingPointerUp;
    private Vector2 _pendingPosition;
    private bool _pendingAny;

    // What the last snapshot left, for a replay to start from (see CaptureCarry).
    private readonly bool[] _carryHeld = new bool[KeyCount];
    private readonly bool[] _carryPadHeld = new bool[PadButtonCount];
    private Vector2 _carryStick;
    private bool _carryPadConnected;
    private bool _carryPointerHeld;
    private Vector2 _carryPosition;
    private InputDevice _carryDevice;

    private static int KeyCount => Enum.GetValues<Key>().Length;
    private static int PadButtonCount => Enum.GetValues<PadButton>().Length;

    /// <summary>Size of the play field in the units positions are fed in; the desktop feeds canvas units (720 x 1280), so a play never depends on the window's size.</summary>
    public Vector2 ScreenSize { get; set; } = new(720, 1280);

    public bool MouseButtonDown { get; private set; }
    public bool MouseButton { get; private set; }
    public bool MouseButtonUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    public bool KeyDown(Key key) => _down[(int)key];
    public bool KeyHeld(Key key) => _held[(int)key];

    /// <summary>The player's keyboard bindings; the engine hands over those of the options.</summary>
    public Bindings<Key>? Keys { get; set; }

    /// <summary>The player's pad bindings; the engine hands over those of the options.</summary>
    public Bindings<PadButton>? Pad { get; set; }

    /// <summary>The key or pad button bound to the action went down this frame.</summary>
    public bool ActionDown(InputAction action) =>
        (Keys is { } keys && keys.Binds(action) && KeyDown(keys[action])) || (Pad is { } pad && pad.Binds(action) && PadDown(pad[action]));

    /// <summary>The key or pad button bound to the action is held.</summary>
    public bool ActionHeld(InputAction action) =>
        (Keys is { } keys && keys.Binds(action) && KeyHeld(keys[action])) || (Pad is { } pad && pad.Binds(action) && PadHeld(pad[action]));

    /// <summary>Told of every event fed, in order, as scripted input would replay it (replays record through it).</summary>
    public Action<InputEvent>? Recorder { get; set; }

    /// <summary>Set when any input arrived this frame (for idle detection).</summary>
    public bool AnyInput { get; private set; }

    /// <summary>The pointer stood somewhere else at the last snapshot.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>The device of the last press or movement, as of this frame.</summary>
    public InputDevice LastDevice { get; private set; }

    public bool PadConnected => _padConnected;

    /// <summary>The pad went away since the last frame.</summary>
    public bool PadLost { get; private set; }

    public bool PadDown(PadButton button) => _padDown[(int)button];

    public bool PadHeld(PadButton button) => _padHeld[(int)button];

    /// <summary>The left stick, y up, after the dead zone: 0 inside it, then rising to length 1 at full throw.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>Back in menus: Escape, or the pad's B. The pad's back button is the screenshot's, like F12, so one press never does both.</summary>
    public bool BackPressed => KeyDown(Key.Back) || PadDown(PadButton.B);

    /// <summary>Whoever answered this frame's back press takes it, so nothing beneath answers it too.</summary>
    public void ConsumeBack()
    {
        _down[(int)Key.Back] = false;
        _padDown[(int)PadButton.B] = false;
    }

    public void FeedPointerDown(Vector2 position)
    {
        Recorder?.Invoke(new InputEvent(0, InputEventKind.Down, position));
        _pendingPointerMoved |= position != _pendingPosition;
        _pendingPosition = position;
        _pendingPointerDown = true;
        _pointerHeld = true;
        _pendingAny = true;
        _pendingDevice = InputDevice.Pointer;
    }

    public void FeedPointerMove(Vector2 position)
    {
        if (position != _pendingPosition)
        {
            Recorder?.Invoke(new InputEvent(0, InputEventKind.Move, position));
            _pendingAny = true;
            _pendingPointerMoved = true;
            _pendingDevice = InputDevice.Pointer;
        }
        _pendingPosition = position;
    }

    public void FeedPointerUp()
    {
        Recorder?.Invoke(new InputEvent(0, InputEventKind.Up));
        _pendingPointerUp = true;
        _pointerHeld = false;
        _pendingAny = true;
    }

    public void FeedKeyDown(Key key)
    {
        Recorder?.Invoke(new InputEvent(0, InputEventKind.KeyDown, Key: key));
        if (!_held[(int)key])
        {
            _pendingDown[(int)key] = true;
        }
        _held[(int)key] = true;
        _pendingAny = true;
        _pendingDevice = InputDevice.Keyboard;
    }

    public void FeedKeyUp(Key key)
    {
        Recorder?.Invoke(new InputEvent(0, InputEventKind.KeyUp, Key: key));
        _held[(int)key] = false;
    }

    /// <summary>A pad button went down; a pad that sends anything is connected.</summary>
    public void FeedPadDown(PadButton button)
    {
        Recorder?.Invoke(new InputEvent(0, InputEventKind.PadDown, Button: button));
        _padConnected = true;
        if (!_padHeld[(int)button])
        {
            _padPendingDown[(int)button] = true;
        }
        _padHeld[(int)button] = true;
        _pendingAny = true;
        _pendingDevice = InputDevice.Pad;
    }

    public void FeedPadUp(PadButton button)
    {
        Recorder?.Invoke(new InputEvent(0, InputEventKind.PadUp, Button: button));
        _padHeld[(int)button] = false;
    }

    /// <summary>The left stick as the device reports it, each axis -1 to 1, y up.</summary>
    public void FeedStick(Vector2 stick)
    {
        if (stick != _rawStick)
        {
            Recorder?.Invoke(new InputEvent(0, InputEventKind.Stick, stick));
        }
        _padConnected = true;
        _rawStick = stick;
        if (DeadZoned(stick) != Vector2.Zero)
        {
            _pendingAny = true;
            _pendingDevice = InputDevice.Pad;
        }
    }

    /// <summary>A pad plugged in or pulled out; one that goes lets go of everything it held.</summary>
    public void FeedPadConnected(bool connected)
    {
        Recorder?.Invoke(new InputEvent(0, connected ? InputEventKind.PadConnect : InputEventKind.PadDisconnect));
        if (!connected && _padConnected)
        {
            _pendingPadLost = true;
            Array.Clear(_padHeld);
            _rawStick = Vector2.Zero;
        }
        _padConnected = connected;
        _pendingAny = true;
    }

    /// <summary>Radial: the stick's length decides, so diagonals are not favoured, and past the zone it rises from 0.</summary>
    public static Vector2 DeadZoned(Vector2 raw)
    {
        var length = raw.Length();
        if (!(length > StickDeadZone))
        {
            return Vector2.Zero;
        }
        var scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return raw / length * scaled;
    }

    public void FeedTouch(TouchPhase phase, Vector2 position, int fingerId = 0)
    {
        Recorder?.Invoke(new InputEvent(0, InputEventKind.Touch, position, Phase: phase));
        _pendingTouches.Add(new Touch(fingerId, phase, position));
        _pendingAny = true;
    }

    internal void Snapshot()
    {
        MouseButtonDown = _pendingPointerDown;
        MouseButtonUp = _pendingPointerUp;
        MouseButton = _pointerHeld || _pendingPointerDown;
        PointerPosition = _pendingPosition;
        _pendingPointerDown = false;
        _pendingPointerUp = false;
        for (var i = 0; i < _down.Length; i++)
        {
            _down[i] = _pendingDown[i];
            _pendingDown[i] = false;
        }
        for (var i = 0; i < _padDown.Length; i++)
        {
            _padDown[i] = _padPendingDown[i];
            _padPendingDown[i] = false;
        }
        Stick = DeadZoned(_rawStick);
        PadLost = _pendingPadLost;
        _pendingPadLost = false;
        PointerMoved = _pendingPointerMoved;
        _pendingPointerMoved = false;
        if (_pendingAny)
        {
            LastDevice = _pendingDevice;
        }
        AnyInput = _pendingAny;
        _pendingAny = false;
        SnapshotTouches();
        KeepCarry();
    }

    private void KeepCarry()
    {
        Array.Copy(_held, _carryHeld, _held.Length);
        Array.Copy(_padHeld, _carryPadHeld, _padHeld.Length);
        (_carryStick, _carryPadConnected, _carryPointerHeld, _carryPosition, _carryDevice) = (_rawStick, _padConnected, _pointerHeld, _pendingPosition, _pendingDevice);
    }

    /// <summary>The lasting state as the last snapshot left it; what was fed since then is not in it.</summary>
    public InputCarry CaptureCarry() => new(
        [.. Enum.GetValues<Key>().Where(k => _carryHeld[(int)k])],
        [.. Enum.GetValues<PadButton>().Where(b => _carryPadHeld[(int)b])],
        _carryStick, _carryPadConnected, _carryPointerHeld, _carryPosition, _carryDevice, LastDevice);

    /// <summary>
    /// Lets go of every key, pad button, the stick, the pointer and the touches at once, with nothing
    /// pending: what a watched replay held ends with it and never reaches the screen after it.
    /// </summary>
    public void ReleaseAll()
    {
        Array.Clear(_held);
        Array.Clear(_pendingDown);
        Array.Clear(_padHeld);
        Array.Clear(_padPendingDown);
        _rawStick = Vector2.Zero;
        _pointerHeld = false;
        (_pendingPointerDown, _pendingPointerUp, _pendingPointerMoved, _pendingPadLost, _pendingAny) = (false, false, false, false, false);
        _touches.Clear();
        _pendingTouches.Clear();
        KeepCarry();
    }

    /// <summary>Starts over from a carried state, with nothing pending and no touches.</summary>
    public void Restore(InputCarry carry)
    {
        ReleaseAll();
        foreach (var key in carry.Keys)
        {
            _held[(int)key] = true;
        }
        foreach (var button in carry.Buttons)
        {
            _padHeld[(int)button] = true;
        }
        _rawStick = carry.Stick;
        _padConnected = carry.PadConnected;
        _pointerHeld = carry.PointerHeld;
        _pendingPosition = carry.Position;
        PointerPosition = carry.Position;
        _pendingDevice = carry.Device;
        LastDevice = carry.LastDevice;
        KeepCarry();
    }

    /// <summary>Touches carry over as stationary until told otherwise; ended ones leave after one frame.</summary>
    private void SnapshotTouches()
    {
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase == TouchPhase.Ended)
            {
                _touches.RemoveAt(i);
            }
            else
            {
                _touches[i] = t with { Phase = TouchPhase.Stationary };
            }
        }
        foreach (var fresh in _pendingTouches)
        {
            var index = -1;
            for (var i = 0; i < _touches.Count; i++)
            {
                if (_touches[i].FingerId == fresh.FingerId)
                {
                    index = i;
                }
            }
            if (index >= 0)
            {
                _touches[index] = fresh;
            }
            else
            {
                _touches.Add(fresh);
            }
        }
        _pendingTouches.Clear();
    }
}
