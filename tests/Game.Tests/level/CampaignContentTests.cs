/*
 * Checks the level texts, formation slots, flight paths, enemy templates and ship pictures against
 * the limits that play relies on: score thresholds, the visible field, the boundary and the
 * contact layers. Tests that need a level build their own PlayFixture and call Start before they
 * read the manager or the spawner, which are reached through static accessors. The template and
 * sprite tests run no game and read the static tables directly. The geometry tests replace the
 * text of level 1 with "0", since paths and slots do not depend on the authored waves.
 */
using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Game.Pickups;
using Starwake.Game.Screens;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Level;

/// <summary>The authored play content: the 30 level texts, the enemy paths and the enemy templates.</summary>
public class CampaignContentTests
{
    /// <summary>
    /// Half of the visible field in world units: 720 x 1280 pixels at 128 pixels a unit make 5.625
    /// x 10.
    /// </summary>
    private const float HalfWidth = 2.8125f;
    private const float HalfHeight = 5f;

    /// <summary>Stars one death drops on average: one with chance 60/200, two with 50/200, three with 40/200.</summary>
    private const float StarsPerDeath = (60f * 1 + 50f * 2 + 40f * 3) / 200f;

    /// <summary>Points of a star pickup.</summary>
    private const int StarPoints = 5;

    /// <summary>
    /// Walks the thirty levels on one fixture and gathers ship counts, health and coins in level
    /// order; the checks after the loop need the full lists, because they compare whole bands and
    /// the sum of the campaign.
    /// </summary>
    [Fact]
    public void Every_level_is_worth_two_stars_for_a_win_and_three_with_most_pickups_and_bosses_come_alone()
    {
        using var play = new PlayFixture();
        var ships = new List<int>();
        var hitPoints = new List<float>();
        var coins = 0;
        for (var level = 1; level <= 30; level++)
        {
            play.Start(level);
            var manager = PlayFixture.Manager;
            // A bad token or a missing text leaves a line in the log, so an empty log means the
            // text was read to its end.
            Assert.Empty(play.Engine.Log.Recent);
            Assert.Equal(level, manager.levelgame);
            var waves = manager.listInt;
            foreach (var wave in waves)
            {
                Assert.InRange(wave.Count, 1, 9);
                foreach (var code in wave)
                {
                    // A code is an index into the prefab list; one past its end has no ship to
                    // spawn and would stall the level.
                    Assert.InRange(code, 0, manager.listQuaiPrefab.Count - 1);
                }
            }
            var codes = waves.SelectMany(w => w).ToList();
            var bosses = codes.Where(EnemyKinds.IsBoss).ToList();
            if (level % 5 == 0)
            {
                // The band's boss closes the level, alone: its entry switches the gun off, so no ship of
                // its wave may be firing meanwhile.
                Assert.Equal([LevelBand.RulesOf(level)!.BossCode], bosses);
                // Compares the whole last wave, so an escort beside the boss fails here even
                // though the boss list above would still match.
                Assert.Equal([bosses[0]], waves[^1]);
            }
            else
            {
                Assert.Empty(bosses);
            }

            // Every win kills every ship: those points alone are two stars, never three; three need
            // about two thirds of the stars the deaths drop on average.
            var points = codes.Sum(code => EnemyKinds.ByCode[code].Score);
            Assert.True(LevelAward.Stars(points) == 2, $"level {level}: a win is worth {points}");
            // StarsPerDeath is (60 + 100 + 120) / 200 = 1.4, so three quarters of the stars at 5
            // points each add 5.25 points a ship: 20 ships add 105.
            var withPickups = points + StarPoints * StarsPerDeath * codes.Count * 0.75f;
            Assert.True(LevelAward.Stars((int)withPickups) == 3, $"level {level}: {points} with three quarters of the stars is {withPickups}");
            ships.Add(codes.Count);
            var band = LevelBand.RulesOf(level)!;
            // Only the band's own boss counts with the boss health; each other code counts with
            // the health the band gives its ordinary ships.
            hitPoints.Add(codes.Sum(code => code == band.BossCode ? band.BossHealth : band.Health));
            // Integer division drops the half point level by level, so 301 points add 150 coins.
            coins += points / 2;
        }

        // Levels lengthen band by band: more health to shoot through; the first teaches with ships
        // that fire little or nothing.
        var bands = hitPoints.Chunk(5).Select(b => b.Average()).ToList();
        // Thirty levels make six averages, and the zip pairs each band with the one after it: a
        // band averaging 10000 must be followed by one above 11000.
        Assert.All(bands.Zip(bands.Skip(1)), b => Assert.True(b.Second > b.First * 1.1f, $"a band of {b.Second} health after one of {b.First}"));
        play.Start(1);
        // At least three quarters of the ships of level 1 must have code 0, written with whole
        // numbers to avoid rounding: 20 ships need 15. Level 1 is started again first because the
        // manager still held the waves of level 30.
        Assert.True(PlayFixture.Manager.listInt.SelectMany(w => w).Count(code => code == 0) * 4 >= ships[0] * 3);

        // A campaign of plain wins pays for the whole upgrade list.
        play.Start(1);
        // An empty entry makes int.Parse throw, so a trailing comma in the price text fails the
        // test too.
        var prices = play.Engine.Text.Load(ActionBtnMapLevel.PriceResource).Split(',').Sum(p => int.Parse(p.Trim(), System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(coins >= prices, $"the campaign earns {coins} coins, the upgrades cost {prices}");
    }

    [Fact]
    public void Ships_of_a_wave_hold_a_ship_apart_inside_the_upper_field()
    {
        using var play = new PlayFixture();
        play.Start(1, "0");
        play.Run(1);
        var spawner = PlayFixture.Spawner;
        var margin = EnemyArt.ShipSize / 2f;
        // Nine is the largest wave the level texts may hold, so these counts cover each authored
        // formation.
        for (var count = 1; count <= 9; count++)
        {
            // The offset depends on the wave size as well as the index, so the slots are worked
            // out anew for each count.
            var slots = Enumerable.Range(0, count).Select(i => SpawnEnemyPath.SlotOrigin + spawner.FormationOffset(i, count)).ToList();
            foreach (var slot in slots)
            {
                Assert.InRange(slot.X, -HalfWidth + margin, HalfWidth - margin);
                Assert.InRange(slot.Y, 0.5f, HalfHeight - margin);
            }
            // Starting j after i compares each pair once and never a ship with itself.
            for (var i = 0; i < count; i++)
            {
                for (var j = i + 1; j < count; j++)
                {
                    Assert.True(Vector3.Distance(slots[i], slots[j]) >= EnemyArt.ShipSize, $"ships {i} and {j} of a wave of {count} hold at {slots[i]} and {slots[j]}");
                }
            }
        }
    }

    [Fact]
    public void Entry_paths_end_inside_the_view_and_boss_loops_begin_and_end_at_the_boss_post()
    {
        using var play = new PlayFixture();
        play.Start(1, "0");
        var paths = PlayFixture.Manager.VPath;
        Assert.True(paths.Count >= 16);
        var margin = EnemyArt.ShipSize / 2f;
        // Paths 0 to 9 are entries and 10 to 15 are boss loops; only the last point of an entry
        // matters here, since it may begin outside the view.
        for (var i = 0; i < 10; i++)
        {
            var end = paths[i][^1];
            Assert.InRange(end.X, -HalfWidth + margin, HalfWidth - margin);
            Assert.InRange(end.Y, 0.5f, HalfHeight - margin);
        }
        // Path 3 ends exactly where the boss loops begin, so a boss can pass from one to the other
        // without a jump.
        Assert.Equal(EnemyPathLayout.BossPost, paths[3][^1]);
        for (var i = 10; i < 16; i++)
        {
            Assert.Equal(EnemyPathLayout.BossPost, paths[i][0]);
            Assert.Equal(EnemyPathLayout.BossPost, paths[i][^1]);
        }
    }

    /// <summary>
    /// Flies each path with a real tween and samples it frame by frame, because the curve between
    /// the points can swing wider than the points themselves.
    /// </summary>
    [Fact]
    public void Flown_paths_stay_inside_the_boundary_and_the_largest_boss_stays_in_the_upper_half()
    {
        using var play = new PlayFixture();
        play.Start(1, "0");
        var scene = play.Engine.Scene;
        var paths = PlayFixture.Manager.VPath;
        var boundary = PlayScreen.BoundarySize / 2f;
        var largest = Vector2.Zero;
        foreach (var code in new[] { 6, 7, 8, 9, 11, 12 })
        {
            // Width and height are maximised separately, so the widest and the tallest of these
            // sprites together give a box that holds each of them.
            largest = Vector2.Max(largest, EnemyKinds.ByCode[code].Art.Size / 2f);
        }
        var probe = scene.Add(new GameObject("probe"));
        for (var i = 0; i < paths.Count; i++)
        {
            var loop = i >= 10;
            probe.Transform.Position = loop ? EnemyPathLayout.BossPost : paths[i][0];
            var seconds = loop ? 10f : 3f;
            var move = scene.Tweens.MovePath(probe.Transform, paths[i], seconds);
            if (loop)
            {
                move.SetLoops(-1);
            }
            // Two frames beyond the nominal time let the tween reach its end: 3 seconds are 180
            // frames, and 182 are run.
            for (var frame = 0; frame < seconds * 60 + 2; frame++)
            {
                play.Run(1);
                var p = probe.Transform.Position;
                Assert.True(MathF.Abs(p.X) < boundary.X && MathF.Abs(p.Y) < boundary.Y, $"path {i} leaves the boundary at {p}");
                if (loop)
                {
                    // The whole box, not only its centre, must stay above the middle line and
                    // below the top edge; sideways it may pass the edge by less than 0.1.
                    Assert.True(p.Y - largest.Y > 0f && p.Y + largest.Y < HalfHeight && MathF.Abs(p.X) + largest.X < HalfWidth + 0.1f, $"boss loop {i} reaches {p}");
                }
            }
            if (!loop)
            {
                Assert.True(Vector3.Distance(paths[i][^1], probe.Transform.Position) < 1e-4f, $"path {i} ends at {probe.Transform.Position}");
            }
            // The probe is reused, and an endless loop left running would keep moving it while the
            // next path is flown.
            scene.Tweens.Kill(probe.Transform);
        }
    }

    /// <summary>
    /// Reads the prototypes themselves, so it sees the state a ship has before any spawn code
    /// touches it.
    /// </summary>
    [Fact]
    public void Every_code_has_a_ship_template_and_bosses_are_big_and_enter_untouchable()
    {
        var smallest = float.MaxValue;
        var largestOrdinary = 0f;
        for (var code = 0; code < EnemyTemplates.ByCode.Count; code++)
        {
            var ship = EnemyTemplates.ByCode[code].Prototype;
            Assert.Equal("enemyShip", ship.Tag);
            Assert.NotNull(ship.Get<EnemyShip>());
            var shape = ship.Get<Collider>()!;
            Assert.Equal(ContactLayers.EnemyShip, shape.Layer);
            var boss = EnemyKinds.IsBoss(code);
            // A boss starts with its collider off and is made hittable when its entry ends;
            // ordinary ships can be hit from the start.
            Assert.Equal(!boss, shape.Enabled);
            var size = ship.Get<SpriteRenderer>()!.Sprite!.Size;
            if (boss)
            {
                smallest = MathF.Min(smallest, size.X * size.Y);
            }
            else
            {
                largestOrdinary = MathF.Max(largestOrdinary, size.X * size.Y);
            }
        }
        // Pins the codes to 0 to 13, so adding or removing a template means changing this number
        // as well.
        Assert.Equal(14, EnemyTemplates.ByCode.Count);
        // Compares areas: if the largest ordinary ship covers 1 square unit, the smallest boss
        // must cover more than 4.
        Assert.True(smallest > 4 * largestOrdinary);
    }

    [Fact]
    public void Every_ship_sprite_paints_its_own_picture()
    {
        var pictures = new HashSet<string>();
        foreach (var sprite in EnemyKinds.ByCode.Select(k => k.Art).Append(ShipArt.Player))
        {
            // Four bytes a pixel; the count below looks at the fourth byte of each.
            var pixels = new byte[sprite.PixelWidth * sprite.PixelHeight * 4];
            sprite.Painter!(pixels, sprite.PixelWidth, sprite.PixelHeight);
            var lit = 0;
            for (var i = 3; i < pixels.Length; i += 4)
            {
                lit += pixels[i] > 0 ? 1 : 0;
            }
            // At least a tenth of the pixels must be painted and at least one left empty: a 64 x
            // 64 sprite needs 409 to 4095. This catches both a blank picture and a filled
            // rectangle.
            Assert.InRange(lit, pixels.Length / 4 / 10, pixels.Length / 4 - 1);
            // Add returns false for a digest already in the set, so two sprites with the same
            // bytes fail at the second one.
            Assert.True(pictures.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels))), $"sprite {sprite.Name} looks like another");
        }
    }
}
