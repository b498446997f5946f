using Starwake.Desktop.Tests;
using Runner = Starwake.Desktop.Tests.Starwake;

namespace Starwake.Bench.Tests;

/// <summary>Starts the built starwake-bench executable (copied beside the tests) as a separate process.</summary>
internal static class Tool
{
    private static string Executable => Runner.Beside("starwake-bench");

    public static RunResult Run(IReadOnlyList<string> args, Display? display = null, IReadOnlyDictionary<string, string>? environment = null) =>
        Runner.Run(args, display, environment, Executable);

    /// <summary>Runs a shell script beside the tool on the same display; $1 is the executable, then the arguments.</summary>
    public static RunResult RunScript(string script, IReadOnlyList<string> args, Display display) => Runner.RunScript(script, args, display, Executable);
}
