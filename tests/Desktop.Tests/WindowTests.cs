using SkiaSharp;
using Xunit;

namespace Starwake.Desktop.Tests;

/// <summary>The real executable in a real window (under Xvfb where it is installed), one at a time.</summary>
[Collection(nameof(WindowTests))]
[CollectionDefinition(nameof(WindowTests), DisableParallelization = true)]
public class WindowTests
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    /// <summary>From the first picture on: a software GL driver could still hold the window at the size it opened with and fill only part of it.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void A_screenshot_of_the_home_menu_has_the_window_size_and_shows_the_screen(int frames)
    {
        var display = Display.Require();
        using var temp = new TempFolder();
        var run = Starwake.Run(["--frames", frames.ToString(), "--screenshot", temp["menu.png"], "--data-dir", temp["data"]], display, AudioConfig.Quiet(temp));
        Assert.True(run.ExitCode == 0, run.ToString());
        using var shot = SKBitmap.Decode(temp["menu.png"]);
        Assert.Equal((WindowWidth, WindowHeight), (shot.Width, shot.Height));
        var colours = new HashSet<SKColor>();
        for (var y = 0; y < shot.Height; y += 4)
        {
            for (var x = 0; x < shot.Width; x += 4)
            {
                colours.Add(shot.GetPixel(x, y));
            }
        }
        Assert.True(colours.Count > 20, $"only {colours.Count} colours: the screen looks blank");

        // The title 150 canvas units below the top; the buttons' glowing rims: play around 430 canvas units
        // up, quit around 90 (0.75 pixels a unit).
        Assert.True(BrightPixels(shot, 60, 80, 480, 150) > 200, "no title on the home menu");
        Assert.True(BrightPixels(shot, 130, 600, 410, 676) > 200, "no play button on the home menu");
        Assert.True(BrightPixels(shot, 170, 860, 370, 925) > 100, "no quit button on the home menu");
    }

    private static int BrightPixels(SKBitmap shot, int left, int top, int right, int bottom)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var c = shot.GetPixel(x, y);
                if (Math.Max(c.Red, Math.Max(c.Green, c.Blue)) > 200)
                {
                    count++;
                }
            }
        }
        return count;
    }

    [Fact]
    public void A_screen_is_never_drawn_before_its_first_frame_set_it_up()
    {
        var display = Display.Require();
        using var temp = new TempFolder();
        // PLAY released in frame 8 loads the map at that frame's end; frame 9 is the last one asked for.
        File.WriteAllText(temp["play.txt"], "5 down 360 850\n8 up\n");
        var run = Starwake.Run(["--frames", "9", "--screenshot", temp["map.png"], "--input", temp["play.txt"], "--data-dir", temp["data"]], display, AudioConfig.Quiet(temp));
        Assert.True(run.ExitCode == 0, run.ToString());
        using var shot = SKBitmap.Decode(temp["map.png"]);
        // Unset, the first page's top button is a bright open level; set up on a fresh folder it is locked and dim.
        Assert.True(BrightPixels(shot, 230, 100, 310, 175) < 40, "the map was drawn before its set-up: the top level looks open");
    }

    [Theory]
    // A 394 x 700 field from x = 253, black bars beside it.
    [InlineData(900, 700, 900, 700, 253, 394)]
    // Below the smallest size the window stays at 360 x 640, the field filling it.
    [InlineData(200, 300, 360, 640, 0, 360)]
    [InlineData(1000, 300, 1000, 640, 320, 360)]
    public void A_resized_window_shows_the_field_letterboxed_at_the_new_size(int width, int height, int shownWidth, int shownHeight, int fieldLeft, int fieldWidth)
    {
        Display.Require("xprop", "x11-utils");
        var display = Display.Require("xdotool", "xdotool");
        using var temp = new TempFolder();
        // The game's own window is found by its process id and resized once it runs; a window manager is
        // told the smallest size, and the game holds to it where there is none (as under Xvfb).
        var script = "\"$1\" --frames 600 --screenshot \"$2\" --data-dir \"$3\" --trace \"$4\" & pid=$! trace=$4; "
            + "live; xprop -id $w WM_NORMAL_HINTS | grep -q 'minimum size: 360 by 640' || fail 'no smallest size for the window manager'; "
            + $"xdotool windowsize $w {width} {height}; wait $pid";
        var run = Starwake.RunScript(script, [temp["resized.png"], temp["data"], temp["trace.jsonl"]], display);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var shot = SKBitmap.Decode(temp["resized.png"]);
        Assert.Equal((shownWidth, shownHeight), (shot.Width, shot.Height));
        // The menu's dark background (never pure black) inside the field, black bars beside it.
        var low = shownHeight - 10;
        var fieldRight = fieldLeft + fieldWidth - 1;
        Assert.NotEqual(SKColors.Black, shot.GetPixel(fieldLeft, low));
        Assert.NotEqual(SKColors.Black, shot.GetPixel(fieldRight, low));
        if (fieldLeft > 0)
        {
            Assert.Equal(SKColors.Black, shot.GetPixel(10, shownHeight / 2));
            Assert.Equal(SKColors.Black, shot.GetPixel(fieldLeft - 1, low));
            Assert.Equal(SKColors.Black, shot.GetPixel(fieldRight + 1, low));
            Assert.Equal(SKColors.Black, shot.GetPixel(shownWidth - 10, shownHeight / 2));
        }
    }

    [Theory]
    [InlineData("F11", 1024, 900)]
    [InlineData("alt+Return", 1024, 900)]
    [InlineData("F11 F11", WindowWidth, WindowHeight)]
    public void F11_and_Alt_Enter_toggle_fullscreen(string presses, int width, int height)
    {
        var display = Display.Require("xdotool", "xdotool");
        using var temp = new TempFolder();
        // Each key is held until the game has stored the toggle, as a person holds it for a few frames.
        // Between two toggles an F12 screenshot shows the game has read the release before it.
        const string script = "\"$1\" --frames 600 --screenshot \"$2\" --data-dir \"$3\" --trace \"$5\" & pid=$! trace=$5; "
            + "live; n=0; for k in $4; do [ $n -eq 0 ] || press F12 '\"event\":\"screenshot\"' $n; "
            + "n=$((n + 1)); press $k '\"key\":\"opt.fullscreen\"' $n; done; wait $pid";
        var run = Starwake.RunScript(script, [temp["shot.png"], temp["data"], presses, temp["trace.jsonl"]], display);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var shot = SKBitmap.Decode(temp["shot.png"]);
        Assert.Equal((width, height), (shot.Width, shot.Height));
    }

    [Fact]
    public void Fullscreen_draws_the_whole_field_at_the_display_size_and_is_remembered()
    {
        var display = Display.Require();
        using var temp = new TempFolder();
        var run = Starwake.Run(["--fullscreen", "--frames", "30", "--screenshot", temp["full.png"], "--data-dir", temp["data"]], display, AudioConfig.Quiet(temp));
        Assert.True(run.ExitCode == 0, run.ToString());
        using var shot = SKBitmap.Decode(temp["full.png"]);
        Assert.Equal((1024, 900), (shot.Width, shot.Height));
        // A 506 x 900 field from x = 259: the starfield (never pure black) reaches its top and bottom rows.
        foreach (var y in new[] { 2, 120, 450, 897 })
        {
            var lit = Enumerable.Range(262, 500).Count(x => shot.GetPixel(x, y) != SKColors.Black);
            Assert.True(lit > 450, $"row {y} of the field is black in {lit} of 500 pixels");
        }
        Assert.Equal(SKColors.Black, shot.GetPixel(100, 450));
        Assert.Equal(SKColors.Black, shot.GetPixel(900, 450));
    }

    [Fact]
    public void Busy_play_at_the_default_volumes_is_loud_and_its_peaks_stay_under_0_9()
    {
        var display = Display.Require();
        using var temp = new TempFolder();
        var wav = temp["mix.wav"];
        File.WriteAllText(temp["alsoft.conf"], $"drivers=wave\n[wave]\nfile={wav}\n");
        var run = Starwake.Run(["--level", "30", "--autopilot", "--no-damage", "--seed", "1", "--frames", "1200", "--data-dir", temp["data"]],
            display, new Dictionary<string, string> { ["ALSOFT_CONF"] = temp["alsoft.conf"] });
        Assert.True(run.ExitCode == 0, run.ToString());
        var mix = Bench.Tests.WaveFile.Read(wav);
        // From the third second on: the first frames paint the sprites and the fight is still forming.
        var samples = mix.Samples.AsSpan(Math.Min(mix.Samples.Length, 3 * mix.SampleRate * mix.Channels));
        Assert.True(samples.Length > 10 * mix.SampleRate * mix.Channels, $"only {samples.Length} samples of sound");
        var sum = 0.0;
        var peak = 0f;
        foreach (var s in samples)
        {
            sum += s * s;
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        var rms = Math.Sqrt(sum / samples.Length);
        Assert.InRange(rms, 0.07, 0.2);
        Assert.InRange(peak, 0.2f, 0.9f);
    }

    [Fact]
    public void The_mode_chosen_last_is_the_mode_of_the_next_run_unless_the_command_line_says_otherwise()
    {
        var display = Display.Require();
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(Path.Combine(temp["data"], "settings.json"), "{\"ints\": {\"opt.fullscreen\": 1}}");
        var stored = Starwake.Run(["--frames", "20", "--screenshot", temp["full.png"], "--data-dir", temp["data"]], display, AudioConfig.Quiet(temp));
        var asked = Starwake.Run(["--windowed", "--frames", "20", "--screenshot", temp["window.png"], "--data-dir", temp["data"]], display, AudioConfig.Quiet(temp));
        Assert.True(stored.ExitCode == 0 && asked.ExitCode == 0, stored + "\n" + asked);
        using var full = SKBitmap.Decode(temp["full.png"]);
        using var window = SKBitmap.Decode(temp["window.png"]);
        Assert.Equal((1024, 900), (full.Width, full.Height));
        Assert.Equal((WindowWidth, WindowHeight), (window.Width, window.Height));
    }

    [Theory]
    [InlineData(600, 800, 600, 800)]
    [InlineData(200, 300, WindowWidth, WindowHeight)]
    [InlineData(3000, 2000, 1024, 900)]
    public void The_window_opens_at_its_remembered_size_within_the_display_and_a_size_below_the_smallest_reads_as_the_default(int width, int height, int openWidth, int openHeight)
    {
        var display = Display.Require();
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(Path.Combine(temp["data"], "settings.json"),
            $"{{\"ints\": {{\"opt.windowX\": 5000, \"opt.windowY\": 40, \"opt.windowWidth\": {width}, \"opt.windowHeight\": {height}}}}}");
        var run = Starwake.Run(["--frames", "20", "--screenshot", temp["shot.png"], "--data-dir", temp["data"]], display, AudioConfig.Quiet(temp));
        Assert.True(run.ExitCode == 0, run.ToString());
        using var shot = SKBitmap.Decode(temp["shot.png"]);
        Assert.Equal((openWidth, openHeight), (shot.Width, shot.Height));
    }

    [Fact]
    public void A_remembered_place_off_the_display_is_brought_back_onto_it()
    {
        var display = Display.Require("xdotool", "xdotool");
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["data"]);
        File.WriteAllText(Path.Combine(temp["data"], "settings.json"),
            "{\"ints\": {\"opt.windowX\": 5000, \"opt.windowY\": 40, \"opt.windowWidth\": 600, \"opt.windowHeight\": 800}}");
        // Placed before the first frame; the display server may answer for it a little later.
        const string script = "\"$1\" --frames 300 --data-dir \"$2\" --trace \"$3\" & pid=$! trace=$3; "
            + "placed() { g=$(xdotool getwindowgeometry $w); echo \"$g\" | grep -q 'Position: 424,40' || { echo \"$g\" >&2; false; }; }; "
            + "live; eventually placed; echo \"$g\"; wait $pid";
        var run = Starwake.RunScript(script, [temp["data"], temp["trace.jsonl"]], display);
        Assert.True(run.ExitCode == 0, run.ToString());
        // The display is 1024 x 900: the right edge is pulled in to it.
        Assert.Contains("Position: 424,40", run.Output);
        Assert.Contains("Geometry: 600x800", run.Output);
    }

    [Fact]
    public void A_window_resized_by_the_player_opens_at_that_size_next_time()
    {
        var display = Display.Require("xdotool", "xdotool");
        using var temp = new TempFolder();
        const string script = "\"$1\" --frames 400 --data-dir \"$2\" --trace \"$3\" & pid=$! trace=$3; "
            + "live; xdotool windowsize $w 630 820; wait $pid";
        var first = Starwake.RunScript(script, [temp["data"], temp["trace.jsonl"]], display);
        Assert.True(first.ExitCode == 0, first.ToString());
        var second = Starwake.Run(["--frames", "20", "--screenshot", temp["shot.png"], "--data-dir", temp["data"]], display, AudioConfig.Quiet(temp));
        Assert.True(second.ExitCode == 0, second.ToString());
        using var shot = SKBitmap.Decode(temp["shot.png"]);
        Assert.Equal((630, 820), (shot.Width, shot.Height));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F12_saves_the_frame_in_the_screenshots_folder_and_traces_its_path(bool watchingReplay)
    {
        var display = Display.Require("xdotool", "xdotool");
        using var temp = new TempFolder();
        // A replay plays its own input, but the window's keys are still the viewer's.
        var replay = watchingReplay ? ReplayCommandTests.Record(temp) : "";
        var watch = watchingReplay ? "--replay \"$4\"" : "";
        var shown = watchingReplay ? "'\"state\":\"watch\"'" : "";
        var script = $"\"$1\" {watch} --frames 500 --data-dir \"$2\" --trace \"$3\" & pid=$! trace=$3; "
            + $"live {shown}; press F12 '\"event\":\"screenshot\"' 1; wait $pid";
        var run = Starwake.RunScript(script, [temp["data"], temp["trace.jsonl"], replay], display);
        Assert.True(run.ExitCode == 0, run.ToString());
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(temp["data"], "screenshots"), "starwake-*.png"));
        using (var shot = SKBitmap.Decode(saved))
        {
            Assert.Equal((WindowWidth, WindowHeight), (shot.Width, shot.Height));
        }
        var line = Assert.Single(File.ReadAllLines(temp["trace.jsonl"]), l => l.Contains("\"event\":\"screenshot\"", StringComparison.Ordinal));
        using var json = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal(saved, json.RootElement.GetProperty("path").GetString());
    }

    [Fact]
    public void The_watch_bar_takes_short_taps_and_the_escape_that_leaves_a_replay_is_not_also_a_back_press_on_the_map()
    {
        var display = Display.Require("xdotool", "xdotool");
        using var temp = new TempFolder();
        var replay = ReplayCommandTests.Record(temp);
        // Three 5 ms taps on the speed key (canvas 360, 1200), one on the play screen's pause button (654, 66) and
        // one on the shield's charge button (86, 1180), which the replay does not take but answers by playing on,
        // each answered by the click; then Escape, held well past the map's first frames as a hand holds a key.
        var script = "\"$1\" --replay \"$4\" --frames 900 --data-dir \"$2\" --trace \"$3\" & pid=$! trace=$3; "
            + "live '\"state\":\"watch\"'; tap() { xdotool mousemove --window $w $1 $2 mousedown 1 sleep 0.005 mouseup 1; }; "
            + "for n in 1 2 3; do tap 270 900; eventually traced '\"clip\":\"button\"' $n; done; tap 490 50; eventually traced '\"clip\":\"button\"' 4; tap 65 885; eventually traced '\"clip\":\"button\"' 5; "
            + "xdotool keydown Escape; eventually traced '\"name\":\"MapLevel\"'; sleep 0.5; xdotool keyup Escape; wait $pid";
        var run = Starwake.RunScript(script, [temp["data"], temp["trace.jsonl"], replay], display);
        Assert.True(run.ExitCode == 0, run.ToString());
        var after = File.ReadAllLines(temp["trace.jsonl"]).SkipWhile(l => !l.Contains("\"name\":\"MapLevel\"", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(after);
        Assert.DoesNotContain(after, l => l.Contains("\"event\":\"screen\"", StringComparison.Ordinal) && !l.Contains("MapLevel", StringComparison.Ordinal));
    }

    [Fact]
    public void Mouse_taps_shorter_than_a_frame_each_press_their_button()
    {
        var display = Display.Require("xdotool", "xdotool");
        using var temp = new TempFolder();
        // Three 5 ms taps on the sound button (canvas 280, 280 at 0.75 pixels a unit), each far inside one frame.
        // The pointer rests on the button once it has the focus; each tap waits for the click before it.
        const string script = "\"$1\" --frames 600 --trace \"$2\" --data-dir \"$3\" & pid=$! trace=$2; "
            + "live; xdotool mousemove --window $w 210 750; eventually traced '\"widget\":\"BtnSound\"'; "
            + "for n in 1 2 3; do xdotool mousedown 1 sleep 0.005 mouseup 1; eventually traced '\"event\":\"sound\",\"clip\":\"button\"' $n; done; wait $pid";
        var run = Starwake.RunScript(script, [temp["trace.jsonl"], temp["data"]], display);
        var trace = File.ReadAllLines(temp["trace.jsonl"]);
        var clicks = trace.Count(line => line.Contains("\"event\":\"sound\"") && line.Contains("\"clip\":\"button\""));
        Assert.True(clicks == 3, $"{clicks} of 3 taps pressed the button; {run}\ntrace:\n{string.Join("\n", trace.Where(l => !l.Contains("\"spawn\"")))}");
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_is_one_line_on_stderr_and_exit_code_2()
    {
        var display = Display.Require();
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["taken"]);
        var run = Starwake.Run(["--frames", "3", "--screenshot", temp["taken"], "--data-dir", temp["data"]], display, AudioConfig.Quiet(temp));
        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("starwake: cannot save the screenshot", line);
        Assert.True(Directory.Exists(temp["taken"]), "the folder in the way was replaced");
    }

    [Fact]
    public void Without_a_sound_device_the_game_plays_on_silently_and_says_so_once()
    {
        var display = Display.Require();
        using var temp = new TempFolder();
        File.WriteAllText(temp["alsoft.conf"], "drivers=no-such-driver\n");
        var run = Starwake.Run(["--frames", "30", "--screenshot", temp["shot.png"], "--data-dir", temp["data"]], display, new Dictionary<string, string> { ["ALSOFT_CONF"] = temp["alsoft.conf"] });
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Output.Split('\n'), line => line.Contains("no sound device", StringComparison.Ordinal));
        Assert.True(File.Exists(temp["shot.png"]), "the run did not reach its last frame");
    }

    [Fact]
    public void A_window_that_cannot_open_is_one_line_on_stderr_and_exit_code_2()
    {
        using var temp = new TempFolder();
        var environment = AudioConfig.Quiet(temp);
        environment["SDL_VIDEODRIVER"] = "dummy";
        var run = Starwake.Run(["--frames", "5", "--data-dir", temp["data"]], environment: environment);
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("starwake: cannot open a window", line);
        Assert.Contains("SDL_VIDEODRIVER=dummy", line);
    }
}
