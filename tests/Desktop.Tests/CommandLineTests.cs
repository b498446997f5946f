/*
 * Checks the command line in process and through the built game. Parse hands the arguments to the
 * real command with a handler that only records the options, so nothing starts. The test of runs
 * that cannot start puts Launcher.Run behind the same command, and two others start the
 * executable, directly or from a shell. Refusals follow one rule throughout: exit code 2 and a
 * single line on the error output.
 */
using System.CommandLine;
using Starwake.Desktop.Cli;
using Xunit;

namespace Starwake.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Options stays null when the handler was not called, which is how the tests see that a
    /// refused command line starts nothing.
    /// </summary>
    private sealed record Parsed(int Code, StartOptions? Options, string Output, string Error);

    private static Parsed Parse(params string[] args)
    {
        StartOptions? got = null;
        // The handler takes the place of the launcher; its 0 becomes the exit code of an accepted
        // command line.
        var command = DesktopCommand.Build(o =>
        {
            got = o;
            return 0;
        });
        var output = new StringWriter();
        var error = new StringWriter();
        var code = DesktopCommand.Invoke(command, args, output, error);
        return new Parsed(code, got, output.ToString(), error.ToString());
    }

    [Fact]
    public void With_no_options_the_game_opens_a_window_with_saves_in_the_user_data_folder()
    {
        var parsed = Parse();
        Assert.Equal(0, parsed.Code);
        // The comparison is by value, so every setting must still be at its default.
        Assert.Equal(new StartOptions(), parsed.Options);
        var folder = DesktopCommand.DefaultDataDir();
        Assert.True(Path.IsPathRooted(folder) && folder.EndsWith("Starwake", StringComparison.Ordinal), folder);
    }

    [Fact]
    public void Every_option_reaches_the_start_options()
    {
        var parsed = Parse("--data-dir", "/tmp/d", "--seed", "42", "--fullscreen", "--frames", "9", "--screenshot", "s.png",
            "--level", "30", "--trace", "t.jsonl", "--input", "i.txt", "--autopilot", "--no-damage", "--soak", "--soak-levels", "4");
        // Windowed and headless are missing because they clash with others in the list: --windowed
        // with --fullscreen, --headless with --screenshot. The last assertion covers them.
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
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("--autopilot yes", "yes")]
    [InlineData("--frames 3 4", "4")]
    public void A_wrong_command_line_is_one_line_with_the_reason_exit_2_and_starts_nothing(string args, string reason)
    {
        // Splitting at spaces rules out empty arguments and ones containing spaces; BadValues
        // passes those as arrays.
        var parsed = Parse(args.Split(' '));
        Assert.Equal(2, parsed.Code);
        Assert.Null(parsed.Options);
        Assert.Contains(reason, Assert.Single(parsed.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// The numbers include the nearest ones outside each range, such as 31 for 1 to 30 and
    /// 18446744073709551616, one above the largest 64-bit unsigned value. "+3" and " 3" are there
    /// because .NET's default integer parsing would accept them.
    /// </summary>
    public static TheoryData<string, string[], string> BadValues => new()
    {
        { "--level", ["abc", "2.5", "0", "31", "-1", "+3", " 3", "99999999999999999999", "", "3,0"], "a whole number from 1 to 30" },
        { "--frames", ["abc", "0", "-5", "1e3", "9223372036854775808", "99999999999999999999", ""], "a whole number from 1 to 9223372036854775807" },
        { "--seed", ["abc", "-1", "1.5", "18446744073709551616", "0x10", ""], "a whole number from 0 to 18446744073709551615" },
        { "--soak-levels", ["0", "31", "x"], "a whole number from 1 to 30" },
        { "--data-dir", ["", "  ", "a\0b"], "a folder path" },
        { "--trace", ["", " "], "a file path" },
        { "--input", ["", "\t"], "a file path, or - for standard input" },
        { "--screenshot", [""], "a file path" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Every_bad_value_of_an_option_is_one_line_naming_the_option_and_what_it_takes_and_exit_2(string option, string[] values, string accepts)
    {
        // After the bad values come three more shapes: the option with nothing after it, with
        // another option where its value belongs, and given twice. For --level that makes 10 + 3 =
        // 13 command lines. The added --frames 5 meets the need of --screenshot, so the complaint
        // is about the value itself.
        string[][] commandLines = [.. values.Select(v => (string[])[option, v, "--frames", "5"]), [option], [option, "--headless"], [option, values[0], option, values[0]]];
        foreach (var args in commandLines)
        {
            var parsed = Parse(args);
            var shown = string.Join(' ', args);
            // One case tries many command lines, so the message names the one that failed.
            Assert.True(parsed.Code == 2, shown);
            Assert.Null(parsed.Options);
            var line = Assert.Single(parsed.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"starwake: {option} ", line);
            Assert.Contains(accepts, line);
        }
    }

    [Theory]
    [InlineData("--level abc", "--level")]
    [InlineData("--frames 99999999999999999999", "--frames")]
    [InlineData("--input", "--input")]
    [InlineData("--trace \"\"", "--trace")]
    public void The_built_game_refuses_a_bad_value_with_one_line_and_exit_2(string args, string option)
    {
        // Splitting leaves a pair of quotes as two characters, so they are turned into a truly
        // empty argument here. Headless with one frame keeps the run short should the value be
        // accepted.
        var run = Starwake.Run([.. args.Split(' ').Select(a => a == "\"\"" ? "" : a), "--headless", "--frames", "1"]);
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"starwake: {option} ", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_script_is_read_from_standard_input_or_a_pipe()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "needs a shell and named pipes");
        using var temp = new TempFolder();
        // Two runs joined by &&, so the second starts only if the first succeeded. The pipe's
        // writer goes to the background because opening a named pipe for writing blocks until a
        // reader opens it.
        var script = "printf '2 down 360 850\\n4 up\\n' | \"$1\" --input - --headless --frames 20 --data-dir \"$2\" --trace \"$2/a.jsonl\" && "
            + "mkfifo \"$2/pipe\" && (printf '0 down 10 10\\n3 jump\\n' > \"$2/pipe\" &) && \"$1\" --input \"$2/pipe\" --headless --frames 10 --data-dir \"$2\"";
        var run = Shell(script, temp.Path);
        // The status and the message belong to the second run, whose script has an unknown action
        // on its second line.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("line 2", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The scripted press on PLAY, read from standard input, opened the level map.
        Assert.Contains("\"name\":\"MapLevel\"", File.ReadAllText(temp["a.jsonl"]));
    }

    private static RunResult Shell(string script, string folder)
    {
        var start = new System.Diagnostics.ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The "sh" after the script fills $0, which makes the executable $1 and the folder $2.
        foreach (var a in (string[])["-c", script, "sh", Starwake.Executable, folder])
        {
            start.ArgumentList.Add(a);
        }
        using var process = System.Diagnostics.Process.Start(start)!;
        // Both streams are read while the process runs; if one were left unread, its pipe could
        // fill up and block the game.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // The time limit turns a game stuck on its input into a failed test instead of a hanging
        // one.
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the game waited on its input");
        return new RunResult(process.ExitCode, output.Result, error.Result);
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
        // Hidden only from the help: the option is still accepted, as the test of every option
        // shows.
        Assert.DoesNotContain("--soak-levels", help);
    }

    /// <summary>
    /// Reading /dev/zero never reaches an end or a line break, so that case can finish only because
    /// the length of a line is limited.
    /// </summary>
    [Theory]
    [InlineData("--input {missing}", "cannot use the input script")]
    [InlineData("--input {bad}", "line 2")]
    [InlineData("--trace {missing}/trace.jsonl", "cannot write the trace")]
    [InlineData("--input {folder}", "cannot use the input script")]
    [InlineData("--input /dev/zero", "longer than 4096 characters")]
    [InlineData("--data-dir {bad}", "cannot be used as the data folder")]
    [InlineData("--data-dir {bad}/data", "cannot be used as the data folder")]
    [InlineData("--soak --soak-levels 1 --data-dir {bad}", "cannot be used as the data folder")]
    public void A_run_that_cannot_start_says_why_in_one_line_and_exits_with_2(string args, string message)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["bad.txt"], "0 down 10 10\n3 jump\n");
        var error = new StringWriter();
        var command = DesktopCommand.Build(o => Launcher.Run(o, TextWriter.Null, error));
        var expanded = args.Replace("{missing}", temp["missing"]).Replace("{bad}", temp["bad.txt"]).Replace("{folder}", temp.Path);
        // Cases that do not test the data folder get one inside the temporary folder, which keeps
        // the run out of the user's own. The others get none, as giving the option twice is
        // refused for that reason alone.
        string[] dataDir = args.Contains("--data-dir", StringComparison.Ordinal) ? [] : ["--data-dir", temp["data"]];
        var code = command.Parse([.. expanded.Split(' '), .. dataDir, "--headless", "--frames", "1"]).Invoke();
        Assert.Equal(2, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
    }
}
