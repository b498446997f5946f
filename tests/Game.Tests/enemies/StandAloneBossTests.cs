/*
 * Checks the boss that stands apart from the waves: its aim rule, its volleys on different levels,
 * its health bar and its end. The tests start a level through PlayFixture, look the boss up in the
 * scene by the name "Boss_1" and step frames. Volley tests then read the log through BossBullets
 * and compare template, place and angle in firing order; damage tests put shots on the boss and
 * follow its health, bar and score. Frame numbers here count from the start of the play, not from
 * a mark.
 */
using System.Numerics;
using Starwake.Game.Enemies;
using Starwake.Game.Player;
using Starwake.Game.Screens;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Enemies;

public class StandAloneBossTests
{
    /// <summary>Screen angle of a bullet aimed with a: atan(a / (a² + 1)) from straight down.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 26.5651f)]
    [InlineData(-1f, -26.5651f)]
    [InlineData(2f, 21.8014f)]
    [InlineData(-2f, -21.8014f)]
    [InlineData(4f, 13.2405f)]
    [InlineData(-4f, -13.2405f)]
    public void The_aim_rule_gives_the_same_screen_angle_from_every_usual_boss_position(float a, float degrees)
    {
        // The angle depends on a alone, wherever the boss stands: 1 gives atan(1/2) = 26.5651, 2
        // gives atan(2/5) = 21.8014 and 4 gives atan(4/17) = 13.2405. Beyond 1 a larger a
        // therefore aims closer to straight down.
        Vector3[] positions = [new(0f, 3.8f, 0f), new(2f, 4f, 0f), new(-2.5f, 1f, 0f), new(1f, -4f, 0f), new(0f, -4.5f, 0f)];
        foreach (var p in positions)
        {
            Assert.Equal(degrees, BossAim.ScreenAngle(p, a), 3);
        }
    }

    [Fact]
    public void The_aim_rule_at_the_origin_fires_straight_down()
    {
        // At any of the positions above, 4 would give 13.2405 degrees; the origin is a case of its
        // own and gives 0.
        Assert.Equal(0f, BossAim.ScreenAngle(Vector3.Zero, 4f));
    }

    /// <summary>
    /// The fan in firing order, from aims 0, 1, -1, 2, -2, 4 and -4. Bullets are compared by index,
    /// so the order matters as much as the angles.
    /// </summary>
    private static readonly float[] FanAngles = [0f, 26.5651f, -26.5651f, 21.8014f, -21.8014f, 13.2405f, -13.2405f];

    [Fact]
    public void At_level_8_both_volleys_are_fans_of_seven_every_3_s()
    {
        using var play = new PlayFixture();
        play.Start(8, "1");
        // 370 frames take in the volleys up to frame 246 and stop short of the next main one, due
        // at 420.
        play.Run(60 * 6 + 10);
        var boss = play.Engine.Scene.Find("Boss_1")!.Get<Boss_1>()!;
        var p = boss.Transform.Position;
        var shots = BossBullets(play);
        Assert.Equal(4 * 7, shots.Count);
        // A main volley at 60 and the second volley 6 frames later, then both again after 180
        // frames, which is 3 s.
        long[] volleys = [60, 66, 240, 246];
        for (var v = 0; v < volleys.Length; v++)
        {
            // Even entries are main volleys and use DanEnemy; odd ones are second volleys and use
            // DanEnemy1.
            var template = (v % 2 == 0 ? boss.DanEnemy : boss.DanEnemy1)!.Name;
            for (var i = 0; i < 7; i++)
            {
                var shot = shots[v * 7 + i];
                Assert.Equal((volleys[v], template), (shot.Frame, shot.Template));
                // The position was read after the run and is compared exactly, which works because
                // the boss holds still while it fires.
                Assert.Equal((p.X, p.Y), (shot.X, shot.Y));
                Assert.Equal(FanAngles[i], shot.Angle, 2);
            }
        }
    }

    [Fact]
    public void At_level_28_a_main_volley_is_the_fan_and_six_aimed_rows()
    {
        using var play = new PlayFixture();
        play.Start(28, "1");
        // Past the main volley at frame 60 but short of frame 66, so no bullet of the second
        // volley mixes in.
        play.Run(62);
        var boss = play.Engine.Scene.Find("Boss_1")!.Get<Boss_1>()!;
        var p = boss.Transform.Position;
        var shots = BossBullets(play);
        Assert.Equal(13, shots.Count);
        (float Dx, float Dy, float Angle)[] rows = [(1, -1, 26.5651f), (1, -1, 0), (1, -1, -26.5651f), (-1, -1, 26.5651f), (-1, -1, 0), (-1, -1, -26.5651f)];
        for (var i = 0; i < 13; i++)
        {
            // The first 7 bullets are the fan from the boss's centre. The other 6 come from one
            // unit below and one unit to either side, with i - 7 as their row.
            var (dx, dy, angle) = i < 7 ? (0f, 0f, FanAngles[i]) : rows[i - 7];
            Assert.Equal((i < 7 ? boss.DanEnemy : boss.DanEnemy2)!.Name, shots[i].Template);
            Assert.Equal(p.X + dx, shots[i].X, 3);
            Assert.Equal(p.Y + dy, shots[i].Y, 3);
            Assert.Equal(angle, shots[i].Angle, 2);
        }
    }

    [Fact]
    public void At_level_18_a_main_volley_is_the_fan_or_three_aimed_groups_of_four()
    {
        using var play = new PlayFixture();
        play.Start(18, "1");
        // Thirty seconds give enough main volleys for both kinds to turn up, as the last check
        // demands.
        play.Run(60 * 30);
        var boss = play.Engine.Scene.Find("Boss_1")!.Get<Boss_1>()!;
        var p = boss.Transform.Position;
        // Leaves out the second volley, which is told by its template.
        var main = BossBullets(play).FindAll(s => s.Template != boss.DanEnemy1!.Name);
        (float Dx, float Dy, float Angle)[] groups =
        [
            (0.2f, -1f, -26.5651f), (0f, -1f, -26.5651f), (-0.2f, -1f, -26.5651f), (0f, -1f, -26.5651f),
            (0.2f, -1.5f, 0f), (0f, -1.5f, 0f), (-0.2f, -1.5f, 0f), (0f, -1.5f, 0f),
            (0.2f, -1f, 26.5651f), (0f, -1f, 26.5651f), (-0.2f, -1f, 26.5651f), (0f, -1f, 26.5651f),
        ];
        var kinds = new HashSet<int>();
        // Bullets of one main volley share a frame, so grouping by frame splits the list into
        // volleys.
        foreach (var volley in main.GroupBy(s => s.Frame))
        {
            var shots = volley.ToList();
            kinds.Add(shots.Count);
            for (var i = 0; i < shots.Count; i++)
            {
                // The size tells the kind: 7 bullets are the fan, any other count is held against
                // the three groups. Within a group the middle place occurs twice, so two bullets
                // start from the same point.
                var (dx, dy, angle) = shots.Count == 7 ? (0f, 0f, FanAngles[i]) : groups[i];
                Assert.Equal((shots.Count == 7 ? boss.DanEnemy : boss.DanEnemy2)!.Name, shots[i].Template);
                Assert.Equal(p.X + dx, shots[i].X, 3);
                Assert.Equal(p.Y + dy, shots[i].Y, 3);
                Assert.Equal(angle, shots[i].Angle, 2);
            }
        }
        // Both kinds must have come up, and no volley of another size.
        Assert.Equal([7, 12], kinds.Order());
    }

    [Fact]
    public void At_another_level_a_boss_fires_only_the_second_volley()
    {
        using var play = new PlayFixture();
        play.Start(5, "1");
        play.Run(1);
        // Level 5 has no such boss of its own, so one is built and added after the first frame.
        play.Engine.Scene.Add(EnemyLayout.StandAloneBoss(5).Build());
        play.Run(60 * 5);
        var boss = play.Engine.Scene.Find("Boss_1")!.Get<Boss_1>()!;
        var shots = BossBullets(play);
        // Two volleys of seven; with no main volley on this level, each bullet carries the second
        // template.
        Assert.Equal(14, shots.Count);
        Assert.All(shots, s => Assert.Equal(boss.DanEnemy1!.Name, s.Template));
        // Its first frame is frame 1; the volleys come 1.1 s and 4.1 s after it.
        Assert.Equal([67L, 247L], shots.Select(s => s.Frame).Distinct());
    }

    [Theory]
    [InlineData("BulletPlayer")]
    [InlineData("Rocket")]
    public void Shots_and_rockets_wear_the_boss_down_its_bar_shows_it_and_it_is_gone_with_its_score(string tag)
    {
        using var play = new PlayFixture();
        play.Start(8, "1");
        play.Run(2);
        var scene = play.Engine.Scene;
        var boss = scene.Find("Boss_1")!.Get<Boss_1>()!;
        // Kept in a local so that the test can check later that the bar copy goes together with
        // the boss.
        var copy = boss.mauboss!;
        Assert.Same(scene.Find(Boss_1.BarParent)!.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(0.4f, 1f, 0f), copy.Transform.LocalScale);
        // A full health of 100 makes the bar easy to follow: hits of 40 leave 60, 20 and -20.
        boss.max_HealthBoss = 100f;
        boss.health_Boss = 100f;
        var score = PlayerControler.Ins.ScorePlayer;
        var fills = new List<float>();
        for (var hit = 0; hit < 3; hit++)
        {
            // The boss must still be there before each shot. Unlike an ordinary ship, it goes on
            // the very hit that takes its health below zero, not on the one after.
            Assert.False(boss.GameObject.IsDestroyed);
            var shot = TestShots.Fire(scene, boss.Transform.Position, 40, tag);
            play.Run(1);
            Assert.True(shot.IsDestroyed);
            fills.Add(boss.health_Bar);
        }
        // health_Bar is the plain ratio and may go negative, while the image's FillAmount stops at
        // 0. Rounding removes float noise from the division.
        Assert.Equal([0.6f, 0.2f, -0.2f], fills.ConvertAll(f => MathF.Round(f, 4)));
        Assert.Equal(0f, boss.Barboss!.FillAmount);
        Assert.True(boss.GameObject.IsDestroyed);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(score + boss.ScoreValue, PlayerControler.Ins.ScorePlayer);
        // The boss pays its score without logging the "death" event that ordinary ships leave.
        Assert.Empty(play.Events("death"));
    }

    [Fact]
    public void Two_final_shots_in_one_step_award_the_boss_once()
    {
        using var play = new PlayFixture();
        play.Start(8, "1");
        play.Run(2);
        var scene = play.Engine.Scene;
        var boss = scene.Find("Boss_1")!.Get<Boss_1>()!;
        // Either shot of 40 is enough to finish 10 health, and both strike in the same step, so
        // the award has to be guarded against the second.
        boss.health_Boss = 10f;
        var score = PlayerControler.Ins.ScorePlayer;
        TestShots.Fire(scene, boss.Transform.Position, 40);
        TestShots.Fire(scene, boss.Transform.Position, 40);
        play.Run(2);
        Assert.True(boss.GameObject.IsDestroyed);
        Assert.Equal(score + boss.ScoreValue, PlayerControler.Ins.ScorePlayer);
    }

    [Fact]
    public void The_bar_copy_follows_the_boss_above_its_left_side()
    {
        using var play = new PlayFixture();
        play.Start(18, "1");
        play.Run(2);
        var boss = play.Engine.Scene.Find("Boss_1")!.Get<Boss_1>()!;
        boss.Transform.Position = new Vector3(1f, 2f, 0f);
        // The bar takes up the new position only when a frame runs.
        play.Run(1);
        var rect = boss.mauboss!.Get<UiRect>()!;
        var camera = play.Engine.Scene.MainCamera!;
        // World (0, 2.7) on the 720 x 1280 canvas of a view 5.625 x 10 units.
        Assert.Equal(new Vector2(360f, 640f + 2.7f * 128f), rect.AnchoredPosition);
        // The orthographic size is half the view's height, so 5 confirms the 10 units the pixel
        // sum above relies on.
        Assert.Equal(5f, camera.OrthographicSize);
        // The boss fills the image inside its own copy of the bar.
        Assert.Same(boss.Barboss, boss.mauboss.Transform.Find(EnemyShip.BossBarImage)!.GameObject.Get<UiImage>());
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(18, true)]
    [InlineData(28, true)]
    [InlineData(30, false)]
    public void The_stand_alone_boss_stands_on_levels_8_18_and_28(int level, bool present)
    {
        using var play = new PlayFixture();
        play.Start(level, "1");
        // No frame has been run, so the boss must already be placed by the start of the level.
        Assert.Equal(present, play.Engine.Scene.Find("Boss_1") is not null);
    }

    /// <summary>
    /// Picks the boss's bullets out of the whole spawn log by the prefix its templates share,
    /// keeping the order in which they were fired.
    /// </summary>
    private static List<(long Frame, float X, float Y, float Angle, string Template)> BossBullets(PlayFixture play) =>
        play.Events("spawn")
            .FindAll(e => e.GetProperty("template").GetString()!.StartsWith("DanEnemy-boss1", StringComparison.Ordinal))
            .ConvertAll(e => (e.GetProperty("frame").GetInt64(), e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("angle").GetSingle(), e.GetProperty("template").GetString()!));
}
