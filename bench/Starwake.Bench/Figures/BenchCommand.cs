/*
 * Measures update, allocation, soak, drawing and start-up costs and writes each figure as soon as
 * it is known. Run drives the order: one BenchField serves the update loads and the bare loop, and
 * is disposed before Allocations builds another from the same seed. The soak, draw and first-frame
 * parts do their own measuring and only hand back results. Bullets are counted through the static
 * ManagerController.Instance, not through a field passed in, so the order in which fields live and
 * die matters.
 */
using System.Diagnostics;
using System.Globalization;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Bench.Figures;

/// <summary>The figures: stress scenarios through the real engine and templates, one "NAME: VALUE" line per figure.</summary>
internal static class BenchCommand
{
    /// <summary>
    /// AddFiringShips cycles through codes 1 to 5, so 20 gives four ships of each.
    /// </summary>
    private const int ShipsFiring = 20;

    /// <summary>
    /// Ascending, because TopUp only adds bullets and cannot bring a fuller field down to a smaller
    /// load. BareLoad has to stay in this list: the bare loop is measured, and its median looked
    /// up, by that entry.
    /// </summary>
    private static readonly int[] Loads = [1000, 2000, 4000, 8000, 16000, 100000];
    /// <summary>
    /// Keys into EnemyTemplates.ByCode. A code's position here also sets where its ship stands in
    /// the row and which pattern it opens first.
    /// </summary>
    private static readonly int[] BossCodes = [6, 7, 8, 9, 11, 12];

    /// <summary>The load at which the game's update is set against the bare loop's.</summary>
    private const int BareLoad = 16000;

    public static int Run(ulong seed, bool quick, TextWriter output, TextWriter error)
    {
        var plan = quick ? BenchPlan.Quick : BenchPlan.Full;
        var medians = new double[Loads.Length];
        double bare;
        using (var field = new BenchField(seed))
        {
            field.AddFiringShips(ShipsFiring);
            // Lets the runtime finish compiling the hot paths before anything is timed.
            Measure(field, Loads[1], plan);
            bare = 0;
            for (var i = 0; i < Loads.Length; i++)
            {
                var times = Measure(field, Loads[i], plan);
                // Percentile takes the nearest rank without interpolating: 600 times give index
                // ceil(300) - 1 = 299, the 300th smallest. For the 0.99 below it is index 593,
                // which leaves six slower frames above it.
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
                if (Loads[i] == BareLoad)
                {
                    // Has to happen inside the loop, while the field still holds this load; the
                    // next pass tops it up to 100000 and the bare loop would copy those bullets
                    // instead.
                    bare = MeasureBare(field, plan, (int)seed);
                }
            }
        }
        Print(output, $"bare_update_ms_median_{BareLoad}", bare);
        Print(output, $"update_ratio_to_bare_{BareLoad}", medians[Array.IndexOf(Loads, BareLoad)] / bare);
        // Near 1 means time grows in proportion to the bullets, near 2 with their square, and
        // below 1 that a fixed cost still weighs in.
        Print(output, "update_scaling_exponent", Slope(Loads, medians));
        var (bytes, collections, peak) = Allocations(seed, plan.AllocFrames);
        Print(output, "alloc_bytes_per_frame", bytes);
        Print(output, "gc_collections", collections);
        Print(output, "boss_patterns_peak_bullets", peak);
        var soak = SoakSteps.Measure(seed, plan.SoakLevels);
        Print(output, "soak_frames_per_second", soak.FramesPerSecond);
        Print(output, "play_step_ms_p999", soak.StepP999);
        // A null result carries its reason in the out argument. The reason goes to error, so
        // output holds nothing but figure lines.
        if (DrawBench.Measure(seed, plan.DrawPairs, out var skipped) is { } draw)
        {
            Print(output, $"draw_ms_median_{DrawBench.Bullets}", draw.Game);
            Print(output, $"draw_ratio_to_bare_{DrawBench.Bullets}", draw.Game / draw.Bare);
            Print(output, $"draw_ms_median_{DrawBench.ManyBullets}", draw.GameMany);
            Print(output, $"draw_ratio_to_bare_{DrawBench.ManyBullets}", draw.GameMany / draw.BareMany);
            Print(output, $"draw_cpu_ns_per_sprite_{DrawBench.ManyBullets}", draw.GameCpuNsPerSprite);
            Print(output, $"bare_draw_cpu_ns_per_sprite_{DrawBench.ManyBullets}", draw.BareCpuNsPerSprite);
            Print(output, $"draw_driver_ns_per_sprite_{DrawBench.ManyBullets}", draw.GameDriverNsPerSprite);
            Print(output, $"draw_submit_ns_per_sprite_{DrawBench.ManyBullets}", draw.GameSubmitNsPerSprite);
            Print(output, $"bare_draw_submit_ns_per_sprite_{DrawBench.ManyBullets}", draw.BareSubmitNsPerSprite);
            Print(output, $"draw_unfilled_ms_median_{DrawBench.ManyBullets}", draw.GameUnfilled);
            Print(output, $"bare_draw_unfilled_ms_median_{DrawBench.ManyBullets}", draw.BareUnfilled);
        }
        else
        {
            error.WriteLine($"starwake-bench: the drawing figures are skipped: {skipped}");
        }
        if (FirstFrame.Measure(quick, out var why) is { } first)
        {
            Print(output, "first_frame_ms_median", first.Game);
            Print(output, "bare_first_frame_ms_median", first.Bare);
            Print(output, "first_frame_ratio_to_bare", first.Game / first.Bare);
        }
        else
        {
            error.WriteLine($"starwake-bench: the first-frame figures are skipped: {why}");
        }
        // Skipped figures do not change the exit code; a failure that has to stop the bench
        // arrives as an exception.
        return 0;
    }

    /// <summary>The bare loop's median frame over the field's bullets as they are now.</summary>
    private static double MeasureBare(BenchField field, BenchPlan plan, int seed)
    {
        var count = field.LiveBullets();
        var positions = new System.Numerics.Vector3[count];
        var rotations = new System.Numerics.Quaternion[count];
        // CopyBullets returns how many it wrote, and the spans below are cut to that number so no
        // unfilled entry becomes a bullet.
        count = field.CopyBullets(positions, rotations);
        var bare = new BareBullets(positions.AsSpan(0, count), rotations.AsSpan(0, count), field.BulletSpeed, field.ViewHalf, field.HullPosition, seed);
        var dt = (float)Clock.FixedStep;
        for (var i = 0; i < plan.WarmFrames; i++)
        {
            bare.Step(dt);
        }
        var times = new double[plan.MeasuredFrames];
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            bare.Step(dt);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // Reading the result after the loop keeps the steps' work observable, so the JIT has no
        // ground to drop it.
        GC.KeepAlive(bare.Hits);
        return BenchStatistics.Percentile(times, 0.5);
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
            // Replaces bullets lost in the previous step before the clock starts, so spawning is
            // not part of the time.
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
        // Twice: the pools must have grown to the stretch's peak before anything is counted.
        Run(host, bosses, frames, out _);
        Run(host, bosses, frames, out _);
        // Counts this thread alone; allocations made on other threads do not show in the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // A generation 2 collection is also counted for generations 0 and 1, so a single one adds
        // three to this sum.
        var gcBefore = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        Run(host, bosses, frames, out var peak);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcBefore;
        // The cast comes before the division, so 90 bytes over 600 frames gives 0.15 and not 0.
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
                        // Neighbouring bosses open different patterns, and each moves on by one
                        // every 30 frames. At f = 30, boss 2 gets (1 + 2) % 4 = 3, the last arm;
                        // bosses 0 and 4 match.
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
                // Samples the last frame of every 60, ten times in 600 frames, so the peak is the
                // largest sample. A run shorter than 60 frames would report 0.
                if (f % 60 == 59)
                {
                    peak = Math.Max(peak, CountBullets());
                }
            }
        }
    }

    /// <summary>
    /// Looks at direct children of the manager's transform and passes over inactive ones, which are
    /// not in flight.
    /// </summary>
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

    /// <summary>Least-squares slope of log time over log load.</summary>
    private static double Slope(int[] loads, double[] times)
    {
        // Needs two different loads and times above zero, or the result is not a finite number.
        // Loads 1000 and 2000 taking 1 and 4 ms give log 4 / log 2 = 2.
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

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on every machine. At most four decimals
    /// are written, so 1.5 stays 1.5 and 0.00004 becomes 0.
    /// </summary>
    private static void Print(TextWriter output, string name, double value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.####}"));
}
