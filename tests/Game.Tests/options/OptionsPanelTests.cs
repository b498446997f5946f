/*
 * Tests the options panel opened from the main menu, and what its settings do in play. The menu
 * tests press widgets by name, feed keys or pad buttons, or press points along the volume bars,
 * then compare PlayerOptions with what the panel shows. Back is tested as a stack: it ends a wait
 * for a key first, then the keys page or a question, then the panel. The later tests use a
 * CombatFixture to check that shake, hit shape and bullet contrast follow the options while the
 * fight runs. Input that is fed by hand takes effect only when a frame is run.
 */
using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Effects;
using Starwake.Game.Progress;
using Starwake.Game.Screens;
using Starwake.Game.Tests.Player;
using Starwake.Game.Tests.Ui;
using Starwake.Game.Ui;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Options;

public class OptionsPanelTests
{
    /// <summary>
    /// The menu needs its first frames before the press can land. The caller owns the returned host
    /// and must dispose it.
    /// </summary>
    private static GameHost MenuWithOptionsOpen()
    {
        var game = new GameHost();
        game.Load(StarwakeGame.MainMenu);
        game.Run(2);
        Pointer.Press(game.Host, "BtnOptions");
        return game;
    }

    /// <summary>
    /// Reads the label from the button's children, so it gives the words a player sees and not the
    /// stored option.
    /// </summary>
    private static string Shown(GameHost game, string button) => game.Scene.Find(button)!.GetInChildren<UiText>()!.Text;

    [Fact]
    public void The_panel_opens_from_the_home_menu_steps_the_volumes_plays_a_sample_for_effects_and_back_closes_only_it()
    {
        using var game = MenuWithOptionsOpen();
        var options = game.Engine.PlayerOptions;
        Assert.True(game.Scene.Find(OptionsMenu.ObjectName)!.Get<OptionsMenu>()!.IsOpen);

        // Both volumes start at 8. One step down gives 7; three steps up would give 11 and stop at
        // the maximum of 10.
        Pointer.Press(game.Host, "MusicDown");
        Pointer.Press(game.Host, "EffectsUp");
        Pointer.Press(game.Host, "EffectsUp");
        Pointer.Press(game.Host, "EffectsUp");
        Assert.Equal((7, 10), (options.MusicVolume, options.EffectsVolume));
        // The audio engine takes a gain, not the step number, so 7 goes through PlayerOptions.Gain
        // while the top step is full gain, 1.
        Assert.Equal((PlayerOptions.Gain(7), 1f), (game.Engine.Audio.MusicVolume, game.Engine.Audio.EffectsVolume));
        // The number is the last child of the row, hence the index of ChildCount - 1.
        Assert.Equal("10", game.Scene.Find("Effects")!.Transform.GetChild(game.Scene.Find("Effects")!.Transform.ChildCount - 1).GameObject.Get<UiText>()!.Text);
        Assert.True(game.Scene.Find("SoundSample")!.Get<AudioSource>()!.IsPlaying);

        // One press moves each of these options on by one choice, so the values below are the ones
        // that follow the defaults.
        Pointer.Press(game.Host, "BtnWindow");
        Pointer.Press(game.Host, "BtnShake");
        Pointer.Press(game.Host, "BtnHitBox");
        Pointer.Press(game.Host, "BtnContrast");
        Assert.Equal((true, ShakeLevel.Off, HitBoxDisplay.Always, BulletContrast.High), (options.Fullscreen, options.ScreenShake, options.HitBox, options.BulletContrast));
        Assert.Equal(("FULLSCREEN", "OFF"), (Shown(game, "BtnWindow"), Shown(game, "BtnShake")));

        // One Back closes the panel and goes no further; had it reached the menu too, the exit
        // question would be open.
        Pointer.Back(game.Host);
        game.Run(1);
        Assert.Null(game.Scene.Find("OptionsPanel"));
        Assert.Null(game.Scene.Find("PopupExit"));
    }

    [Fact]
    public void A_volume_bar_takes_the_value_under_a_press_follows_the_drag_and_lets_go_on_release()
    {
        using var game = MenuWithOptionsOpen();
        var options = game.Engine.PlayerOptions;
        var menu = game.Scene.Find(OptionsMenu.ObjectName)!.Get<OptionsMenu>()!;
        var input = game.Engine.Input;
        var click = game.Scene.Find("SoundClick")!.Get<AudioSource>()!;

        // A press a third along the music bar, a little below its middle, sets 3 and clicks, as a step would.
        input.FeedPointerDown(OnBar(game, menu.MusicBar!, 0.32f, -10f));
        game.Run(1);
        Assert.Equal((3, 8), (options.MusicVolume, options.EffectsVolume));
        Assert.Equal("3", menu.MusicValue!.Text);
        Assert.True(click.IsPlaying);

        // Held, it follows the pointer past either end, and off the bar's height too.
        foreach (var (along, volume) in new[] { (0.96f, 10), (1.6f, 10), (0.44f, 4), (-0.5f, 0) })
        {
            input.FeedPointerMove(OnBar(game, menu.MusicBar!, along, 200f));
            game.Run(1);
            Assert.Equal(volume, options.MusicVolume);
        }
        // After the release the pointer moves to 0.7, which would set 7 if the bar were still
        // held; the volume has to stay at the 0 of the last drag.
        input.FeedPointerUp();
        game.Run(1);
        input.FeedPointerMove(OnBar(game, menu.MusicBar!, 0.7f, 0f));
        game.Run(1);
        Assert.Equal(0, options.MusicVolume);

        // A tap on the effects bar plays the sample at the new volume.
        input.FeedPointerDown(OnBar(game, menu.EffectsBar!, 0.5f, 0f));
        input.FeedPointerUp();
        game.Run(1);
        Assert.Equal(5, options.EffectsVolume);
        Assert.True(game.Scene.Find("SoundSample")!.Get<AudioSource>()!.IsPlaying);

        // Beside the bar, or under the reset question, a press moves nothing; the steps still work.
        input.FeedPointerDown(OnBar(game, menu.EffectsBar!, 0.5f, 40f));
        input.FeedPointerUp();
        Pointer.Press(game.Host, "BtnReset");
        // The reset question is open and covers the bar, so this press must not set 8.
        input.FeedPointerDown(OnBar(game, menu.MusicBar!, 0.8f, 0f));
        input.FeedPointerUp();
        game.Run(1);
        // Back closes the question, which gives the step button its effect again. Music ends at 1,
        // one step up from 0, which also proves that the covered press changed nothing.
        Pointer.Back(game.Host);
        Pointer.Press(game.Host, "MusicUp");
        Assert.Equal((1, 5), (options.MusicVolume, options.EffectsVolume));
    }

    [Fact]
    public void The_bar_has_a_tick_at_every_step_boundary_and_presses_steps_and_the_fill_all_land_on_them()
    {
        // Takes the tick places from the painted frame itself, as fractions of its width, so the
        // art and the volume arithmetic are checked against each other.
        var ticks = PaintedTicks.Of(OptionsArt.BarFrame);
        var width = OptionsArt.BarFrame.PixelWidth;
        Assert.Equal(PlayerOptions.MaxVolume - 1, ticks.Count);

        using var game = MenuWithOptionsOpen();
        var options = game.Engine.PlayerOptions;
        var bar = game.Scene.Find(OptionsMenu.ObjectName)!.Get<OptionsMenu>()!.MusicBar!;
        // Half a painted pixel as a fraction of the bar. The checks allow two of these, one whole
        // pixel, on either side of a tick.
        var halfPixel = 0.5f / width;
        for (var step = 1; step < PlayerOptions.MaxVolume; step++)
        {
            var input = game.Engine.Input;
            // Ticks count from 0 and steps from 1, so step 1 belongs to ticks[0]. A press right on
            // a tick has to give that step and not a neighbour.
            input.FeedPointerDown(OnBar(game, bar, ticks[step - 1], 0f));
            input.FeedPointerUp();
            game.Run(1);
            Assert.Equal(step, options.MusicVolume);
            Assert.InRange(bar.FillAmount, ticks[step - 1] - 2 * halfPixel, ticks[step - 1] + 2 * halfPixel);
        }
        // The steps and the keys reach the same places; the ends show all of the fill or nothing.
        Pointer.Press(game.Host, "MusicUp");
        Assert.Equal((PlayerOptions.MaxVolume, 1f), (options.MusicVolume, bar.FillAmount));
        for (var step = PlayerOptions.MaxVolume - 1; step >= 0; step--)
        {
            Pointer.Press(game.Host, "MusicDown");
            Assert.Equal(step, options.MusicVolume);
            // Step 0 has no tick of its own, as the bar's left end isn't painted as one; the fill
            // there is simply empty.
            Assert.Equal(step == 0 ? 0f : ticks[step - 1], bar.FillAmount, 2 * halfPixel);
        }
        // Hovering gives the button the focus, so Enter acts on it: from 0 the volume goes to 1.
        Pointer.Hover(game.Host, "MusicUp");
        Keys.Press(game.Host, "enter");
        Assert.Equal(1, options.MusicVolume);
        Assert.Equal(ticks[0], bar.FillAmount, 2 * halfPixel);
    }

    /// <summary>A point in screen pixels a fraction along the bar, <paramref name="up"/> canvas units above its middle.</summary>
    private static Vector2 OnBar(GameHost game, UiImage bar, float along, float up)
    {
        // Canvas y grows upwards and screen y downwards, so y is subtracted from the reference
        // height before scaling: the top edge of the canvas becomes screen y 0. Each axis is
        // scaled by screen size over reference size, so the point is right for any window size.
        // Values of along below 0 or above 1 are allowed and give points beyond the ends.
        var (min, max) = bar.GameObject.Get<UiRect>()!.CanvasRect;
        var canvas = new Vector2(min.X + (max.X - min.X) * along, (min.Y + max.Y) / 2 + up);
        var size = game.Engine.Input.ScreenSize;
        return new Vector2(canvas.X * size.X / Canvas.ReferenceSize.X, (Canvas.ReferenceSize.Y - canvas.Y) * size.Y / Canvas.ReferenceSize.Y);
    }

    [Fact]
    public void Rebinding_takes_the_next_key_swaps_with_the_action_that_had_it_and_escape_cancels()
    {
        using var game = MenuWithOptionsOpen();
        var keys = game.Engine.PlayerOptions.Keys;
        Pointer.Press(game.Host, "BtnKeys");
        Pointer.Press(game.Host, "BtnKeyShield");
        // While the panel waits for a key, the button shows the prompt in place of the key's name.
        Assert.Equal(OptionsMenu.PressKey, Shown(game, "BtnKeyShield"));

        // E belongs to the ultimate and Q to the shield. Binding E to the shield hands Q to the
        // ultimate, so no action is left without a key and no key serves two.
        game.Engine.Input.FeedKeyDown(Key.E);
        game.Run(1);
        Assert.Equal((Key.E, Key.Q), (keys[InputAction.Shield], keys[InputAction.Ultimate]));
        Assert.Equal(("E", "Q"), (Shown(game, "BtnKeyShield"), Shown(game, "BtnKeyUltimate")));

        // Back during a wait is taken as a cancel: it isn't bound to the action, and the page
        // stays open because the wait used it up.
        Pointer.Press(game.Host, "BtnKeyUp");
        Pointer.Back(game.Host);
        Assert.Equal(Key.Up, keys[InputAction.Up]);
        Assert.NotNull(game.Scene.Find("KeysPage"));

        Pointer.Press(game.Host, "BtnPadShield");
        // Pad bindings are kept apart from the keys, so the shield can have a key and a pad button
        // at once.
        game.Engine.Input.FeedPadDown(PadButton.LB);
        game.Run(1);
        Assert.Equal(PadButton.LB, game.Engine.PlayerOptions.Pad[InputAction.Shield]);

        // The pad's start cancels its wait, and B, which goes back elsewhere, can be bound.
        Pointer.Press(game.Host, "BtnPadShield");
        Keys.Press(game.Host, "pad:start");
        Assert.Equal(("LB", null), (Shown(game, "BtnPadShield"), game.Scene.Find(OptionsMenu.ObjectName)!.Get<OptionsMenu>()!.Waiting));
        Pointer.Press(game.Host, "BtnPadUltimate");
        Keys.Press(game.Host, "pad:b");
        Assert.Equal(PadButton.B, game.Engine.PlayerOptions.Pad[InputAction.Ultimate]);
        Assert.NotNull(game.Scene.Find("KeysPage"));

        // Puts back both sets in one press, the keys and the pad, whatever was swapped before.
        Pointer.Press(game.Host, "BtnDefaults");
        Assert.Equal((Key.Q, PadButton.X), (keys[InputAction.Shield], game.Engine.PlayerOptions.Pad[InputAction.Shield]));
    }

    [Fact]
    public void Keys_alone_open_the_panel_rebind_with_arrows_as_answers_and_back_closes_one_part_at_a_time()
    {
        using var game = new GameHost();
        game.Load(StarwakeGame.MainMenu);
        game.Run(2);
        var host = game.Host;
        // Moves from the menu's first focus to the options button and opens it; the panel then
        // places the focus on its first control.
        Keys.Press(host, "down right enter");
        Assert.EndsWith("MusicUp", Keys.Focused(game.Engine));
        // Six steps down from the music row reach the button for the keys page.
        Keys.Press(host, "down down down down down down");
        Assert.EndsWith("BtnKeys", Keys.Focused(game.Engine));
        Keys.Press(host, "enter");
        Assert.NotNull(game.Scene.Find("KeysPage"));
        // The first row has the focus; Enter waits, and the arrow that answers binds and moves nothing.
        Keys.Press(host, "enter");
        Keys.Press(host, "w");
        var keys = game.Engine.PlayerOptions.Keys;
        Assert.Equal(Key.W, keys[InputAction.Up]);
        Assert.EndsWith("BtnKeyUp", Keys.Focused(game.Engine));
        // The arrow is the answer to the wait, not a move of the focus. Down was bound to the
        // action Down, so that action takes over W, the key Up had until now.
        Keys.Press(host, "enter down");
        Assert.Equal((Key.Down, Key.W), (keys[InputAction.Up], keys[InputAction.Down]));

        // Escape cancels a wait, then closes the page, then the panel, and never asks to quit.
        Keys.Press(host, "enter escape");
        Assert.NotNull(game.Scene.Find("KeysPage"));
        Keys.Press(host, "escape");
        Assert.Null(game.Scene.Find("KeysPage"));
        Assert.NotNull(game.Scene.Find("OptionsPanel"));
        Keys.Press(host, "escape");
        Assert.Null(game.Scene.Find("OptionsPanel"));
        Assert.Null(game.Scene.Find("PopupExit"));
        // With the panel closed, the same key reaches the menu, where it does ask about quitting.
        Keys.Press(host, "escape");
        Assert.NotNull(game.Scene.Find("PopupExit"));
    }

    [Theory]
    [InlineData("BtnRate")]
    [InlineData("BtnMore")]
    public void Rate_and_more_without_a_store_page_say_so_for_a_moment(string button)
    {
        using var game = new GameHost();
        game.Load(StarwakeGame.MainMenu);
        game.Run(2);
        Pointer.Press(game.Host, button);
        var note = game.Scene.Find("Note")!.Get<UiText>()!;
        Assert.Equal(HomeButton.NoStorePage, note.Text);
        // The note's time in seconds is turned into frames at 60 a second, with two more so that
        // the check falls after it has run out.
        game.Run((int)(HomeButton.NoteSeconds * 60) + 2);
        Assert.Equal("", note.Text);
    }

    [Fact]
    public void Reset_asks_first_and_yes_keeps_the_old_saves_aside_keeps_the_options_and_opens_a_fresh_map()
    {
        using var game = MenuWithOptionsOpen();
        var settings = game.Engine.Settings;
        // Progress and options are both changed from their defaults, so the test can tell what the
        // reset clears from what it keeps.
        settings.SetInt(StoredKeys.Money, 4000);
        settings.SetInt(StoredKeys.MaxLevel, 9);
        game.Engine.PlayerOptions.MusicVolume = 2;
        // Writes a results file first, since the reset can only set aside one that exists.
        ReadWriteFile.SaveList(game.Engine, LevelResults.Fresh(30), LevelResults.FileName);

        Pointer.Press(game.Host, "BtnReset");
        Assert.NotNull(game.Scene.Find("ConfirmReset"));
        // Answering with Back counts as no: the question goes and the money is untouched.
        Pointer.Back(game.Host);
        Assert.Null(game.Scene.Find("ConfirmReset"));
        Assert.Equal(4000, settings.GetInt(StoredKeys.Money));

        Pointer.Press(game.Host, "BtnReset");
        Pointer.Press(game.Host, "BtnYes");
        game.Run(1);
        Assert.Equal(StarwakeGame.MapLevel, game.Scene.Name);
        // Money reads as 0 and MaxLevel is gone, while the volume of 2 survives: progress is
        // cleared but the player's options carry over.
        Assert.Equal((0, false, 2), (settings.GetInt(StoredKeys.Money), settings.HasKey(StoredKeys.MaxLevel), game.Engine.PlayerOptions.MusicVolume));
        // The rest of the kept file's name varies, so it is matched by pattern; Single also checks
        // that one reset leaves one copy.
        var keptResults = Assert.Single(Directory.GetFiles(game.DataFolder, "score.sk.reset-*"));
        Assert.True(new FileInfo(keptResults).Length > 0);
        var keptSettings = Assert.Single(Directory.GetFiles(game.DataFolder, Settings.FileName + ".reset-*"));
        // The kept settings must hold the values from before the reset, so the copy has to be made
        // before anything is cleared.
        Assert.Contains("\"Money\": 4000", File.ReadAllText(keptSettings));
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "score.sk")) && ReadWriteFile.ReadList(game.Engine, LevelResults.FileName) is { Count: > 30 });
    }

    [Theory]
    [InlineData(ShakeLevel.Off, 0f)]
    [InlineData(ShakeLevel.Half, 0.5f)]
    [InlineData(ShakeLevel.Full, 1f)]
    public void The_shake_amplitude_follows_the_option(ShakeLevel level, float scale)
    {
        using var fight = new CombatFixture();
        fight.Engine.PlayerOptions.ScreenShake = level;
        var shake = CameraShake.Ins!;
        // The camera's place before any shake; each frame's offset is measured as a distance from
        // here.
        var rest = shake.Transform.LocalPosition;
        var largest = 0f;
        for (var i = 0; i < 40; i++)
        {
            // The remaining shake is set again before each frame, so it can't run out during the
            // forty frames.
            shake.shake = 0.05f;
            fight.Run(1);
            largest = MathF.Max(largest, Vector3.Distance(rest, shake.Transform.LocalPosition));
        }
        // The offset varies from frame to frame, so the largest of forty is only expected between
        // 60% and 100% of the scaled amount. With the option off both ends collapse to about 0,
        // and the small margin only allows for float error.
        Assert.InRange(largest, scale * shake.shakeAmount * 0.6f, scale * shake.shakeAmount + 1e-5f);
    }

    [Fact]
    public void The_hit_box_shows_in_precision_mode_and_always_when_asked()
    {
        using var fight = new CombatFixture();
        // The marker is hidden until it is needed, so the search has to include inactive objects.
        var marker = fight.Scene.Find("HitShape", includeInactive: true)!;
        fight.Run(1);
        Assert.False(marker.ActiveSelf);
        fight.Engine.Input.FeedKeyDown(Key.Shift);
        fight.Run(1);
        Assert.True(marker.ActiveSelf);
        fight.Engine.Input.FeedKeyUp(Key.Shift);
        fight.Run(1);
        Assert.False(marker.ActiveSelf);
        // The precision key was released above, so only the option can be what shows the marker
        // now.
        fight.Engine.PlayerOptions.HitBox = HitBoxDisplay.Always;
        fight.Run(1);
        Assert.True(marker.ActiveSelf);
    }

    [Fact]
    public void High_contrast_dims_the_backdrop_and_outlines_every_enemy_bullet_in_a_dark_rim()
    {
        using var fight = new CombatFixture();
        // Set before any bullet is spawned, because the bullets below are expected to take their
        // look from it as they spawn.
        fight.Engine.PlayerOptions.BulletContrast = BulletContrast.High;
        fight.Run(1);
        var backdrop = fight.Scene.Find("Background")!.Get<BackdropRenderer>()!.Material!;
        Assert.Equal(ScrollingBackground.HighContrastBrightness, backdrop.Color.R);
        // Goes through every template of every family, so a new bullet without an outlined sprite
        // fails here by name.
        foreach (var family in EnemyBulletTemplates.All)
        {
            foreach (var template in family.Templates)
            {
                var renderer = fight.Spawn(template).Get<SpriteRenderer>()!;
                Assert.EndsWith(EnemyBulletTemplates.OutlinedSuffix, renderer.Sprite!.Name);
                // Additive drawing only adds light, so a dark rim would be invisible; outlined
                // bullets have to be drawn the ordinary way.
                Assert.False(renderer.Additive);
                Assert.True(DarkRimPixels(renderer.Sprite) > 20, $"{renderer.Sprite.Name} has no dark rim");
            }
        }
        // Switching back affects the next bullet spawned: it is additive again, and its sprite has
        // no dark pixel at all.
        fight.Engine.PlayerOptions.BulletContrast = BulletContrast.Normal;
        var normal = fight.Spawn(EnemyBulletTemplates.All[0].Templates[0]).Get<SpriteRenderer>()!;
        Assert.True(normal.Additive);
        Assert.Equal(0, DarkRimPixels(normal.Sprite!));
    }

    /// <summary>Nearly opaque, nearly black pixels: only a rim makes them (the glow is bright or clear).</summary>
    private static int DarkRimPixels(Sprite sprite)
    {
        // Paints the sprite into a buffer of four bytes a pixel, red, green, blue and alpha, then
        // tests the brightest colour channel. A pixel of 10, 20, 30 with alpha 255 counts; 10, 80,
        // 30 doesn't, as 80 is not below 60; and a clear black pixel fails on its alpha.
        var (w, h) = (sprite.PixelWidth, sprite.PixelHeight);
        var rgba = new byte[w * h * 4];
        sprite.Painter!(rgba, w, h);
        var count = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] > 200 && Math.Max(rgba[i], Math.Max(rgba[i + 1], rgba[i + 2])) < 60)
            {
                count++;
            }
        }
        return count;
    }
}
