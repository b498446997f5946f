/*
 * Checks what the manager makes of the stored level number, the level text and the paths object
 * when the play screen is created, and what it leaves empty when one of them is missing or
 * malformed. Settings and texts are therefore put in place before the screen is loaded. Failures
 * show in the log and in empty lists, and running on for some frames proves that nothing spawns
 * afterwards. The last tests cover the health cap and the clearing of play objects.
 */
using System.Numerics;
using Starwake.Game.Level;
using Starwake.Game.Screens;
using Xunit;

namespace Starwake.Game.Tests.Level;

public class ManagerControllerTests
{
    /// <summary>
    /// Each row holds a text, the waves expected from it and the quoted token that stops the
    /// reading, or null. Commas part ships, dashes part waves, and blanks around a token are
    /// ignored. The wave that holds the bad token is dropped whole, so "1,2-3,x,4-5" keeps only the
    /// first. "-1" starts with an empty token rather than a negative number, and 99999999999 does
    /// not fit an int.
    /// </summary>
    public static TheoryData<string, int[][], string?> Texts => new()
    {
        { "5", [[5]], null },
        { "2,2\n", [[2, 2]], null },
        { "1,1,2,2-3,3-6", [[1, 1, 2, 2], [3, 3], [6]], null },
        { " +3 ,\t4\r\n-\n13 ", [[3, 4], [13]], null },
        { "1,2-3-", [[1, 2], [3]], "\"\"" },
        { "1,2-3,x,4-5", [[1, 2]], "\"x\"" },
        { "-1", [], "\"\"" },
        { "1,,2", [], "\"\"" },
        { "1-99999999999", [[1]], "\"99999999999\"" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_level_text_becomes_waves_up_to_the_first_bad_token(string text, int[][] waves, string? badToken)
    {
        using var play = new PlayFixture();
        // Serves as a marker: creation sets 60 only once the text has been read, so 30 remains if
        // it stopped early.
        play.Engine.Time.TargetFrameRate = 30;
        play.Start(7, text);
        var manager = PlayFixture.Manager;
        Assert.Equal(waves, manager.listInt.ConvertAll(w => w.ToArray()));
        if (badToken is null)
        {
            Assert.Equal(60, play.Engine.Time.TargetFrameRate);
            Assert.Empty(play.Engine.Log.Recent);
        }
        else
        {
            // Creation stopped at the token.
            Assert.Equal(30, play.Engine.Time.TargetFrameRate);
            var line = Assert.Single(play.Engine.Log.Recent);
            Assert.Contains("\"level7\"", line);
            Assert.Contains(badToken, line);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_missing_or_non_positive_stored_level_plays_level_one(int? stored)
    {
        using var play = new PlayFixture();
        if (stored is { } level)
        {
            // A null row skips this and leaves the setting absent, which must act like 0 and -4.
            play.Engine.Settings.SetInt("levelgame", level);
        }
        play.Engine.Text.Set("level1", "5");
        // Loads the screen directly, because Start takes a level number of its own and would
        // bypass the stored value under test.
        play.Game.Load(StarwakeGame.PlayScreen);
        Assert.Equal(1, PlayFixture.Manager.levelgame);
        Assert.Equal([[5]], PlayFixture.Manager.listInt.ConvertAll(w => w.ToArray()));
    }

    [Fact]
    public void A_missing_level_text_is_logged_and_the_level_never_spawns_nor_ends()
    {
        using var play = new PlayFixture();
        play.Start(31);
        var line = Assert.Single(play.Engine.Log.Recent);
        Assert.Contains("\"level31\"", line);
        // A first wave would enter on frame 30, so 300 frames are ample to show that an empty wave
        // list neither spawns nor counts as a win.
        play.Run(300);
        Assert.Empty(PlayFixture.Manager.listInt);
        Assert.Empty(play.Entries());
        Assert.False(PlayFixture.Manager.isShowWin);
    }

    [Fact]
    public void Without_its_paths_object_the_level_reads_no_paths_and_no_waves()
    {
        using var play = new PlayFixture();
        // Builds the normal play screen and then renames the paths object, so the lookup by name
        // fails while the rest of the scene is intact.
        play.Engine.Screens.Register("no paths", scene =>
        {
            PlayScreen.Build(scene, new GameOptions());
            scene.Find(ManagerController.PathsObject, includeInactive: true)!.Name = "elsewhere";
        });
        play.Engine.Settings.SetInt("levelgame", 1);
        play.Game.Load("no paths");
        Assert.Contains(ManagerController.PathsObject, Assert.Single(play.Engine.Log.Recent));
        Assert.Empty(PlayFixture.Manager.VPath);
        // Level 1 has a proper text, so the empty list shows that reading stops at the missing
        // paths, before the waves.
        Assert.Empty(PlayFixture.Manager.listInt);
        play.Run(100);
        Assert.Empty(play.Entries());
    }

    /// <summary>
    /// The cap is applied as a frame runs, not on assignment, so a value such as 130 stands until
    /// the next frame.
    /// </summary>
    [Theory]
    [InlineData(130f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(99.5f, 99.5f)]
    public void Health_is_capped_at_one_hundred_on_the_next_frame(float health, float after)
    {
        using var play = new PlayFixture();
        play.Start(1);
        play.Run(1);
        PlayFixture.Manager.cur_Health = health;
        play.Run(1);
        Assert.Equal(after, PlayFixture.Manager.cur_Health);
    }

    [Fact]
    public void DeleteAllChild_recycles_every_play_object_first_child_first()
    {
        using var play = new PlayFixture();
        play.Start(1);
        play.Run(1);
        var manager = PlayFixture.Manager;
        // Clears what the level start left under the parent, so the counts below concern only the
        // ships spawned here.
        manager.DeleteAllChild();
        Assert.Equal(0, manager.Trans.ChildCount);

        var pool = play.Engine.Scene.Pool;
        for (var i = 0; i < 5; i++)
        {
            // The x position numbers the ships 0 to 4, which lets the trace below show the order
            // of recycling.
            pool.Spawn(EnemyTemplates.ByCode[1], new Vector3(i, 0, 0), Quaternion.Identity);
        }
        Assert.Equal(5, manager.Trans.ChildCount);
        manager.DeleteAllChild();
        Assert.Equal(0, manager.Trans.ChildCount);
        // The trace reaches back to the start, so exactly five events also mean that the first
        // clear recycled nothing that was traced.
        Assert.Equal([0.0, 1.0, 2.0, 3.0, 4.0], play.Events("recycle").ConvertAll(e => e.GetProperty("x").GetDouble()));
        // One more than the five spawned: the pool holds an instance this test never took.
        Assert.Equal(6, pool.FreeCount(EnemyTemplates.ByCode[1]));
    }
}
