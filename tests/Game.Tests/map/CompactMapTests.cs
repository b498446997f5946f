/*
 * Checks the compact level list that the level map opens from BtnLevels, driving it by taps
 * through a headless MapGame. The first test stores results and settings before the screen loads,
 * then compares each chip's name, label, face and stars with them and taps a locked and an open
 * chip. The second goes to the list and back twice, checking that the chips are numbered from 1
 * again and that BtnMap and BtnHome lead to the right screens. Stored state must be in place
 * before OpenCompact, since the expected faces depend on it.
 */
using Starwake.Game.Art;
using Starwake.Game.Progress;
using Starwake.Game.Progress.Compact;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Map;

public class CompactMapTests
{
    /// <summary>
    /// Turns a one-based level into a zero-based child index, so level 1 is child 0.
    /// </summary>
    private static GameObject Chip(MapGame game, int level) =>
        game.Scene.Find("CompactLevels")!.Transform.GetChild(level - 1).GameObject;

    /// <summary>
    /// Gives -1 for a chip with no levelitem, so a missing component can't pass for a chip with no
    /// stars.
    /// </summary>
    private static int StarsShown(GameObject chip) =>
        chip.Get<levelitem>() is { } item ? (item.star1.ActiveSelf ? 1 : 0) + (item.star2.ActiveSelf ? 1 : 0) + (item.star3.ActiveSelf ? 1 : 0) : -1;

    /// <summary>
    /// The list is reached through the map's own button, so each call also adds one click to the
    /// trace.
    /// </summary>
    private static void OpenCompact(MapGame game)
    {
        game.OpenMap();
        game.Tap(game.Scene.Find("BtnLevels")!);
        game.Host.Run(2);
    }

    [Fact]
    public void Each_chip_shows_its_own_level_the_map_s_boss_faces_and_the_stars_of_its_record()
    {
        using var game = new MapGame();
        var results = LevelResults.Fresh(30);
        results[1].NumStar = 1;
        results[2].NumStar = 2;
        results[3].NumStar = 3;
        results[19].NumStar = 3;
        ReadWriteFile.SaveList(game.Engine, results, "score");
        game.Settings.SetInt("MaxLevel", 16);
        game.Settings.SetInt("levelgame", 7);
        // A later win of level 4 under 500 keeps its three stars on the record.
        game.Settings.SetInt("ScoreLevel4", 300);
        OpenCompact(game);

        for (var level = 1; level <= 30; level++)
        {
            var chip = Chip(game, level);
            Assert.Equal(level.ToString(), chip.Name);
            Assert.Equal(level.ToString(), chip.Transform.GetChild(LevelControler.LabelChild).GameObject.Get<UiText>()!.Text);
            // The order of the cases decides: 20, 25 and 30 divide by five but lie above 16, so
            // they are locked, while 5, 10 and 15 get the boss face.
            var face = level > 16 ? MapArtPanels.ChipLocked
                : level == 7 ? MapArtPanels.ChipPlay
                : level % 5 == 0 ? MapArtPanels.ChipBoss
                : MapArtPanels.ChipOpen;
            Assert.Same(face, chip.Get<UiImage>()!.Sprite);
        }
        Assert.Equal([0, 1, 2, 3, 0], Enumerable.Range(1, 5).Select(l => StarsShown(Chip(game, l))));
        // A locked level shows no result, whatever its record holds.
        Assert.Equal(0, StarsShown(Chip(game, 20)));

        // The locked chip goes first, while statusDan is still absent, so its absence shows that
        // this tap started nothing.
        game.Tap(Chip(game, 17));
        Assert.Equal("click", game.Engine.Log.Recent[^1]);
        Assert.False(game.Settings.HasKey("statusDan"));
        game.Tap(Chip(game, 3));
        Assert.Equal(3, game.Settings.GetInt("levelgame"));
        Assert.Equal(1, game.Settings.GetInt("statusDan"));
    }

    [Fact]
    public void The_compact_map_returns_to_the_level_map_and_numbers_afresh_on_every_visit()
    {
        using var game = new MapGame();
        OpenCompact(game);
        var compact = game.Scene.Find("CompactMap")!;
        Assert.Equal(["1", "2", "3"], Enumerable.Range(1, 3).Select(l => Chip(game, l).Name));
        // Only level 1 is open on a fresh install.
        Assert.Same(MapArtPanels.ChipOpen, Chip(game, 1).Get<UiImage>()!.Sprite);
        Assert.Same(MapArtPanels.ChipLocked, Chip(game, 2).Get<UiImage>()!.Sprite);

        game.Tap(game.Scene.Find("BtnMap")!);
        Assert.False(compact.ActiveSelf);
        Assert.Equal(StarwakeGame.MapLevel, game.Scene.Name);

        OpenCompact(game);
        Assert.Equal(["1", "2", "3"], Enumerable.Range(1, 3).Select(l => Chip(game, l).Name));
        game.Tap(game.Scene.Find("BtnHome")!);
        Assert.Equal(StarwakeGame.MainMenu, game.Scene.Name);
        // LIST, MAP, LIST and HOME each clicked.
        Assert.Equal(4, game.Clicks().Count);
    }
}
