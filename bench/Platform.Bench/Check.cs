using System.Diagnostics;

namespace Starwake.Platform.Bench;

/// <summary>
/// A quick run of the swarm without the benchmark harness: it must stay at full strength, keep
/// spawning, recycling and touching, and allocate nothing per frame. The time is printed, not judged.
/// </summary>
public static class Check
{
    public const int WarmUpFrames = 600;
    private const int Frames = 600;

    public static int Run()
    {
        using var swarm = new Swarm();
        swarm.Host.Run(WarmUpFrames);
        var spawned = swarm.Spawned;
        var hits = swarm.Hits;
        var clock = new Stopwatch();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        swarm.Host.Run(Frames);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        spawned = swarm.Spawned - spawned;
        hits = swarm.Hits - hits;

        Console.WriteLine($"{Frames} frames: {clock.Elapsed.TotalMilliseconds / Frames:F3} ms per frame, {bytes / (double)Frames:F1} bytes allocated per frame, "
            + $"{swarm.Alive} alive, {spawned / (double)Frames:F1} spawns and {hits / (double)Frames:F1} target hits per frame");
        var problems = new List<string>();
        if (bytes != 0)
        {
            problems.Add($"the steady state allocated {bytes} bytes");
        }
        if (swarm.Alive != Swarm.Size)
        {
            problems.Add($"{swarm.Alive} bullets alive, not {Swarm.Size}");
        }
        if (spawned == 0 || hits == 0)
        {
            problems.Add("nothing was spawned or nothing touched a target");
        }
        foreach (var problem in problems)
        {
            Console.WriteLine($"check failed: {problem}");
        }
        return problems.Count == 0 ? 0 : 1;
    }
}
