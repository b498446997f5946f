namespace Starwake.Bench.Figures;

/// <summary>The drawing figures of the bench: the game's drawing of the play screen over a bare sprite batch.</summary>
internal static class DrawBench
{
    public const int Bullets = 8000;
    public const int ManyBullets = 16000;
    private const int ShipsFiring = 20;

    /// <summary>
    /// Median draws in milliseconds. Per sprite in nanoseconds: the game renderer's own work on its sprites
    /// (gathering, ordering, placing, writing vertices; no driver call inside) against quads written
    /// straight from arrays; the driver calls that sent and drew the game's sprites; and, with no pixels
    /// filled (a one-pixel scissor), the time until each whole draw was handed to the driver. The whole
    /// unfilled draws in milliseconds.
    /// </summary>
    public readonly record struct Result(double Game, double Bare, double GameMany, double BareMany, double GameCpuNsPerSprite, double BareCpuNsPerSprite,
        double GameDriverNsPerSprite, double GameSubmitNsPerSprite, double BareSubmitNsPerSprite, double GameUnfilled, double BareUnfilled);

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
        double PerGameSprite(double[] times) => Median(times) * 1e6 / Math.Max(1, clipped.GameSprites);
        double PerBareSprite(double[] times) => Median(times) * 1e6 / Math.Max(1, clipped.BareSprites);
        var result = new Result(
            Median(phases[0].GameTimes), Median(phases[0].BareTimes), Median(phases[1].GameTimes), Median(phases[1].BareTimes),
            PerGameSprite(clipped.GameWorkTimes), PerBareSprite(clipped.BareWorkTimes), PerGameSprite(clipped.GameDriverTimes),
            PerGameSprite(clipped.GameSubmitTimes), PerBareSprite(clipped.BareSubmitTimes),
            Median(clipped.GameTimes), Median(clipped.BareTimes));
        window.Dispose();
        return result;
    }
}
