using BenchmarkDotNet.Running;
using Starwake.Platform.Bench;

// "--check" runs the swarm once and checks it; anything else goes to BenchmarkDotNet.
if (args is ["--check"])
{
    return Check.Run();
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
return 0;
