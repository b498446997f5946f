/*
 * Compares the trace of a level as it was first played with the trace of its replay. One test
 * takes its recordings from a soak over the whole campaign without damage, the other plays single
 * levels with the autopilot and damage on. Both cut the level's lines out of the played trace with
 * LevelSlice and pass them to AssertReplaysTo, which runs the verifier and cuts its trace the same
 * way. Traces are read back from disk, so whatever wrote one must have released it first.
 */
using Starwake.Desktop.Cli;
using Starwake.Desktop.Soak;
using Starwake.Game;
using Starwake.Game.Replays;
using Starwake.Platform;
using Xunit;

namespace Starwake.Desktop.Tests;

/// <summary>A level is a pure function of its start and its input: replaying a recording gives the same trace, line for line.</summary>
[Collection(nameof(InProcessGame))]
public class ReplayDeterminismTests
{
    [Fact]
    public void Every_level_of_a_soak_without_damage_replays_to_the_same_trace()
    {
        using var temp = new TempFolder();
        var options = new StartOptions { NoDamage = true, Seed = 1 };
        // One soak leaves a single trace for the whole campaign and a best replay for each level,
        // so the loop below can check each level without playing it again.
        var (passed, _) = SoakCommand.Play(options, temp["data"], DesktopCommand.MaxLevel, TextWriter.Null, File.Create(temp["soak.jsonl"]));
        Assert.Equal(DesktopCommand.MaxLevel, passed);
        var campaign = File.ReadAllLines(temp["soak.jsonl"]);
        for (var level = 1; level <= DesktopCommand.MaxLevel; level++)
        {
            var replay = ReplayFile.Parse(File.ReadAllBytes(Path.Combine(temp["data"], ReplayLibrary.Folder, ReplayLibrary.BestName(level))));
            // A replay that ended in anything but a win, or was recorded with damage on, would not
            // be the run the soak counted as passed.
            Assert.True(replay.NoDamage && replay.Outcome == ReplayOutcome.Win, $"level {level}: {replay.Outcome}");
            AssertReplaysTo(replay, LevelSlice(campaign, "record", level), temp[$"verify-{level}.jsonl"]);
        }
    }

    [Theory]
    [InlineData(4, 2UL, 5000, false, false)]
    [InlineData(13, 3UL, 6000, false, true)]
    [InlineData(22, 4UL, 6000, false, false)]
    [InlineData(30, 7UL, 8000, false, false)]
    [InlineData(9, 5UL, 3000, true, false)]
    public void Autopilot_levels_with_damage_replay_to_the_same_trace(int level, ulong seed, int frames, bool heldIntoTheLevel, bool shakeOff)
    {
        using var temp = new TempFolder();
        Replay? recorded = null;
        // The host is disposed at the end of this block, before its trace file is read for the
        // comparison.
        using (var host = new HeadlessHost(new EngineOptions { Seed = seed, Trace = File.Create(temp["play.jsonl"]) }))
        {
            var game = ReplayLibrary.Attach(host.Engine, new GameOptions { Autopilot = true }, dataFolder: null);
            // The first recording to finish is kept, so neither a later level nor the Finish call
            // below can replace it. The handler is attached before the level starts, as a short
            // level may end within the frames run.
            game.Recorder!.Finished += r => recorded ??= r;
            StarwakeGame.Register(host.Engine, game);
            host.Engine.LoadScreen(StarwakeGame.MainMenu);
            host.Run(30);
            // The camera's shake moves where a drag lands: a player who turned it off replays without it.
            host.Engine.PlayerOptions.ScreenShake = shakeOff ? ShakeLevel.Off : ShakeLevel.Full;
            if (heldIntoTheLevel)
            {
                // The stick pushed and a key held on the menu go on pushing in the level.
                host.Engine.Input.FeedStick(new System.Numerics.Vector2(0.9f, 0.2f));
                host.Engine.Input.FeedKeyDown(Key.Up);
                host.Run(1);
            }
            StarwakeGame.StartAtLevel(host.Engine, level);
            host.Run(frames);
            // Closes the recording of a level that is still being played when its frames run out.
            game.Recorder.Finish();
        }
        Assert.NotNull(recorded);
        // Through the file, as a player's replay would come.
        var replay = ReplayFile.Parse(System.Text.Encoding.ASCII.GetBytes(ReplayFile.Format(recorded)));
        Assert.False(replay.NoDamage);
        // The held stick and key were fed before the level began, so they must be stored as the
        // replay's starting input; without them the replay would steer differently from its first
        // frame. The stick was pushed to 0.9, and 0.8 leaves room for rounding.
        Assert.Equal(heldIntoTheLevel, replay.Input.Keys.Count == 1 && replay.Input.Stick.X > 0.8f);
        AssertReplaysTo(replay, LevelSlice(File.ReadAllLines(temp["play.jsonl"]), "record", level), temp["verify.jsonl"]);
    }

    private static void AssertReplaysTo(Replay replay, List<string> expected, string tracePath)
    {
        var verdict = ReplayVerifier.Verify(replay, new EngineOptions { Trace = File.Create(tracePath) });
        var again = LevelSlice(File.ReadAllLines(tracePath), "verify", replay.Level);
        // Guards against a cut that came out nearly empty, which would match another such cut and
        // prove nothing.
        Assert.True(expected.Count > 10, $"level {replay.Level}: only {expected.Count} trace lines");
        // The lines are compared before the counts, so a failure names the first line that differs
        // and not just a difference in length.
        for (var i = 0; i < Math.Min(expected.Count, again.Count); i++)
        {
            Assert.True(expected[i] == again[i], $"level {replay.Level}, trace line {i}:\n  played   {expected[i]}\n  replayed {again[i]}");
        }
        Assert.Equal(expected.Count, again.Count);
        Assert.True(verdict.Ok, verdict.Line);
    }

    /// <summary>The level's lines: from its play screen's load to the next screen, after the replay line of that state.</summary>
    private static List<string> LevelSlice(string[] trace, string state, int level)
    {
        // The closing brace after the number belongs to the search: without it, level 3 would also
        // find the line of level 30. It relies on the level being the last property of that line.
        var mark = Array.FindIndex(trace, l => l.Contains("\"event\":\"replay\"", StringComparison.Ordinal)
            && l.Contains($"\"state\":\"{state}\"", StringComparison.Ordinal) && l.Contains($"\"level\":{level}}}", StringComparison.Ordinal));
        Assert.True(mark >= 0, $"no replay line for level {level}");
        // The replay line itself stays out of the cut, as its state reads "record" in one trace
        // and "verify" in the other.
        var start = Array.FindIndex(trace, mark, l => l.Contains("\"event\":\"screen\"", StringComparison.Ordinal));
        var end = Array.FindIndex(trace, start + 1, l => l.Contains("\"event\":\"screen\"", StringComparison.Ordinal));
        // The next screen's line is left out as well; when no further screen was loaded, the cut
        // runs to the end of the trace.
        return [.. trace[start..(end < 0 ? trace.Length : end)]];
    }
}
