using System.CommandLine;
using Starwake.Desktop.Cli;
using Xunit;

namespace Starwake.Desktop.Tests;

public class CommandLineTests
{
    private sealed record Parsed(int Code, StartOptions? Options, string Output, string Error);

    private static Parsed Parse(params string[] args)
    {
        StartOptions? got = null;
        var command = DesktopCommand.Build(o =>
        {
            got = o;
            return 0;
        });
        var output = new StringWriter();
        var error = new StringWriter();
        var code = command.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return new Parsed(code, got, output.ToString(), error.ToString());
    }

    [Fact]
    public void With_no_options_the_game_opens_a_window_with_saves_in_the_user_data_folder()
    {
        var parsed = Parse();
        Assert.Equal(0, parsed.Code);
        Assert.Equal(new StartOptions(), parsed.Options);
        var folder = DesktopCommand.DefaultDataDir();
        Assert.True(Path.IsPathRooted(folder) && folder.EndsWith("Starwake", StringComparison.Ordinal), folder);
    }

    [Fact]
    public void Every_option_reaches_the_start_options()
    {
        var parsed = Parse("--data-dir", "/tmp/d", "--seed", "42", "--fullscreen", "--frames", "9", "--screenshot", "s.png",
            "--level", "30", "--trace", "t.jsonl", "--input", "i.txt", "--autopilot", "--no-damage", "--soak", "--soak-levels", "4");
        var expected = new StartOptions
        {
            DataDir = "/tmp/d", Seed = 42, Fullscreen = true, Frames = 9, Screenshot = "s.png", Level = 30, Trace = "t.jsonl",
            Input = "i.txt", Autopilot = true, NoDamage = true, Soak = true, SoakLevels = 4,
        };
        Assert.Equal(expected, parsed.Options);
        Assert.True(Parse("--headless", "--windowed").Options is { Headless: true, Fullscreen: false });
    }

    [Theory]
    [InlineData("--windowed --fullscreen", "cannot be used together")]
    [InlineData("--screenshot a.png", "needs --frames")]
    [InlineData("--headless --frames 3 --screenshot a.png", "needs a window")]
    [InlineData("--level 0", "from 1 to 30")]
    [InlineData("--level 31", "from 1 to 30")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--seed -1", "--seed")]
    [InlineData("--no-such-option", "--no-such-option")]
    public void A_wrong_command_line_is_refused_with_a_reason_and_starts_nothing(string args, string reason)
    {
        var parsed = Parse(args.Split(' '));
        Assert.NotEqual(0, parsed.Code);
        Assert.Null(parsed.Options);
        Assert.Contains(reason, parsed.Error);
    }

    [Fact]
    public void Help_lists_every_option_and_keeps_the_quick_soak_hidden()
    {
        var help = Parse("--help").Output;
        foreach (var option in (string[])["--data-dir", "--seed", "--windowed", "--fullscreen", "--headless", "--frames", "--screenshot",
            "--level", "--trace", "--input", "--autopilot", "--no-damage", "--soak", "--help"])
        {
            Assert.Contains(option, help);
        }
        Assert.DoesNotContain("--soak-levels", help);
    }

    [Theory]
    [InlineData("--input {missing}", "cannot use the input script")]
    [InlineData("--input {bad}", "line 2")]
    [InlineData("--trace {missing}/trace.jsonl", "cannot write the trace")]
    public void A_run_that_cannot_start_says_why_in_one_line_and_exits_with_2(string args, string message)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["bad.txt"], "0 down 10 10\n3 jump\n");
        var error = new StringWriter();
        var command = DesktopCommand.Build(o => Launcher.Run(o, TextWriter.Null, error));
        var expanded = args.Replace("{missing}", temp["missing"]).Replace("{bad}", temp["bad.txt"]);
        var code = command.Parse([.. expanded.Split(' '), "--data-dir", temp["data"]]).Invoke();
        Assert.Equal(2, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
    }
}
