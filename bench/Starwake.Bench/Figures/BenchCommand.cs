using System.Diagnostics;
using System.Globalization;
using Starwake.Desktop.Cli;
using Starwake.Desktop.Soak;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Bench.Figures;

/// <summary>The figures: stress scenarios through the real engine and templates, one "NAME: VALUE" line per figure.</summary>
internal static class BenchCommand
{
    private const int ShipsFiring = 20;

    private static readonly int[] Loads = [1000, 2000, 4000, 8000, 16000];
    private static readonly int[] BossCodes = [6, 7, 8, 9, 11, 12];

    public static int Run(ulong seed, bool quick, TextWriter output, TextWriter error)
    {
        var plan = quick ? BenchPlan.Quick : BenchPlan.Full;
        var medians = new double[Loads.Length];
        using (var field = new BenchField(seed))
        {
            field.AddFiringShips(ShipsFiring);
            // Lets the runtime finish compiling the hot paths before anything is timed.
            Measure(field, Loads[1], plan);
            for (var i = 0; i < Loads.Length; i++)
            {
                var times = Measure(field, Loads[i], plan);
                medians[i] = BenchStatistics.Percentile(times, 0.5);
                if (Loads[i] == 2000)
                {
                    Print(output, "update_ms_median_2000", medians[i]);
                    Print(output, "update_ms_p99_2000", BenchStatistics.Percentile(times, 0.99));
                }
                else
                {
                    Print(output, $"update_ms_median_{Loads[i]}", medians[i]);
                }
            }
        }
        Print(output, "update_scaling_exponent", Slope(Loads, medians));
        var (bytes, collections, peak) = Allocations(seed, plan.AllocFrames);
        Print(output, "alloc_bytes_per_frame", bytes);
        Print(output, "gc_collections", collections);
        Print(output, "boss_patterns_peak_bullets", peak);
        Print(output, "soak_frames_per_second", SoakSpeed(seed, plan.SoakLevels));
        if (DrawBench.Measure(seed, plan.DrawPairs, out var skipped) is var (game, bare))
        {
            Print(output, $"draw_ms_median_{DrawBench.Bullets}", game);
            Print(output, $"draw_ratio_to_bare_{DrawBench.Bullets}", game / bare);
        }
        else
        {
            error.WriteLine($"starwake-bench: the drawing figures are skipped: {skipped}");
        }
        return 0;
    }

    /// <summary>Update times in milliseconds of frames with <paramref name="bullets"/> live enemy bullets.</summary>
    private static double[] Measure(BenchField field, int bullets, BenchPlan plan)
    {
        var host = field.Host;
        for (var i = 0; i < plan.WarmFrames; i++)
        {
            field.TopUp(bullets);
            host.Step();
        }
        var times = new double[plan.MeasuredFrames];
        for (var i = 0; i < plan.MeasuredFrames; i++)
        {
            field.TopUp(bullets);
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return times;
    }

    /// <summary>Bytes allocated per frame and collections over a stretch of overlapping boss patterns, after a warm-up that sizes the pools.</summary>
    private static (double Bytes, int Collections, int Peak) Allocations(ulong seed, int frames)
    {
        using var field = new BenchField(seed);
        var bosses = field.AddBosses(BossCodes);
        var host = field.Host;
        Run(host, bosses, frames, out _);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        Run(host, bosses, frames, out var peak);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcBefore;
        return ((double)bytes / frames, collections, peak);

        static void Run(HeadlessHost host, List<EnemyShip> bosses, int frames, out int peak)
        {
            peak = 0;
            for (var f = 0; f < frames; f++)
            {
                // Every half second each boss opens another of the big patterns, so they overlap.
                if (f % 30 == 0)
                {
                    for (var b = 0; b < bosses.Count; b++)
                    {
                        var ship = bosses[b];
                        ship.StartSequence((((f / 30) + b) % 4) switch
                        {
                            0 => ship.dantoaBoss(),
                            1 => ship.danxoanocBoss(),
                            2 => ship.danhoathiBoss(),
                            _ => ship.danthoiBoss(),
                        });
                    }
                }
                host.Step();
                if (f % 60 == 59)
                {
                    peak = Math.Max(peak, CountBullets());
                }
            }
        }
    }

    private static int CountBullets()
    {
        var field = ManagerController.Instance.Trans;
        var count = 0;
        for (var i = 0; i < field.ChildCount; i++)
        {
            if (field.GetChild(i).GameObject is { ActiveSelf: true, Tag: Tags.DanEnemy })
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Frames per second of a short soak: the first levels, headless, autopilot, no damage.</summary>
    private static double SoakSpeed(ulong seed, int levels)
    {
        var folder = Directory.CreateTempSubdirectory("starwake-bench-soak-").FullName;
        try
        {
            var clock = Stopwatch.StartNew();
            var (_, frames) = SoakCommand.Play(new StartOptions { Seed = seed, NoDamage = true }, folder, levels, TextWriter.Null);
            return frames / clock.Elapsed.TotalSeconds;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Least-squares slope of log time over log load.</summary>
    private static double Slope(int[] loads, double[] times)
    {
        double sx = 0, sy = 0, sxx = 0, sxy = 0;
        var n = loads.Length;
        for (var i = 0; i < n; i++)
        {
            var x = Math.Log(loads[i]);
            var y = Math.Log(times[i]);
            sx += x;
            sy += y;
            sxx += x * x;
            sxy += x * y;
        }
        return (n * sxy - sx * sy) / (n * sxx - sx * sx);
    }

    private static void Print(TextWriter output, string name, double value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.####}"));
}
