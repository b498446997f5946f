/*
 * Checks the packer that hands out places on a texture page through TryPlace, which tells whether
 * a rectangle fits and gives its top left corner. One test packs a seeded crowd of sizes and looks
 * for overlap, overflow and waste; the other tries sizes at and past the page's own.
 */
using Microsoft.Xna.Framework;
using Starwake.Desktop.Drawing;
using Xunit;

namespace Starwake.Desktop.Tests;

public class ShelfPackerTests
{
    [Fact]
    public void Mixed_sizes_fill_the_page_without_overlapping_until_it_is_full()
    {
        var packer = new ShelfPacker(256, 256);
        var random = new Random(3);
        var placed = new List<Rectangle>();
        for (var i = 0; i < 1000; i++)
        {
            var w = random.Next(1, 60);
            var h = random.Next(1, i % 7 == 0 ? 120 : 30);
            if (!packer.TryPlace(w, h, out var at))
            {
                // A refusal does not end the run: a later, smaller rectangle may still fit.
                continue;
            }
            var rect = new Rectangle(at.X, at.Y, w, h);
            Assert.True(rect.Left >= 0 && rect.Top >= 0 && rect.Right <= 256 && rect.Bottom <= 256, rect.ToString());
            Assert.DoesNotContain(placed, other => other.Intersects(rect));
            placed.Add(rect);
        }
        // Random heights are the worst case for rows; a row per rectangle would use a few percent.
        var used = placed.Sum(r => r.Width * r.Height);
        Assert.True(used > 256 * 256 * 2 / 5, $"only {used} of {256 * 256} texels used");
    }

    [Fact]
    public void A_rectangle_larger_than_the_page_is_refused()
    {
        var packer = new ShelfPacker(64, 64);
        Assert.False(packer.TryPlace(65, 10, out _));
        Assert.False(packer.TryPlace(10, 65, out _));
        // The two refusals must have taken no room, or the full page would not fit at the origin.
        Assert.True(packer.TryPlace(64, 64, out var at));
        Assert.Equal(Point.Zero, at);
        Assert.False(packer.TryPlace(1, 1, out _));
    }
}
