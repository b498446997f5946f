/*
 * Checks what happens when a shot lands on an enemy ship: health, death, score, sparks, the flash
 * and the boss bar. All but the boss bar test use a PatternProbe, which supplies one ship with 200
 * health and its own firing off. Each puts shots on the ship with TestShots, steps the play by
 * frames so that the hits are worked out, then reads the ship and the logged events. Nothing is
 * hit until frames run, so every check on a shot's effect has to follow a Run.
 */
using System.Numerics;
using Starwake.Game.Enemies;
using Starwake.Game.Player;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Enemies;

public class HitTests
{
    /// <summary>
    /// A hit on a ship that still has health only subtracts, even when the result is zero or less;
    /// the next hit kills. With 250 health and 100 damage the ship goes 150, 50, -50 and dies on
    /// hit 4. With 300 and 150 it reaches exactly 0 on hit 2 and dies on hit 3. A ship already at 0
    /// dies on the first.
    /// </summary>
    [Theory]
    [InlineData(300f, 150, 3)]
    [InlineData(200f, 100, 3)]
    [InlineData(250f, 100, 4)]
    [InlineData(200f, 40, 6)]
    [InlineData(1f, 1000, 2)]
    [InlineData(0f, 10, 1)]
    public void A_ship_dies_on_the_hit_after_the_one_that_takes_its_health_to_zero(float health, int damage, int dyingHit)
    {
        using var probe = new PatternProbe();
        var ship = probe.Ship;
        ship.healthEnemy = health;
        for (var hit = 1; hit <= dyingHit; hit++)
        {
            // Checked before each shot, so the last pass proves that the ship outlived dyingHit -
            // 1 hits.
            Assert.False(ship.IsDie, $"dead before hit {hit}");
            TestShots.Fire(probe.Engine.Scene, ship._trans.Position, damage);
            probe.Play.Run(2);
        }
        Assert.True(ship.IsDie);
        var death = Assert.Single(probe.Play.Events("death"));
        // The probe starts its ship with code 0 by default, and the death event carries that code.
        Assert.Equal(0, death.GetProperty("code").GetInt32());
        Assert.Equal(ship.ScoreValue, death.GetProperty("score").GetInt32());
    }

    [Fact]
    public void Shots_of_no_damage_never_destroy_a_ship()
    {
        using var probe = new PatternProbe();
        for (var hit = 0; hit < 10; hit++)
        {
            TestShots.Fire(probe.Engine.Scene, probe.Ship._trans.Position, 0);
            probe.Play.Run(2);
        }
        Assert.False(probe.Ship.IsDie);
        // The probe's ship starts at 200, so ten hits of 0 must leave it exactly there.
        Assert.Equal(200f, probe.Ship.healthEnemy);
    }

    [Fact]
    public void A_hit_sparks_above_the_shot_takes_the_shot_and_flashes_the_ship_for_a_moment()
    {
        using var probe = new PatternProbe();
        var ship = probe.Ship;
        var render = ship.Get<SpriteRenderer>()!;
        // The shot stands 0.1 to the side, so the spark's x shows that it is placed from the shot
        // and not from the ship.
        var at = ship._trans.Position + new Vector3(0.1f, 0f, 0f);
        var shot = TestShots.Fire(probe.Engine.Scene, at, 30);
        probe.Mark();
        probe.Play.Run(1);
        Assert.True(shot.IsDestroyed);
        Assert.Equal(170f, ship.healthEnemy);
        Assert.Equal(ship.vaChamColor, render.Color);
        var spark = Assert.Single(probe.Play.Events("spawn"), e => e.GetProperty("template").GetString() == "ExplosionDan");
        Assert.Equal(at.X, spark.GetProperty("x").GetSingle(), 3);
        Assert.Equal(at.Y + 0.2f, spark.GetProperty("y").GetSingle(), 3);
        // One frame has already run, so this reaches the ninth frame with the flash still on; the
        // tenth turns the sprite white again.
        probe.Play.Run(8);
        Assert.Equal(ship.vaChamColor, render.Color);
        probe.Play.Run(1);
        Assert.Equal(Color.White, render.Color);
    }

    [Fact]
    public void Two_final_hits_in_one_step_make_one_death()
    {
        using var probe = new PatternProbe();
        var ship = probe.Ship;
        var spawner = PlayFixture.Spawner;
        var tong = spawner.tong;
        var score = PlayerControler.Ins.ScorePlayer;
        // At zero health either shot alone would kill, so both hits of the same step are fatal
        // ones.
        ship.healthEnemy = 0f;
        var scene = probe.Engine.Scene;
        TestShots.Fire(scene, ship._trans.Position, 100);
        TestShots.Fire(scene, ship._trans.Position, 100);
        probe.Play.Run(2);
        Assert.Single(probe.Play.Events("death"));
        // The spawner's count, the score and the explosion must each change once, since a second
        // death would take two from tong and pay ScoreValue twice.
        Assert.Equal(tong - 1, spawner.tong);
        Assert.Equal(score + ship.ScoreValue, PlayerControler.Ins.ScorePlayer);
        Assert.Single(probe.Play.Events("spawn"), e => e.GetProperty("template").GetString() == "ExplosionScout");
        // The player's ram in the same frame finds the ship already dead.
        ship.EnemyDie();
        Assert.Single(probe.Play.Events("death"));
    }

    [Fact]
    public void A_hit_deals_the_damage_of_the_shot_that_struck_not_of_the_newest_shot()
    {
        using var probe = new PatternProbe();
        var ship = probe.Ship;
        var scene = probe.Engine.Scene;
        var struck = TestShots.Fire(scene, ship._trans.Position, 50);
        // This shot is the newest but lies 3 units below the ship, so it does not strike in the
        // next frame.
        TestShots.Fire(scene, ship._trans.Position + new Vector3(0f, -3f, 0f), 500);
        // Confirms the setup: the newest shot is the one behind DanControler.Instance, so a hit
        // that read its damage there would take 500 and not 50.
        Assert.NotSame(struck.Get<DanControler>(), DanControler.Instance);
        probe.Play.Run(1);
        Assert.Equal(150f, ship.healthEnemy);
        // Something without a damage of its own falls back to the newest shot's.
        TestShots.Bare(scene, ship._trans.Position);
        probe.Play.Run(1);
        // 150 less the newest shot's 500. The ship may stand below zero, as only a further hit
        // would kill it.
        Assert.Equal(-350f, ship.healthEnemy);
    }

    [Fact]
    public void Only_player_shots_hurt_a_ship()
    {
        using var probe = new PatternProbe();
        TestShots.Fire(probe.Engine.Scene, probe.Ship._trans.Position, 50, tag: "Rocket");
        probe.Play.Run(2);
        Assert.Equal(200f, probe.Ship.healthEnemy);
    }

    [Fact]
    public void Hits_on_a_wave_boss_fill_the_boss_bar_and_hits_on_ordinary_ships_leave_it()
    {
        using var play = new PlayFixture();
        play.Start(3, "6,1");
        // 300 frames, the same wait the probe gives its ship before using it.
        play.Run(60 * 5);
        var ships = PlayFixture.Ships();
        var boss = ships.Find(s => s.index == 6)!;
        var ordinary = ships.Find(s => s.index == 1)!;
        var bar = play.Engine.Scene.Find(EnemyShip.BossBarImage)!.Get<UiImage>()!;
        TestShots.Fire(play.Engine.Scene, boss._trans.Position, 700);
        play.Run(1);
        // 700 damage takes a tenth off the bar, which from a full bar means a full health of 7000.
        Assert.Equal(0.9f, bar.FillAmount, 4);
        Assert.Same(bar, boss.Barboss);
        TestShots.Fire(play.Engine.Scene, ordinary._trans.Position, 100);
        play.Run(1);
        Assert.Equal(100f, ordinary.healthEnemy);
        // The ordinary ship lost 100 of its 200 health, yet the bar still shows only the boss's
        // loss.
        Assert.Equal(0.9f, bar.FillAmount, 4);
    }
}
