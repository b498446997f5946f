using System.Reflection;
using SkiaSharp;
using Starwake.Game.Art;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests;

public class PaintTests
{
    [Fact]
    public void A_painted_sprite_has_pixels_where_it_was_drawn()
    {
        var sprite = Paint.Sprite("dot", 1, 1, (c, w, h) => c.DrawCircle(w / 2, h / 2, w / 4, new SKPaint { Color = SKColors.Red, IsAntialias = true }), pixelsPerUnit: 16);
        var pixels = new byte[sprite.PixelWidth * sprite.PixelHeight * 4];
        sprite.Painter!(pixels, sprite.PixelWidth, sprite.PixelHeight);
        var centre = (8 * 16 + 8) * 4;
        Assert.Equal(255, pixels[centre]);
        Assert.Equal(255, pixels[centre + 3]);
        Assert.Equal(0, pixels[3]);
    }

    /// <summary>
    /// A host keeps a keepable sprite's pixels under its name and size: two such sprites sharing both would
    /// read back each other's, and one that paints differently from one time to the next would read back stale.
    /// </summary>
    [Fact]
    public void Keepable_sprites_have_names_of_their_own_and_paint_the_same_pixels_each_time()
    {
        var statics = typeof(Paint).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.FieldType == typeof(Sprite) && !f.Name.Contains('<'))
            .Select(f => (Sprite?)f.GetValue(null))
            .OfType<Sprite>()
            .Where(s => s.Keepable)
            .ToList();
        Assert.Contains(MenuArt.Planet, statics);
        Assert.Contains(BackdropArt.Teal, statics);
        var glyphs = Enumerable.Range(' ', '~' - ' ' + 1)
            .SelectMany(c => Enumerable.Range(0, BitmapFont.LevelPixels.Count).Select(level => BitmapFont.Glyph((char)c, level)))
            .Distinct()
            .ToList();
        Assert.All(glyphs, g => Assert.True(g.Keepable));
        var clashes = statics.Concat(glyphs).Distinct().GroupBy(s => (s.Name, s.PixelWidth, s.PixelHeight)).Where(g => g.Count() > 1).Select(g => g.Key.Name);
        Assert.Empty(clashes);
        foreach (var sprite in statics.Concat(glyphs.Where(g => g.PixelsPerUnit == BitmapFont.LevelPixels[2])))
        {
            Assert.True(Painted(sprite).SequenceEqual(Painted(sprite)), sprite.Name);
        }
    }

    /// <summary>
    /// A round sprite may be drawn unturned and unmirrored: its pixels are its own mirror images and its
    /// own quarter turn, but for the painter's edges (its scan lines are cut in quarters, so an edge may
    /// move by up to a quarter of a pixel).
    /// </summary>
    [Theory]
    [InlineData(0.075f, false)]
    [InlineData(0.12f, true)]
    public void Round_bullets_look_the_same_turned_and_mirrored(float radius, bool outlined)
    {
        var orb = EnemyBulletArt.Orb("orb", radius, 0xFF4FD8, 0xFF1FA8, outlined);
        Assert.True(orb.Round);
        Assert.False(EnemyBulletArt.Needle("needle", 0.07f, 0.3f, 0xFF4FD8, 0xFF1FA8).Round);
        var pixels = Painted(orb);
        var (w, h) = (orb.PixelWidth, orb.PixelHeight);
        Assert.Equal(w, h);
        foreach (var other in new Func<int, int, (int X, int Y)>[] { (x, y) => (w - 1 - x, y), (x, y) => (x, h - 1 - y), (x, y) => (y, x) })
        {
            var (worst, total) = (0, 0L);
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var (ox, oy) = other(x, y);
                    for (var c = 0; c < 4; c++)
                    {
                        var d = Math.Abs(pixels[(y * w + x) * 4 + c] - pixels[(oy * w + ox) * 4 + c]);
                        (worst, total) = (Math.Max(worst, d), total + d);
                    }
                }
            }
            Assert.InRange(worst, 0, 64);
            Assert.InRange(total / (double)pixels.Length, 0, 0.5);
        }
    }

    private static byte[] Painted(Sprite sprite)
    {
        var pixels = new byte[sprite.PixelWidth * sprite.PixelHeight * 4];
        sprite.Painter!(pixels, sprite.PixelWidth, sprite.PixelHeight);
        return pixels;
    }
}
