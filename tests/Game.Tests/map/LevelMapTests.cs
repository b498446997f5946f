/*
 * Tests the level map screen: which levels are open, what each button shows, and what taps, keys
 * and pad buttons do. Each test builds its own MapGame, writes settings and results, then calls
 * OpenMap and reads the scene, the settings, the log and the sound trace. MaxLevel is the setting
 * that drives most cases: it decides the open levels, the page shown first and the button that
 * carries the marker. The last test works on geometry alone and compares canvas rectangles in
 * pairs.
 */
using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Progress;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Map;

public class LevelMapTests
{
    /// <summary>
    /// Written out as a list, so the expected boss levels don't come from the code under test.
    /// </summary>
    private static readonly int[] BossLevels = [5, 10, 15, 20, 25, 30];

    [Fact]
    public void A_fresh_install_opens_level_one_only_and_saves_a_fresh_results_list()
    {
        using var game = new MapGame();
        game.OpenMap();

        // The list can be read back only because opening the map with no saved results wrote one.
        var saved = ReadWriteFile.ReadList(game.Engine, "score")!;
        Assert.Equal(30, saved.Count);
        Assert.All(saved, r => Assert.Equal(new LevelInfor(-1, 0), r));
        Assert.False(game.Settings.HasKey("MaxLevel"));

        for (var level = 1; level <= 30; level++)
        {
            var item = game.Level(level);
            Assert.Equal(level.ToString(), item.GameObject.Name);
            // With no MaxLevel stored, only level 1 counts as open.
            Assert.Same(level == 1 ? MapArt.LevelOpen : MapArt.LevelLocked, item.Get<UiImage>()!.Sprite);
            // Open and locked buttons share the size of the locked sprite, so a button keeps its
            // size whichever face it has.
            Assert.Equal(MapArt.LevelLocked.Size, item.Get<UiRect>()!.SizeDelta);
            Assert.Equal(level == 1, item.text.ActiveSelf);
            // The box stays on for the boss levels too while they are locked.
            Assert.True(item.box.ActiveSelf);
            Assert.All(item.Stars, s => Assert.False(s.GameObject.ActiveSelf));
        }

        // The marker is a child of the button it marks, so its position is an offset from that
        // button and it turns with the page.
        var marker = game.Scene.Find("planelv")!;
        Assert.Same(game.Level(1).Transform, marker.Transform.Parent);
        Assert.Equal(LevelItem.MarkerOffset, marker.Get<UiRect>()!.AnchoredPosition);

        // The debug key writes the list back as it is.
        File.Delete(Path.Combine(game.DataFolder, "score.sk"));
        // With the file deleted just before, a list read back now can only come from this key
        // press.
        game.Press(Key.S);
        Assert.Equal(saved, ReadWriteFile.ReadList(game.Engine, "score"));
    }

    [Fact]
    public void Every_level_open_shows_boss_faces_and_the_stars_of_each_record()
    {
        using var game = new MapGame();
        var results = LevelResults.Fresh(30);
        // Covers the full range from three stars down to none, level 5 as a boss with stars, and 7
        // as a value out of range. Levels 7 to 30 keep the fresh record.
        int[] stars = [3, 2, 1, 0, 2, 7];
        for (var i = 0; i < stars.Length; i++)
        {
            results[i].NumStar = stars[i];
        }
        ReadWriteFile.SaveList(game.Engine, results, "score");
        // One past the last level: all thirty are open, and no button has the number 31.
        game.Settings.SetInt("MaxLevel", 31);
        game.OpenMap();

        for (var level = 1; level <= 30; level++)
        {
            var item = game.Level(level);
            var boss = BossLevels.Contains(level);
            Assert.Same(boss ? MapArt.LevelBoss : MapArt.LevelOpen, item.Get<UiImage>()!.Sprite);
            // A boss level shows its number over the face; only the box gives way to it.
            Assert.True(item.text.ActiveSelf);
            Assert.Equal(!boss, item.box.ActiveSelf);
        }
        // 7 is no star count the game writes: shown as the most there is.
        int[] lit = [3, 2, 1, 0, 2, 3];
        // The lit and unlit stars must add up to three. Level 4, with 0 stars, still shows three
        // unlit ones, unlike a level whose record is fresh.
        for (var i = 0; i < lit.Length; i++)
        {
            var images = game.Level(i + 1).Stars;
            Assert.All(images, s => Assert.True(s.GameObject.ActiveSelf));
            Assert.Equal(lit[i], images.Count(s => s.Sprite == MapArt.StarOn));
            Assert.Equal(3 - lit[i], images.Count(s => s.Sprite == MapArt.StarOff));
        }
        // Level 7 has the first untouched record, and a fresh record shows no stars at all, not
        // even unlit ones.
        Assert.All(game.Level(7).Stars, s => Assert.False(s.GameObject.ActiveSelf));

        // No button is the highest open level: the marker stays where it was laid out.
        Assert.Equal("Header", game.Scene.Find("planelv")!.Transform.Parent!.GameObject.Name);
        // The map opens on the last page.
        Assert.True(game.Level(30).GameObject.ActiveSelf);
        Assert.False(game.Level(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_level_only_logs_the_click()
    {
        using var game = new MapGame();
        // An empty play screen, so that a wrongly opened level would show as a screen change alone.
        game.Engine.Screens.Wrap(StarwakeGame.PlayScreen, _ => _ => { });
        game.OpenMap();
        // Time is stopped beforehand, so a level that started by mistake would be seen by the
        // scale going back to 1.
        game.Engine.Time.TimeScale = 0;

        game.Tap(game.Level(2).GameObject);

        Assert.Equal("click", game.Engine.Log.Recent[^1]);
        // Both keys are missing on a fresh install, so their absence proves that the tap stored
        // nothing.
        Assert.False(game.Settings.HasKey("levelgame"));
        Assert.False(game.Settings.HasKey("statusDan"));
        Assert.Equal(0, game.Engine.Time.TimeScale);
        Assert.Equal(StarwakeGame.MapLevel, game.Scene.Name);
        Assert.Empty(game.Clicks());
    }

    [Fact]
    public void An_open_level_is_stored_and_started_with_time_running()
    {
        using var game = new MapGame();
        // Level 7 is the highest open level here, which checks that the limit itself is included.
        game.Settings.SetInt("MaxLevel", 7);
        game.OpenMap();
        // Starts from stopped time so that the 1 checked below must have been set by the tap.
        game.Engine.Time.TimeScale = 0;

        game.Tap(game.Level(7).GameObject);

        Assert.Contains("click", game.Engine.Log.Recent);
        Assert.Equal(7, game.Settings.GetInt("levelgame"));
        Assert.Equal(1, game.Settings.GetInt("statusDan"));
        Assert.Equal(1, game.Engine.Time.TimeScale);
        // Single also proves that one tap makes one click sound and not several.
        Assert.Equal("button", Assert.Single(game.Clicks()).GetProperty("clip").GetString());
        Assert.Equal(StarwakeGame.PlayScreen, game.Scene.Name);
    }

    [Fact]
    public void Pages_turn_by_arrow_and_shoulder_and_a_tap_reaches_only_the_page_shown()
    {
        using var game = new MapGame();
        // With ten levels to a page, level 14 lies on the second one, so the map opens with levels
        // 11 to 20.
        game.Settings.SetInt("MaxLevel", 14);
        game.OpenMap();
        Assert.True(game.Level(11).GameObject.ActiveSelf);
        Assert.Same(game.Level(14).Transform, game.Scene.Find("planelv")!.Transform.Parent);

        // Press and release both arrive before the one step, so the page must turn on the press
        // itself even if the button is already up when the frame runs.
        game.Engine.Input.FeedPadDown(PadButton.LB);
        game.Engine.Input.FeedPadUp(PadButton.LB);
        game.Host.Step();
        Assert.True(game.Level(1).GameObject.ActiveSelf);
        Assert.False(game.Level(11).GameObject.ActiveSelf);
        Assert.Equal("1 / 3", game.Find<UiText>("Page").Text);

        // Two taps lead from page 1 to page 3, where the arrow has nowhere further to go and is
        // disabled.
        game.Tap(game.Scene.Find("NextPage")!);
        game.Tap(game.Scene.Find("NextPage")!);
        Assert.Equal("3 / 3", game.Find<UiText>("Page").Text);
        Assert.False(game.Find<UiButton>("NextPage").Interactable);

        // Level 21 sits where level 1 sits; it is locked, so nothing starts.
        game.Tap(game.Level(21).GameObject);
        Assert.Equal("click", game.Engine.Log.Recent[^1]);
        Assert.False(game.Settings.HasKey("levelgame"));
    }

    [Fact]
    public void The_back_key_goes_home_silently_and_the_back_button_with_a_click()
    {
        using var game = new MapGame();
        game.OpenMap();
        // Goes through the key path, which leaves no button sound in the trace; the second half
        // taps the widget instead and expects one.
        game.Press(Key.Back);
        Assert.Equal(StarwakeGame.MainMenu, game.Scene.Name);
        Assert.Empty(game.Clicks());

        game.OpenMap();
        game.Tap(game.Scene.Find("BtnBack")!);
        Assert.Equal(StarwakeGame.MainMenu, game.Scene.Name);
        Assert.Single(game.Clicks());
    }

    [Fact]
    public void A_page_fits_the_canvas_with_room_for_every_button_its_stars_and_the_marker()
    {
        using var game = new MapGame();
        // Opens all levels, so the map starts on the last page and levels 21 to 30 are the ones
        // laid out on screen.
        game.Settings.SetInt("MaxLevel", 31);
        game.OpenMap();
        var markerSize = MapArt.Marker.Size;
        var areas = new List<(string Name, Vector2 Min, Vector2 Max)>();
        for (var level = 21; level <= 30; level++)
        {
            var item = game.Level(level);
            var face = item.Get<UiRect>()!.CanvasRect;
            // The area starts as the button's face and grows to take in its stars, which may stick
            // out beyond it.
            var (min, max) = face;
            foreach (var star in item.Stars)
            {
                var (starMin, starMax) = star.Get<UiRect>()!.CanvasRect;
                (min, max) = (Vector2.Min(min, starMin), Vector2.Max(max, starMax));
            }
            // Room for the marker is added to every button, though no button carries it here,
            // because it can sit on any of them. Only the upper corner grows, so the check covers
            // the marker's reach to the right and upwards.
            var markerCentre = (face.Min + face.Max) / 2 + LevelItem.MarkerOffset;
            max = Vector2.Max(max, markerCentre + markerSize / 2);
            areas.Add(("level " + level, min, max));
        }
        foreach (var name in new[] { "Title", "CoinIcon", "money", "Page", "PreviousPage", "NextPage", "BtnBack", "BtnLevels", "BtnShop", "BtnUpgrade" })
        {
            var (min, max) = game.Scene.Find(name)!.Get<UiRect>()!.CanvasRect;
            areas.Add((name, min, max));
        }

        Assert.All(areas, a => Assert.True(a.Min.X >= 0 && a.Min.Y >= 0 && a.Max.X <= 720 && a.Max.Y <= 1280, a.Name));
        // Starting b after a visits each pair once and never compares an area with itself.
        for (var a = 0; a < areas.Count; a++)
        {
            for (var b = a + 1; b < areas.Count; b++)
            {
                // Two rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so areas that merely touch pass: one ending at x = 100 and another
                // starting at 100 don't overlap.
                var overlap = areas[a].Min.X < areas[b].Max.X && areas[b].Min.X < areas[a].Max.X
                    && areas[a].Min.Y < areas[b].Max.Y && areas[b].Min.Y < areas[a].Max.Y;
                Assert.False(overlap, $"{areas[a].Name} and {areas[b].Name} overlap");
            }
        }
    }
}
