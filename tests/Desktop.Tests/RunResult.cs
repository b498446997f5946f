/*
 * Pairs a run's exit code with its two texts, printed together.
 */
namespace Starwake.Desktop.Tests;

internal sealed record RunResult(int ExitCode, string Output, string Error)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
}
