using System.Globalization;
using BenchmarkDotNet.Running;
using Starwake.Game.Bench;

// "--check" times 20 s of the fight with a stopwatch, after 50 s for the runtime to settle its code,
// and prints the figures; anything else goes to BenchmarkDotNet.
if (args is ["--check"])
{
    using var fight = new BossFight();
    var seconds = new double[1200];
    fight.Time(new double[3000]);
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    fight.Time(seconds);
    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    Array.Sort(seconds);
    var mean = seconds.Average();
    var ms = (double s) => (s * 1000).ToString("0.000", CultureInfo.InvariantCulture);
    Console.WriteLine($"bullets in flight {fight.LiveBullets}; update per frame: mean {ms(mean)} ms, median {ms(seconds[seconds.Length / 2])} ms, 99th {ms(seconds[seconds.Length * 99 / 100])} ms, max {ms(seconds[^1])} ms; {allocated} bytes allocated in {seconds.Length} frames");
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
return 0;
