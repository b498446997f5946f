/*
 * Plays short stretches of a fight and checks what touching a collectable does to the ship's
 * weapon, score and health, and to the event log. A test builds a CombatFixture, runs a frame,
 * puts items in the scene and runs on, after which the effects must show. Ship, Manager and Health
 * are static members of the fixture, so a test reads and changes them directly. A private helper
 * builds the rocket and shield items by hand.
 */
using System.Numerics;
using Starwake.Game.Pickups;
using Starwake.Game.Screens;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Player;

public class PickupTests
{
    /// <summary>
    /// Pickups 1 and 2 stand for a weapon kind: one that matches the kind carried adds a level, as
    /// in (1, 2) to (1, 3), while one that differs switches kind and keeps the level. Pickup 3 adds
    /// a level whichever kind is carried. Raising stops at 3, and a level of 4 is neither raised
    /// nor lowered.
    /// </summary>
    public static TheoryData<int, int, int, int, int> WeaponPickups => new()
    {
        // kind, power level, pickup ID, kind after, power level after
        { 1, 2, 1, 1, 3 },
        { 1, 3, 1, 1, 3 },
        { 1, 3, 2, 2, 3 },
        { 0, 1, 2, 2, 1 },
        { 0, 1, 3, 0, 2 },
        { 2, 2, 3, 2, 3 },
        { 0, 3, 3, 0, 3 },
        { 0, 4, 1, 1, 4 },
        { 2, 4, 2, 2, 4 },
        { 2, 4, 3, 2, 4 },
    };

    [Theory]
    [MemberData(nameof(WeaponPickups))]
    public void A_weapon_pickup_raises_the_kind_carried_or_switches_kind_at_the_same_level(int kind, int status, int id, int kindAfter, int statusAfter)
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        CombatFixture.Ship.id = kind;
        CombatFixture.Ship.status = status;
        var item = fight.Spawn(PickupTemplates.Weapons[id]);
        fight.Run(1);
        Assert.Equal((kindAfter, statusAfter), (CombatFixture.Ship.id, CombatFixture.Ship.status));
        Assert.True(item.IsDestroyed);
        // Single also fails on a second event, so an item collected twice would be caught.
        Assert.Equal("weapon" + id, Assert.Single(fight.Events("pickup")).GetProperty("kind").GetString());
        Assert.Contains(fight.Events("sound"), e => e.GetProperty("clip").GetString() == "eat");
    }

    [Fact]
    public void Weapon_pickups_still_count_once_the_level_is_won_but_stars_do_not()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        CombatFixture.Manager.isShowWin = true;
        fight.Spawn(PickupTemplates.Weapons[3]);
        var star = fight.Spawn(PickupTemplates.Star);
        fight.Run(1);
        Assert.Equal(2, CombatFixture.Ship.status);
        Assert.Equal(0, CombatFixture.Ship.ScorePlayer);
        Assert.True(star.ActiveSelf);
    }

    [Fact]
    public void Every_star_is_worth_5_and_goes_back_to_the_pool()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        var pool = fight.Scene.Pool;
        Template[] stars = [PickupTemplates.Star, PickupTemplates.Star2, PickupTemplates.Star3];
        // ToArray takes the counts now. A lazy query would run only at the assertion, after the
        // stars are back, and compare the pool with itself.
        var free = stars.Select(pool.FreeCount).ToArray();
        foreach (var star in stars)
        {
            fight.Spawn(star);
        }
        fight.Run(1);
        Assert.Equal(15, CombatFixture.Ship.ScorePlayer);
        Assert.Equal("15", CombatFixture.Health.ScorePlayer!.Text);
        Assert.Equal(free, stars.Select(pool.FreeCount));
        Assert.Equal(3, fight.Events("pickup").Count(e => e.GetProperty("kind").GetString() == "star"));
    }

    [Fact]
    public void A_star_rises_from_its_push_then_falls()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        var star = fight.Scene.Pool.Spawn(PickupTemplates.Star, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        Assert.Same(CombatFixture.Manager.Trans, star.Transform.Parent);
        fight.Run(2);
        Assert.True(star.Get<Body>()!.Velocity.Y > 0f);
        fight.Run(120);
        Assert.True(star.Transform.Position.Y < 2f);
        Assert.InRange(star.Get<StarDiem>()!.speed, 2f, 3f);
    }

    [Fact]
    public void Two_health_pickups_at_70_give_110_until_the_frame_caps_it_even_while_the_ship_is_untouchable()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        fight.HitWithBullet(30);
        fight.Run(1);
        Assert.False(CombatFixture.Ship.Get<Collider>()!.Enabled);
        fight.Spawn(PickupTemplates.Health);
        fight.Spawn(PickupTemplates.Health);
        fight.Run(1);
        // The hit leaves 70 and each pickup adds 20, so the ratio is 110 / 100 = 1.1. It still
        // holds the excess when cur_Health is already back at 100.
        Assert.Equal(1.1f, CombatFixture.Health.calhealth, 5);
        Assert.Equal(100f, CombatFixture.Manager.cur_Health);
        Assert.Equal(2, fight.Events("pickup").Count(e => e.GetProperty("kind").GetString() == "health"));
    }

    [Fact]
    public void Rocket_and_shield_items_vanish_with_an_effect_and_give_nothing()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        var rocket = Item(fight, "TangRocketItem", "Untagged");
        var shield = Item(fight, "ShieldItem", "MangBaove");
        fight.Run(1);
        Assert.True(rocket.IsDestroyed);
        Assert.True(shield.IsDestroyed);
        Assert.Equal((0, 1, 0), (CombatFixture.Ship.id, CombatFixture.Ship.status, CombatFixture.Ship.ScorePlayer));
        Assert.Equal(["rocket", "shield"], fight.Events("pickup").Select(e => e.GetProperty("kind").GetString()).Order());
    }

    /// <summary>
    /// Puts the item on the ship in the pickup layer, so contact comes in the next frame. Callers
    /// differ only in name and tag, so these decide which kind is reported.
    /// </summary>
    private static GameObject Item(CombatFixture fight, string name, string tag)
    {
        var item = new GameObject(name, tag);
        item.Transform.LocalPosition = fight.ShipAt;
        item.Add(new CircleCollider { Radius = 0.2f, Layer = ContactLayers.Pickup });
        return fight.Scene.Add(item);
    }
}
