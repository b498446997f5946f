using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class InputScriptTests
{
    [Fact]
    public void A_script_feeds_each_line_at_the_start_of_its_frame_in_screen_pixels()
    {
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

    [Theory]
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
}
