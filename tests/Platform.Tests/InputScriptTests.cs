/*
 * Checks text scripts of player input: how they are parsed, refused and played. Parse or Read
 * turns lines of frame, command and arguments into Events, which a HeadlessHost feeds to the
 * engine's input as it steps. The playing tests write the input's state as one string a frame, so
 * a wrong frame, order or position shows as a differing line.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class InputScriptTests
{
    [Fact]
    public void A_script_feeds_each_line_at_the_start_of_its_frame_in_screen_pixels()
    {
        // CRLF line ends are put in, so a parser that kept the carriage return would fail on words
        // such as up.
        var script = InputScript.Parse("""
            # drag from the middle, tap the back key, then a finger
            0 down 360 640
            2 move 0 1280

            3 up
            3 key escape
            4 key S
            5 touch began 72 128
            6 touch moved 720 0
            """.Replace("\n", "\r\n"));
        Assert.Equal(7, script.Events.Count);

        using var host = new HeadlessHost(new EngineOptions { Seed = 1, ScreenSize = new Vector2(360, 640) }, script);
        var input = host.Engine.Input;
        var seen = new List<string>();
        for (var frame = 0; frame < 8; frame++)
        {
            host.Step();
            seen.Add($"{frame}: {(input.MouseButtonDown ? "down " : "")}{(input.MouseButton ? "held " : "")}{(input.MouseButtonUp ? "up " : "")}"
                + $"{input.PointerPosition.X},{input.PointerPosition.Y}"
                + $"{(input.KeyDown(Key.Back) ? " back" : "")}{(input.KeyDown(Key.S) ? " s" : "")}"
                + string.Concat(Enumerable.Range(0, input.TouchCount).Select(i => $" touch {input.GetTouch(i).Phase} {input.GetTouch(i).Position.X},{input.GetTouch(i).Position.Y}")));
        }

        // Positions are halved: 360 640 reads as 180,320 on this screen of 360 by 640. Escape
        // reads as Key.Back. Nothing ends the touch, so in frame 7, past the script's last line,
        // it is still there as Stationary.
        Assert.Equal(
        [
            "0: down held 180,320",
            "1: held 180,320",
            "2: held 0,640",
            "3: up 0,640 back",
            "4: 0,640 s",
            "5: 0,640 touch Began 36,64",
            "6: 0,640 touch Moved 360,0",
            "7: 0,640 touch Stationary 360,0",
        ], seen);
    }

    [Fact]
    public void Held_keys_pad_buttons_the_stick_and_the_pad_plug_feed_the_same_input_as_the_devices()
    {
        var script = InputScript.Parse("""
            0 keydown shift
            0 keydown f12
            1 pad connect
            1 pad rb down
            2 stick 0.6 -1
            2 keyup f12
            3 pad RB up
            3 pad dpadleft down
            4 pad disconnect
            """);
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 }, script);
        var input = host.Engine.Input;
        var seen = new List<string>();
        for (var frame = 0; frame < 6; frame++)
        {
            host.Step();
            seen.Add($"{frame}:{(input.KeyHeld(Key.Shift) ? " shift" : "")}{(input.KeyDown(Key.F12) ? " f12-down" : "")}{(input.KeyHeld(Key.F12) ? " f12" : "")}"
                + $"{(input.PadConnected ? " pad" : "")}{(input.PadDown(PadButton.RB) ? " rb-down" : "")}{(input.PadHeld(PadButton.RB) ? " rb" : "")}"
                + $"{(input.PadHeld(PadButton.DPadLeft) ? " left" : "")}{(input.Stick != Vector2.Zero ? $" stick {input.Stick.X:0.##},{input.Stick.Y:0.##}" : "")}"
                + $"{(input.PadLost ? " lost" : "")} {input.LastDevice}");
        }
        // The stick's 0.6,-1 is about 1.17 long, and divided by that gives 0.51,-0.86; it stays
        // until something changes it. Disconnecting clears the stick and the held dpad button with
        // no release line, and PadLost shows for one frame.
        Assert.Equal(
        [
            "0: shift f12-down f12 Keyboard",
            "1: shift f12 pad rb-down rb Pad",
            // Past the radial dead zone the stick keeps its direction, its length rescaled and held to 1.
            "2: shift pad rb stick 0.51,-0.86 Pad",
            "3: shift pad left stick 0.51,-0.86 Pad",
            "4: shift lost Pad",
            "5: shift Pad",
        ], seen);
    }

    [Theory]
    [InlineData("1 keydown", 1)]
    [InlineData("1 keyup jump", 1)]
    [InlineData("1 pad z down", 1)]
    [InlineData("1 pad a press", 1)]
    [InlineData("1 pad a", 1)]
    [InlineData("1 pad unplug", 1)]
    [InlineData("1 stick 0", 1)]
    [InlineData("1 stick 1.5 0", 1)]
    [InlineData("1 stick 0 -2", 1)]
    [InlineData("frame down 1 2", 1)]
    [InlineData("-1 up", 1)]
    [InlineData("1 jump", 1)]
    [InlineData("1", 1)]
    [InlineData("1 down 1", 1)]
    [InlineData("1 down 1 2 3", 1)]
    [InlineData("1 up now", 1)]
    [InlineData("1 move a 2", 1)]
    [InlineData("1 move 1 NaN", 1)]
    [InlineData("1 move 1 1e40", 1)]
    [InlineData("1 key", 1)]
    [InlineData("1 key F13", 1)]
    [InlineData("1 key 12", 1)]
    [InlineData("1 key Back,Enter", 1)]
    [InlineData("1 touch 1 0 0", 1)]
    [InlineData("1 touch lifted 0 0", 1)]
    [InlineData("99999999999999999999 up", 1)]
    [InlineData("0 up\n# fine\n\n5 down 1", 4)]
    public void A_bad_line_is_an_error_naming_its_line(string text, int line)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.StartsWith($"input script line {line}: ", error.Message);
    }

    [Fact]
    public void A_script_is_read_as_a_stream_with_limits_on_its_lines_and_its_length()
    {
        // With the four characters of "0 up" this line is exactly at the limit and must pass; one
        // more space below makes it too long.
        var longest = "0 up" + new string(' ', InputScript.MaxLineLength - 4);
        Assert.Equal(2, InputScript.Read(new StringReader($"# start\n{longest}\n3 down 1 2")).Events.Count);

        var tooLong = Assert.Throws<FormatException>(() => InputScript.Read(new StringReader($"0 up\n{longest} \n")));
        Assert.Equal($"input script line 2 is longer than {InputScript.MaxLineLength} characters", tooLong.Message);
        // No line end ever comes, so the limit has to act before a whole line has been read.
        Assert.Throws<FormatException>(() => InputScript.Read(new Endless("\0")));

        // Comment lines for ever: nothing is kept, and the length limit still ends it.
        var endless = Assert.Throws<FormatException>(() => InputScript.Read(new Endless("# more\n")));
        Assert.Contains("longer than 64 MiB", endless.Message);
    }

    [Fact]
    public void Lines_out_of_frame_order_are_played_in_frame_order_keeping_their_order_within_a_frame()
    {
        // Needs a stable sort: one that may swap equal frames, as List.Sort can, could put Move
        // before Down.
        var script = InputScript.Parse("5 up\n2 down 1 1\n5 key S\n2 move 3 3\n");
        Assert.Equal([(2L, InputEventKind.Down), (2L, InputEventKind.Move), (5L, InputEventKind.Up), (5L, InputEventKind.Key)],
            script.Events.Select(e => (e.Frame, e.Kind)));
    }

    /// <summary>The same text again and again, as a pipe that never closes.</summary>
    private sealed class Endless(string text) : TextReader
    {
        /// <summary>
        /// Runs on across calls, so the text repeats unbroken whatever the buffer's size.
        /// </summary>
        private int _at;

        /// <summary>
        /// Fills every request in full, so a caller asking for characters never gets the 0 that
        /// means the end.
        /// </summary>
        public override int Read(char[] buffer, int index, int count)
        {
            for (var i = 0; i < count; i++)
            {
                buffer[index + i] = text[_at++ % text.Length];
            }
            return count;
        }
    }
}
