using Microsoft.Xna.Framework;
using Starwake.Platform;

namespace Starwake.Desktop.Window;

/// <summary>Brings a remembered window back onto the display: no smaller than the smallest size, no larger than the display, fully on it.</summary>
internal static class WindowPlacer
{
    public static WindowPlacement Clamp(WindowPlacement remembered, Point display)
    {
        var width = Math.Min(Math.Max(remembered.Width, PlayerOptions.MinWindowWidth), Math.Max(display.X, PlayerOptions.MinWindowWidth));
        var height = Math.Min(Math.Max(remembered.Height, PlayerOptions.MinWindowHeight), Math.Max(display.Y, PlayerOptions.MinWindowHeight));
        var x = Math.Clamp(remembered.X, 0, Math.Max(0, display.X - width));
        var y = Math.Clamp(remembered.Y, 0, Math.Max(0, display.Y - height));
        return new WindowPlacement(x, y, width, height);
    }
}
