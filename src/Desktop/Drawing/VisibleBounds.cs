using System.Numerics;

namespace Starwake.Desktop.Drawing;

/// <summary>Where a painted sprite shows: the box a drawn sprite needs to cover.</summary>
internal static class VisibleBounds
{
    /// <summary>
    /// The box, in texel units from the image's top left (a texel spans one unit), around every texel
    /// with any alpha, grown by the reach of linear filtering (a sample within one texel of a texel's
    /// centre reads it: half a texel beyond its sides) and kept within the image. Outside it every sample
    /// of the image reads nothing, so no drawn pixel differs. Null when nothing shows. Premultiplied
    /// pixels, 4 bytes each, rows top to bottom.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? Of(ReadOnlySpan<byte> rgba, int width, int height)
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
            return null;
        }
        return (new Vector2(MathF.Max(0f, left - 0.5f), MathF.Max(0f, top - 0.5f)), new Vector2(MathF.Min(width, right + 1.5f), MathF.Min(height, bottom + 1.5f)));
    }
}
