using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Game.Screens;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Level;

/// <summary>The authored play content: the 30 level texts, the enemy paths and the enemy templates.</summary>
public class CampaignContentTests
{
    private const float HalfWidth = 2.8125f;
    private const float HalfHeight = 5f;

    [Fact]
    public void Every_level_text_parses_into_waves_of_known_codes_with_a_boss_closing_each_band()
    {
        using var play = new PlayFixture();
        var previousShips = 0;
        for (var level = 1; level <= 30; level++)
        {
            play.Start(level);
            var manager = PlayFixture.Manager;
            Assert.Empty(play.Engine.Log.Recent);
            Assert.Equal(level, manager.levelgame);
            var waves = manager.listInt;
            Assert.InRange(waves.Count, level <= 2 ? 3 : 4, 12);
            var ships = 0;
            foreach (var wave in waves)
            {
                Assert.InRange(wave.Count, 1, 9);
                foreach (var code in wave)
                {
                    Assert.InRange(code, 0, manager.listQuaiPrefab.Count - 1);
                }
                ships += wave.Count;
            }
            var bosses = waves.SelectMany(w => w).Where(EnemyKinds.IsBoss).ToList();
            if (level % 5 == 0)
            {
                int[] bandBoss = [6, 7, 8, 9, 11, 12];
                Assert.Equal([bandBoss[level / 5 - 1]], bosses);
                Assert.Contains(bandBoss[level / 5 - 1], waves[^1]);
            }
            else
            {
                Assert.Empty(bosses);
            }
            // Levels grow, give or take a boss level's shorter closing wave.
            Assert.True(ships >= previousShips - 8, $"level {level} has {ships} ships after {previousShips}");
            previousShips = ships;
        }
        Assert.True(previousShips >= 60);
    }

    [Fact]
    public void Entry_paths_end_inside_the_view_and_boss_loops_begin_and_end_at_the_boss_post()
    {
        using var play = new PlayFixture();
        play.Start(1, "0");
        var paths = PlayFixture.Manager.VPath;
        Assert.True(paths.Count >= 16);
        var margin = EnemyArt.ShipSize / 2f;
        for (var i = 0; i < 10; i++)
        {
            var end = paths[i][^1];
            Assert.InRange(end.X, -HalfWidth + margin, HalfWidth - margin);
            Assert.InRange(end.Y, 0.5f, HalfHeight - margin);
        }
        Assert.Equal(EnemyPathLayout.BossPost, paths[3][^1]);
        for (var i = 10; i < 16; i++)
        {
            Assert.Equal(EnemyPathLayout.BossPost, paths[i][0]);
            Assert.Equal(EnemyPathLayout.BossPost, paths[i][^1]);
        }
    }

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
            for (var frame = 0; frame < seconds * 60 + 2; frame++)
            {
                play.Run(1);
                var p = probe.Transform.Position;
                Assert.True(MathF.Abs(p.X) < boundary.X && MathF.Abs(p.Y) < boundary.Y, $"path {i} leaves the boundary at {p}");
                if (loop)
                {
                    Assert.True(p.Y - largest.Y > 0f && p.Y + largest.Y < HalfHeight && MathF.Abs(p.X) + largest.X < HalfWidth + 0.1f, $"boss loop {i} reaches {p}");
                }
            }
            if (!loop)
            {
                Assert.True(Vector3.Distance(paths[i][^1], probe.Transform.Position) < 1e-4f, $"path {i} ends at {probe.Transform.Position}");
            }
            scene.Tweens.Kill(probe.Transform);
        }
    }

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
        Assert.Equal(14, EnemyTemplates.ByCode.Count);
        Assert.True(smallest > 4 * largestOrdinary);
    }

    [Fact]
    public void Every_ship_sprite_paints_its_own_picture()
    {
        var pictures = new HashSet<string>();
        foreach (var sprite in EnemyKinds.ByCode.Select(k => k.Art).Append(ShipArt.Player))
        {
            var pixels = new byte[sprite.PixelWidth * sprite.PixelHeight * 4];
            sprite.Painter!(pixels, sprite.PixelWidth, sprite.PixelHeight);
            var lit = 0;
            for (var i = 3; i < pixels.Length; i += 4)
            {
                lit += pixels[i] > 0 ? 1 : 0;
            }
            Assert.InRange(lit, pixels.Length / 4 / 10, pixels.Length / 4 - 1);
            Assert.True(pictures.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels))), $"sprite {sprite.Name} looks like another");
        }
    }
}
