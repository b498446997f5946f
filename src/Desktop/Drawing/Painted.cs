using System.Numerics;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// A sprite's painted pixels (premultiplied RGBA) with what the atlas reads of them, worked out where they
/// were painted, off the window's thread: for a page, the copy with a clear texel around it and where it
/// shows; for a texture of its own, whether every texel is opaque.
/// </summary>
internal readonly record struct Painted(byte[] Pixels, Exception? Failure, byte[]? Padded, (Vector2 Min, Vector2 Max)? Visible, bool Opaque)
{
    public static Painted Of(byte[] pixels, int width, int height, bool onPage) => onPage
        ? new(pixels, null, Pad(pixels, width, height), VisibleBounds.Of(pixels, width, height), false)
        : new(pixels, null, null, null, IsOpaque(pixels));

    /// <summary>A painter that threw: its pixels as it left them, for the atlas to clear and report.</summary>
    public static Painted Failed(byte[] pixels, Exception failure) => new(pixels, failure, null, null, false);

    /// <summary>The pixels inside one transparent texel all round, which keeps filtering from bleeding in a page neighbour.</summary>
    private static byte[] Pad(byte[] pixels, int width, int height)
    {
        var paddedWidth = width + 2;
        var padded = new byte[paddedWidth * (height + 2) * 4];
        for (var row = 0; row < height; row++)
        {
            Buffer.BlockCopy(pixels, row * width * 4, padded, ((row + 1) * paddedWidth + 1) * 4, width * 4);
        }
        return padded;
    }

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }
        return true;
    }
}
