namespace Starwake.Bench.Figures;

/// <summary>Whether a window can be expected to open here.</summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open, or null when one may.</summary>
    public static string? Missing()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display (DISPLAY is not set); run it under xvfb-run for them"
            : null;
    }
}
