namespace Starwake.Bench.Figures;

/// <summary>The drawing figures of the bench: the game's drawing of the play screen over a bare sprite batch.</summary>
internal static class DrawBench
{
    public const int Bullets = 8000;
    public const int ManyBullets = 16000;
    private const int ShipsFiring = 20;

    /// <summary>
    /// Median draws in milliseconds; with no pixels filled (a one-pixel scissor), the nanoseconds per sprite
    /// until the draw is handed to the driver and the whole draw's milliseconds.
    /// </summary>
    public readonly record struct Result(double Game, double Bare, double GameMany, double BareMany, double GameCpuNsPerSprite, double BareCpuNsPerSprite,
        double GameUnfilled, double BareUnfilled);

    public static Result? Measure(ulong seed, int pairs, out string? skipped)
    {
        skipped = null;
        if (DisplayCheck.Missing() is { } reason)
        {
            skipped = reason;
            return null;
        }
        using var field = new BenchField(seed);
        field.AddFiringShips(ShipsFiring);
        DrawPhase[] phases = [new(Bullets, clipped: false), new(ManyBullets, clipped: false), new(ManyBullets, clipped: true)];
        DrawBenchWindow? window = null;
        try
        {
            window = new DrawBenchWindow(field, phases, pairs);
            window.Run();
        }
        catch (Exception e) when (window is null || !window.HasDrawn)
        {
            skipped = $"no window could open: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}";
            window?.Dispose();
            return null;
        }
        double Median(double[] times) => BenchStatistics.Percentile(times, 0.5);
        var clipped = phases[2];
        var result = new Result(
            Median(phases[0].GameTimes), Median(phases[0].BareTimes), Median(phases[1].GameTimes), Median(phases[1].BareTimes),
            Median(clipped.GameSubmitTimes) * 1e6 / Math.Max(1, clipped.GameSprites), Median(clipped.BareSubmitTimes) * 1e6 / Math.Max(1, clipped.BareSprites),
            Median(clipped.GameTimes), Median(clipped.BareTimes));
        window.Dispose();
        return result;
    }
}
