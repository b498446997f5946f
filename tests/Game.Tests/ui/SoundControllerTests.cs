/*
 * Loads a scene holding just the play screen's sound object and checks how SoundController shares
 * out its sources: the first idle one takes the next effect, and a new one is added only when all
 * are busy. Load builds the scene and hands back the controller, and Playing counts the busy
 * effect sources. Clips end only as frames run, so the frames between plays matter.
 */
using Starwake.Game.Ui;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Ui;

public class SoundControllerTests
{
    private const string Screen = "Sound test";

    /// <summary>
    /// Instance is static and is read only after the load and one frame, so it belongs to the scene
    /// just built.
    /// </summary>
    private static SoundController Load(GameHost game)
    {
        game.Engine.Screens.Register(Screen, scene => scene.Add(SoundLayout.PlayScreenSound()));
        game.Load(Screen);
        game.Run(1);
        return SoundController.Instance!;
    }

    /// <summary>
    /// Counts effect sources only; the music's source is not in Sources.
    /// </summary>
    private static int Playing(SoundController sound)
    {
        var n = 0;
        foreach (var s in sound.Sources)
        {
            n += s.IsPlaying ? 1 : 0;
        }
        return n;
    }

    [Fact]
    public void Busy_sources_are_never_cut_off_the_set_grows_by_one_and_free_ones_are_reused()
    {
        using var game = new GameHost();
        var sound = Load(game);
        // Read from the scene instead of fixed, so the test holds for any set of two or more.
        var start = sound.Sources.Count;
        Assert.True(start >= 2);

        sound.Play(sound.Danplayer);
        sound.Play(sound.eat);
        Assert.True(sound.Sources[0].IsPlaying && sound.Sources[1].IsPlaying);
        Assert.Same(sound.Danplayer, sound.Sources[0].Clip);
        Assert.Same(sound.eat, sound.Sources[1].Clip);

        // Starts at 2 because the first two are busy. With four sources, this fills the last two
        // and the next play must add a fifth.
        for (var i = 2; i < start; i++)
        {
            sound.Play(sound.ulti);
        }
        Assert.Equal(start, sound.Sources.Count);
        sound.Play(sound.ulti);
        Assert.Equal(start + 1, sound.Sources.Count);
        Assert.Same(sound.GameObject, sound.Sources[^1].GameObject);
        Assert.Equal(start + 1, Playing(sound));

        // The shot and the pickup are over long before the ultimate: the first of them takes the next effect.
        game.Run(15);
        Assert.False(sound.Sources[0].IsPlaying);
        sound.Play(sound.star);
        Assert.Equal(start + 1, sound.Sources.Count);
        Assert.Same(sound.star, sound.Sources[0].Clip);
        Assert.True(sound.Sources[0].IsPlaying);
    }

    [Theory]
    [InlineData(Sounds.Danplayer, "Danplayer")]
    [InlineData(Sounds.Danenemy, "Danenemy")]
    [InlineData(Sounds.enemydie, "enemydie")]
    [InlineData(Sounds.playerdie, "playerdie")]
    [InlineData(Sounds.Ready, "Ready")]
    [InlineData(Sounds.star, "star")]
    [InlineData(Sounds.button, "button")]
    [InlineData(Sounds.ulti, "ulti")]
    [InlineData(Sounds.eat, "eat")]
    [InlineData(Sounds.Win, null)]
    [InlineData((Sounds)42, null)]
    public void Each_effect_plays_its_own_clip_and_win_plays_nothing(Sounds effect, string? clip)
    {
        using var game = new GameHost();
        var sound = Load(game);
        var count = sound.Sources.Count;
        sound.PlaySoundEffect(effect);
        Assert.Equal(count, sound.Sources.Count);
        // Win and the value 42 have no clip: they must pass without an exception and leave all
        // sources idle.
        Assert.Equal(clip is null ? 0 : 1, Playing(sound));
        if (clip is not null)
        {
            // In a fresh scene every effect source is idle, so the first one is taken.
            Assert.Equal(clip, sound.Sources[0].Clip!.Name);
        }
    }

    [Fact]
    public void The_music_loops_on_its_own_source_beside_the_effects()
    {
        using var game = new GameHost();
        var sound = Load(game);
        Assert.NotNull(sound.Backgound);
        Assert.True(sound.Backgound.IsPlaying && sound.Backgound.Loop);
        // Kept out of the effects' set, so no effect can take over the music's source.
        Assert.DoesNotContain(sound.Backgound, sound.Sources);
        Assert.Equal(0, Playing(sound));
    }

    [Fact]
    public void A_muted_game_adds_no_sources_however_many_effects_it_plays()
    {
        using var game = new GameHost();
        var sound = Load(game);
        var count = sound.Sources.Count;
        // The same state the menu's sound button leaves: paused, at volume 0. Fifty effects a
        // frame apart must then not grow the set.
        game.Engine.Audio.Paused = true;
        game.Engine.Audio.Volume = 0;
        for (var i = 0; i < 50; i++)
        {
            sound.PlaySoundEffect(Sounds.Danplayer);
            game.Run(1);
        }
        Assert.Equal(count, sound.Sources.Count);
    }
}
