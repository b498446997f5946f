using System.Numerics;
using Starwake.Platform;

namespace Starwake.Desktop.Soak;

/// <summary>Presses a widget as a player's finger would: down on its centre in one frame, up in the next.</summary>
internal sealed class PointerTap
{
    private bool _down;

    public bool Busy => _down;

    /// <summary>Starts a tap on the widget; the release follows with <see cref="Finish"/> before the next frame.</summary>
    public void Press(InputState input, GameObject widget)
    {
        input.FeedPointerDown(ScreenPoint(input, widget));
        _down = true;
    }

    public void Finish(InputState input)
    {
        if (_down)
        {
            input.FeedPointerUp();
            _down = false;
        }
    }

    /// <summary>Centre of the widget's canvas rectangle in the play field's screen pixels.</summary>
    public static Vector2 ScreenPoint(InputState input, GameObject widget)
    {
        var rect = widget.Get<UiRect>() ?? throw new InvalidOperationException($"\"{widget.Name}\" is not laid out on a canvas");
        var (min, max) = rect.CanvasRect;
        var centre = (min + max) / 2f;
        var size = input.ScreenSize;
        return new Vector2(centre.X / Canvas.ReferenceSize.X * size.X, (1f - centre.Y / Canvas.ReferenceSize.Y) * size.Y);
    }
}
