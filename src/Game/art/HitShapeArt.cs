using SkiaSharp;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>The ship's true hit circle, shown in precision mode: a white-hot dot in a thin bright ring.</summary>
public static class HitShapeArt
{
    /// <summary>Room around the ring for its glow, in world units.</summary>
    private const float Glow = 0.06f;

    private static (float Radius, Sprite Sprite)? _made;

    /// <summary>A marker whose ring has the given radius in world units; one sprite for every screen that asks for the same radius.</summary>
    public static Sprite Marker(float radius)
    {
        if (_made is { } made && made.Radius == radius)
        {
            return made.Sprite;
        }
        var sprite = Paint(radius);
        _made = (radius, sprite);
        return sprite;
    }

    private static Sprite Paint(float radius)
    {
        var size = 2f * (radius + Glow);
        return Art.Paint.Sprite("hit shape", size, size, (c, w, h) =>
        {
            var centre = new SKPoint(w / 2f, h / 2f);
            var ring = w * radius / size;
            // A dim disc behind, so the ring reads over the ship's own bright lines.
            using (var backing = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 120) })
            {
                c.DrawCircle(centre, ring, backing);
            }
            using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.05f, Color = Palette.Rgb(0xFF4FD8, 150) })
            {
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.02f);
                c.DrawCircle(centre, ring, glow);
            }
            using (var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.022f, Color = Palette.Rgb(0xFFE8FA) })
            {
                c.DrawCircle(centre, ring, line);
            }
            using (var halo = new SKPaint { IsAntialias = true, Color = Palette.Rgb(0xFF4FD8, 200) })
            {
                halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.04f);
                c.DrawCircle(centre, w * 0.11f, halo);
            }
            using var dot = new SKPaint { IsAntialias = true, Color = SKColors.White };
            c.DrawCircle(centre, w * 0.08f, dot);
        });
    }
}
