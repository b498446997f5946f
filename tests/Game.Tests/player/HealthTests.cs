/*
 * Checks what each kind of contact costs the ship, whether it earns a guard, and when it ends the
 * level. A test starts an empty level, runs one frame, places a bullet, enemy or boss on the ship
 * and runs on, so the contact is resolved in a later frame. Results are read from the manager's
 * health and flags, the hull's collider, the animation and the logged events. A guard shows as a
 * disabled hull collider together with the \"player1\" animation, and lasts 300 frames from the
 * contact.
 */
using System.Numerics;
using Starwake.Game.Enemies;
using Starwake.Game.Screens;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Player;

/// <summary>What hurts the ship: enemy bullets, rammed enemies and the stand-alone boss.</summary>
public class HealthTests
{
    private static Collider Hull => CombatFixture.Ship.Get<Collider>()!;

    /// <summary>
    /// Null when the animator has no current animation; \"player1\" is the blinking state and
    /// \"player\" the normal one.
    /// </summary>
    private static string? AnimationState => CombatFixture.Ship.Get<Animator>()!.Current?.Name;

    /// <summary>The option belongs to the game it was given to: a later game without it is hurt again.</summary>
    [Fact]
    public void The_no_damage_option_spares_only_the_game_registered_with_it()
    {
        // The game with the option runs first, so if the option outlived its game the second pass
        // would keep 100 health instead of dropping to 70.
        foreach (var (noDamage, health) in new[] { (true, 100f), (false, 70f) })
        {
            using var fight = new CombatFixture(options: new GameOptions { NoDamage = noDamage });
            fight.Run(1);
            fight.HitWithBullet(30);
            fight.Run(1);
            Assert.Equal(health, CombatFixture.Manager.cur_Health);
            Assert.False(CombatFixture.Manager.isShowGameOver);
        }
    }

    [Fact]
    public void A_bullet_hit_costs_its_damage_and_leaves_the_ship_untouchable_and_blinking_for_5_s()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        var bullet = fight.HitWithBullet(30);
        // The bullet touches during this frame, and the 300 frames of the guard count from here.
        fight.Run(1);
        Assert.Equal(70f, CombatFixture.Manager.cur_Health);
        Assert.Equal(0.7f, CombatFixture.Health.Bar!.Get<Starwake.Platform.UiImage>()!.FillAmount, 5);
        Assert.True(bullet.IsDestroyed);
        Assert.False(Hull.Enabled);
        Assert.Equal("player1", AnimationState);
        var contact = Assert.Single(fight.Events("contact"));
        Assert.Equal(("DanEnemy", 30, 70.0), (contact.GetProperty("tag").GetString(), contact.GetProperty("damage").GetInt32(), contact.GetProperty("health").GetDouble()));

        // Bullets, rams and the boss pass through it meanwhile.
        fight.Run(60);
        fight.HitWithBullet(30);
        fight.Spawn(EnemyTemplates.ByCode[1]);
        // This contact would be fatal without the guard, so it is the strongest check that the
        // hull really takes no part.
        fight.Scene.Instantiate(CombatFixture.Boss, fight.ShipAt, Quaternion.Identity);
        // 60 + 239 = 299 frames after the hit, so the guard is on its last frame and the next one
        // ends it.
        fight.Run(239);
        Assert.Equal(70f, CombatFixture.Manager.cur_Health);
        Assert.False(CombatFixture.Manager.isShowGameOver);
        Assert.False(Hull.Enabled);
        fight.Run(1);
        Assert.True(Hull.Enabled);
        Assert.Equal("player", AnimationState);
    }

    [Fact]
    public void A_hit_after_the_guard_is_over_guards_the_ship_again_just_as_long()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        fight.HitWithBullet(30);
        // One frame for the contact and 300 for the guard, so the second bullet meets a hull that
        // has just been switched on again.
        fight.Run(301);
        Assert.True(Hull.Enabled);
        fight.HitWithBullet(20);
        fight.Run(1);
        // 100 - 30 - 20 = 50: both hits counted in full.
        Assert.Equal(50f, CombatFixture.Manager.cur_Health);
        Assert.False(Hull.Enabled);
        Assert.Equal("player1", AnimationState);
        fight.Run(299);
        Assert.False(Hull.Enabled);
        fight.Run(1);
        Assert.True(Hull.Enabled);
        Assert.Equal("player", AnimationState);
    }

    [Fact]
    public void A_bullet_that_takes_the_last_health_kills_the_ship()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        CombatFixture.Manager.cur_Health = 10f;
        // Taken before the hit, so that the object can still be examined once the ship has been
        // destroyed.
        var ship = CombatFixture.Ship.GameObject;
        // The damage equals the health left, so the ship has to die at exactly 0, not only below
        // it.
        fight.HitWithBullet(10);
        fight.Run(1);
        Assert.Equal(0f, CombatFixture.Manager.cur_Health);
        Assert.True(CombatFixture.Manager.isShowGameOver);
        Assert.True(ship.IsDestroyed);
        Assert.True(CombatFixture.Manager.Popuplose!.ActiveSelf);
        Assert.Single(fight.Events("lose"));
        // Nothing fires any more.
        var volleys = fight.Volleys().Count;
        fight.Run(60);
        Assert.Equal(volleys, fight.Volleys().Count);
    }

    [Fact]
    public void Ramming_an_enemy_costs_its_contact_damage_kills_it_and_gives_no_guard()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        var enemy = fight.Spawn(EnemyTemplates.ByCode[1]);
        fight.Run(1);
        Assert.Equal(90f, CombatFixture.Manager.cur_Health);
        // The enemy was spawned from the pool, so its death shows as an inactive object, whereas a
        // bullet made with Instantiate is destroyed.
        Assert.False(enemy.ActiveSelf);
        Assert.True(Hull.Enabled);
        Assert.Equal("enemyShip", fight.Events("contact")[0].GetProperty("tag").GetString());
    }

    [Fact]
    public void Two_rams_in_one_step_kill_the_ship_once()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        CombatFixture.Manager.cur_Health = 10f;
        fight.Spawn(EnemyTemplates.ByCode[1]);
        fight.Spawn(EnemyTemplates.ByCode[2]);
        fight.Run(1);
        // Both contacts are logged although the first already took the last 10 health, so the loss
        // must be guarded against running twice.
        Assert.Equal(2, fight.Events("contact").Count);
        Assert.Single(fight.Events("lose"));
    }

    [Fact]
    public void Ramming_the_last_enemy_with_the_last_health_loses_the_level_instead_of_winning_it()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        CombatFixture.Manager.cur_Health = 10f;
        fight.Spawn(EnemyTemplates.ByCode[1]);
        // The level has no ships of its own, so this enemy is the last one. Running 120 frames, 2
        // s, leaves time for a win that comes late to show itself.
        fight.Run(120);
        Assert.True(CombatFixture.Manager.isShowGameOver);
        Assert.False(CombatFixture.Manager.isShowWin);
    }

    [Fact]
    public void Ramming_a_wave_boss_costs_the_contact_damage_and_a_guard_and_the_boss_takes_one_base_hit()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        // Only the ram may touch the boss.
        CombatFixture.Gun.Enabled = false;
        fight.Scene.Find("Pet")?.SetActive(false);
        PlayFixture.Spawner._value = 6;
        var boss = fight.Spawn(EnemyTemplates.ByCode[6]);
        var ship = boss.Get<EnemyShip>()!;
        // As at the end of its entry.
        boss.Get<Collider>()!.Enabled = true;
        fight.Run(1);
        Assert.Equal(90f, CombatFixture.Manager.cur_Health);
        Assert.True(boss.ActiveSelf);
        // The boss starts with 7000 health and loses one BaseDamage for the ram, so unlike a
        // common enemy it survives the contact.
        Assert.Equal(7000f - ProjectileTemplates.BaseDamage, ship.healthEnemy);
        Assert.Empty(fight.Events("death"));
        Assert.False(Hull.Enabled);
        Assert.Equal("player1", AnimationState);

        // Still on the boss when the guard ends: one more ram, not one a frame.
        fight.Run(302);
        Assert.Equal(80f, CombatFixture.Manager.cur_Health);
        Assert.Equal(7000f - 2 * ProjectileTemplates.BaseDamage, ship.healthEnemy);
        Assert.Equal(2, fight.Events("contact").Count);
    }

    [Fact]
    public void Touching_the_stand_alone_boss_is_fatal_whatever_the_health()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        // Slowed down beforehand so that the check below can show that losing puts the time scale
        // back to 1.
        fight.Engine.Time.TimeScale = 0.5f;
        var ship = CombatFixture.Ship.GameObject;
        fight.Scene.Instantiate(CombatFixture.Boss, fight.ShipAt, Quaternion.Identity);
        fight.Run(2);
        Assert.True(CombatFixture.Manager.isShowGameOver);
        Assert.True(ship.IsDestroyed);
        // The loss does not go through the health value, which stays at 100; only the bar is
        // emptied.
        Assert.Equal(100f, CombatFixture.Manager.cur_Health);
        Assert.Equal(0f, CombatFixture.Health.Bar!.Get<Starwake.Platform.UiImage>()!.FillAmount);
        Assert.Equal(1f, fight.Engine.Time.TimeScale);
        Assert.Equal("Boss_1", fight.Events("contact")[0].GetProperty("tag").GetString());
    }

    [Fact]
    public void With_contact_immunity_or_with_the_win_up_nothing_hurts()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        CombatFixture.Health.statusBaoVe = true;
        fight.HitWithBullet(30);
        // At 0.3 from the ship, the boss's circle of radius 0.5 still covers the ship's centre, so
        // the contact is a real one.
        fight.Scene.Instantiate(CombatFixture.Boss, fight.ShipAt + new Vector3(0.3f, 0f, 0f), Quaternion.Identity);
        fight.Run(2);
        Assert.Equal(100f, CombatFixture.Manager.cur_Health);
        Assert.False(CombatFixture.Manager.isShowGameOver);

        // The static accessors belong to no fixture, so from here on they are expected to reach
        // this second fight.
        using var won = new CombatFixture();
        won.Run(1);
        CombatFixture.Manager.isShowWin = true;
        won.HitWithBullet(30);
        won.Spawn(EnemyTemplates.ByCode[1]);
        won.Scene.Instantiate(CombatFixture.Boss, won.ShipAt, Quaternion.Identity);
        won.Run(2);
        Assert.Equal(100f, CombatFixture.Manager.cur_Health);
        // With the win up, contacts are ignored before anything is logged, not merely made free of
        // damage.
        Assert.Empty(won.Events("contact"));
        Assert.False(CombatFixture.Manager.isShowGameOver);
        Assert.False(CombatFixture.Manager.Popuplose!.ActiveSelf);
        Assert.Empty(won.Events("lose"));
    }
}
