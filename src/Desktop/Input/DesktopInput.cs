using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Starwake.Desktop.Window;
using Starwake.Platform;

namespace Starwake.Desktop.Input;

/// <summary>
/// Reads the mouse, keyboard and game pad once per frame and feeds the engine's input. A touch screen
/// arrives here as the mouse (SDL turns touches into mouse events on this backend). The left button's
/// presses come from SDL's events as they arrive, so a tap shorter than a frame still clicks.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private readonly bool[] _held = new bool[KeyMap.Pairs.Count];
    private readonly PadReader _pad = new();
    private SdlMouseButtons? _buttons;
    private bool _pointerHeld;
    private Point _lastPointer = new(int.MinValue, int.MinValue);
    private bool _fullscreenKeys;
    private bool _screenshotKeys;

    /// <summary>Feeds this frame's changes; says when F11 or Alt+Enter asks to toggle fullscreen, or F12 or the pad's back button for a screenshot.</summary>
    public HostKeys Poll(InputState input, Rectangle field, bool windowActive, Rectangle client)
    {
        var mouse = Mouse.GetState();
        var position = new Point(mouse.X, mouse.Y);
        var fieldPoint = FieldLayout.ToField(position, field);
        var pressed = mouse.LeftButton == ButtonState.Pressed;
        _buttons ??= new SdlMouseButtons();
        if (_buttons.Available)
        {
            FeedEdges(input, field, windowActive);
        }
        else
        {
            var inside = position.X >= 0 && position.Y >= 0 && position.X < client.Width && position.Y < client.Height;
            if (pressed && !_pointerHeld && windowActive && inside)
            {
                _pointerHeld = true;
                input.FeedPointerDown(fieldPoint);
            }
        }
        // After the presses, so the frame sees where the pointer is now.
        if (position != _lastPointer)
        {
            _lastPointer = position;
            input.FeedPointerMove(fieldPoint);
        }
        // A release SDL did not report (the button let go outside the window) still ends the press.
        if (!pressed && _pointerHeld)
        {
            _pointerHeld = false;
            input.FeedPointerUp();
        }

        var keyboard = Keyboard.GetState();
        var alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        for (var i = 0; i < _held.Length; i++)
        {
            var (device, game) = KeyMap.Pairs[i];
            var down = keyboard.IsKeyDown(device);
            if (down == _held[i])
            {
                continue;
            }
            _held[i] = down;
            if (down)
            {
                // Alt+Enter is the window's; it presses no button.
                if (!(alt && game == Key.Enter))
                {
                    input.FeedKeyDown(game);
                }
            }
            else if (!AnyHeld(game))
            {
                input.FeedKeyUp(game);
            }
        }
        if (windowActive)
        {
            _pad.Poll(input);
        }
        return Host(keyboard, alt);
    }

    /// <summary>The pad, as the last poll read it.</summary>
    public PadReader Pad => _pad;

    /// <summary>
    /// While a replay plays: the devices feed the game nothing, but the window's own presses still work.
    /// What they hold is kept in step without feeding it, so a press made while watching (the Escape
    /// or the click that ended the replay) is no fresh press on the screen after it.
    /// </summary>
    public HostKeys PollWatching(bool windowActive)
    {
        if (windowActive)
        {
            _pad.Poll(null);
        }
        var keyboard = Keyboard.GetState();
        for (var i = 0; i < _held.Length; i++)
        {
            _held[i] = keyboard.IsKeyDown(KeyMap.Pairs[i].Device);
        }
        WatchTap = TakeTap(windowActive);
        return Host(keyboard, keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt));
    }

    /// <summary>While a replay plays: where the left button went down since the last poll (window pixels), if it did.</summary>
    public Point? WatchTap { get; private set; }

    /// <summary>The first press among the button's edges, as SDL reported them, so a tap shorter than a frame still counts.</summary>
    private Point? TakeTap(bool windowActive)
    {
        var mouse = Mouse.GetState();
        var pressed = mouse.LeftButton == ButtonState.Pressed;
        Point? tap = null;
        _buttons ??= new SdlMouseButtons();
        if (_buttons.Available)
        {
            while (_buttons.TryTake(out var edge))
            {
                if (edge.Down && tap is null && windowActive)
                {
                    tap = new Point(edge.X, edge.Y);
                }
            }
        }
        else if (pressed && !_pointerHeld && windowActive)
        {
            tap = new Point(mouse.X, mouse.Y);
        }
        _pointerHeld = pressed;
        return tap;
    }

    private HostKeys Host(KeyboardState keyboard, bool alt)
    {
        var wantsToggle = keyboard.IsKeyDown(Keys.F11) || (alt && keyboard.IsKeyDown(Keys.Enter));
        var toggle = wantsToggle && !_fullscreenKeys;
        _fullscreenKeys = wantsToggle;
        var wantsShot = keyboard.IsKeyDown(Keys.F12) || _pad.IsHeld(PadButton.Back);
        var shot = wantsShot && !_screenshotKeys;
        _screenshotKeys = wantsShot;
        return (toggle ? HostKeys.ToggleFullscreen : HostKeys.None) | (shot ? HostKeys.Screenshot : HostKeys.None);
    }

    /// <summary>The button's presses and releases in the order they came; a press needs the window active.</summary>
    private void FeedEdges(InputState input, Rectangle field, bool windowActive)
    {
        while (_buttons!.TryTake(out var edge))
        {
            var at = FieldLayout.ToField(new Point(edge.X, edge.Y), field);
            if (edge.Down && !_pointerHeld && windowActive)
            {
                _pointerHeld = true;
                input.FeedPointerDown(at);
            }
            else if (!edge.Down && _pointerHeld)
            {
                _pointerHeld = false;
                input.FeedPointerUp();
            }
        }
    }

    public void Dispose() => _buttons?.Dispose();

    /// <summary>Whether another device key for the same game key is still down (a digit on both rows).</summary>
    private bool AnyHeld(Key game)
    {
        for (var i = 0; i < _held.Length; i++)
        {
            if (_held[i] && KeyMap.Pairs[i].Game == game)
            {
                return true;
            }
        }
        return false;
    }
}
