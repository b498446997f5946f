using System.Diagnostics;
using System.Globalization;

namespace Starwake.Desktop.Window;

/// <summary>Start-up time to the first drawn frame and the time each frame spends updating and drawing.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _frames = new(4096);
    private long _frameStart;
    private double _work;

    public double? FirstFrameMilliseconds { get; private set; }

    public void BeginWork() => _frameStart = Stopwatch.GetTimestamp();

    public void EndWork() => _work += Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;

    /// <summary>Closes a drawn frame: the updates since the last one and this draw.</summary>
    public void FrameDrawn()
    {
        FirstFrameMilliseconds ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        _frames.Add(_work);
        _work = 0;
    }

    /// <summary>One line of figures; the first frames (painting, warm-up) are left out of the frame times.</summary>
    public string Report(int sprites)
    {
        var steady = _frames.Count > 30 ? _frames.GetRange(30, _frames.Count - 30) : [.. _frames];
        steady.Sort();
        var inv = CultureInfo.InvariantCulture;
        var median = steady.Count == 0 ? 0 : steady[steady.Count / 2];
        var p95 = steady.Count == 0 ? 0 : steady[(int)(steady.Count * 0.95)];
        return string.Format(inv, "stats: first frame drawn {0:F0} ms after start; frame (update+draw) median {1:F2} ms, 95th percentile {2:F2} ms over {3} frames; {4} stress sprites",
            FirstFrameMilliseconds ?? 0, median, p95, steady.Count, sprites);
    }
}
