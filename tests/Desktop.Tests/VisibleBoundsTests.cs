/*
 * Checks the box that VisibleBounds.Of computes around an image's visible texels. Images are drawn
 * as rows of '#' and '.', which Image turns into pixel bytes. The theory samples each picture on a
 * fine grid and compares the box with Reads, a brute-force model of linear filtering. That only
 * proves the box is large enough; the fact pins exact corners, so an oversized box fails there.
 */
using System.Numerics;
using Starwake.Desktop.Drawing;
using Xunit;

namespace Starwake.Desktop.Tests;

public class VisibleBoundsTests
{
    /// <summary>An image with alpha only where the strings say '#'.</summary>
    private static byte[] Image(params string[] rows)
    {
        // Rows must all be as long as the first, since its length sizes the buffer.
        var pixels = new byte[rows.Length * rows[0].Length * 4];
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                // Alpha is the fourth byte of a pixel: '#' at x 2, y 1 in a 6-wide image sets byte
                // (6 + 2) * 4 + 3 = 35. The value 1 is the faintest alpha that still counts as
                // visible.
                pixels[(y * rows[y].Length + x) * 4 + 3] = rows[y][x] == '#' ? (byte)1 : (byte)0;
            }
        }
        return pixels;
    }

    private static string[] Random(int width, int height, double fill, int seed)
    {
        var random = new System.Random(seed);
        return [.. Enumerable.Range(0, height).Select(_ => new string([.. Enumerable.Range(0, width).Select(_ => random.NextDouble() < fill ? '#' : '.')]))];
    }

    private static string[] Disc(int size) =>
        [.. Enumerable.Range(0, size).Select(y => new string([.. Enumerable.Range(0, size).Select(x =>
            (x + 0.5 - size / 2.0) * (x + 0.5 - size / 2.0) + (y + 0.5 - size / 2.0) * (y + 0.5 - size / 2.0) < size * size / 4.0 ? '#' : '.')]))];

    public static TheoryData<string[]> Images => new()
    {
        { ["......", "..#...", "...#..", "......", "......"] },
        { ["#.....", "......", "......", "......", ".....#"] },
        { ["......", "......", ".....#"] },
        { Disc(24) },
        { Random(9, 7, 0.05, 1) },
        { Random(16, 5, 0.3, 2) },
        { Random(5, 13, 0.1, 3) },
    };

    /// <summary>Linear filtering at p reads texel (x, y) when p is within one texel of its centre on both axes.</summary>
    private static bool Reads(string[] rows, Vector2 p)
    {
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                if (rows[y][x] == '#' && MathF.Abs(p.X - (x + 0.5f)) < 1f && MathF.Abs(p.Y - (y + 0.5f)) < 1f)
                {
                    return true;
                }
            }
        }
        return false;
    }

    [Theory]
    [MemberData(nameof(Images))]
    public void Every_sample_that_reads_a_visible_texel_lies_in_the_box(string[] rows)
    {
        int width = rows[0].Length, height = rows.Length;
        // Of returns null for an image with nothing visible, so each picture in Images needs at
        // least one '#'.
        var (min, max) = VisibleBounds.Of(Image(rows), width, height)!.Value;
        // Starting at 0.05 keeps samples off the whole and half coordinates where box edges fall,
        // so rounding cannot decide a result.
        for (var y = 0.05f; y < height; y += 0.1f)
        {
            for (var x = 0.05f; x < width; x += 0.1f)
            {
                var p = new Vector2(x, y);
                var inside = p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
                Assert.False(Reads(rows, p) && !inside, $"{p} reads a visible texel outside the box {min} {max}");
            }
        }
    }

    [Fact]
    public void A_lone_texel_is_read_from_half_a_texel_beyond_its_sides_the_image_edge_stops_the_box_and_an_empty_image_has_none()
    {
        Assert.Equal((new Vector2(1.5f, 0.5f), new Vector2(3.5f, 2.5f)), VisibleBounds.Of(Image("......", "..#...", "......", "......"), 6, 4));
        // The corner texels would reach from -0.5 to 6.5 across and to 3.5 down; the box is cut to
        // 0, 6 and 3.
        Assert.Equal((new Vector2(0f, 0f), new Vector2(6f, 3f)), VisibleBounds.Of(Image("#.....", "......", ".....#"), 6, 3));
        Assert.Null(VisibleBounds.Of(Image("......", "......"), 6, 2));
    }
}
