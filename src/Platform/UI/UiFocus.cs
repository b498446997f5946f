using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// The keyboard and pad way through the screens: one focused button in the topmost open
/// <see cref="FocusGroup"/>, moved by arrows, WASD, the D-pad or the stick to the nearest button in
/// that direction, pressed by Enter, Space or the pad's A as a pointer click would, and moved by the
/// pointer hovering a button. Back presses the top group's back button. Held directions repeat.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Real seconds a held direction waits before it repeats, and then between repeats.</summary>
    public const double RepeatDelay = 0.4;
    public const double RepeatInterval = 0.12;

    /// <summary>Real seconds a key press shows the button pressed at least.</summary>
    private const double PressShown = 0.1;

    /// <summary>How far the stick must lean before it moves the focus.</summary>
    private const float StickStep = 0.5f;

    /// <summary>Widest angle off the direction at which a button still counts as lying that way.</summary>
    private const float Cone = 70f * MathF.PI / 180f;

    private readonly UiEvents _ui;
    private readonly Clock _clock;
    private readonly TraceWriter _trace;
    private readonly List<(FocusGroup Group, UiButton? Before)> _stack = new(8);
    private readonly List<UiButton> _candidates = new(64);
    private Vector2 _lastCentre;
    private UiButton? _traced;
    private UiButton? _pressed;
    private double _pressedUntil;
    private Vector2 _repeatDirection;
    private double _nextRepeat;
    private Vector2 _stickDirection;

    internal UiFocus(UiEvents ui, Clock clock, TraceWriter trace)
    {
        _ui = ui;
        _clock = clock;
        _trace = trace;
    }

    /// <summary>The button with the focus ring, if any group is open.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>
    /// The direction asked for this frame in which no button lies (zero when none was asked for or a
    /// button was found): a screen may page on at its edge.
    /// </summary>
    public Vector2 Missed { get; private set; }

    /// <summary>The group the focus lives in.</summary>
    public FocusGroup? Top => _stack.Count > 0 ? _stack[^1].Group : null;

    /// <summary>Moves the focus to the button, when it belongs to the top group and can be pressed.</summary>
    public bool Focus(UiButton button)
    {
        if (!CanFocus(button))
        {
            return false;
        }
        Focused = button;
        _lastCentre = Centre(button);
        return true;
    }

    internal void Open(FocusGroup group)
    {
        Close(group);
        _stack.Add((group, Focused));
        Focused = null;
    }

    internal void Close(FocusGroup group)
    {
        for (var i = _stack.Count - 1; i >= 0; i--)
        {
            if (_stack[i].Group != group)
            {
                continue;
            }
            var before = _stack[i].Before;
            var wasTop = i == _stack.Count - 1;
            _stack.RemoveAt(i);
            if (wasTop)
            {
                Focused = before;
            }
            return;
        }
    }

    internal void Reset()
    {
        _stack.Clear();
        Focused = null;
        Missed = Vector2.Zero;
        _traced = null;
        _pressed = null;
        _repeatDirection = Vector2.Zero;
        _stickDirection = Vector2.Zero;
    }

    /// <summary>Before the frame's calls: hover, back, press and moves, each from this frame's input.</summary>
    internal void BeforeFrame(Scene scene, InputState input)
    {
        Missed = Vector2.Zero;
        ReleasePress(input);
        var top = Top;
        if (top is null)
        {
            return;
        }
        Settle();
        if (input.PointerMoved && _ui.ButtonAt(scene, Canvas.FromScreen(input.PointerPosition, input.ScreenSize)) is { } hovered)
        {
            Focus(hovered);
        }
        if (input.BackPressed && top.Back is { } back && CanPress(back))
        {
            input.ConsumeBack();
            Press(back);
            return;
        }
        if (Focused is { } focused && (input.KeyDown(Key.Enter) || input.KeyDown(Key.Space) || input.PadDown(PadButton.A)))
        {
            Press(focused);
            return;
        }
        Steer(input);
    }

    /// <summary>After the frame's calls: a focus that was closed, hidden or greyed moves on, and a moved ring is traced.</summary>
    internal void AfterFrame(Scene scene)
    {
        if (Top is null)
        {
            Focused = null;
        }
        else
        {
            Settle();
        }
        if (Focused != _traced)
        {
            _traced = Focused;
            if (Focused is not null && _trace.Enabled)
            {
                _trace.Begin("focus").Str("screen", scene.Name).Str("widget", Focused.GameObject.Name).End();
            }
        }
    }

    /// <summary>
    /// Keeps a focus that can stay; otherwise the top group's default, else the button nearest to where
    /// the ring stood, else (a group just opened) the first button laid out.
    /// </summary>
    private void Settle()
    {
        if (Focused is { } f && CanFocus(f))
        {
            _lastCentre = Centre(f);
            return;
        }
        var top = Top!;
        if (top.Default is { } preferred && Focus(preferred))
        {
            return;
        }
        Collect(top);
        UiButton? best = null;
        if (Focused is null)
        {
            best = _candidates.Count > 0 ? _candidates[0] : null;
        }
        else
        {
            var bestDistance = float.MaxValue;
            for (var i = 0; i < _candidates.Count; i++)
            {
                var distance = Vector2.DistanceSquared(Centre(_candidates[i]), _lastCentre);
                if (distance < bestDistance)
                {
                    best = _candidates[i];
                    bestDistance = distance;
                }
            }
        }
        Focused = best;
        if (best is not null)
        {
            _lastCentre = Centre(best);
        }
    }

    private void Steer(InputState input)
    {
        var now = _clock.UnscaledTime;
        var fresh = KeyDirection(input, held: false);
        var stick = StickDirection(input.Stick);
        if (stick != _stickDirection)
        {
            _stickDirection = stick;
            if (stick != Vector2.Zero)
            {
                fresh = stick;
            }
        }
        if (fresh != Vector2.Zero)
        {
            Move(fresh);
            _repeatDirection = fresh;
            _nextRepeat = now + RepeatDelay;
            return;
        }
        var held = KeyDirection(input, held: true);
        if (held == Vector2.Zero)
        {
            held = _stickDirection;
        }
        if (held == Vector2.Zero || held != _repeatDirection)
        {
            _repeatDirection = held == Vector2.Zero ? Vector2.Zero : _repeatDirection;
            return;
        }
        if (now >= _nextRepeat - Clock.Epsilon)
        {
            Move(held);
            _nextRepeat += RepeatInterval;
        }
    }

    /// <summary>The way the arrows, WASD or the D-pad point: those that went down this frame, or those held.</summary>
    private static Vector2 KeyDirection(InputState input, bool held)
    {
        if (Pointing(input, held, Key.Up, Key.W, PadButton.DPadUp))
        {
            return Vector2.UnitY;
        }
        if (Pointing(input, held, Key.Down, Key.S, PadButton.DPadDown))
        {
            return -Vector2.UnitY;
        }
        if (Pointing(input, held, Key.Left, Key.A, PadButton.DPadLeft))
        {
            return -Vector2.UnitX;
        }
        if (Pointing(input, held, Key.Right, Key.D, PadButton.DPadRight))
        {
            return Vector2.UnitX;
        }
        return Vector2.Zero;
    }

    private static bool Pointing(InputState input, bool held, Key arrow, Key letter, PadButton pad) => held
        ? input.KeyHeld(arrow) || input.KeyHeld(letter) || input.PadHeld(pad)
        : input.KeyDown(arrow) || input.KeyDown(letter) || input.PadDown(pad);

    /// <summary>The stick's main axis once it leans far enough.</summary>
    private static Vector2 StickDirection(Vector2 stick)
    {
        if (stick.Length() < StickStep)
        {
            return Vector2.Zero;
        }
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? new Vector2(MathF.Sign(stick.X), 0f)
            : new Vector2(0f, MathF.Sign(stick.Y));
    }

    /// <summary>
    /// To the nearest button that lies in the direction (within 70 degrees of it), its distance counted
    /// the more the farther off the direction it lies (twice at a right angle), so a button straight
    /// ahead wins over a nearer one far to the side, and a zig-zag trail is followed step by step.
    /// None there leaves the focus where it is. A button's <see cref="FocusLinks"/> come first.
    /// </summary>
    public void Move(Vector2 direction)
    {
        if (Top is not { } top || Focused is not { } from)
        {
            Missed = direction;
            return;
        }
        if (from.Get<FocusLinks>()?.Toward(direction) is { } linked && Focus(linked))
        {
            return;
        }
        Collect(top);
        var origin = Centre(from);
        UiButton? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var b = _candidates[i];
            if (b == from)
            {
                continue;
            }
            var v = Centre(b) - origin;
            var along = Vector2.Dot(v, direction);
            var across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            var angle = MathF.Atan2(across, along);
            if (along <= 1f || angle > Cone)
            {
                continue;
            }
            var score = v.Length() * (1f + angle / (MathF.PI / 2f));
            if (score < bestScore)
            {
                best = b;
                bestScore = score;
            }
        }
        if (best is not null)
        {
            Focus(best);
        }
        else
        {
            Missed = direction;
        }
    }

    /// <summary>As a pointer press and release on it: the listeners run, and it shows pressed a moment.</summary>
    private void Press(UiButton button)
    {
        if (_pressed is not null)
        {
            _pressed.IsPressed = false;
        }
        _pressed = button;
        _pressedUntil = _clock.UnscaledTime + PressShown;
        button.IsPressed = true;
        button.Click();
    }

    private void ReleasePress(InputState input)
    {
        if (_pressed is null)
        {
            return;
        }
        var held = input.KeyHeld(Key.Enter) || input.KeyHeld(Key.Space) || input.PadHeld(PadButton.A);
        if ((!held && _clock.UnscaledTime >= _pressedUntil) || !_pressed.IsActiveAndEnabled)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
    }

    private bool CanFocus(UiButton button) => Top is { } top && CanPress(button) && IsUnder(button.Transform, top.Transform);

    /// <summary>A greyed button that refuses still answers a press, so it can hold the focus too.</summary>
    private static bool CanPress(UiButton button) => button.IsActiveAndEnabled && (button.Interactable || button.Refuses);

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var a = t; a is not null; a = a.Parent)
        {
            if (a == root)
            {
                return true;
            }
        }
        return false;
    }

    private void Collect(FocusGroup group)
    {
        _candidates.Clear();
        Collect(group.Transform);
    }

    private void Collect(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (t.GameObject.Get<UiButton>() is { } button && CanPress(button) && button.GameObject.Get<UiRect>() is not null)
        {
            _candidates.Add(button);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i));
        }
    }

    private static Vector2 Centre(UiButton button)
    {
        if (button.GameObject.Get<UiRect>() is not { } rect)
        {
            return Vector2.Zero;
        }
        var (min, max) = rect.CanvasRect;
        return (min + max) / 2f;
    }
}
