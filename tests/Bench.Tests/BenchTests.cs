/*
 * Runs the bench executable briefly through Tool and checks which figures its standard output
 * carries, once with a display and once with none. Both tests look at the exit code first, then
 * turn the output into a map from name to number with Figures, which itself fails on a line of any
 * other shape. The class joins the collection defined by DiagnosticWindowTests, so its runs never
 * overlap with the window tests.
 */
using System.Globalization;
using Starwake.Desktop.Tests;
using Xunit;

namespace Starwake.Bench.Tests;

/// <summary>The bench's figures, in a brief run: present and numeric, never judged by their values.</summary>
[Collection(nameof(DiagnosticWindowTests))]
public class BenchTests
{
    private static readonly string[] UpdateFigures =
    [
        "update_ms_median_2000", "update_ms_p99_2000", "update_ms_median_8000", "update_scaling_exponent",
        "alloc_bytes_per_frame", "gc_collections", "soak_frames_per_second",
    ];

    private static readonly string[] DrawFigures = ["draw_ms_median_8000", "draw_ratio_to_bare_8000"];

    [Fact]
    public void With_a_display_the_bench_prints_the_drawing_figures_beside_the_update_figures()
    {
        var display = Display.Require();
        var run = Tool.Run(["--quick"], display);
        Assert.True(run.ExitCode == 0, run.ToString());
        var figures = Figures(run);
        Assert.All(UpdateFigures, name => Assert.True(figures.ContainsKey(name), $"{name} missing\n{run}"));
        // Unlike the update figures, which only have to be present, a drawing figure of 0 fails
        // here.
        Assert.All(DrawFigures, name => Assert.True(figures.TryGetValue(name, out var value) && value > 0, $"{name} missing or not positive\n{run}"));
    }

    [Fact]
    public void Without_a_display_the_drawing_figures_are_skipped_with_a_reason_and_the_run_succeeds()
    {
        // Both variables are overridden, one for X11 and one for Wayland, so the desktop session
        // the tests run in lends the tool no display of either kind.
        var run = Tool.Run(["--quick"], environment: new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });
        Assert.True(run.ExitCode == 0, run.ToString());
        var figures = Figures(run);
        Assert.All(UpdateFigures, name => Assert.True(figures.ContainsKey(name), $"{name} missing\n{run}"));
        Assert.All(DrawFigures, name => Assert.False(figures.ContainsKey(name), run.ToString()));
        Assert.Contains("drawing figures are skipped: no display", run.Error);
    }

    /// <summary>Every "NAME: VALUE" line; a line of that shape whose value is not a number fails the test.</summary>
    private static Dictionary<string, double> Figures(RunResult run)
    {
        var figures = new Dictionary<string, double>();
        foreach (var line in run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            // Above 0 refuses two cases at once: no separator (-1) and an empty name (0).
            Assert.True(colon > 0, $"not a figure line: {line}\n{run}");
            var text = line[(colon + 2)..];
            // The invariant culture reads "1.5" alike on every machine, and the Float style also
            // takes an exponent but no thousands separators.
            Assert.True(double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value), $"not a number: {line}\n{run}");
            // For "gc_collections: 3" the colon is at 14, so the name is the first 14 characters
            // and the text "3". A name printed twice keeps its last value.
            figures[line[..colon]] = value;
        }
        return figures;
    }
}
