/*
 * Declares the game's options, checks them and hands them on as one StartOptions. WholeNumber and
 * PathOption give each value option a parser that checks its text; the root's validator then
 * checks combinations, once the single values are good. Build only describes the command, and the
 * run delegate is called when a parse without errors is invoked. Invoke does both steps, or prints
 * one line for one problem; Accepts keeps the words it needs when the library's own message does
 * not name the option first.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Starwake.Desktop.Cli;

/// <summary>The command line: the options, their checks and --help.</summary>
internal static class DesktopCommand
{
    /// <summary>
    /// Upper bound of --level and --soak-levels. The help text of --soak spells out 30 itself, so
    /// the two have to change together.
    /// </summary>
    public const int MaxLevel = 30;

    /// <summary>Exit code of a command line that does not parse.</summary>
    public const int BadCommandLine = 2;

    /// <summary>What each value option takes, in words, for the one line a bad value gets.</summary>
    private static readonly ConditionalWeakTable<Option, string> Accepts = new();

    public static RootCommand Build(Func<StartOptions, int> run) => Build((options, _) => run(options));

    /// <summary>The game's command line; a tool that starts the game adds its own options to it and reads them from the parse.</summary>
    public static RootCommand Build(Func<StartOptions, ParseResult, int> run)
    {
        var dataDir = PathOption("--data-dir", "a folder path");
        dataDir.Description = "Where the settings and score.sk live (default: the per-user data folder; for --soak a fresh temporary folder)";
        dataDir.HelpName = "DIR";
        // The whole ulong range is open, 0 included; a seed left out arrives as null, which keeps
        // it apart from 0.
        var seed = WholeNumber("--seed", ulong.MinValue, ulong.MaxValue);
        seed.Description = "Seed of the one random source (default: from the clock)";
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window (the default)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 or Alt+Enter toggles)" };
        var headless = new Option<bool>("--headless") { Description = "The same frame loop with no window and silent audio" };
        // The L makes the count a long, so it may go past the int range; 0 is refused.
        var frames = WholeNumber("--frames", 1L, long.MaxValue);
        frames.Description = "Stop after N frames";
        var screenshot = PathOption("--screenshot", "a file path");
        screenshot.Description = "With --frames: save the last drawn frame as PNG";
        var level = WholeNumber("--level", 1, MaxLevel);
        level.Description = $"Start on the play screen at level N (1 to {MaxLevel}), as the level map would";
        var trace = PathOption("--trace", "a file path");
        trace.Description = "Write the event trace, one JSON object per line";
        var input = PathOption("--input", "a file path, or - for standard input");
        input.Description = "Replay scripted input (a file, a pipe, or - for standard input)";
        var autopilot = new Option<bool>("--autopilot") { Description = "The ship flies itself" };
        var noDamage = new Option<bool>("--no-damage") { Description = "Test option: the ship takes no damage" };
        var soak = new Option<bool>("--soak") { Description = "Headless: play levels 1 to 30 through the real screens, one line per level" };
        var soakLevels = WholeNumber("--soak-levels", 1, MaxLevel);
        soakLevels.Hidden = true;
        var replay = PathOption("--replay", "a file path");
        replay.Description = "Watch a recorded level in the window (Space pause, 1 / 2 / 4 speed, Escape back to the map)";
        replay.HelpName = "FILE";
        var verify = new Option<bool>("--verify") { Description = "With --replay: play it headless and check every checksum, the score and the outcome" };
        // Release builds: release/build.sh exports the painted icon with it.
        var exportIcons = PathOption("--export-icons", "a folder path");
        exportIcons.Hidden = true;
        exportIcons.HelpName = "DIR";

        var root = new RootCommand("Starwake: a vertically scrolling space shooter. Drag the ship with the mouse; it fires on its own.");
        foreach (var option in (Option[])[dataDir, seed, windowed, fullscreen, headless, frames, screenshot, level, trace, input, autopilot, noDamage, soak, soakLevels, replay, verify, exportIcons])
        {
            root.Options.Add(option);
        }
        // Each broken rule adds its own error, but Invoke prints one: with --verify alone plus
        // --windowed --fullscreen, the line is about --verify, because that check comes first.
        root.Validators.Add(r =>
        {
            if (!AllValuesParse(r))
            {
                return;
            }
            if (r.GetValue(verify) && r.GetValue(replay) is null)
            {
                r.AddError("--verify needs --replay FILE");
            }
            if (r.GetValue(replay) is not null && !r.GetValue(verify) && r.GetValue(headless))
            {
                r.AddError("--replay FILE is watched in the window; with --headless use --verify");
            }
            if (r.GetValue(windowed) && r.GetValue(fullscreen))
            {
                r.AddError("--windowed and --fullscreen cannot be used together");
            }
            // Null can only mean that --frames was not given, since a bad value has already ended
            // the checks above.
            if (r.GetValue(screenshot) is not null && r.GetValue(frames) is null)
            {
                r.AddError("--screenshot needs --frames, to know which frame to save");
            }
            if (r.GetValue(screenshot) is not null && r.GetValue(headless))
            {
                r.AddError("--screenshot needs a window; it cannot be used with --headless");
            }
        });
        // Fullscreen has three states: true for --fullscreen, false for --windowed, and null when
        // neither is given, so that the receiver can tell a choice from none. The other options
        // left out arrive as null or false.
        root.SetAction(parsed => run(new StartOptions
        {
            DataDir = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            Fullscreen = parsed.GetValue(fullscreen) ? true : parsed.GetValue(windowed) ? false : null,
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Screenshot = parsed.GetValue(screenshot),
            Level = parsed.GetValue(level),
            Trace = parsed.GetValue(trace),
            Input = parsed.GetValue(input),
            Autopilot = parsed.GetValue(autopilot),
            NoDamage = parsed.GetValue(noDamage),
            Soak = parsed.GetValue(soak),
            SoakLevels = parsed.GetValue(soakLevels),
            ExportIcons = parsed.GetValue(exportIcons),
            Replay = parsed.GetValue(replay),
            Verify = parsed.GetValue(verify),
        }, parsed));
        return root;
    }

    /// <summary>
    /// Parses and runs: a command line that does not parse is one line on <paramref name="error"/> (the
    /// first problem, naming the option and what it takes) and exit code 2, and nothing is started.
    /// </summary>
    public static int Invoke(RootCommand command, IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var parsed = command.Parse(args);
        // The action runs only from here, so a line with any error starts nothing.
        if (parsed.Errors.Count == 0)
        {
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        }
        // A bad value first: a check across options may have tripped over it.
        var first = parsed.Errors.FirstOrDefault(e => OptionOf(e) is not null) ?? parsed.Errors[0];
        // Null when the error belongs to the command as a whole, such as a failed check across
        // options; its message is then printed as it stands.
        var option = OptionOf(first);
        var line = first.Message;
        // Messages from Refusal already begin with the option's name and pass unchanged: --level
        // 31 gives --level takes a whole number from 1 to 30, not "31".
        if (option is not null && !line.StartsWith(option.Name, StringComparison.Ordinal))
        {
            // Here the library worded the message. A value option gets its entry from Accepts
            // instead; a switch has no entry there and gets its name put in front.
            line = Accepts.TryGetValue(option, out var accepts) ? $"{option.Name} takes one value, {accepts}" : $"{option.Name}: {line}";
        }
        // Line breaks become spaces because a message can quote what the user typed, and the
        // problem must stay on one line.
        error.WriteLine($"starwake: {line.ReplaceLineEndings(" ").TrimEnd()} (see --help)");
        return BadCommandLine;
    }

    /// <summary>
    /// Whether every option given has a good value. Checks across options wait for that: the parser
    /// reports no bad value once such a check has failed, and the bad value is the better message.
    /// </summary>
    private static bool AllValuesParse(CommandResult r)
    {
        foreach (var given in r.Children.OfType<OptionResult>())
        {
            try
            {
                // The value is thrown away; asking for it forces the conversion, which throws when
                // the option's parser has added an error.
                given.GetValueOrDefault<object?>();
            }
            catch (InvalidOperationException)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A custom parser adds its error to the argument inside the option, so the option has to be
    /// found through the parent; other errors may sit on the option itself.
    /// </summary>
    private static Option? OptionOf(ParseError error) => error.SymbolResult switch
    {
        OptionResult o => o.Option,
        ArgumentResult { Parent: OptionResult o } => o.Option,
        _ => null,
    };

    /// <summary>An option that takes a whole number from <paramref name="min"/> to <paramref name="max"/>, digits only.</summary>
    private static Option<T?> WholeNumber<T>(string name, T min, T max)
        where T : struct, INumber<T>
    {
        var accepts = $"a whole number from {min} to {max}";
        // An arity of zero or one lets a bare --seed reach the parser below, which can then say
        // what value is missing.
        var option = new Option<T?>(name) { HelpName = "N", Arity = ArgumentArity.ZeroOrOne };
        option.CustomParser = r =>
        {
            // NumberStyles.None refuses signs, spaces and separators, so +5 and 1,000 fail while
            // 007 is read as 7. A number too large for T makes TryParse return false instead of
            // throwing, and gets the same refusal as one outside the range.
            if (r.Tokens is [var token]
                && T.TryParse(token.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            {
                return value;
            }
            // The null returned after this is no value to act on: the error added here keeps the
            // action from running.
            r.AddError(Refusal(name, accepts, r));
            return null;
        };
        Accepts.Add(option, accepts);
        return option;
    }

    /// <summary>An option that takes a path: anything but nothing.</summary>
    private static Option<string?> PathOption(string name, string accepts)
    {
        var option = new Option<string?>(name) { HelpName = "FILE", Arity = ArgumentArity.ZeroOrOne };
        option.CustomParser = r =>
        {
            // Only the text is checked, not whether the path exists, so the - of --input passes
            // through as it is. Blank text and a NUL character, which no path can hold, are
            // refused.
            if (r.Tokens is [var token] && !string.IsNullOrWhiteSpace(token.Value) && !token.Value.Contains('\0', StringComparison.Ordinal))
            {
                return token.Value;
            }
            r.AddError(Refusal(name, accepts, r));
            return null;
        };
        // The same words serve the parser's refusal and Invoke's line, so both describe the option
        // alike.
        Accepts.Add(option, accepts);
        return option;
    }

    /// <summary>
    /// The number of values decides the wording: none, one bad value, which is quoted back, or
    /// several.
    /// </summary>
    private static string Refusal(string name, string accepts, ArgumentResult r) => r.Tokens switch
    {
        [] => $"{name} needs a value: {accepts}",
        [var token] => $"{name} takes {accepts}, not \"{token.Value}\"",
        _ => $"{name} takes one value: {accepts}",
    };

    /// <summary>The per-user data folder: ~/.local/share/Starwake on Linux.</summary>
    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Starwake");
}
