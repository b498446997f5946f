using Microsoft.Xna.Framework;
using NVector2 = System.Numerics.Vector2;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// A sprite as linear filtering shows it, unturned, at a scale and with its pivot a whole number of
/// quarter pixels past a pixel's corner: worked out once, pixel by pixel, so that drawing it is a copy
/// of texels (point sampling) instead of four filtered for every pixel.
/// </summary>
internal static class RoundCopy
{
    /// <summary>Steps of the pivot within a pixel, along each axis; a power of two.</summary>
    public const int Steps = 4;

    /// <summary>
    /// The copy's pixels (premultiplied RGBA, rows top to bottom) and their box in pixels from the corner
    /// the pivot is <paramref name="stepX"/> and <paramref name="stepY"/> steps right of and below, trimmed
    /// to the pixels that show; an empty box when none does. <paramref name="pivot"/> is in texels from the
    /// image's top left.
    /// </summary>
    public static (byte[] Pixels, Rectangle Box) Make(ReadOnlySpan<byte> rgba, int width, int height, NVector2 pivot, NVector2 pixelsPerTexel, int stepX, int stepY)
    {
        var (left, right) = Reach(width, pivot.X, pixelsPerTexel.X, stepX);
        var (top, bottom) = Reach(height, pivot.Y, pixelsPerTexel.Y, stepY);
        int w = right - left, h = bottom - top;
        var full = new byte[w * h * 4];
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (var y = 0; y < h; y++)
        {
            var (rowAbove, weightY) = Sample(top + y, stepY, pixelsPerTexel.Y, pivot.Y);
            for (var x = 0; x < w; x++)
            {
                var (column, weightX) = Sample(left + x, stepX, pixelsPerTexel.X, pivot.X);
                var shows = false;
                for (var c = 0; c < 4; c++)
                {
                    var value = (1f - weightY) * ((1f - weightX) * Texel(rgba, width, height, column, rowAbove, c) + weightX * Texel(rgba, width, height, column + 1, rowAbove, c))
                        + weightY * ((1f - weightX) * Texel(rgba, width, height, column, rowAbove + 1, c) + weightX * Texel(rgba, width, height, column + 1, rowAbove + 1, c));
                    var b = (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
                    full[(y * w + x) * 4 + c] = b;
                    shows |= b != 0;
                }
                if (shows)
                {
                    (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                }
            }
        }
        if (maxX < 0)
        {
            return ([], Rectangle.Empty);
        }
        var box = new Rectangle(left + minX, top + minY, maxX - minX + 1, maxY - minY + 1);
        var pixels = new byte[box.Width * box.Height * 4];
        for (var y = 0; y < box.Height; y++)
        {
            Buffer.BlockCopy(full, ((minY + y) * w + minX) * 4, pixels, y * box.Width * 4, box.Width * 4);
        }
        return (pixels, box);
    }

    /// <summary>
    /// The pixels, from the pivot's pixel corner, whose centres a filtered sample reads any texel of an
    /// image this many texels across for: within half a texel beyond its sides.
    /// </summary>
    private static (int From, int To) Reach(int texels, float pivot, float pixelsPerTexel, int step)
    {
        var shift = step / (float)Steps - 0.5f;
        return ((int)MathF.Floor((-0.5f - pivot) * pixelsPerTexel + shift), (int)MathF.Ceiling((texels + 0.5f - pivot) * pixelsPerTexel + shift) + 1);
    }

    /// <summary>The texel before the centre of pixel <paramref name="pixel"/> and the weight of the one after it, texel centres at half texels.</summary>
    private static (int Texel, float Weight) Sample(int pixel, int step, float pixelsPerTexel, float pivot)
    {
        var at = (pixel + 0.5f - step / (float)Steps) / pixelsPerTexel + pivot - 0.5f;
        var before = MathF.Floor(at);
        return ((int)before, at - before);
    }

    private static float Texel(ReadOnlySpan<byte> rgba, int width, int height, int x, int y, int channel) =>
        x < 0 || y < 0 || x >= width || y >= height ? 0f : rgba[(y * width + x) * 4 + channel];
}
