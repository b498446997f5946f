using BenchmarkDotNet.Attributes;

namespace Starwake.Game.Bench;

/// <summary>One frame's update with the spiral, the double ring of 36 and the fire-flower overlapping.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private BossFight? _fight;

    [GlobalSetup]
    public void Setup() => _fight = new BossFight();

    [GlobalCleanup]
    public void Cleanup() => _fight?.Dispose();

    [Benchmark]
    public void DensestBossPatterns() => _fight!.Step();
}
