/*
 * Covers the text form of a replay: ReplayFile.Format writes it and ReplayFile.Parse reads it back
 * or throws a FormatException with a one-line reason. Sample supplies a replay with something in
 * each part, and the tests either compare it after a round trip or damage its text first. Since a
 * checksum in the last line gives away plain edits, Resum recomputes it where a test wants to
 * reach the checks on single lines.
 */
using System.Numerics;
using System.Text;
using Starwake.Game.Replays;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Replays;

public class ReplayFileTests
{
    /// <summary>
    /// Values are picked to show lost precision or range: the seed needs all 128 bits,
    /// 72.01666666666667 needs the full digits of a double, and 0.1f + 0.2f those of a float. Frame
    /// 59 has both an event and a check, which fixes their order in the file. Later tests replace
    /// pieces of the formatted text, such as "61 touch", so changing an event here can leave them
    /// damaging nothing.
    /// </summary>
    private static Replay Sample() => new()
    {
        Version = "1.2.3",
        Level = 7,
        Seed = UInt128.MaxValue - 12345,
        Clock = new ClockState(4321, 72.01666666666667, 80.1, 0.0001, 1f),
        NoDamage = false,
        Stored = [new StoredValue("levelgame", 7), new StoredValue("Money", -3)],
        Input = new InputCarry([Key.Right, Key.D4], [PadButton.LB], new Vector2(-0.25f, 1f), true, true, new Vector2(100.5f, 7f), InputDevice.Pad, InputDevice.Keyboard),
        Events =
        [
            new InputEvent(0, InputEventKind.Down, new Vector2(360f, 640f)),
            new InputEvent(3, InputEventKind.Move, new Vector2(361.33334f, 0.1f + 0.2f)),
            new InputEvent(59, InputEventKind.KeyDown, Key: Key.Q),
            new InputEvent(60, InputEventKind.KeyUp, Key: Key.Back),
            new InputEvent(61, InputEventKind.Touch, new Vector2(1f, 2f), Phase: TouchPhase.Moved),
            new InputEvent(62, InputEventKind.Up),
        ],
        Checks = [new ReplayCheck(59, 0xDEADBEEF12345678), new ReplayCheck(119, 1)],
        EndFrame = 130,
        Outcome = ReplayOutcome.Lose,
        Score = 1801,
    };

    [Fact]
    public void A_replay_reads_back_exactly_as_it_was_written()
    {
        var original = Sample();
        var text = ReplayFile.Format(original);
        Assert.StartsWith("starwake-replay 1 version=1.2.3 level=7 ", text, StringComparison.Ordinal);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        var back = ReplayFile.Parse(Encoding.ASCII.GetBytes(text));
        // Fields are compared group by group, and the lists on their own, so a failure points to
        // the part that did not survive.
        Assert.Equal((original.Version, original.Level, original.Seed, original.Clock, original.NoDamage), (back.Version, back.Level, back.Seed, back.Clock, back.NoDamage));
        Assert.Equal(original.Stored, back.Stored);
        Assert.Equal(original.Input, back.Input);
        Assert.Contains(" keys=right+4 pad=on buttons=lb stick=-0.25,1\n", text, StringComparison.Ordinal);
        Assert.Equal(original.Events, back.Events);
        Assert.Equal(original.Checks, back.Checks);
        Assert.Equal((original.EndFrame, original.Outcome, original.Score), (back.EndFrame, back.Outcome, back.Score));
        // Checks sit among the events in frame order, after the events their frame read.
        var lines = text.Split('\n');
        // Index 3 follows the header and the events of frames 0 and 3. Key.Back is spelled escape
        // in the file.
        Assert.Equal(["59 keydown q", "59 check deadbeef12345678", "60 keyup escape"], lines[3..6]);
    }

    /// <summary>
    /// Part of the expected message, and a function that damages a good text. The second
    /// "truncated" row drops just the last line. The "edited" row changes one digit and leaves the
    /// sum alone. C3 A9 is a valid UTF-8 letter but not ASCII. The oversized file is all zeros and
    /// must still be reported as too large, so size is judged before content.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>> Damaged => new()
    {
        { "truncated", t => Encoding.ASCII.GetBytes(t[..(t.Length / 2)]) },
        { "truncated", t => Encoding.ASCII.GetBytes(t[..t.TrimEnd('\n').LastIndexOf('\n')]) },
        { "edited", t => Encoding.ASCII.GetBytes(t.Replace("3 move 361.33334", "3 move 361.33335", StringComparison.Ordinal)) },
        { "not plain text", t => Encoding.ASCII.GetBytes(t.Replace("\n", "\r\n", StringComparison.Ordinal)) },
        { "format 2", t => Encoding.ASCII.GetBytes("starwake-replay 2" + t["starwake-replay 1".Length..]) },
        { "not a Starwake replay", _ => Encoding.ASCII.GetBytes("FRAME down 1 2\n") },
        { "not plain text", t => [.. Encoding.ASCII.GetBytes(t), 0xC3, 0xA9] },
        { "larger than", _ => new byte[ReplayFile.MaxBytes + 1] },
        { "not a Starwake replay", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_replay_is_refused_with_one_line_saying_why(string reason, Func<string, byte[]> damage)
    {
        var e = Assert.Throws<FormatException>(() => ReplayFile.Parse(damage(ReplayFile.Format(Sample()))));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_line_out_of_order_or_unreadable_is_refused_even_with_a_matching_sum()
    {
        // Frame 6100 now stands before the line of frame 62, which breaks the rising order; "jump"
        // is no action the parser knows.
        foreach (var (from, to, reason) in new[] { ("61 touch", "6100 touch", "out of order"), ("62 up", "62 jump", "unknown action") })
        {
            var text = ReplayFile.Format(Sample()).Replace(from, to, StringComparison.Ordinal);
            // Without Resum the stale sum would be reported and neither of these reasons reached.
            var e = Assert.Throws<FormatException>(() => ReplayFile.Parse(Resum(text)));
            Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>The file as an editor that knows the format would leave it: with its sum made to match.</summary>
    private static byte[] Resum(string text)
    {
        // Start of the last line: the final newline is trimmed first, or the search would find
        // that one.
        var endAt = text.TrimEnd('\n').LastIndexOf('\n') + 1;
        var body = text[..endAt];
        var end = text[endAt..];
        // Keeps the line up to and including "sum=", hence the 4, and adds the sum of the lines
        // before it as 16 lowercase hex digits, padded with zeros.
        end = end[..(end.IndexOf("sum=", StringComparison.Ordinal) + 4)] + $"{ReplayFile.Sum(Encoding.ASCII.GetBytes(body)):x16}\n";
        return Encoding.ASCII.GetBytes(body + end);
    }
}
