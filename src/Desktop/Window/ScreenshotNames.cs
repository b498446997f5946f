using System.Globalization;

namespace Starwake.Desktop.Window;

/// <summary>Names of the player's screenshots: the time to the millisecond, numbered when two fall in one.</summary>
internal static class ScreenshotNames
{
    public const string Folder = "screenshots";

    public static string Next(string folder, DateTime now)
    {
        var stem = Path.Combine(folder, "starwake-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture));
        var path = stem + ".png";
        for (var n = 2; File.Exists(path); n++)
        {
            path = $"{stem}-{n}.png";
        }
        return path;
    }
}
