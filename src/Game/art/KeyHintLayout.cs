using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// Where a button's desktop key is shown: in small capitals just outside the button, above it, on the
/// side of the nearer canvas edge, so it never covers the button's own caption or icon.
/// </summary>
public static class KeyHintLayout
{
    public const float Size = 22f;
    /// <summary>Past the reach of the button's focus ring, so the ring never crosses the hint.</summary>
    public const float Gap = FocusRingLayout.Reach + 1f;

    /// <summary>Wide enough for any key name at <see cref="Size"/>.</summary>
    public const float Width = 120f;

    /// <summary>The box the hint is laid out in, and its alignment, for a button's canvas rectangle.</summary>
    public static (Vector2 Min, Vector2 Max, TextAlign Align) Box(Vector2 min, Vector2 max)
    {
        var bottom = max.Y + Gap;
        var top = bottom + Size * BitmapFont.LineHeight;
        var right = (min.X + max.X) / 2f > Canvas.ReferenceSize.X / 2f;
        return right
            ? (new Vector2(max.X - Width, bottom), new Vector2(max.X, top), TextAlign.Right)
            : (new Vector2(min.X, bottom), new Vector2(min.X + Width, top), TextAlign.Left);
    }
}
