/*
 * Times single steps of a swarm that Setup builds and runs for Check.WarmUpFrames first, so
 * filling the pool stays out of the figures; Cleanup disposes it.
 */
using BenchmarkDotNet.Attributes;

namespace Starwake.Platform.Bench;

/// <summary>One engine frame of the swarm, in its steady state.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class FrameBenchmark
{
    private Swarm? _swarm;

    [GlobalSetup]
    public void Setup()
    {
        _swarm = new Swarm();
        _swarm.Host.Run(Check.WarmUpFrames);
    }

    [Benchmark(Description = "frame: 2,000 pooled bullets, 3 targets")]
    public void Frame() => _swarm!.Host.Step();

    [GlobalCleanup]
    public void Cleanup() => _swarm?.Dispose();
}
