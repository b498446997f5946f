using SkiaSharp;
using Starwake.Game.Art;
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
}
