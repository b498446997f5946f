using System.Diagnostics;

namespace Starwake.Desktop.Tests;

/// <summary>Starts a built executable copied beside the tests (by default starwake) as a separate process.</summary>
internal static class Starwake
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static string Executable => Beside("starwake");

    /// <summary>The executable of that name beside the tests.</summary>
    public static string Beside(string name) => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? name + ".exe" : name);

    /// <summary>Runs starwake with the arguments, under the display's launcher when one is given.</summary>
    public static RunResult Run(IReadOnlyList<string> args, Display? display = null, IReadOnlyDictionary<string, string>? environment = null, string? executable = null) =>
        Start([executable ?? Executable, .. args], display, environment);

    /// <summary>Runs a shell script beside the program on the same display, after <see cref="ScriptSteps"/>; $1 is the executable, then the arguments.</summary>
    public static RunResult RunScript(string script, IReadOnlyList<string> args, Display display, string? executable = null) =>
        Start(["sh", "-c", ScriptSteps.Functions + script, "sh", executable ?? Executable, .. args], display, null);

    private static RunResult Start(IReadOnlyList<string> command, Display? display, IReadOnlyDictionary<string, string>? environment)
    {
        var (prefix, authFile) = display?.Launcher() ?? ([], null);
        try
        {
            return Start([.. prefix, .. command], environment);
        }
        finally
        {
            if (authFile is not null)
            {
                File.Delete(authFile);
            }
        }
    }

    private static RunResult Start(IReadOnlyList<string> full, IReadOnlyDictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.FileName = full[0];
        foreach (var a in full.Skip(1))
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
            throw new TimeoutException($"{string.Join(' ', full)} did not finish within {Timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new RunResult(process.ExitCode, output.Result, error.Result);
    }
}
