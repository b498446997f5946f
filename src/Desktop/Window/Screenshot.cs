using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Starwake.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starwake.Desktop.Window;

/// <summary>Saves what the window shows as an opaque PNG of the window's size.</summary>
internal static class Screenshot
{
    /// <summary>
    /// One filter for every row and light compression: the same pixels for a fraction of the time that
    /// searching the filters and compressing hard take, while the game waits for it.
    /// </summary>
    private static readonly SKPngEncoderOptions Png = new(SKPngEncoderFilterFlags.Sub, 1);

    public static void Save(GraphicsDevice device, string path)
    {
        var pp = device.PresentationParameters;
        var width = pp.BackBufferWidth;
        var height = pp.BackBufferHeight;
        var pixels = new XnaColor[width * height];
        device.GetBackBufferData(pixels);
        var rgba = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            rgba[4 * i] = p.R;
            rgba[4 * i + 1] = p.G;
            rgba[4 * i + 2] = p.B;
            rgba[4 * i + 3] = 255;
        }
        using var image = SKImage.FromPixelCopy(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque), rgba);
        using var pixmap = image.PeekPixels();
        using var png = pixmap.Encode(Png) ?? throw new IOException("the picture could not be encoded as PNG");
        AtomicFile.Write(path, png.AsSpan());
    }
}
