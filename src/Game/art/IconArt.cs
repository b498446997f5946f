using SkiaSharp;
using Starwake.Game.Art.Kit;

namespace Starwake.Game.Art;

/// <summary>
/// The game's icon: the player's ship on a dark rounded plate with a magenta neon rim. Painted at any
/// size for the window, and at release time for the desktop entries of each platform.
/// </summary>
public static class IconArt
{
    /// <summary>The sizes the release exports, smallest first.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    /// <summary>Straight (not premultiplied) RGBA rows, top to bottom, as window systems take them.</summary>
    public static byte[] Rgba(int size)
    {
        using var bitmap = Bitmap(size);
        return bitmap.GetPixelSpan().ToArray();
    }

    /// <summary>The icon as a PNG file.</summary>
    public static byte[] Png(int size)
    {
        using var bitmap = Bitmap(size);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static SKBitmap Bitmap(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Draw(canvas, size);
        return bitmap;
    }

    private static void Draw(SKCanvas canvas, float s)
    {
        // Small icons get a thicker rim and less margin, so they still read at 16 pixels.
        var small = s < 48;
        var margin = s * (small ? 0.06f : 0.09f);
        var plate = new SKRect(margin, margin, s - margin, s - margin);
        var radius = s * 0.2f;
        Plates.Draw(canvas, plate, radius, Palette.Rgb(0x14204A), Palette.Rgb(0x05070F), Palette.Rgb(0xFF4FD8), s * (small ? 0.05f : 0.022f), NeonBrush.Tube);
        Stars(canvas, plate, s);
        var ship = s * 0.62f;
        canvas.Save();
        canvas.Translate((s - ship * ShipArt.Width) / 2f, (s - ship * ShipArt.Height) / 2f);
        ShipArt.DrawPlayer(canvas, ship * ShipArt.Width, ship * ShipArt.Height);
        canvas.Restore();
    }

    /// <summary>A few fixed stars behind the ship; none on the smallest sizes, where they would be noise.</summary>
    private static void Stars(SKCanvas canvas, SKRect plate, float s)
    {
        if (s < 64)
        {
            return;
        }
        ReadOnlySpan<float> xy = [0.18f, 0.2f, 0.8f, 0.24f, 0.14f, 0.6f, 0.86f, 0.7f, 0.26f, 0.86f, 0.7f, 0.12f];
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(170) };
        for (var i = 0; i < xy.Length; i += 2)
        {
            var x = plate.Left + xy[i] * plate.Width;
            var y = plate.Top + xy[i + 1] * plate.Height;
            canvas.DrawCircle(x, y, s * (i % 4 == 0 ? 0.008f : 0.005f), paint);
        }
    }
}
