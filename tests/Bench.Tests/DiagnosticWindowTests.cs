/*
 * Runs the bench tool in a window and judges it from outside, by the pixels of its screenshots and
 * by the sound it leaves in a wav file. The two button tests each make one run with the button
 * held and one without, then compare the mean brightness of the same patch in both pictures. The
 * sound test has OpenAL Soft write its mix to disk and measures the bursts in it. The class also
 * defines the collection BenchTests belongs to, with parallel running disabled, so the runs do not
 * disturb each other.
 */
using SkiaSharp;
using Starwake.Desktop.Tests;
using Xunit;

namespace Starwake.Bench.Tests;

/// <summary>The game's window through the tools' diagnostics (the art sheet, the test tone), one at a time.</summary>
[Collection(nameof(DiagnosticWindowTests))]
[CollectionDefinition(nameof(DiagnosticWindowTests), DisableParallelization = true)]
public class DiagnosticWindowTests
{
    [Fact]
    public void The_art_sheet_shows_a_partial_fill_and_a_pressed_button_looks_pressed()
    {
        var display = Display.Require();
        using var temp = new TempFolder();
        // The play button's centre in script units (canvas, origin top left).
        File.WriteAllText(temp["press.txt"], "5 down 360 526\n");
        var normal = Tool.Run(["--art-sheet", "--frames", "20", "--screenshot", temp["normal.png"], "--data-dir", temp["data"]], display, AudioConfig.Quiet(temp));
        // The script has a "down" and no "up", so the button is still held when the picture is
        // taken. A data folder of its own keeps anything the first run saved out of this one.
        var pressed = Tool.Run(["--art-sheet", "--frames", "20", "--screenshot", temp["pressed.png"], "--input", temp["press.txt"], "--data-dir", temp["data2"]], display, AudioConfig.Quiet(temp));
        Assert.True(normal.ExitCode == 0, normal.ToString());
        Assert.True(pressed.ExitCode == 0, pressed.ToString());
        using var a = SKBitmap.Decode(temp["normal.png"]);
        using var b = SKBitmap.Decode(temp["pressed.png"]);

        // The green bar is filled to 60% of its 300 pixels from x = 93, at y = 749.
        Assert.True(a.GetPixel(183, 749).Green > 180, $"filled part is {a.GetPixel(183, 749)}");
        // The fill ends at 93 + 0.6 × 300 = 273 and the bar at 393, so x = 183 is halfway along
        // the filled part and x = 348 well inside the empty part.
        Assert.True(a.GetPixel(348, 749).Green < 100, $"empty part is {a.GetPixel(348, 749)}");

        var lit = Brightness(a, 150, 385, 200, 405);
        var held = Brightness(b, 150, 385, 200, 405);
        // The limit is relative: the pressed patch must be at least 15% darker than the same patch
        // in the normal picture, whatever the button's own colour.
        Assert.True(held < lit * 0.85, $"button brightness {lit:F1} normal, {held:F1} pressed");
    }

    [Fact]
    public void Holding_the_mouse_button_on_a_button_shows_it_pressed()
    {
        var display = Display.Require("xdotool", "xdotool");
        using var temp = new TempFolder();
        // The sheet takes the press once it has been built.
        const string script = "\"$1\" --art-sheet --frames 450 --screenshot \"$2\" --data-dir \"$3\" --trace \"$4\" & pid=$! trace=$4; "
            + "live '\"name\":\"Art Sheet\"'; xdotool mousemove --window $w 170 395 mousedown 1; wait $pid";
        // In the script $2 is the screenshot, $3 the data folder and $4 the trace. The tool runs
        // in the background so that the pointer can be moved and pressed meanwhile; no release is
        // sent, so the press lasts to the end. Finishing on wait hands on the tool's exit status.
        var held = Tool.RunScript(script, [temp["held.png"], temp["data"], temp["trace.jsonl"]], display);
        // The same number of frames as the held run, so the two pictures differ by the press and
        // not by their moment.
        var free = Tool.Run(["--art-sheet", "--frames", "450", "--screenshot", temp["free.png"], "--data-dir", temp["data2"]], display, AudioConfig.Quiet(temp));
        Assert.True(held.ExitCode == 0, held.ToString());
        Assert.True(free.ExitCode == 0, free.ToString());
        using var a = SKBitmap.Decode(temp["free.png"]);
        using var b = SKBitmap.Decode(temp["held.png"]);
        var lit = Brightness(a, 150, 385, 200, 405);
        var pressed = Brightness(b, 150, 385, 200, 405);
        Assert.True(pressed < lit * 0.85, $"button brightness {lit:F1} free, {pressed:F1} with the mouse held on it");
    }

    [Fact]
    public void Played_clips_reach_the_sound_device_at_the_global_volume_and_hold_during_the_pause()
    {
        var display = Display.Require();
        using var temp = new TempFolder();
        var wav = temp["mix.wav"];
        // The wave driver writes the mix to this file instead of playing it, which lets the test
        // measure what a device would have received.
        File.WriteAllText(temp["alsoft.conf"], $"drivers=wave\n[wave]\nfile={wav}\n");
        var run = Tool.Run(["--art-sheet", "--test-tone", "--frames", "200", "--data-dir", temp["data"]], display, new Dictionary<string, string> { ["ALSOFT_CONF"] = temp["alsoft.conf"] });
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("no sound device", run.Output);
        var mix = WaveFile.Read(wav);
        // Read decodes samples as 32-bit floats whatever the header says, so the format has to be
        // confirmed before the bursts mean anything.
        Assert.Equal((WaveFile.Extensible, WaveFile.FloatSubFormat, 48000, 32), (mix.FormatTag, mix.SubFormat, mix.SampleRate, mix.BitsPerSample));

        // The tone at full volume; later the quiet one, cut in two by the pause, its halves adding up to one tone.
        var bursts = mix.Bursts(silence: 0.2);
        Assert.True(bursts.Count == 3, $"expected 3 bursts of sound, heard {string.Join(", ", bursts)}");
        var (loud, quietStart, quietEnd) = (bursts[0], bursts[1], bursts[2]);
        Assert.InRange(loud.Seconds, 0.7, 0.9);
        Assert.InRange(loud.Peak, 0.1, 1.0);
        Assert.InRange(quietStart.Seconds + quietEnd.Seconds, 0.7, 0.9);
        // Peaks are compared as a ratio, which leaves the tone's own level open: with a loud peak
        // of 0.5, each quiet half must peak between 0.075 and 0.2.
        Assert.InRange(quietStart.Peak / loud.Peak, 0.15, 0.4);
        Assert.InRange(quietEnd.Peak / loud.Peak, 0.15, 0.4);
        // The pause is the gap from the end of the first half to the start of the second. A half
        // starting at 2.0 and lasting 0.3, followed by one at 2.8, gives 0.5 seconds.
        Assert.InRange(quietEnd.Start - (quietStart.Start + quietStart.Seconds), 0.35, 2.0);
    }

    /// <summary>
    /// Mean of red + green + blue over the area, from 0 to 765. The right and bottom bounds are
    /// excluded, so 150, 385, 200, 405 covers 50 × 20 pixels. An empty area gives NaN, which fails
    /// the callers' comparisons.
    /// </summary>
    private static double Brightness(SKBitmap bitmap, int x0, int y0, int x1, int y1)
    {
        var sum = 0.0;
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = bitmap.GetPixel(x, y);
                sum += p.Red + p.Green + p.Blue;
                count++;
            }
        }
        return sum / count;
    }
}
