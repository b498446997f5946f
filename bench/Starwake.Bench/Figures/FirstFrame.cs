using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Starwake.Bench.Figures;

/// <summary>
/// How long after its start a program has drawn its first frame: the published game against a bare
/// MonoGame window published the same way (self-contained, trimmed, ReadyToRun), in turn, each run from process start to its first frame's
/// screenshot being written (the same code writes both).
/// </summary>
internal static class FirstFrame
{
    private const int Runs = 5;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public readonly record struct Result(double Game, double Bare);

    /// <summary>
    /// The median first frames in milliseconds, or why they could not be measured. A quick run uses the
    /// builds beside the bench, once each; a full one publishes both into a temporary folder first.
    /// </summary>
    public static Result? Measure(bool quick, out string? skipped)
    {
        skipped = DisplayCheck.Missing();
        if (skipped is not null)
        {
            return null;
        }
        var folder = Directory.CreateTempSubdirectory("starwake-bench-first-").FullName;
        try
        {
            string game, bare;
            if (quick)
            {
                game = Beside(AppContext.BaseDirectory, "starwake");
                bare = Beside(AppContext.BaseDirectory, "starwake-bare-window");
            }
            else if (RepositoryRoot() is not { } root)
            {
                skipped = "the repository's sources are not above the bench, so nothing can be published";
                return null;
            }
            else if (!Publish(Path.Combine(root, "src", "Desktop"), Path.Combine(folder, "game"), out skipped)
                || !Publish(Path.Combine(root, "bench", "BareWindow"), Path.Combine(folder, "bare"), out skipped))
            {
                return null;
            }
            else
            {
                game = Beside(Path.Combine(folder, "game"), "starwake");
                bare = Beside(Path.Combine(folder, "bare"), "starwake-bare-window");
            }
            var runs = quick ? 1 : Runs;
            var gameTimes = new double[runs];
            var bareTimes = new double[runs];
            var shot = Path.Combine(folder, "first.png");
            var data = Path.Combine(folder, "data");
            // One unmeasured run each, so both start from a warm file cache.
            if (!quick && (Time(game, ["--frames", "1", "--screenshot", shot, "--data-dir", data], shot, out _, out skipped) is false
                || Time(bare, [shot], shot, out _, out skipped) is false))
            {
                return null;
            }
            for (var i = 0; i < runs; i++)
            {
                if (!Time(game, ["--frames", "1", "--screenshot", shot, "--data-dir", data], shot, out gameTimes[i], out skipped)
                    || !Time(bare, [shot], shot, out bareTimes[i], out skipped))
                {
                    return null;
                }
            }
            return new Result(BenchStatistics.Percentile(gameTimes, 0.5), BenchStatistics.Percentile(bareTimes, 0.5));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Publish(string project, string output, out string? failed)
    {
        failed = null;
        // Both the way the game's release is built (its project file's settings for a runtime, said again here
        // so the bare window gets them too): self-contained, one file, trimmed, compiled ahead of time.
        using var process = Start("dotnet", ["publish", project, "-c", "Release", "-o", output, "-r", RuntimeInformation.RuntimeIdentifier, "-p:SelfContained=true",
            "-p:PublishReadyToRun=true", "-p:PublishSingleFile=true", "-p:PublishTrimmed=true", "-nologo", "-v", "q"], out var log, out var errors);
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            failed = $"dotnet publish {project} failed: {(log.Result + errors.Result).Trim().ReplaceLineEndings(" ")}";
            return false;
        }
        return true;
    }

    /// <summary>Milliseconds from just before the start to the screenshot's write.</summary>
    private static bool Time(string program, string[] args, string shot, out double milliseconds, out string? failed)
    {
        milliseconds = 0;
        failed = null;
        File.Delete(shot);
        var started = DateTime.UtcNow;
        using var process = Start(program, args, out var output, out var errors);
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            failed = $"{Path.GetFileName(program)} did not finish within {Timeout.TotalSeconds} s";
            return false;
        }
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(shot))
        {
            failed = $"{Path.GetFileName(program)} exited with {process.ExitCode} and no first frame: {(output.Result + errors.Result).Trim().ReplaceLineEndings(" ")}";
            return false;
        }
        milliseconds = (File.GetLastWriteTimeUtc(shot) - started).TotalMilliseconds;
        return true;
    }

    /// <summary>Starts the program with its output and errors read in full as it runs, so neither pipe fills and stalls it.</summary>
    private static Process Start(string program, string[] args, out Task<string> output, out Task<string> errors)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        var process = Process.Start(start)!;
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
        return process;
    }

    private static string Beside(string folder, string name) => Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Starwake.slnx")))
            {
                return dir.FullName;
            }
        }
        return null;
    }
}
