using Xunit;

namespace Starwake.Desktop.Tests;

/// <summary>
/// How a window test reaches a display: through xvfb-run when it is installed (a private virtual
/// screen), else the session's own DISPLAY. With neither the test is skipped, except under CI.
/// </summary>
internal sealed class Display
{
    private static int _nextServer = 100 + Environment.ProcessId % 400 * 16;

    private readonly string? _xvfbRun;

    private Display(string? xvfbRun) => _xvfbRun = xvfbRun;

    /// <summary>
    /// What a run is started through, and the X authority file to remove once it has ended. Every run
    /// gets a server number of its own: "xvfb-run -a" picks the same free number for runs that start
    /// together, and one of them then fails; "-a" after it still moves on when another program took
    /// that number in the meantime. The authority file is ours, not xvfb-run's: its own
    /// temporary folder sometimes fails to go at exit on a loaded machine, and it then exits 5 in
    /// place of the game's exit code.
    /// </summary>
    public (IReadOnlyList<string> Prefix, string? AuthFile) Launcher()
    {
        if (_xvfbRun is null)
        {
            return ([], null);
        }
        var server = NextServer();
        var auth = Path.Combine(Path.GetTempPath(), $"starwake-test-xauth-{Environment.ProcessId}-{server}");
        File.WriteAllBytes(auth, []);
        return ([_xvfbRun, "-n", server, "-a", "-f", auth, "-s", "-screen 0 1024x900x24"], auth);
    }

    private static string NextServer()
    {
        while (true)
        {
            var n = Interlocked.Increment(ref _nextServer);
            if (!File.Exists($"/tmp/.X{n}-lock"))
            {
                return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    public static Display Require()
    {
        if (FindOnPath("xvfb-run") is { } xvfb)
        {
            return new Display(xvfb);
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Missing("no DISPLAY and no xvfb-run: install xvfb xauth libgl1 libgl1-mesa-dri to run the window tests");
        }
        return new Display(null);
    }

    /// <summary>A display, and a helper program on the path beside it.</summary>
    public static Display Require(string tool, string package)
    {
        var display = Require();
        if (FindOnPath(tool) is null)
        {
            Missing($"no {tool}: install {package} to run this window test");
        }
        return display;
    }

    private static void Missing(string reason)
    {
        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.Fail(reason);
        }
        Assert.Skip(reason);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }
}
