/*
 * Paints the enemy bullets, explosion parts and boss art into byte buffers and inspects single
 * pixels, then checks that the bullet templates differ in their sprites. Pixels are four bytes
 * each with alpha last.
 */
using Starwake.Game.Art;
using Starwake.Game.Screens;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Enemies;

public class EnemyArtTests
{
    /// <summary>
    /// The cases carry names instead of sprites, so each shows up under a readable name; the test
    /// looks the sprite up again, and Single fails if two share a name.
    /// </summary>
    public static TheoryData<string> Sprites()
    {
        var data = new TheoryData<string>();
        foreach (var s in All())
        {
            data.Add(s.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Each_sprite_paints_a_bright_middle_inside_clear_corners(string name)
    {
        var sprite = All().Single(s => s.Name == name);
        var (w, h) = (sprite.PixelWidth, sprite.PixelHeight);
        var pixels = new byte[w * h * 4];
        sprite.Painter!(pixels, w, h);
        var centre = ((h / 2) * w + w / 2) * 4;
        Assert.True(pixels[centre + 3] >= 180, $"{name}: centre alpha {pixels[centre + 3]}");
        if (!name.StartsWith("boss-bar", StringComparison.Ordinal))
        {
            // Index 3 is the alpha of the first pixel and the last byte is that of the opposite
            // corner. The boss bar's parts are exempt from this check.
            Assert.Equal(0, pixels[3]);
            Assert.Equal(0, pixels[^1]);
        }
    }

    [Fact]
    public void Every_family_has_three_distinct_bullets_and_no_two_families_look_alike()
    {
        var seen = new HashSet<string>();
        foreach (var family in EnemyBulletTemplates.All)
        {
            Assert.Equal(3, family.Templates.Count);
            foreach (var t in family.Templates)
            {
                // One set spans all families, so Add returns false for a sprite name repeated
                // within a family or between two of them.
                Assert.True(seen.Add(t.Prototype.Get<SpriteRenderer>()!.Sprite!.Name));
                Assert.Equal("DanEnemy", t.Prototype.Tag);
            }
        }
    }

    /// <summary>
    /// The list of explosion and boss sprites is kept by hand: a new one is tested once it is added
    /// here.
    /// </summary>
    private static IEnumerable<Sprite> All()
    {
        foreach (var family in EnemyBulletTemplates.All)
        {
            foreach (var t in family.Templates)
            {
                yield return t.Prototype.Get<SpriteRenderer>()!.Sprite!;
            }
        }
        yield return ExplosionArt.Flash;
        yield return ExplosionArt.Spark;
        yield return BossArt.Boss;
        yield return BossArt.BarFrame;
        yield return BossArt.BarFill;
    }
}
