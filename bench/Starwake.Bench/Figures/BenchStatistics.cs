namespace Starwake.Bench.Figures;

/// <summary>Figures drawn from a run of frame times.</summary>
internal static class BenchStatistics
{
    public static double Percentile(double[] values, double q)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
