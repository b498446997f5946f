using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Microsoft.Xna.Framework;
using NVector2 = System.Numerics.Vector2;
using Vector4 = System.Numerics.Vector4;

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
    /// The copies for every step, row by row (<c>stepY * Steps + stepX</c>): each one's pixels
    /// (premultiplied RGBA, rows top to bottom) and their box in pixels from the corner the pivot is the
    /// steps right of and below, trimmed to the pixels that show; an empty box when none does.
    /// <paramref name="pivot"/> is in texels from the image's top left.
    /// </summary>
    public static (byte[] Pixels, Rectangle Box)[] Make(ReadOnlySpan<byte> rgba, int width, int height, NVector2 pivot, NVector2 pixelsPerTexel)
    {
        var columns = new Axis[Steps];
        var rows = new Axis[Steps];
        for (var step = 0; step < Steps; step++)
        {
            columns[step] = new Axis(width, pivot.X, pixelsPerTexel.X, step);
            rows[step] = new Axis(height, pivot.Y, pixelsPerTexel.Y, step);
        }
        var texels = new Vector4[width * height];
        for (var i = 0; i < texels.Length; i++)
        {
            texels[i] = new Vector4(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
        }
        // Each image row filtered along x once for each step, then the rows mixed for each step in y.
        var across = new Vector4[Steps][];
        for (var stepX = 0; stepX < Steps; stepX++)
        {
            across[stepX] = Across(texels, width, height, columns[stepX]);
        }
        var copies = new (byte[] Pixels, Rectangle Box)[Steps * Steps];
        for (var stepY = 0; stepY < Steps; stepY++)
        {
            for (var stepX = 0; stepX < Steps; stepX++)
            {
                copies[stepY * Steps + stepX] = Down(across[stepX], columns[stepX], rows[stepY], height);
            }
        }
        return copies;
    }

    /// <summary>
    /// Every image row, with a clear row above and below, filtered to the copy's columns: (height + 2)
    /// rows of the columns' count.
    /// </summary>
    // Run a few times a screen, long enough each time that unoptimized code would be felt.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4[] Across(Vector4[] texels, int width, int height, Axis columns)
    {
        var n = columns.Count;
        var filtered = new Vector4[(height + 2) * n];
        for (var y = 0; y < height; y++)
        {
            var row = texels.AsSpan(y * width, width);
            var into = filtered.AsSpan((y + 1) * n, n);
            for (var x = 0; x < n; x++)
            {
                var (before, weight) = (columns.Before[x], columns.Weight[x]);
                var a = before >= 0 && before < width ? row[before] : Vector4.Zero;
                var b = before + 1 < width ? row[before + 1] : Vector4.Zero;
                into[x] = (1f - weight) * a + weight * b;
            }
        }
        return filtered;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (byte[] Pixels, Rectangle Box) Down(Vector4[] across, Axis columns, Axis rows, int height)
    {
        int w = columns.Count, h = rows.Count;
        var full = new byte[w * h * 4];
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (var y = 0; y < h; y++)
        {
            // Image rows from -1 to height, as the filtered rows hold them, one down.
            var top = across.AsSpan((rows.Before[y] + 1) * w, w);
            var bottom = across.AsSpan((Math.Min(rows.Before[y] + 1, height) + 1) * w, w);
            var weight = rows.Weight[y];
            var into = MemoryMarshal.Cast<byte, uint>(full.AsSpan(y * w * 4, w * 4));
            for (var x = 0; x < w; x++)
            {
                // Within 0 to 255, as a mix of bytes: a half added and cut is rounding.
                var value = Vector128.ConvertToInt32(((1f - weight) * top[x] + weight * bottom[x] + new Vector4(0.5f)).AsVector128());
                var shorts = Vector128.Narrow(value, value);
                into[x] = Vector128.Narrow(shorts, shorts).AsUInt32().ToScalar();
                if (into[x] != 0)
                {
                    (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                }
            }
        }
        if (maxX < 0)
        {
            return ([], Rectangle.Empty);
        }
        var box = new Rectangle(columns.First + minX, rows.First + minY, maxX - minX + 1, maxY - minY + 1);
        var pixels = new byte[box.Width * box.Height * 4];
        for (var y = 0; y < box.Height; y++)
        {
            Buffer.BlockCopy(full, ((minY + y) * w + minX) * 4, pixels, y * box.Width * 4, box.Width * 4);
        }
        return (pixels, box);
    }

    /// <summary>
    /// Along one axis, the pixels from the pivot's pixel corner whose centres a filtered sample reads any
    /// texel of the image for (within half a texel beyond its sides), and for each the texel before its
    /// centre and the weight of the one after it (texel centres at half texels).
    /// </summary>
    private sealed class Axis
    {
        public Axis(int texels, float pivot, float pixelsPerTexel, int step)
        {
            var shift = step / (float)Steps;
            First = (int)MathF.Floor((-0.5f - pivot) * pixelsPerTexel + shift - 0.5f);
            var last = (int)MathF.Ceiling((texels + 0.5f - pivot) * pixelsPerTexel + shift - 0.5f);
            Count = last - First + 1;
            Before = new int[Count];
            Weight = new float[Count];
            for (var i = 0; i < Count; i++)
            {
                var at = (First + i + 0.5f - shift) / pixelsPerTexel + pivot - 0.5f;
                var before = MathF.Floor(at);
                // Two texels beyond a side read nothing, as the clear one just beyond it.
                (Before[i], Weight[i]) = before < -1f ? (-1, 0f) : before > texels ? (texels, 0f) : ((int)before, at - before);
            }
        }

        public int First { get; }
        public int Count { get; }
        public int[] Before { get; }
        public float[] Weight { get; }
    }
}
