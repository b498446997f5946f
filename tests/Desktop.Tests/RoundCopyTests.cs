using System.Runtime.Intrinsics;
using Microsoft.Xna.Framework;
using Starwake.Desktop.Drawing;
using Xunit;
using NVector2 = System.Numerics.Vector2;

namespace Starwake.Desktop.Tests;

public class RoundCopyTests
{
    private static byte[] White(int width, int height, params (int X, int Y)[] texels)
    {
        var rgba = new byte[width * height * 4];
        foreach (var (x, y) in texels)
        {
            rgba.AsSpan((y * width + x) * 4, 4).Fill(255);
        }
        return rgba;
    }

    /// <summary>
    /// Unscaled with the pivot on a pixel's corner, the copy is the image itself, placed by its pivot and
    /// trimmed to what shows.
    /// </summary>
    [Fact]
    public void Unscaled_on_a_corner_the_copy_is_the_image_trimmed()
    {
        var rgba = White(6, 5, (1, 1), (4, 3), (2, 2));
        rgba[(2 * 6 + 2) * 4] = 9;
        var (pixels, box) = RoundCopy.Make(rgba, 6, 5, new NVector2(3f, 2f), NVector2.One)[0];
        Assert.Equal(new Rectangle(-2, -1, 4, 3), box);
        var expected = new byte[4 * 3 * 4];
        foreach (var (x, y) in new[] { (0, 0), (3, 2), (1, 1) })
        {
            expected.AsSpan((y * 4 + x) * 4, 4).Fill(255);
        }
        expected[(1 * 4 + 1) * 4] = 9;
        Assert.Equal(expected, pixels);
    }

    /// <summary>
    /// Filtering as the GPU's: half a pixel along shares a texel between two pixels; half scale puts two
    /// texels in one pixel; the box moves with the step, never the other way.
    /// </summary>
    [Theory]
    [InlineData(1f, 2, 0, 0, 0, 2, 1, new byte[] { 128, 128 })]
    [InlineData(1f, 0, 2, 0, 0, 1, 2, new byte[] { 128, 128 })]
    [InlineData(1f, 1, 0, 0, 0, 2, 1, new byte[] { 191, 64 })]
    [InlineData(0.5f, 0, 0, 0, 0, 1, 1, new byte[] { 255 })]
    public void Steps_and_scales_filter_as_the_gpu_does(float scale, int stepX, int stepY, int left, int top, int width, int height, byte[] values)
    {
        var rgba = scale == 1f ? White(1, 1, (0, 0)) : White(2, 2, (0, 0), (1, 0), (0, 1), (1, 1));
        var size = scale == 1f ? 1 : 2;
        var (pixels, box) = RoundCopy.Make(rgba, size, size, NVector2.Zero, new NVector2(scale))[stepY * RoundCopy.Steps + stepX];
        Assert.Equal(new Rectangle(left, top, width, height), box);
        Assert.Equal(values.SelectMany(v => new[] { v, v, v, v }), pixels);
    }

    [Fact]
    public void A_clear_image_has_no_copies()
    {
        Assert.All(RoundCopy.Make(new byte[8 * 8 * 4], 8, 8, new NVector2(4f), new NVector2(0.75f)), copy =>
        {
            Assert.Empty(copy.Pixels);
            Assert.True(copy.Box.IsEmpty);
        });
    }

    /// <summary>A place goes to the nearest quarter pixel, left of zero as right of it; one that is not a number shows nowhere.</summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(10.3f, 10f, 1)]
    [InlineData(10.99f, 11f, 0)]
    [InlineData(-0.2f, -1f, 3)]
    [InlineData(-0.1f, 0f, 0)]
    [InlineData(-7.6f, -8f, 2)]
    public void Places_snap_to_the_nearest_step(float place, float corner, int step)
    {
        var (corners, steps) = RoundSheet.Snap(Vector128.Create(place, -place, 0f, 0f));
        Assert.Equal(corner, corners.GetElement(0));
        Assert.Equal(step, steps.GetElement(0));
        Assert.Equal(-place, corners.GetElement(1) + steps.GetElement(1) / (float)RoundCopy.Steps, 0.126f);
        var lost = RoundSheet.Snap(Vector128.Create(float.NaN)).Corners.GetElement(0);
        Assert.True(float.IsNaN(lost) || lost < -1e8f, $"{lost}");
    }
}
