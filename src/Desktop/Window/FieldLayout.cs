using Microsoft.Xna.Framework;
using NVector2 = System.Numerics.Vector2;

namespace Starwake.Desktop.Window;

/// <summary>Where the portrait play field sits in a window of any size: the largest 9:16 rectangle, centred.</summary>
internal static class FieldLayout
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static Rectangle Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        int fieldWidth, fieldHeight;
        if ((long)w * 16 >= (long)h * 9)
        {
            fieldHeight = h;
            fieldWidth = Math.Max(1, (int)Math.Round(h * 9 / 16.0));
        }
        else
        {
            fieldWidth = w;
            fieldHeight = Math.Max(1, (int)Math.Round(w * 16 / 9.0));
        }
        return new Rectangle((w - fieldWidth) / 2, (h - fieldHeight) / 2, fieldWidth, fieldHeight);
    }

    /// <summary>The game reads the pointer in these units whatever the window's size, so a play does not depend on it.</summary>
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    /// <summary>A window point in canvas units of the field (720 x 1280, origin top left), held to the field's edges.</summary>
    public static NVector2 ToField(Point window, Rectangle field) => new(
        Math.Clamp(window.X - field.X, 0, field.Width) * (CanvasWidth / field.Width),
        Math.Clamp(window.Y - field.Y, 0, field.Height) * (CanvasHeight / field.Height));
}
