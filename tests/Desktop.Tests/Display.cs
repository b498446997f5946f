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
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return new Display([]);
        }
        const string reason = "no DISPLAY and no xvfb-run: install xvfb xauth libgl1 libgl1-mesa-dri to run the window tests";
        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.Fail(reason);
        }
        Assert.Skip(reason);
        return null!;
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
