/*
 * Plays campaign levels in the test process and checks what a soak reports and leaves on disk. The
 * tests of whole runs go through Soak, which parses real arguments, runs the launcher and returns
 * its exit code and printed lines. The lost level is played by a SoakRunner on a headless host
 * instead, so that the test can strike the player between frames and read the settings afterwards.
 * The others check the range of the level option and the clearing of old soak folders.
 */
using System.CommandLine;
using Starwake.Desktop.Cli;
using Starwake.Desktop.Soak;
using Starwake.Game;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Platform;
using Xunit;

namespace Starwake.Desktop.Tests;

/// <summary>
/// The game keeps static instances, such as healthBar.Instance. xUnit runs the classes of one
/// collection one after another, so those sharing this collection do not play at the same time.
/// </summary>
[Collection(nameof(InProcessGame))]
public class SoakTests
{
    [Fact]
    public void A_short_soak_without_damage_wins_each_level_and_closes_with_the_tally()
    {
        var (code, lines) = Soak("--soak", "--soak-levels", "2", "--no-damage", "--seed", "3");
        Assert.True(code == 0, string.Join('\n', lines));
        Assert.Matches(@"^level 1 won in \d+ frames, score \d+, stars [0-3]$", lines[0]);
        Assert.Matches(@"^level 2 won in \d+ frames, score \d+, stars [0-3]$", lines[1]);
        Assert.Equal("2 passed, 0 failed", lines[^1]);
    }

    [Fact]
    public void A_soak_given_a_data_folder_and_a_trace_plays_there_leaves_its_saves_and_traces_the_whole_campaign()
    {
        using var temp = new TempFolder();
        var (code, lines) = Soak("--soak", "--soak-levels", "2", "--no-damage", "--seed", "3", "--data-dir", temp["data"], "--trace", temp["trace.jsonl"]);
        Assert.True(code == 0, string.Join('\n', lines));
        Assert.True(File.Exists(Path.Combine(temp["data"], "score.sk")), "the results were not left in the data folder");
        Assert.True(File.Exists(Path.Combine(temp["data"], "settings.json")), "the settings were not left in the data folder");
        var wins = File.ReadLines(temp["trace.jsonl"]).Where(line => line.Contains("\"event\":\"win\"", StringComparison.Ordinal)).ToList();
        // Collection asks for exactly two wins, in this order. The comma after the number keeps
        // level 1 from matching 10 or 12.
        Assert.Collection(wins, w => Assert.Contains("\"level\":1,", w), w => Assert.Contains("\"level\":2,", w));
    }

    [Fact]
    public void A_lost_level_is_counted_and_the_next_one_is_played_as_if_it_had_been_won_with_the_coins_spent_first()
    {
        using var temp = new TempFolder();
        using var host = new HeadlessHost(new EngineOptions { DataFolder = temp.Path, Seed = 3 });
        StarwakeGame.Register(host.Engine, new GameOptions { Autopilot = true });
        // Drones fire nothing: level 1 is lost only by the blow below, level 2 is a plain win.
        host.Engine.Text.Set("level1", "0,0");
        host.Engine.Text.Set("level2", "0");
        // Enough for the first upgrade at 300 but not for two of them, so the index checked at the
        // end can tell when buying happened.
        host.Engine.Settings.SetInt(StoredKeys.Money, 350);
        host.Engine.LoadScreen(StarwakeGame.MainMenu);
        var runner = new SoakRunner(host, _ =>
        {
            // The callback strikes only in level 1, once the health bar exists and game time has
            // passed 2, and stops when the game over shows. Level 2 is left alone so that it can
            // be won.
            if (host.Engine.Scene.Name == StarwakeGame.PlayScreen && host.Engine.Settings.GetInt(StoredKeys.LevelGame) == 1
                && healthBar.Instance is { } health && !ManagerController.Instance.isShowGameOver && host.Engine.Time.GameTime > 2)
            {
                health.TruMauEnem(1000);
            }
        });

        var runs = runner.Play(1, 2).ToList();

        Assert.Equal([(1, LevelOutcome.Lost), (2, LevelOutcome.Won)], runs.Select(r => (r.Level, r.Outcome)));
        Assert.Matches(@"^level 1 lost in \d+ frames, score \d+, stars 0$", runs[0].ToString());
        // Levels 1 and 2 were played, so 3 is the next one: the lost level moved progress on just
        // as the won one did.
        Assert.Equal(3, host.Engine.Settings.GetInt(StoredKeys.MaxLevel));
        // The first upgrade (300) was bought before level 1, with the coins there were.
        Assert.Equal(1, host.Engine.Settings.GetInt(StoredKeys.Index));
    }

    [Fact]
    public void A_soak_whose_trace_cannot_be_written_says_why_and_plays_nothing()
    {
        using var temp = new TempFolder();
        var (code, lines) = Soak("--soak", "--soak-levels", "1", "--trace", Path.Combine(temp["missing"], "trace.jsonl"));
        Assert.Equal(Launcher.Failure, code);
        Assert.Empty(lines);
    }

    [Fact]
    public void Soak_levels_out_of_the_campaign_are_refused()
    {
        // The handler given here returns 0, so any other code can only come from the parser
        // refusing 31 before the handler runs.
        var code = DesktopCommand.Build(_ => 0).Parse(["--soak", "--soak-levels", "31"]).Invoke(new InvocationConfiguration { Output = TextWriter.Null, Error = TextWriter.Null });
        Assert.NotEqual(0, code);
    }

    [Fact]
    public void A_soak_start_removes_the_folders_of_soaks_that_were_killed_and_keeps_those_still_running()
    {
        using var temp = new TempFolder();
        var now = DateTime.UtcNow;
        // The number after the prefix is the owner's process id. This one is just below the
        // largest int, far above the ids systems hand out, so its owner counts as gone. The file
        // put inside makes the removal deal with a folder that is not empty.
        var dead = Directory.CreateDirectory(temp[SoakFolders.Prefix + "2147483646-k1ll3d"]).FullName;
        File.WriteAllText(Path.Combine(dead, "settings.json"), "{}");
        var running = Directory.CreateDirectory(temp[$"{SoakFolders.Prefix}{Environment.ProcessId}-alive"]).FullName;
        // With no process id in the name, age decides: this folder, set two days back, goes, while
        // the fresh one below stays.
        var oldUnowned = Directory.CreateDirectory(temp[SoakFolders.Prefix + "a1b2c3"]).FullName;
        Directory.SetLastWriteTimeUtc(oldUnowned, now.AddDays(-2));
        var freshUnowned = Directory.CreateDirectory(temp[SoakFolders.Prefix + "d4e5f6"]).FullName;
        var other = Directory.CreateDirectory(temp["starwake-test-2147483646-x"]).FullName;

        var mine = SoakFolders.Create(temp.Path);

        Assert.False(Directory.Exists(dead));
        Assert.False(Directory.Exists(oldUnowned));
        // The folder with another prefix has the same dead id in its name, yet must stay: only
        // folders with the soak prefix may be removed.
        Assert.All((string[])[running, freshUnowned, other, mine], folder => Assert.True(Directory.Exists(folder), folder));
        Assert.StartsWith($"{SoakFolders.Prefix}{Environment.ProcessId}-", Path.GetFileName(mine));
    }

    /// <summary>The exit code and the lines printed; without --data-dir the soak makes (and removes) its own folder.</summary>
    private static (int Code, string[] Lines) Soak(params string[] args)
    {
        var output = new StringWriter();
        var command = DesktopCommand.Build(o => Launcher.Run(o, output, TextWriter.Null));
        var code = command.Parse(args).Invoke();
        // Trimming and dropping empty entries makes the lines the same whichever line ending the
        // writer used, and keeps the last index on the tally.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
