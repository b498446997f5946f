/*
 * Plays levels frame by frame and checks when ships enter, on which path and for how long, how one
 * wave follows another and when the level is won. Most tests put in a short level text, advance
 * with Run, kill ships through EnemyDie and read the entries, waves and deaths back from the
 * fixture's trace. At 60 frames a second the first timer tick falls on frame 30, so Run(31) is the
 * shortest run that shows it. A wave gives way to the next only when its ships have been counted
 * off by dying, so ships left alive hold the level where it is.
 */
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Screens;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Level;

public class SpawnEnemyPathTests
{
    [Fact]
    public void A_wave_of_one_spawns_its_ship_and_stops_the_timers_at_once()
    {
        using var play = new PlayFixture();
        play.Start(1, "2");
        // Frames count from 0, so these 30 are 0 to 29 and the entry on frame 30 appears with the
        // next one.
        play.Run(30);
        Assert.Empty(play.Entries());
        play.Run(1);
        Assert.Equal([(30L, 2, 1, 3.0)], play.Entries());
        var spawner = PlayFixture.Spawner;
        Assert.Equal(1, spawner._indexValue);
        Assert.Equal(1, spawner.NumMaxIndex);
        Assert.False(spawner.IsInvoking("SpawnEnemy"));
        // Five more seconds show that no timer is left to spawn the ship again.
        play.Run(300);
        Assert.Single(play.Entries());
    }

    [Fact]
    public void Two_waves_of_three_take_paths_one_to_six_in_three_seconds()
    {
        using var play = new PlayFixture();
        // The stored path 0 makes path 1 the first one taken, since an entry uses the path after
        // the current one.
        play.Start(3, "1,1,1-2,2,2", storedPath: 0);
        play.Run(31);
        // The first wave's two timers both tick at 0.5 s.
        Assert.Equal([(30L, 1, 1, 3.0), (30L, 1, 2, 3.0)], play.Entries());
        play.Run(18);
        Assert.Equal((48L, 1, 3, 3.0), play.Entries()[2]);
        // The first wave is alive all this time, so the second must not begin.
        play.Run(200);
        Assert.Equal(3, play.Entries().Count);

        PlayFixture.KillAll();
        play.Run(150);
        var entries = play.Entries();
        Assert.Equal([1, 2, 3, 4, 5, 6], entries.ConvertAll(e => e.Path));
        Assert.Equal([1, 1, 1, 2, 2, 2], entries.ConvertAll(e => e.Code));
        Assert.All(entries, e => Assert.Equal(3.0, e.Duration));
        // The path counter runs on across waves and is written to the settings, so a later level
        // would carry on from 6.
        Assert.Equal(6, play.Engine.Settings.GetInt("path"));
        // A cleared wave is armed once more and closed by its timer before the next one is armed.
        Assert.Equal([(0, 3), (0, 3), (1, 3)], play.Events("wave").ConvertAll(e => (e.GetProperty("index").GetInt32(), e.GetProperty("size").GetInt32())));
    }

    [Fact]
    public void After_a_clear_the_next_wave_comes_one_second_later_then_every_half_second()
    {
        using var play = new PlayFixture();
        play.Start(2, "1-3,4");
        play.Run(200);
        var cleared = play.Engine.Time.Frame;
        PlayFixture.KillAll();
        play.Run(200);
        var next = play.Entries().GetRange(1, 2);
        // The first ship comes 60 frames, one second, after the clear, seen one frame on; the
        // second follows 30 frames later. Entry 0 is the ship of the first wave and is skipped
        // above.
        Assert.Equal([(cleared + 61, 3), (cleared + 91, 4)], next.ConvertAll(e => (e.Frame, e.Code)));
        Assert.Equal(1, PlayFixture.Spawner._indexTurnEnemy);
    }

    [Fact]
    public void A_boss_flies_path_three_in_three_seconds_and_later_ships_keep_that_duration()
    {
        using var play = new PlayFixture();
        play.Start(12, "1,1-7-1,1");
        var gun = PlayerControler.Ins.bullet!;
        play.Run(100);
        PlayFixture.KillAll();
        // The next wave comes 61 frames after the clear, so 62 catch the boss just as its entry
        // begins, with the gun off and its collider still disabled.
        play.Run(62);
        Assert.Equal((7, 3, 3.0), (play.Entries()[2].Code, play.Entries()[2].Path, play.Entries()[2].Duration));
        Assert.False(gun.ActiveSelf);
        var boss = Assert.Single(PlayFixture.Ships());
        Assert.False(boss.Get<Collider>()!.Enabled);

        // At the end of its entry it becomes hittable, loops on a boss path and gives the gun back.
        play.Run(181);
        // The entry takes 3 seconds, which is 180 frames, plus one for its end to take effect.
        Assert.True(gun.ActiveSelf);
        Assert.True(boss.Get<Collider>()!.Enabled);
        Assert.True(play.Engine.Scene.Tweens.IsTweening(boss.Transform));

        boss.EnemyDie();
        play.Run(120);
        var entries = play.Entries();
        // Level 12 gives its ordinary entries 4 seconds; the boss sets 3 and the last wave still
        // flies with that value.
        Assert.Equal([(1, 1, 4.0), (1, 2, 4.0), (7, 3, 3.0), (1, 4, 3.0), (1, 5, 3.0)], entries.ConvertAll(e => (e.Code, e.Path, e.Duration)));
    }

    /// <summary>
    /// Stored paths 5 and 8 both start over at path 0 instead of going on to 6 and 9, while a
    /// stored 0 goes on to 1.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 1)]
    [InlineData(5, 0, 1)]
    [InlineData(0, 1, 2)]
    public void The_stored_path_decides_the_first_entry(int storedPath, int first, int second)
    {
        using var play = new PlayFixture();
        play.Start(1, "1,1", storedPath);
        play.Run(40);
        Assert.Equal([first, second], play.Entries().ConvertAll(e => e.Path));
    }

    [Fact]
    public void After_path_eight_the_entries_go_on_from_a_random_path_below_seven()
    {
        // The fixed seed makes the random path the same on each run; the checks below still accept
        // any value from 0 to 6.
        using var play = new PlayFixture(seed: 5);
        play.Start(1, "1,1,1,1,1,1,1,1,1,1", storedPath: 0);
        play.Run(200);
        var paths = play.Entries().ConvertAll(e => e.Path);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], paths.GetRange(0, 8));
        Assert.InRange(paths[8], 0, 6);
        // Counting by one resumes from the random path.
        Assert.Equal(paths[8] + 1, paths[9]);
    }

    [Fact]
    public void The_death_of_the_last_ship_wins_the_level()
    {
        using var play = new PlayFixture();
        play.Engine.Settings.SetInt("MaxLevel", 4);
        play.Start(4, "1,2-3");
        play.Run(100);
        PlayFixture.KillAll();
        play.Run(100);
        var last = Assert.Single(PlayFixture.Ships());
        Assert.Equal(4, play.Engine.Settings.GetInt("MaxLevel"));

        last.EnemyDie();
        // The second call must change nothing: the counters stay at 0, the score holds each ship
        // once and the trace has three deaths.
        last.EnemyDie();
        var spawner = PlayFixture.Spawner;
        Assert.Equal((0, 0), (spawner.dem, spawner.tong));
        // The next level is unlocked with the last death itself, before the win is shown.
        Assert.Equal(5, play.Engine.Settings.GetInt("MaxLevel"));
        Assert.Equal(EnemyKinds.ByCode[1].Score + EnemyKinds.ByCode[2].Score + EnemyKinds.ByCode[3].Score, PlayerControler.Ins.ScorePlayer);
        Assert.Equal(3, play.Events("death").Count);
        // The win appears about 90 frames, a second and a half, after the last death: not yet
        // after 89, but after 91.
        play.Run(89);
        Assert.False(PlayFixture.Manager.isShowWin);
        play.Run(2);
        Assert.True(PlayFixture.Manager.isShowWin);
        Assert.False(spawner.IsInvoking("SpawnEnemy"));
        Assert.Empty(PlayFixture.Ships());
    }

    [Fact]
    public void A_code_without_a_template_stalls_the_level_and_is_logged_once()
    {
        using var play = new PlayFixture();
        play.Start(1, "1,99,2");
        play.Run(300);
        Assert.Single(play.Entries());
        // The index stays on the code 99, so the 2 behind it is never reached.
        Assert.Equal(1, PlayFixture.Spawner._indexValue);
        // Assert.Single also fails on a repeated message, so 300 frames of stalling may log the
        // code only once.
        var line = Assert.Single(play.Engine.Log.Recent, l => l.Contains("99"));
        Assert.Contains("level1", line);
    }

    [Fact]
    public void Above_level_thirty_the_first_wave_still_comes_but_entries_take_no_time()
    {
        using var play = new PlayFixture();
        play.Start(40, "1");
        play.Run(31);
        var entry = Assert.Single(play.Entries());
        Assert.Equal(0.0, entry.Duration);
        // An entry of zero seconds still needs this further frame to put the ship at its slot.
        play.Run(1);
        var ship = Assert.Single(PlayFixture.Ships());
        // An ordinary ship ends its entry at its formation slot: a wave of one holds at the top middle.
        Assert.Equal(SpawnEnemyPath.SlotOrigin, ship.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(30)]
    public void A_real_level_is_won_by_shooting_each_ship_once_it_holds(int level)
    {
        using var play = new PlayFixture();
        play.Start(level);
        // The enemies fire back: keep the ship out of reach so that only the waves decide.
        play.Engine.Scene.Find("player")!.Get<CircleCollider>()!.Enabled = false;
        var total = PlayFixture.Manager.listInt.Sum(w => w.Count);
        var tweens = play.Engine.Scene.Tweens;
        // The limit is 18000 frames, five minutes of play; a level that stalls returns false
        // instead of running for ever. Ships() builds a new list on each call, so killing ships
        // inside the loop does not disturb it.
        var won = play.Game.Host.RunUntil(() =>
        {
            foreach (var ship in PlayFixture.Ships())
            {
                // An ordinary ship is shot once its tween has ended. A boss goes on tweening along
                // its loop, so for bosses the enabled collider marks the end of the entry instead.
                if (!tweens.IsTweening(ship.Transform) || ship.Get<Collider>()!.Enabled && EnemyKinds.IsBoss(ship.index))
                {
                    ship.EnemyDie();
                }
            }
            return PlayFixture.Manager.isShowWin;
        }, 60 * 60 * 5);
        Assert.True(won);
        Assert.Equal(total, play.Events("death").Count);
        Assert.Equal(total, play.Entries().Count);
        // Every ship went back to the pool by dying; none strayed out of the play area.
        Assert.Equal(total, play.Events("recycle").Count(e => e.GetProperty("tag").GetString() == "enemyShip"));
    }

    [Fact]
    public void A_ship_that_leaves_the_play_area_is_recycled_without_being_counted_off()
    {
        using var play = new PlayFixture();
        play.Start(1, "1-2");
        play.Run(250);
        var ship = Assert.Single(PlayFixture.Ships());
        // Without this the tween could move the ship again and undo the position set next, which
        // lies well above the top edge at 5.
        play.Engine.Scene.Tweens.Kill(ship.Transform);
        ship.Transform.Position = new System.Numerics.Vector3(0, 9, 0);
        play.Run(2);
        Assert.False(ship.GameObject.ActiveSelf);
        // The counters still include the lost ship: one in this wave, two in the level. The second
        // wave therefore never comes, as the long run below shows.
        Assert.Equal((1, 2), (PlayFixture.Spawner.dem, PlayFixture.Spawner.tong));
        play.Run(300);
        Assert.Single(play.Entries());
    }
}
