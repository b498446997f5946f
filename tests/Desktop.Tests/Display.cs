using Xunit;

namespace Starwake.Desktop.Tests;

/// <summary>
/// How a window test reaches a display: through xvfb-run when it is installed (a private virtual
/// screen), else the session's own DISPLAY. With neither the test is skipped, except under CI.
/// </summary>
internal sealed class Display
{
    private Display(IReadOnlyList<string> prefix) => Prefix = prefix;

    public IReadOnlyList<string> Prefix { get; }

    public static Display Require()
    {
        if (FindOnPath("xvfb-run") is { } xvfb)
        {
            return new Display([xvfb, "-a", "-s", "-screen 0 1024x900x24"]);
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Missing("no DISPLAY and no xvfb-run: install xvfb xauth libgl1 libgl1-mesa-dri to run the window tests");
        }
        return new Display([]);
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
