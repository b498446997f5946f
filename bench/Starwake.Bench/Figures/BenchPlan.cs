namespace Starwake.Bench.Figures;

/// <summary>How many frames each part of the bench runs.</summary>
internal sealed record BenchPlan(int WarmFrames, int MeasuredFrames, int AllocFrames, int SoakLevels, int DrawPairs)
{
    public static readonly BenchPlan Full = new(120, 600, 600, 30, 300);

    /// <summary>Every part, too briefly for figures worth keeping: a check that the bench still runs.</summary>
    public static readonly BenchPlan Quick = new(10, 30, 60, 1, 10);
}
