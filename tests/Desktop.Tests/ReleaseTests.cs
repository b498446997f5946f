/*
 * Checks what a release shows of itself: its version text, its exported icon files and the icon on
 * its live window. The first two run the game with a command-line switch and read the output or
 * the files it wrote. The ICO and ICNS containers are walked by hand, entry by entry, with each
 * image in them decoded by SkiaSharp. The window test needs a display and asks the X server
 * through xdotool and xprop.
 */
using System.Buffers.Binary;
using SkiaSharp;
using Starwake.Desktop.Packaging;
using Starwake.Game;
using Xunit;

namespace Starwake.Desktop.Tests;

public class ReleaseTests
{
    [Fact]
    public void Version_prints_the_project_version_alone()
    {
        var run = Starwake.Run(["--version"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(GameVersion.Text, run.Output.Trim());
        // The pattern is anchored at both ends, so it allows three numbers and an optional suffix
        // such as "-beta.1" but no build data after a plus sign.
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.-]+)?$", GameVersion.Text);
    }

    [Fact]
    public void The_exported_icon_files_hold_every_size_as_a_decodable_png()
    {
        using var temp = new TempFolder();
        var run = Starwake.Run(["--export-icons", temp["icons"]]);
        Assert.True(run.ExitCode == 0, run.ToString());

        foreach (var size in new[] { 16, 32, 48, 128, 256, 512 })
        {
            using var png = SKBitmap.Decode(temp[$"icons/starwake-{size}.png"]);
            Assert.Equal((size, size), (png.Width, png.Height));
            // Corners all but transparent (at most a little of the rim's glow) around an opaque plate.
            Assert.InRange(png.GetPixel(0, 0).Alpha, 0, 48);
            Assert.Equal(255, png.GetPixel(size / 2, size / 2).Alpha);
        }

        var ico = File.ReadAllBytes(temp["icons/starwake.ico"]);
        // An ICO header is a reserved zero, the type 1 for icons and the image count, each two
        // bytes, little-endian.
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var icoSizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // Directory entries of 16 bytes follow the 6-byte header, so entry 2 starts at byte
            // 38. Each holds its image's length at byte 8 and its offset from the start of the
            // file at byte 12.
            var entry = ico.AsSpan(6 + 16 * i);
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            using var image = SKBitmap.Decode(ico.AsSpan(offset, length));
            // The width is one byte and cannot hold 256, which the format writes as 0.
            Assert.Equal(entry[0] == 0 ? 256 : entry[0], image.Width);
            icoSizes.Add(image.Width);
        }
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], icoSizes);

        var icns = File.ReadAllBytes(temp["icons/starwake.icns"]);
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // ICNS numbers are big-endian, and the length in the header covers the whole file, header
        // included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (var at = 8; at < icns.Length;)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A block's length includes its own 8 bytes of type and length, so the picture is 8
            // shorter, while the step to the next block uses the full length.
            using var image = SKBitmap.Decode(icns.AsSpan(at + 8, length - 8));
            Assert.NotNull(image);
            types.Add($"{type}:{image.Width}");
            at += length;
        }
        Assert.Equal(["icp4:16", "icp5:32", "icp6:64", "ic07:128", "ic08:256", "ic09:512", "ic10:1024"], types);
    }

    [Fact]
    public void The_window_carries_the_painted_icon()
    {
        var display = Display.Require("xdotool", "xdotool");
        // Called for its check alone: the test is skipped, or fails under CI, when xprop is
        // missing. The display from the call above is the one used.
        Display.Require("xprop", "x11-utils");
        using var temp = new TempFolder();
        // The icon is set before the first screen is built: once the menu is live, ask every window of the game until one has it.
        const string script = "\"$1\" --frames 900 --data-dir \"$2\" --trace \"$3\" & pid=$! trace=$3; "
            + "icon() { for x in $(xdotool search --pid $pid); do xprop -id $x _NET_WM_ICON 2>/dev/null | grep -m 1 'Icon (' && return 0; done; return 1; }; "
            + "live; eventually icon; wait $pid";
        // The script starts "$1" as the game, so the two paths given here reach it as $2 and $3.
        // It ends with a wait on the game, which makes the script's exit code the game's own.
        var run = Starwake.RunScript(script, [temp["data"], temp["trace.jsonl"]], display);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"Icon ({Window.WindowIcon.Size} x {Window.WindowIcon.Size})", run.Output);
    }
}
