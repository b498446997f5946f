/*
 * Checks replay verification from the command line, by exit code and message. Record first plays a
 * level with the autopilot and returns the path of the replay it stored; the tests then verify
 * that file, or versions of it they have changed. Exit code 0 means the replay came out as
 * recorded, 1 that the play diverged, and 2 that the file was refused before it could be judged.
 */
using System.Text;
using Starwake.Game.Replays;
using Xunit;

namespace Starwake.Desktop.Tests;

public class ReplayCommandTests
{
    /// <summary>Plays level 2 with the autopilot for a while; the best replay it leaves behind.</summary>
    internal static string Record(TempFolder temp)
    {
        // The level here and the number given to BestName below must agree, as the stored file is
        // found by its level. The replay lies inside the caller's folder and goes when that is
        // disposed.
        var run = Starwake.Run(["--headless", "--level", "2", "--autopilot", "--seed", "9", "--frames", "1500", "--data-dir", temp["data"]]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return Path.Combine(temp["data"], ReplayLibrary.Folder, ReplayLibrary.BestName(2));
    }

    [Fact]
    public void A_recorded_level_verifies_and_a_changed_input_shows_the_first_diverging_frames()
    {
        using var temp = new TempFolder();
        var path = Record(temp);
        var run = Starwake.Run(["--replay", path, "--verify", "--trace", temp["verify.jsonl"]]);
        Assert.True(run.ExitCode == 0, run.ToString());
        // The \1 demands that the score reached in the replay is the very number recorded, and the
        // anchors allow no other output.
        Assert.Matches(@"^level 2 score (\d+) \(recorded \1\) ok$", run.Output.Trim());
        Assert.Contains("\"event\":\"replay\",\"state\":\"verify\",\"level\":2", File.ReadAllText(temp["verify.jsonl"]));

        // The same play with one drag moved, written out whole: the play goes elsewhere from that frame on.
        var replay = ReplayFile.Parse(File.ReadAllBytes(path));
        // The search starts at event 200, so the change falls well into the play. The recording
        // must hold at least that many events and a move after them, or the test stops with an
        // exception here.
        var move = replay.Events.FindIndex(200, e => e.Kind == Platform.InputEventKind.Move);
        var frame = replay.Events[move].Frame;
        // Only the position changes; the event keeps its frame, so that frame is where the two
        // plays should part.
        replay.Events[move] = replay.Events[move] with { Position = new System.Numerics.Vector2(700, 1200) };
        File.WriteAllText(temp["edited.replay"], ReplayFile.Format(replay));
        var diverged = Starwake.Run(["--replay", temp["edited.replay"], "--verify"]);
        Assert.Equal(1, diverged.ExitCode);
        var m = System.Text.RegularExpressions.Regex.Match(diverged.Output.Trim(), @"^level 2 diverged between frames (\d+) and (\d+): ");
        Assert.True(m.Success, diverged.ToString());
        // The message gives a range of frames and not a single one, so the edited frame has to lie
        // between its two ends, both included.
        Assert.InRange(frame, long.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), long.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_replay_of_another_version_or_a_damaged_one_is_refused_in_one_line()
    {
        using var temp = new TempFolder();
        var path = Record(temp);
        var text = File.ReadAllText(path);
        var replay = ReplayFile.Parse(Encoding.ASCII.GetBytes(text));
        // Takes over the recording's head but not its events: the version alone should be enough
        // to refuse it.
        var older = new Replay { Version = "0.0.1", Level = replay.Level, Seed = replay.Seed, Clock = replay.Clock, NoDamage = replay.NoDamage, Stored = replay.Stored, EndFrame = replay.EndFrame };
        File.WriteAllText(temp["other.replay"], ReplayFile.Format(older));
        File.WriteAllText(temp["cut.replay"], text[..(text.Length * 2 / 3)]);
        // The third file is never written, which tests a path that cannot be read.
        foreach (var (file, says) in new[] { ("other.replay", "recorded by Starwake 0.0.1"), ("cut.replay", "is truncated"), ("missing.replay", "cannot read") })
        {
            var run = Starwake.Run(["--replay", temp[file], "--verify"]);
            Assert.Equal(2, run.ExitCode);
            Assert.Contains(says, run.Error, StringComparison.Ordinal);
            // Splitting the trimmed error text at newlines must give one piece, so a stack trace
            // would fail the test.
            Assert.Single(run.Error.Trim().Split('\n'));
        }
    }
}
