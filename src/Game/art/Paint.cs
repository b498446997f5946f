using SkiaSharp;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// Makes sprites whose pixels are painted with SkiaSharp only when a host asks for them, so headless
/// runs and tests never paint. Drawing code works in pixels of the target bitmap.
/// </summary>
public static class Paint
{
    /// <summary>A sprite of the given size in units, painted by <paramref name="draw"/> on a transparent canvas of width x height pixels.</summary>
    public static Sprite Sprite(string name, float width, float height, Action<SKCanvas, float, float> draw, float pixelsPerUnit = 128f, bool tiling = false) =>
        new(name, width, height, (rgba, w, h) => Render(rgba, w, h, draw), pixelsPerUnit: pixelsPerUnit) { Tiling = tiling };

    /// <summary>Renders into premultiplied RGBA rows, top to bottom, as the GPU blends them.</summary>
    public static void Render(Span<byte> rgba, int width, int height, Action<SKCanvas, float, float> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas, width, height);
        }
        bitmap.GetPixelSpan().CopyTo(rgba);
    }
}
