/*
 * Checks that settings survive restarts, damaged files, failed writes and a killed process. Tests
 * open a World on a temporary folder, change or read its Settings, and look at the file, the
 * set-aside copies and the logged lines. Disposing a World writes pending changes, so a test that
 * reads values back must close the first World before it opens the next. Three outcomes are told
 * apart: a readable file, a file with single bad values, and a file moved aside as a whole.
 */
using System.Text;
using System.Text.RegularExpressions;
using Xunit;

namespace Starwake.Platform.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("starwake-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, Settings.FileName);

    /// <summary>
    /// The pattern is open at the end, so names that carry more than a timestamp are found too.
    /// </summary>
    private string[] SetAside() => Directory.GetFiles(_folder, Settings.FileName + ".damaged-*");

    [Fact]
    public void Values_survive_a_new_engine_on_the_same_folder_with_their_types_and_exact_keys()
    {
        using (var first = new World(dataFolder: _folder))
        {
            var s = first.Engine.Settings;
            s.SetInt("Money", 1500);
            s.SetInt("ScoreLevel12", 7);
            s.SetFloat("Pow", 1f);
            // A third has no exact decimal form, so this catches a writer that stores too few
            // digits.
            s.SetFloat("third", 1f / 3);
            s.SetInt("levelgame", 4);
            s.SetInt("levelgame", -2);
        }

        using var second = new World(dataFolder: _folder);
        var settings = second.Engine.Settings;
        Assert.Equal(1500, settings.GetInt("Money"));
        // Keys are case-sensitive: "money" is not "Money" and reads as the default.
        Assert.Equal(0, settings.GetInt("money"));
        Assert.Equal(7, settings.GetInt("ScoreLevel12"));
        Assert.Equal(1f, settings.GetFloat("Pow"));
        Assert.Equal(1f / 3, settings.GetFloat("third"));
        Assert.Equal(-2, settings.GetInt("levelgame"));
        Assert.Equal(0, settings.GetInt("MaxLevel"));
        Assert.Equal(1, settings.GetInt("MaxLevel", 1));
        Assert.Equal(0f, settings.GetFloat("missing"));
        Assert.Empty(second.Logged);
        // Saving must leave nothing else behind, such as a temporary file.
        Assert.Equal([FilePath], Directory.GetFiles(_folder));
    }

    [Fact]
    public void Changes_go_to_disk_behind_the_frame_and_at_once_on_a_flush_a_screen_change_and_the_end()
    {
        string Stored() => File.Exists(FilePath) ? File.ReadAllText(FilePath) : "";
        using (var world = new World(dataFolder: _folder))
        {
            var settings = world.Engine.Settings;
            settings.SetInt("Money", 1);
            settings.SetInt("Money", 2);
            // Setting a value changes memory only; the file is not touched before a frame has run.
            Assert.DoesNotContain("Money", Stored());

            world.Run(1);
            // The write happens in the background after the frame, so the test polls. The long
            // limit matters only on a slow machine, as the loop ends once the value appears.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!Stored().Contains("\"Money\": 2", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(5);
            }
            Assert.Contains("\"Money\": 2", Stored());

            settings.SetInt("Money", 3);
            settings.Flush();
            // There is no polling here, because Flush returns only when the value is in the file.
            // The screen change below must behave the same way.
            Assert.Contains("\"Money\": 3", Stored());

            settings.SetInt("Money", 4);
            world.Engine.LoadScreen(World.ScreenName);
            Assert.Contains("\"Money\": 4", Stored());

            settings.SetInt("Money", 5);
        }
        Assert.Contains("\"Money\": 5", Stored());
    }

    /// <summary>
    /// In order: a file cut off midway, an empty one, a wrong outer type, a wrong section type,
    /// text after the end, and bytes that are no JSON. Each rejects the file as a whole, even where
    /// "Money" could be picked out.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"Money\": 5 ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": [] }")]
    [InlineData("{ \"ints\": { \"Money\": 5 } } trailing")]
    [InlineData("\u0000\u0001binary")]
    public void A_damaged_file_is_set_aside_with_a_timestamp_one_line_is_logged_and_play_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);
        using (var world = new World(dataFolder: _folder))
        {
            Assert.Equal(0, world.Engine.Settings.GetInt("Money"));
            var line = Assert.Single(world.Logged);
            Assert.Contains("damaged", line);
            var aside = Assert.Single(SetAside());
            Assert.Matches(new Regex(@"\.damaged-\d{8}-\d{6}$"), aside);
            Assert.Contains(Path.GetFileName(aside), line);
            Assert.Equal(content, File.ReadAllText(aside));
            // The damaged file is moved and not copied, which leaves the name free for the next
            // save.
            Assert.False(File.Exists(FilePath));

            world.Engine.Settings.SetInt("Money", 9);
        }
        using var again = new World(dataFolder: _folder);
        Assert.Equal(9, again.Engine.Settings.GetInt("Money"));
        // The second start is silent, so the damage is reported once and does not come back.
        Assert.Empty(again.Logged);
    }

    [Theory]
    [InlineData("\uFEFF{ \"ints\": { \"Money\": 5 }, \"floats\": { \"Pow\": 0.5 } }")]
    [InlineData("{ \"ints\": { \"Money\": 5, }, \"floats\": { \"Pow\": 0.5, }, }")]
    [InlineData("// edited by hand\n{ \"ints\": { /* coins */ \"Money\": 5 }, \"floats\": { \"Pow\": 0.5 } // power\n}")]
    [InlineData("{ \"ints\": { \"Money\": 5 }, \"floats\": { \"Pow\": \"0.5\" } }")]
    public void A_hand_edited_file_with_a_byte_order_mark_comments_or_trailing_commas_is_read(string content)
    {
        // WriteAllText adds no byte order mark by default, so the one in the first case comes from
        // the string itself.
        File.WriteAllText(FilePath, content);
        using var world = new World(dataFolder: _folder);
        Assert.Equal(5, world.Engine.Settings.GetInt("Money"));
        Assert.Equal(0.5f, world.Engine.Settings.GetFloat("Pow"));
        Assert.Empty(world.Logged);
        Assert.Empty(SetAside());
    }

    /// <summary>
    /// Integers must be plain whole numbers in range: 1e3 is refused although it equals 1000, and
    /// 2147483648 is one above the maximum. Floats may be quoted, but not with a comma or a
    /// non-finite name, and 1e39 is beyond the largest float.
    /// </summary>
    [Theory]
    [InlineData("ints", "1.5")]
    [InlineData("ints", "2147483648")]
    [InlineData("ints", "-2147483649")]
    [InlineData("ints", "1e3")]
    [InlineData("ints", "\"7\"")]
    [InlineData("ints", "null")]
    [InlineData("floats", "\"0,5\"")]
    [InlineData("floats", "\"1,000.5\"")]
    [InlineData("floats", "\"NaN\"")]
    [InlineData("floats", "\"Infinity\"")]
    [InlineData("floats", "\"-Infinity\"")]
    [InlineData("floats", "1e39")]
    [InlineData("floats", "-1e39")]
    [InlineData("floats", "true")]
    public void A_value_that_is_not_a_number_of_its_kind_reads_as_missing_and_the_rest_of_the_file_stays(string section, string value)
    {
        var other = section == "ints" ? "floats" : "ints";
        // For "ints" and 1.5 this gives { "ints": { "Bad": 1.5, "Goodints": 3 }, "floats": {
        // "Goodfloats": 4 } }. One good value sits beside the bad one and one in the other
        // section, so losing either shows how far the damage spread.
        File.WriteAllText(FilePath, $"{{ \"{section}\": {{ \"Bad\": {value}, \"Good{section}\": 3 }}, \"{other}\": {{ \"Good{other}\": 4 }} }}");
        using var world = new World(dataFolder: _folder);
        var settings = world.Engine.Settings;
        Assert.False(settings.HasKey("Bad"));
        Assert.Equal(0, settings.GetInt("Bad"));
        Assert.Equal(3f, section == "ints" ? settings.GetInt("Goodints") : settings.GetFloat("Goodfloats"));
        Assert.Equal(4f, other == "ints" ? settings.GetInt("Goodints") : settings.GetFloat("Goodfloats"));
        Assert.Contains("Bad", Assert.Single(world.Logged));
        Assert.Empty(SetAside());
    }

    [Fact]
    public void Limits_of_each_kind_survive_a_round_trip()
    {
        using (var first = new World(dataFolder: _folder))
        {
            first.Engine.Settings.SetInt("max", int.MaxValue);
            first.Engine.Settings.SetInt("min", int.MinValue);
            first.Engine.Settings.SetFloat("big", float.MaxValue);
            first.Engine.Settings.SetFloat("tiny", float.Epsilon);
            first.Engine.Settings.SetFloat("nan", float.NaN);
        }
        using var second = new World(dataFolder: _folder);
        var settings = second.Engine.Settings;
        Assert.Equal((int.MaxValue, int.MinValue), (settings.GetInt("max"), settings.GetInt("min")));
        Assert.Equal((float.MaxValue, float.Epsilon), (settings.GetFloat("big"), settings.GetFloat("tiny")));
        Assert.False(settings.HasKey("nan"));
        // A stored "NaN" would be logged as a bad value on reading, so the empty log shows that it
        // was dropped before it reached the file.
        Assert.Empty(second.Logged);
    }

    [Fact]
    public void A_pipe_in_place_of_the_file_is_set_aside_at_once_and_saving_works()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "named pipes in folders are a Unix thing");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [FilePath]))
        {
            mkfifo.WaitForExit();
        }
        // Opening a pipe to read it blocks until something writes to it, so the kind of file has
        // to be checked first or this line would hang.
        using var world = new World(dataFolder: _folder);
        Assert.Contains("not a plain file", Assert.Single(world.Logged));
        Assert.Single(SetAside());
        world.Engine.Settings.SetInt("Money", 3);
        world.Engine.Settings.Flush();
        Assert.True(new FileInfo(FilePath).Length > 0);
    }

    [Fact]
    public void An_oversized_file_is_set_aside_too_and_a_second_damaged_file_does_not_replace_the_first()
    {
        // Two mebibytes of spaces between braces are still valid JSON, so size alone is the reason
        // for rejection.
        File.WriteAllText(FilePath, "{" + new string(' ', 2 << 20) + "}");
        using (var world = new World(dataFolder: _folder))
        {
            Assert.Contains("larger", Assert.Single(world.Logged));
        }
        File.WriteAllText(FilePath, "{");
        using (new World(dataFolder: _folder))
        {
        }
        // Both files can be set aside within the same second, so a name made only of the timestamp
        // could clash and lose the first one.
        Assert.Equal(2, SetAside().Length);
    }

    [Fact]
    public void A_failing_write_logs_one_line_and_keeps_the_value_in_memory()
    {
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        // The data folder would lie beneath a plain file, so it cannot be created and writing
        // fails on every system.
        using var world = new World(dataFolder: Path.Combine(blocker, "data"));
        var settings = world.Engine.Settings;

        settings.SetInt("Money", 10);
        settings.Flush();
        settings.SetInt("Money", 20);
        settings.SetFloat("Pow", 0.5f);
        world.Run(2);
        settings.Flush();

        Assert.Equal(20, settings.GetInt("Money"));
        Assert.Equal(0.5f, settings.GetFloat("Pow"));
        // Two flushes and two frames all meet the same failure, but only the first is logged.
        Assert.Contains("could not save", Assert.Single(world.Logged));
    }

    [Fact]
    public void A_process_killed_while_writing_leaves_the_last_whole_file()
    {
        var last = 0;
        for (var round = 0; round < 3; round++)
        {
            using (var child = SettingsWriter.Start(_folder))
            {
                // Waiting for this line makes sure that the child has begun writing; the pauses of
                // 20, 57 and 94 milliseconds then vary where the kill lands.
                Assert.Equal("writing", child.StandardOutput.ReadLine());
                Thread.Sleep(20 + round * 37);
                child.Kill();
                child.WaitForExit();
            }

            using var world = new World(dataFolder: _folder);
            var settings = world.Engine.Settings;
            var count = settings.GetInt("count");
            // The count has to grow by more than 10 in each round, which rules out a run where
            // nothing new was saved.
            Assert.True(count > last + 10, $"round {round}: {count} after {last}");
            // A save may fall between the two updates, so Pow may lag by one step: a count of 57
            // allows 0.057 or 0.056. Anything else would be a mix of different saves.
            Assert.Contains(settings.GetFloat("Pow"), new[] { count / 1000f, (count - 1) / 1000f });
            Assert.Empty(world.Logged);
            Assert.Equal([FilePath], Directory.GetFiles(_folder));
            last = count;
        }
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(FilePath));
        Assert.Contains($"\"count\": {last}", text);
    }
}
