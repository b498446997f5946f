/*
 * Checks how a 9:16 field is fitted and centred in a window, and how pointer positions in that
 * window become units of the 720 x 1280 canvas.
 */
using Microsoft.Xna.Framework;
using Starwake.Desktop.Window;
using Xunit;

namespace Starwake.Desktop.Tests;

public class FieldLayoutTests
{
    /// <summary>
    /// For 1920 x 1080 the width is 1080 * 9 / 16 = 607.5, rounded to 608, which leaves (1920 -
    /// 608) / 2 = 656 at the left. An empty window still gets one pixel.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1024, 900, 259, 0, 506, 900)]
    [InlineData(500, 2000, 0, 555, 500, 889)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_field_is_the_largest_centred_portrait_rectangle(int windowW, int windowH, int x, int y, int w, int h)
    {
        var field = FieldLayout.Fit(windowW, windowH);
        Assert.Equal(new Rectangle(x, y, w, h), field);
        Assert.True(field.Right <= Math.Max(1, windowW) && field.Bottom <= Math.Max(1, windowH));
    }

    [Theory]
    [InlineData(656, 0, 0, 0)]
    [InlineData(960, 540, 360, 640)]
    [InlineData(100, 1200, 0, 1280)]
    [InlineData(1900, -20, 720, 0)]
    public void Pointer_positions_become_canvas_units_of_the_field_held_to_its_edges(int wx, int wy, float fx, float fy)
    {
        // The field is 608 wide from x 656, so pointer x 960 gives 304 / 608 * 720 = 360, while x
        // 100 lies left of it and is held to 0.
        var field = FieldLayout.Fit(1920, 1080);
        Assert.Equal(new System.Numerics.Vector2(fx, fy), FieldLayout.ToField(new Point(wx, wy), field));
    }
}
