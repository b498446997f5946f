using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Starwake.Desktop.Window;
using Starwake.Platform;

namespace Starwake.Desktop.Input;

/// <summary>
/// Reads the mouse and keyboard once per frame and feeds the engine's input. A touch screen arrives
/// here as the mouse (SDL turns touches into mouse events on this backend).
/// </summary>
internal sealed class DesktopInput
{
    private readonly bool[] _held = new bool[KeyMap.Pairs.Count];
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
        if (position != _lastPointer)
        {
            _lastPointer = position;
            input.FeedPointerMove(fieldPoint);
        }
        var pressed = mouse.LeftButton == ButtonState.Pressed;
        var inside = position.X >= 0 && position.Y >= 0 && position.X < client.Width && position.Y < client.Height;
        if (pressed && !_pointerHeld && windowActive && inside)
        {
            _pointerHeld = true;
            input.FeedPointerDown(fieldPoint);
        }
        else if (!pressed && _pointerHeld)
        {
            _pointerHeld = false;
            input.FeedPointerUp();
        }

        var keyboard = Keyboard.GetState();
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
                input.FeedKeyDown(game);
            }
            else if (!AnyHeld(game))
            {
                input.FeedKeyUp(game);
            }
        }
        var alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        var wantsToggle = keyboard.IsKeyDown(Keys.F11) || (alt && keyboard.IsKeyDown(Keys.Enter));
        var toggle = wantsToggle && !_fullscreenKeys;
        _fullscreenKeys = wantsToggle;
        var wantsShot = keyboard.IsKeyDown(Keys.F12) || GamePad.GetState(PlayerIndex.One).Buttons.Back == ButtonState.Pressed;
        var shot = wantsShot && !_screenshotKeys;
        _screenshotKeys = wantsShot;
        return (toggle ? HostKeys.ToggleFullscreen : HostKeys.None) | (shot ? HostKeys.Screenshot : HostKeys.None);
    }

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
