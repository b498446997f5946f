namespace Starwake.Bench.Figures;

/// <summary>The drawing figures of the bench: the game's drawing of the play screen over a bare sprite batch.</summary>
internal static class DrawBench
{
    public const int Bullets = 8000;
    private const int ShipsFiring = 20;

    /// <summary>The median game draw and the bare batch's, in milliseconds, or why they could not be measured.</summary>
    public static (double Game, double Bare)? Measure(ulong seed, int pairs, out string? skipped)
    {
        skipped = null;
        if (NoDisplay() is { } reason)
        {
            skipped = reason;
            return null;
        }
        using var field = new BenchField(seed);
        field.AddFiringShips(ShipsFiring);
        DrawBenchWindow? window = null;
        try
        {
            window = new DrawBenchWindow(field, Bullets, pairs);
            window.Run();
        }
        catch (Exception e) when (window is null || !window.HasDrawn)
        {
            skipped = $"no window could open: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}";
            window?.Dispose();
            return null;
        }
        var result = (BenchStatistics.Percentile(window.GameTimes, 0.5), BenchStatistics.Percentile(window.BareTimes, 0.5));
        window.Dispose();
        return result;
    }

    private static string? NoDisplay()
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
