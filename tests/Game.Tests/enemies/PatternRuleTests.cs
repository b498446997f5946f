/*
 * Pins the rules of firing patterns that hold across steps: which template and firing point a step
 * reads, and what recycling, pausing, resetting and repeating do to a run. Most tests start a
 * pattern through PatternProbe.Launch, which sets the firing point and both template fields and
 * marks the log, then step frames and read Bullets. A test that needs the template fields to
 * differ sets them by hand and calls Mark and StartSequence itself. The allocation test runs on a
 * GameHost instead and does its own setup.
 */
using System.Numerics;
using Starwake.Game.Enemies;
using Starwake.Game.Player;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Enemies;

public class PatternRuleTests
{
    [Fact]
    public void The_ring_of_36_takes_the_drawn_template_for_its_upper_nine_and_last_eight()
    {
        using var probe = new PatternProbe();
        var ship = probe.Ship;
        // A firing always leaves the latest template equal to the drawn one; set apart, the rule shows.
        ship._pos = ship._trans.Position;
        ship._danSpawn = ship.DanEnemy[0];
        // Launch would give danrandom and _danSpawn the same template, so this test sets them
        // apart itself.
        ship.danrandom = 2;
        probe.Mark();
        ship.StartSequence(ship.dantoaBoss());
        // No frame has run since the start: StartSequence carries out the first step at once, and
        // the whole ring belongs to it.
        var bullets = probe.Bullets();
        Assert.Equal(36, bullets.Count);
        for (var i = 0; i < 36; i++)
        {
            // Indexes 0 to 8 and 28 to 35 take the drawn template, 9 and 8 bullets; the 19 between
            // them take the latest one.
            var drawn = i < 9 || i >= 28;
            Assert.Equal(ship.DanEnemy[drawn ? 2 : 0].Name, bullets[i].Template);
        }
    }

    [Fact]
    public void Running_patterns_read_the_latest_template_and_stored_point_at_each_step()
    {
        using var probe = new PatternProbe();
        var ship = probe.Ship;
        probe.Launch(s => s.danxoanocBoss(), template: 0);
        ship.StartSequence(ship.danwavetrai());
        // Steps at frames 0 to 9 are now done: ten spiral bullets and the sweep's shots at 0, 3, 6
        // and 9. Everything later must show the new values.
        probe.Play.Run(9);
        // A newer firing: another template and firing point for both running patterns.
        ship._danSpawn = ship.DanEnemy[2];
        var moved = ship._pos + new Vector3(1f, -1f, 0f);
        ship._pos = moved;
        probe.Play.Run(80);
        var bullets = probe.Bullets();
        // 74 bullets of the spiral and 13 of the sweep; the 89 frames run in all outlast both.
        Assert.Equal(74 + 13, bullets.Count);
        foreach (var b in bullets)
        {
            Assert.Equal(ship.DanEnemy[b.Frame < 10 ? 0 : 2].Name, b.Template);
        }
        // Sweep shots start 0.1 above the stored point, while the spiral fires from the ship
        // itself, which stands still here, so height alone tells them apart.
        var sweep = bullets.FindAll(b => Math.Abs(b.Y - (probe.Start.Y + 0.1f)) < 1e-3f || Math.Abs(b.Y - (moved.Y + 0.1f)) < 1e-3f);
        Assert.Equal(13, sweep.Count);
        foreach (var b in sweep)
        {
            var from = b.Frame < 10 ? probe.Start : moved;
            Assert.Equal(from.X, b.X, 3);
        }
    }

    [Fact]
    public void A_ship_recycled_mid_stream_fires_no_more_and_its_next_life_starts_clean()
    {
        using var probe = new PatternProbe();
        var ship = probe.Ship;
        probe.Launch(s => s.danlienthanhEnemy());
        // Shots are due at frames 0, 12, 24, 36 and 48, so two have been fired when the ship is
        // recycled.
        probe.Play.Run(13);
        probe.Engine.Scene.Pool.Recycle(ship.GameObject);
        // Long enough for the three remaining shots to appear if the sequence had outlived the
        // ship.
        probe.Play.Run(60);
        Assert.Equal(2, probe.Bullets().Count);
        Assert.Equal(0, probe.RunningSequences);
    }

    [Fact]
    public void A_pause_holds_the_remaining_shots_until_play_resumes()
    {
        using var probe = new PatternProbe();
        probe.Launch(s => s.danlienthanhEnemy());
        probe.Play.Run(13);
        probe.Engine.Time.TimeScale = 0f;
        // Frames are still counted while the time scale is 0, but the pattern's wait does not
        // advance.
        probe.Play.Run(120);
        Assert.Equal(2, probe.Bullets().Count);
        probe.Engine.Time.TimeScale = 1f;
        probe.Play.Run(36);
        var frames = probe.Bullets().ConvertAll(b => b.Frame);
        // The third shot was due at 24 and comes at 24 + 120 = 144; the last two keep their
        // spacing of 12 from there.
        Assert.Equal([0L, 12L, 144L, 156L, 168L], frames);
    }

    [Fact]
    public void A_running_pattern_cannot_be_rewound()
    {
        using var probe = new PatternProbe();
        var run = probe.Ship.danthoiBoss();
        // A run goes forward only; to fire a pattern again, call its method on the ship for a new
        // run.
        Assert.Throws<NotSupportedException>(run.Reset);
    }

    [Fact]
    public void A_repeated_pattern_allocates_nothing_from_its_start_to_its_end()
    {
        using var game = new GameHost();
        // The level's text has to be in place before the start, which builds the waves from it;
        // "0" gives the single ship expected below.
        game.Engine.Text.Set("level3", "0");
        StarwakeGame.StartAtLevel(game.Engine, 3);
        game.Run(1);
        // The lone ship holds straight over the gun: the gun is off so that it lives.
        PlayerControler.Ins.bullet!.SetActive(false);
        game.Run(300);
        var ship = Assert.Single(PlayFixture.Ships());
        // Stops the ship's own firings, which would add patterns and overwrite the template and
        // firing point set here.
        ship.CancelInvoke(EnemyShip.FireTimer);
        ship._danSpawn = ship.DanEnemy[0];
        ship._pos = ship._trans.Position;
        // Warm-up rounds: first-time costs, such as compiling methods and growing pools and lists,
        // must be paid before the measure starts.
        for (var round = 0; round < 3; round++)
        {
            ship.StartSequence(ship.danxoanocBoss());
            ship.StartSequence(ship.dantoalienthanhBoss());
            // Long enough for the round's slowest bullets to leave the field, so the pool never runs dry.
            game.Run(360);
        }
        // A spawn's setting still being written behind the frames would be written inside the measure.
        game.Engine.Settings.Flush();
        var before = GC.GetAllocatedBytesForCurrentThread();
        ship.StartSequence(ship.danxoanocBoss());
        ship.StartSequence(ship.dantoalienthanhBoss());
        // 80 frames cover both patterns to their ends, 74 frames for the spiral and 18 for the
        // double ring.
        game.Run(80);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
