using SkiaSharp;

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
        var margin = s * (small ? 0.04f : 0.08f);
        var plate = new SKRect(margin, margin, s - margin, s - margin);
        var radius = s * 0.2f;
        using (var body = new SKPaint { IsAntialias = true })
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, plate.Top), new SKPoint(0, plate.Bottom),
                [Paint.Rgb(0x14204A), Paint.Rgb(0x05070F)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(plate, radius, radius, body);
        }
        Stars(canvas, plate, s);
        using (var rim = new SKPath())
        {
            var inset = s * (small ? 0.05f : 0.025f);
            var edge = new SKRect(plate.Left + inset, plate.Top + inset, plate.Right - inset, plate.Bottom - inset);
            rim.AddRoundRect(edge, radius - inset, radius - inset);
            Neon.Line(canvas, rim, Paint.Rgb(0xFF4FD8), s * (small ? 0.06f : 0.022f));
        }
        var ship = s * 0.78f;
        canvas.Save();
        canvas.Translate((s - ship) / 2f, (s - ship) / 2f + s * 0.02f);
        PlayerArt.DrawShip(canvas, ship, ship);
        canvas.Restore();
    }

    /// <summary>A few fixed stars behind the ship; none on the smallest sizes, where they would be noise.</summary>
    private static void Stars(SKCanvas canvas, SKRect plate, float s)
    {
        if (s < 64)
        {
            return;
        }
        ReadOnlySpan<float> xy = [0.22f, 0.2f, 0.8f, 0.27f, 0.17f, 0.55f, 0.85f, 0.7f, 0.3f, 0.84f, 0.68f, 0.14f];
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(170) };
        for (var i = 0; i < xy.Length; i += 2)
        {
            var x = plate.Left + xy[i] * plate.Width;
            var y = plate.Top + xy[i + 1] * plate.Height;
            canvas.DrawCircle(x, y, s * (i % 4 == 0 ? 0.008f : 0.005f), paint);
        }
    }
}
