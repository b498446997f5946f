using System.Diagnostics;

namespace Starwake.Desktop.Tests;

/// <summary>Starts the built starwake executable (copied beside the tests) as a separate process.</summary>
internal static class Starwake
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "starwake.exe" : "starwake");

    /// <summary>Runs starwake with the arguments, under the display's launcher when one is given.</summary>
    public static RunResult Run(IReadOnlyList<string> args, Display? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        var command = display?.Prefix ?? [];
        start.FileName = command.Count > 0 ? command[0] : Executable;
        foreach (var a in command.Skip(1))
        {
            start.ArgumentList.Add(a);
        }
        if (command.Count > 0)
        {
            start.ArgumentList.Add(Executable);
        }
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"starwake {string.Join(' ', args)} did not finish within {Timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new RunResult(process.ExitCode, output.Result, error.Result);
    }
}
