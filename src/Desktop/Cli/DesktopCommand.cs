using System.CommandLine;

namespace Starwake.Desktop.Cli;

/// <summary>The command line: the options, their checks and --help.</summary>
internal static class DesktopCommand
{
    public const int MaxLevel = 30;

    public static RootCommand Build(Func<StartOptions, int> run) => Build((options, _) => run(options));

    /// <summary>The game's command line; a tool that starts the game adds its own options to it and reads them from the parse.</summary>
    public static RootCommand Build(Func<StartOptions, ParseResult, int> run)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Where the settings and score.sk live (default: the per-user data folder; for --soak a fresh temporary folder)",
            HelpName = "DIR",
        };
        var seed = new Option<ulong?>("--seed") { Description = "Seed of the one random source (default: from the clock)", HelpName = "N" };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window (the default)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 or Alt+Enter toggles)" };
        var headless = new Option<bool>("--headless") { Description = "The same frame loop with no window and silent audio" };
        var frames = new Option<long?>("--frames") { Description = "Stop after N frames", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "With --frames: save the last drawn frame as PNG", HelpName = "FILE" };
        var level = new Option<int?>("--level") { Description = $"Start on the play screen at level N (1 to {MaxLevel}), as the level map would", HelpName = "N" };
        var trace = new Option<string?>("--trace") { Description = "Write the event trace, one JSON object per line", HelpName = "FILE" };
        var input = new Option<string?>("--input") { Description = "Replay scripted input", HelpName = "FILE" };
        var autopilot = new Option<bool>("--autopilot") { Description = "The ship flies itself" };
        var noDamage = new Option<bool>("--no-damage") { Description = "Test option: the ship takes no damage" };
        var soak = new Option<bool>("--soak") { Description = "Headless: play levels 1 to 30 through the real screens, one line per level" };
        var soakLevels = new Option<int?>("--soak-levels") { Hidden = true };
        // Release builds: release/build.sh exports the painted icon with it.
        var exportIcons = new Option<string?>("--export-icons") { Hidden = true, HelpName = "DIR" };

        frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<long?>() is < 1)
            {
                r.AddError("--frames must be at least 1");
            }
        });
        soakLevels.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1 or > MaxLevel)
            {
                r.AddError($"--soak-levels must be from 1 to {MaxLevel}");
            }
        });
        level.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1 or > MaxLevel)
            {
                r.AddError($"--level must be from 1 to {MaxLevel}");
            }
        });

        var root = new RootCommand("Starwake: a vertically scrolling space shooter. Drag the ship with the mouse; it fires on its own.");
        foreach (var option in (Option[])[dataDir, seed, windowed, fullscreen, headless, frames, screenshot, level, trace, input, autopilot, noDamage, soak, soakLevels, exportIcons])
        {
            root.Options.Add(option);
        }
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullscreen))
            {
                r.AddError("--windowed and --fullscreen cannot be used together");
            }
            if (r.GetValue(screenshot) is not null && r.GetValue(frames) is null)
            {
                r.AddError("--screenshot needs --frames, to know which frame to save");
            }
            if (r.GetValue(screenshot) is not null && r.GetValue(headless))
            {
                r.AddError("--screenshot needs a window; it cannot be used with --headless");
            }
        });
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
        }, parsed));
        return root;
    }

    /// <summary>The per-user data folder: ~/.local/share/Starwake on Linux.</summary>
    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Starwake");
}
