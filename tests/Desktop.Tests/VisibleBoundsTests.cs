using Microsoft.Xna.Framework;
using Starwake.Desktop.Drawing;
using Xunit;

namespace Starwake.Desktop.Tests;

public class VisibleBoundsTests
{
    /// <summary>A 6 x 5 image with alpha only where the strings say '#'.</summary>
    private static byte[] Image(params string[] rows)
    {
        var pixels = new byte[rows.Length * rows[0].Length * 4];
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                pixels[(y * rows[y].Length + x) * 4 + 3] = rows[y][x] == '#' ? (byte)1 : (byte)0;
            }
        }
        return pixels;
    }

    [Fact]
    public void The_visible_texels_grow_by_one_for_filtering_and_stop_at_the_image_edge()
    {
        Assert.Equal(new Rectangle(1, 0, 4, 4), VisibleBounds.Of(Image("......", "..#...", "...#..", "......", "......"), 6, 5));
        Assert.Equal(new Rectangle(0, 0, 6, 5), VisibleBounds.Of(Image("#.....", "......", "......", "......", ".....#"), 6, 5));
        Assert.Equal(Rectangle.Empty, VisibleBounds.Of(Image("......", "......"), 6, 2));
    }
}
