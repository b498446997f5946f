/*
 * Plays the soak through SoakCommand.Play in a fresh temporary folder, collects each step's time
 * through the callback, and turns the list into frames per second and the 99.9th percentile step
 * in milliseconds.
 */
using System.Diagnostics;
using Starwake.Desktop.Cli;
using Starwake.Desktop.Soak;

namespace Starwake.Bench.Figures;

/// <summary>The campaign as --soak --no-damage plays it, every frame step timed: spawns, screen loads and saves included.</summary>
internal static class SoakSteps
{
    public readonly record struct Result(double FramesPerSecond, double StepP999);

    public static Result Measure(ulong seed, int levels)
    {
        var folder = Directory.CreateTempSubdirectory("starwake-bench-soak-").FullName;
        try
        {
            // Room for 12,000 steps a level is taken before the clock starts, so that growing the
            // list adds no copying to the timed run.
            var times = new List<double>(levels * 12_000);
            var clock = Stopwatch.StartNew();
            var (_, frames) = SoakCommand.Play(new StartOptions { Seed = seed, NoDamage = true }, folder, levels, TextWriter.Null,
                stepped: t => times.Add(t.TotalMilliseconds));
            var seconds = clock.Elapsed.TotalSeconds;
            return new Result(frames / seconds, BenchStatistics.Percentile([.. times], 0.999));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
