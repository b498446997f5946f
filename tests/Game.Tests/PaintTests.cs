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

    private static byte[] Painted(Sprite sprite)
    {
        var pixels = new byte[sprite.PixelWidth * sprite.PixelHeight * 4];
        sprite.Painter!(pixels, sprite.PixelWidth, sprite.PixelHeight);
        return pixels;
    }
}
