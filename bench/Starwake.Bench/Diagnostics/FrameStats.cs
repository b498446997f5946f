using System.Diagnostics;
using System.Globalization;
using Starwake.Bench.Figures;
using Starwake.Desktop.Window;

namespace Starwake.Bench.Diagnostics;

/// <summary>Start-up time to the first drawn frame and the time each frame spends updating and drawing.</summary>
internal sealed class FrameStats : IFrameWatch
{
    private readonly List<double> _frames = new(4096);
    private readonly List<double> _updates = new(4096);
    private readonly List<double> _draws = new(4096);
    private readonly List<double> _allocated = new(4096);
    private readonly List<double> _drawCalls = new(4096);
    private long _start;
    private long _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    private double _update;
    private int _atlasPages;

    public double? FirstFrameMilliseconds { get; private set; }

    public void Begin() => _start = Stopwatch.GetTimestamp();

    public void UpdateDone() => _update += Stopwatch.GetElapsedTime(_start).TotalMilliseconds;

    public void Submitted(long drawCalls, int atlasPages)
    {
        _drawCalls.Add(drawCalls);
        _atlasPages = atlasPages;
    }

    /// <summary>Closes a drawn frame: the updates since the last one and this draw, presenting included.</summary>
    public void DrawDone()
    {
        var draw = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        FirstFrameMilliseconds ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        _frames.Add(_update + draw);
        _updates.Add(_update);
        _draws.Add(draw);
        _update = 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _allocated.Add(allocated - _allocatedBefore);
        _allocatedBefore = allocated;
    }

    /// <summary>One line of figures; the first frames (painting, warm-up) are left out of the frame times.</summary>
    public string Report(int sprites)
    {
        var frames = Steady(_frames);
        return string.Format(CultureInfo.InvariantCulture,
            "stats: first frame drawn {0:F0} ms after start; frame (update+draw) median {1:F2} ms (update {2:F2}, draw {3:F2}), 95th percentile {4:F2} ms over {5} frames; {6} stress sprites; median {7:F0} bytes allocated and {8:F0} draw calls per frame; {9} atlas page(s)",
            FirstFrameMilliseconds ?? 0, Percentile(frames, 0.5), Percentile(Steady(_updates), 0.5), Percentile(Steady(_draws), 0.5), Percentile(frames, 0.95), frames.Length, sprites,
            Percentile(Steady(_allocated), 0.5), Percentile(Steady(_drawCalls), 0.5), _atlasPages);
    }

    private static double[] Steady(List<double> all) => all.Count > 30 ? [.. all.GetRange(30, all.Count - 30)] : [.. all];

    /// <summary>The bench's own percentile, so both tools give one figure the same meaning; no frames read as 0.</summary>
    private static double Percentile(double[] values, double p) => values.Length == 0 ? 0 : BenchStatistics.Percentile(values, p);
}
