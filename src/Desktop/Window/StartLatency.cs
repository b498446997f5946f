using System.Runtime;

namespace Starwake.Desktop.Window;

/// <summary>
/// No collections while the window opens: the first screen's art comes in large arrays, which would set
/// off full blocking collections that stop the window's thread with the rest (two, 4 to 7 ms, before the
/// first picture). The collector works as usual again from the first picture on, or as soon as the start
/// has allocated more than it was given.
/// </summary>
internal static class StartLatency
{
    // About five times what a start allocates before its first picture (the art not yet kept: twice that).
    private const long Budget = 192L << 20;
    private const long LargeBudget = 128L << 20;

    public static void Begin()
    {
        try
        {
            GC.TryStartNoGCRegion(Budget, LargeBudget, disallowFullBlockingGC: true);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A budget this runtime cannot set aside: the start collects as it would without.
        }
    }

    public static void End()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // The budget ran out just now and the collector took over by itself.
            }
        }
    }
}
