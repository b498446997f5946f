using Microsoft.Xna.Framework;

namespace Starwake.Desktop.Drawing;

/// <summary>The texels of a painted sprite that show.</summary>
internal static class VisibleBounds
{
    /// <summary>
    /// The smallest rectangle holding every texel with any alpha, grown by one texel on each side (within
    /// the image) so linear filtering at its edge samples exactly what the whole image would; empty when
    /// nothing shows. Premultiplied pixels, 4 bytes each, rows top to bottom.
    /// </summary>
    public static Rectangle Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] != 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        if (right < 0)
        {
            return Rectangle.Empty;
        }
        left = Math.Max(0, left - 1);
        top = Math.Max(0, top - 1);
        right = Math.Min(width - 1, right + 1);
        bottom = Math.Min(height - 1, bottom + 1);
        return new Rectangle(left, top, right - left + 1, bottom - top + 1);
    }
}
