using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// What the game reads: one snapshot per frame, taken at its start. Hosts feed events between frames;
/// a press and release that both fall between two frames still count as "went down" and "went up".
/// Positions are screen pixels of the play field, origin top left, y down.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pendingDown = new bool[KeyCount];
    private readonly bool[] _padHeld = new bool[PadButtonCount];
    private readonly bool[] _padDown = new bool[PadButtonCount];
    private readonly bool[] _padPendingDown = new bool[PadButtonCount];
    private readonly List<Touch> _touches = [];
    private readonly List<Touch> _pendingTouches = [];
    private bool _pointerHeld;
    private bool _pendingPointerDown;
    private bool _pendingPointerUp;
    private Vector2 _pendingPosition;
    private bool _pendingAny;

    private static int KeyCount => Enum.GetValues<Key>().Length;
    private static int PadButtonCount => Enum.GetValues<PadButton>().Length;

    /// <summary>Size of the play field in screen pixels; the host keeps it current.</summary>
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

    public bool PadDown(PadButton button) => _padDown[(int)button];
    public bool PadHeld(PadButton button) => _padHeld[(int)button];

    /// <summary>The key or pad button bound to the action went down this frame.</summary>
    public bool ActionDown(InputAction action) =>
        (Keys is { } keys && keys.Binds(action) && KeyDown(keys[action])) || (Pad is { } pad && pad.Binds(action) && PadDown(pad[action]));

    /// <summary>The key or pad button bound to the action is held.</summary>
    public bool ActionHeld(InputAction action) =>
        (Keys is { } keys && keys.Binds(action) && KeyHeld(keys[action])) || (Pad is { } pad && pad.Binds(action) && PadHeld(pad[action]));

    public void FeedPadDown(PadButton button)
    {
        if (!_padHeld[(int)button])
        {
            _padPendingDown[(int)button] = true;
        }
        _padHeld[(int)button] = true;
        _pendingAny = true;
    }

    public void FeedPadUp(PadButton button) => _padHeld[(int)button] = false;

    /// <summary>Set when any input arrived this frame (for idle detection).</summary>
    public bool AnyInput { get; private set; }

    public void FeedPointerDown(Vector2 position)
    {
        _pendingPosition = position;
        _pendingPointerDown = true;
        _pointerHeld = true;
        _pendingAny = true;
    }

    public void FeedPointerMove(Vector2 position)
    {
        if (position != _pendingPosition)
        {
            _pendingAny = true;
        }
        _pendingPosition = position;
    }

    public void FeedPointerUp()
    {
        _pendingPointerUp = true;
        _pointerHeld = false;
        _pendingAny = true;
    }

    public void FeedKeyDown(Key key)
    {
        if (!_held[(int)key])
        {
            _pendingDown[(int)key] = true;
        }
        _held[(int)key] = true;
        _pendingAny = true;
    }

    public void FeedKeyUp(Key key) => _held[(int)key] = false;

    public void FeedTouch(TouchPhase phase, Vector2 position, int fingerId = 0)
    {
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
        AnyInput = _pendingAny;
        _pendingAny = false;
        SnapshotTouches();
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
