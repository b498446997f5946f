/*
 * Extends the game's command line with --quick and four diagnostics. DesktopCommand.Build supplies
 * the game's options and calls the action given here with the StartOptions and the parse. The
 * action either runs the figures or starts the game through Launcher, with a callback that adds
 * what was asked for to the engine. A last validator keeps the game's options out of a figures
 * run.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Starwake.Bench.Diagnostics;
using Starwake.Bench.Figures;
using Starwake.Desktop;
using Starwake.Desktop.Cli;

namespace Starwake.Bench;

/// <summary>
/// The tools' command line: with no diagnostic, the figures; with one, the game as its own options say,
/// the diagnostic added.
/// </summary>
internal static class ToolCommand
{
    public static RootCommand Build(TextWriter output, TextWriter error)
    {
        var quick = new Option<bool>("--quick") { Description = "Every figure, too briefly to keep: a check that the bench still runs" };
        var artSheet = new Option<bool>("--art-sheet") { Description = "Open the game on the sheet of painted sprites and ways of drawing" };
        var tone = new Option<bool>("--test-tone") { Description = "Open the game and play a test tone, to hear that sound reaches the device" };
        var stress = new Option<int>("--stress-sprites") { Description = "Open the game with N extra moving sprites on its first screen", HelpName = "N" };
        var stats = new Option<bool>("--stats") { Description = "Open the game and print start-up and frame time figures when it closes" };
        stress.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 0)
            {
                r.AddError("--stress-sprites must not be negative");
            }
        });
        // The action, the loop that adds the options and the validator all read this array, so a
        // new diagnostic belongs here; --quick stays out because it shapes the figures.
        Option[] diagnostics = [artSheet, tone, stress, stats];

        var root = DesktopCommand.Build((options, parsed) =>
        {
            // Being given is what counts, not the value: --stress-sprites 0 opens the game with no
            // sprites added.
            if (!diagnostics.Any(d => parsed.GetResult(d) is { Implicit: false }))
            {
                // Without --seed the figures use seed 1, so that runs can be compared.
                return BenchCommand.Run(options.Seed ?? 1, parsed.GetValue(quick), output, error);
            }
            var watch = parsed.GetValue(stats) ? new FrameStats() : null;
            var sprites = parsed.GetValue(stress);
            var code = Launcher.Run(options, output, error, new RunExtras(engine =>
            {
                if (parsed.GetValue(artSheet))
                {
                    engine.Screens.Register(ArtSheet.Name, ArtSheet.Build);
                    engine.LoadScreen(ArtSheet.Name);
                }
                if (sprites > 0)
                {
                    SpriteStress.AddTo(engine.Scene, sprites);
                }
                if (parsed.GetValue(tone))
                {
                    TestTone.AddTo(engine.Scene);
                }
            }, watch));
            // A run that ended with another code prints no figures and only passes its code on.
            if (watch is not null && code == 0)
            {
                output.WriteLine(watch.Report(sprites));
            }
            return code;
        });
        root.Description = "Starwake's benchmarks and diagnostics. With no diagnostic option it prints the figures, one NAME: VALUE line each "
            + "(the drawing figures need a display); with one it opens the game as the game's own options say, the diagnostic added.";
        foreach (var option in (Option[])[quick, .. diagnostics])
        {
            root.Options.Add(option);
        }
        root.Validators.Add(r =>
        {
            if (diagnostics.Any(d => r.GetResult(d) is { Implicit: false }))
            {
                return;
            }
            foreach (var given in r.Children.OfType<OptionResult>())
            {
                // --quick is compared as an object, --seed by name, because DesktopCommand creates
                // that option and keeps it to itself. So --seed 5 --quick passes, while --level 3
                // without a diagnostic is refused.
                if (!given.Implicit && given.Option != quick && given.Option.Name != "--seed")
                {
                    r.AddError($"{given.Option.Name} is an option of the game: give it with --art-sheet, --test-tone, --stress-sprites or --stats; the figures take only --seed and --quick");
                }
            }
        });
        return root;
    }
}
