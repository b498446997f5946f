using SkiaSharp;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>The ship's hit shape made visible: a white ring with a dark edge and a hot dot, the size of the shape.</summary>
public static class HitBoxArt
{
    /// <summary>A hit circle of <paramref name="radius"/> world units.</summary>
    public static Sprite Ring(float radius) => Paint.Sprite("hit box", radius * 2.4f, radius * 2.4f, (c, w, h) =>
    {
        var r = w / 2.4f;
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.3f, Color = new SKColor(0x05, 0x06, 0x0C, 220) };
        c.DrawCircle(w / 2, h / 2, r, edge);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.14f, Color = SKColors.White };
        c.DrawCircle(w / 2, h / 2, r, ring);
        using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF0, 0xF8) };
        c.DrawCircle(w / 2, h / 2, r * 0.3f, dot);
    });
}
