/*
 * Clicks a button only when press and release land on the same one: Process keeps the pressed
 * button between frames and compares it with the one under the pointer at release. ButtonAt finds
 * that button by asking the active canvases, and UiFocus shares it for hovering. Reset forgets the
 * press without touching the button's IsPressed.
 */
using System.Numerics;

namespace Starwake.Platform;

/// <summary>Turns the frame's pointer presses into button clicks on the scene's canvases.</summary>
internal sealed class UiEvents
{
    private readonly List<Canvas> _order = new(16);
    private UiButton? _pressed;

    public void Process(Scene scene, InputState input)
    {
        var down = input.MouseButtonDown;
        var up = input.MouseButtonUp;
        var position = input.PointerPosition;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            down |= touch.Phase == TouchPhase.Began;
            up |= touch.Phase == TouchPhase.Ended;
            position = touch.Position;
        }
        if (!down && !up)
        {
            return;
        }
        var point = Canvas.FromScreen(position, input.ScreenSize);
        var hit = ButtonAt(scene, point);
        if (down)
        {
            Release();
            if (hit is not null && (hit.Interactable || hit.Refuses))
            {
                _pressed = hit;
                hit.IsPressed = true;
            }
        }
        if (up)
        {
            // Release clears the field, so the button is copied first; down is handled before up,
            // so a tap within one frame still clicks.
            var pressed = _pressed;
            Release();
            if (pressed is not null && pressed == hit)
            {
                pressed.Click();
            }
        }
    }

    public void Reset() => _pressed = null;

    private void Release()
    {
        if (_pressed is not null)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
    }

    /// <summary>Canvases from the top: higher sort order first, and of equal ones the later made.</summary>
    internal UiButton? ButtonAt(Scene scene, Vector2 point)
    {
        var canvases = scene.Canvases;
        _order.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                _order.Add(canvases[i]);
            }
        }
        // Each step swaps the highest remaining order to index i and tests it at once, so sorting
        // ends at the first hit: 0, 5, 2 tries 5, then 2.
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            var best = i;
            for (var j = i - 1; j >= 0; j--)
            {
                if (_order[j].SortOrder > _order[best].SortOrder)
                {
                    best = j;
                }
            }
            (_order[i], _order[best]) = (_order[best], _order[i]);
            // A plain image on top gives true with a null button, which blocks the canvases below.
            if (_order[i].HitTest(point, out var button))
            {
                return button;
            }
        }
        return null;
    }
}
