using System.Diagnostics;
using Starwake.Desktop.Cli;
using Starwake.Game;
using Starwake.Game.Replays;
using Starwake.Platform;

namespace Starwake.Desktop.Soak;

/// <summary>--soak: the campaign played headless as fast as the machine runs, one line per level.</summary>
internal static class SoakCommand
{
    /// <summary>Exit code of a soak in which a level was not won.</summary>
    public const int NotAllWon = 1;

    public static int Run(StartOptions options, TextWriter output, TextWriter error)
    {
        if (!Launcher.TryOpenTrace(options, error, out var trace))
        {
            return Launcher.Failure;
        }
        // Without a folder of the user's, a fresh campaign in a temporary one: the soak never touches the player's progress.
        var temporary = options.DataDir is null;
        var folder = options.DataDir ?? SoakFolders.Create(Path.GetTempPath());
        if (!temporary && !Launcher.CanUseDataDir(folder, error))
        {
            return Launcher.Failure;
        }
        try
        {
            var last = options.SoakLevels ?? DesktopCommand.MaxLevel;
            var clock = Stopwatch.StartNew();
            var (passed, frames) = Play(options, folder, last, output, trace);
            var seconds = clock.Elapsed.TotalSeconds;
            output.WriteLine($"{frames} frames in {seconds:F1} s ({frames / Math.Max(seconds, 1e-9):F0} frames/s)");
            output.WriteLine($"{passed} passed, {last - passed} failed");
            return passed == last ? 0 : NotAllWon;
        }
        finally
        {
            if (temporary)
            {
                SoakFolders.Delete(folder);
            }
        }
    }

    /// <summary>
    /// Plays levels 1 to <paramref name="last"/>; the levels won and the frames stepped. The trace, if any,
    /// is closed at the end; <paramref name="stepped"/> hears each frame's step time.
    /// </summary>
    public static (int Passed, long Frames) Play(StartOptions options, string folder, int last, TextWriter output, Stream? trace = null, Action<TimeSpan>? stepped = null)
    {
        using var host = new HeadlessHost(new EngineOptions { DataFolder = folder, Seed = options.Seed ?? 1, Trace = trace });
        var game = ReplayLibrary.Attach(host.Engine, new GameOptions { NoDamage = options.NoDamage, Autopilot = true }, folder);
        StarwakeGame.Register(host.Engine, game);
        host.Engine.LoadScreen(StarwakeGame.MainMenu);
        var runner = new SoakRunner(host, stepped);
        var passed = 0;
        foreach (var run in runner.Play(1, last))
        {
            output.WriteLine(run);
            if (run.Outcome == LevelOutcome.Won)
            {
                passed++;
            }
        }
        game.Recorder!.Finish();
        return (passed, runner.Frames);
    }
}
