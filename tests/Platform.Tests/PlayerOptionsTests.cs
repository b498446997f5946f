/*
 * Checks how a player's options are stored, read back and put to use. Tests set them through an
 * engine's PlayerOptions or write the settings file by hand, then look at the options, the input
 * actions or the audio buses of an engine started on that folder. The folder is what carries state
 * from one engine to the next, and the engines are disposed before Dispose deletes it.
 */
using System.Text;
using Xunit;

namespace Starwake.Platform.Tests;

public sealed class PlayerOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each InlineData case, so no case finds
    /// another's settings file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("starwake-options-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Engine Start(Stream? trace = null) => new(new EngineOptions { DataFolder = _folder, Seed = 1, Trace = trace });

    [Fact]
    public void Options_survive_a_restart_beside_the_game_keys_and_each_change_is_stored_at_once_and_traced()
    {
        var trace = new MemoryStream();
        using (var engine = Start(trace))
        {
            engine.Settings.SetInt("Money", 700);
            var o = engine.PlayerOptions;
            o.MusicVolume = 3;
            // One above the top: the setter holds it to 10, as the restarted engine shows below.
            o.EffectsVolume = 11;
            o.Fullscreen = true;
            o.ScreenShake = ShakeLevel.Half;
            o.HitBox = HitBoxDisplay.Always;
            o.BulletContrast = BulletContrast.High;
            o.Keys.Bind(InputAction.Shield, Key.Space);
            o.Pad.Bind(InputAction.Ultimate, PadButton.A);
            // Written as the frame ends.
            engine.Step();
            engine.Settings.Flush();
            // Read while the engine is still open, so the file cannot owe its content to the
            // shutdown.
            Assert.Contains("\"opt.pad.Ultimate\"", File.ReadAllText(Path.Combine(_folder, Settings.FileName)));
        }
        // MemoryStream.ToArray works even on a closed stream. The closing brace in the text keeps
        // a value such as 30 from passing.
        Assert.Contains("\"event\":\"setting\",\"key\":\"opt.musicVolume\",\"value\":3}", Encoding.UTF8.GetString(trace.ToArray()));

        using var again = Start();
        var back = again.PlayerOptions;
        Assert.Equal((3, 10, true, ShakeLevel.Half, HitBoxDisplay.Always, BulletContrast.High),
            (back.MusicVolume, back.EffectsVolume, back.Fullscreen, back.ScreenShake, back.HitBox, back.BulletContrast));
        Assert.Equal((Key.Space, PadButton.A), (back.Keys[InputAction.Shield], back.Pad[InputAction.Ultimate]));
        Assert.Equal(700, again.Settings.GetInt("Money"));
        Assert.Equal((PlayerOptions.Gain(3), PlayerOptions.Gain(10)), (again.Audio.MusicVolume, again.Audio.EffectsVolume));
    }

    [Theory]
    [InlineData("\"opt.musicVolume\": 11, \"opt.effectsVolume\": -1, \"opt.screenShake\": 3, \"opt.hitBox\": -2, \"opt.bulletContrast\": 7, \"opt.fullscreen\": 2")]
    [InlineData("\"opt.screenShake\": 2147483647, \"opt.key.Up\": 12345, \"opt.pad.Shield\": -9")]
    public void Missing_or_out_of_range_options_read_as_their_defaults_and_reading_writes_nothing(string ints)
    {
        var path = Path.Combine(_folder, Settings.FileName);
        var text = $"{{\"ints\": {{{ints}}}, \"floats\": {{\"opt.fullscreen\": 1.5}}}}";
        File.WriteAllText(path, text);
        using var engine = Start();
        var o = engine.PlayerOptions;
        // A stored 11 reads as the default volume, not as 10: reading does not clamp the way the
        // setter does. The second case stores no volumes and must give the same.
        Assert.Equal((PlayerOptions.DefaultVolume, PlayerOptions.DefaultVolume, false, ShakeLevel.Full, HitBoxDisplay.PrecisionOnly, BulletContrast.Normal),
            (o.MusicVolume, o.EffectsVolume, o.Fullscreen, o.ScreenShake, o.HitBox, o.BulletContrast));
        Assert.Equal((Key.Up, PadButton.X), (o.Keys[InputAction.Up], o.Pad[InputAction.Shield]));
        Assert.Null(o.Window);
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void Stored_bindings_that_put_two_actions_on_one_key_or_a_reserved_key_fall_back_to_the_defaults()
    {
        // With two actions on W, both go back to their defaults, not just the later one. Start is
        // reserved, so Shield returns to X. InputCode.Of gives the number a binding is stored as.
        File.WriteAllText(Path.Combine(_folder, Settings.FileName),
            $"{{\"ints\": {{\"opt.key.Up\": {InputCode.Of(Key.W)}, \"opt.key.Down\": {InputCode.Of(Key.W)}, \"opt.pad.Shield\": {InputCode.Of(PadButton.Start)}}}}}");
        using var engine = Start();
        Assert.Equal((Key.Up, Key.Down), (engine.PlayerOptions.Keys[InputAction.Up], engine.PlayerOptions.Keys[InputAction.Down]));
        Assert.Equal(PadButton.X, engine.PlayerOptions.Pad[InputAction.Shield]);
    }

    [Fact]
    public void Binding_a_key_held_by_another_action_swaps_the_two_and_reserved_keys_are_refused()
    {
        var keys = new Bindings<Key>([(InputAction.Up, Key.Up), (InputAction.Shield, Key.Q), (InputAction.Ultimate, Key.E)], [Key.Back]);
        var changed = new List<InputAction>();
        keys.Changed += changed.Add;

        // Bind returns the action that lost its key. Shield takes E from Ultimate, Ultimate gets
        // Shield's old Q, and Changed is raised for both, the requested action first.
        Assert.Equal(InputAction.Ultimate, keys.Bind(InputAction.Shield, Key.E));
        Assert.Equal((Key.E, Key.Q), (keys[InputAction.Shield], keys[InputAction.Ultimate]));
        Assert.Equal([InputAction.Shield, InputAction.Ultimate], changed);

        // Null comes back both when the key was free, as W is, and when it is refused, as Back is.
        // The key Up still holds tells the two apart.
        Assert.Null(keys.Bind(InputAction.Up, Key.W));
        Assert.Null(keys.Bind(InputAction.Up, Key.Back));
        Assert.Equal(Key.W, keys[InputAction.Up]);
        Assert.False(keys.IsBound(InputAction.Pause, Key.P));

        keys.Reset();
        Assert.Equal((Key.Up, Key.Q, Key.E), (keys[InputAction.Up], keys[InputAction.Shield], keys[InputAction.Ultimate]));
    }

    [Fact]
    public void Bound_keys_and_pad_buttons_drive_the_actions_the_game_reads()
    {
        using var engine = Start();
        engine.PlayerOptions.Keys.Bind(InputAction.Shield, Key.Space);
        engine.Input.FeedKeyDown(Key.Space);
        engine.Input.FeedPadDown(PadButton.Y);
        engine.Step();
        Assert.True(engine.Input.ActionDown(InputAction.Shield));
        Assert.True(engine.Input.ActionDown(InputAction.Ultimate));
        Assert.False(engine.Input.ActionDown(InputAction.Precision));
        // Space is never released, so Shield stays held, but its down state lasts one frame. Q
        // starts no new press, as Shield now sits on Space.
        engine.Input.FeedKeyDown(Key.Q);
        engine.Step();
        Assert.False(engine.Input.ActionDown(InputAction.Shield));
        Assert.True(engine.Input.ActionHeld(InputAction.Shield));
    }

    [Fact]
    public void The_volumes_reach_the_backend_by_bus_and_each_source_plays_on_its_own()
    {
        using var engine = Start();
        var silent = (SilentAudioBackend)engine.Audio.Backend;
        Assert.Equal((PlayerOptions.Gain(8), PlayerOptions.Gain(8)), (silent.BusVolume(AudioBus.Music), silent.BusVolume(AudioBus.Effects)));
        engine.PlayerOptions.MusicVolume = 0;
        engine.PlayerOptions.EffectsVolume = 10;
        Assert.Equal((0f, 1f), (silent.BusVolume(AudioBus.Music), silent.BusVolume(AudioBus.Effects)));
        // A linear scale would give 0.5 here; 0.25 is 0.5 squared, which also fits the 0 and 1
        // found at the ends.
        Assert.Equal(0.25f, PlayerOptions.Gain(5));
    }
}
