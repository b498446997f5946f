using Xunit.Sdk;
using Xunit.v3;

// The game's singletons and the global time scale are process-wide: screens are built one test at a time.
[assembly: Parallelization(Mode = ParallelMode.None)]
