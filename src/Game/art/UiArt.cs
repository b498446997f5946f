/*
 * Builds three shared sprites during type initialisation by handing Paint.Sprite a size and a
 * painter; button and panel share one frame painter.
 */
using SkiaSharp;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>Widget sprites in canvas units (one pixel per unit): buttons, panels, stars.</summary>
public static class UiArt
{
    /// <summary>
    /// Static initialisers run in textual order, so the colours stay above the sprites whose
    /// painters read them.
    /// </summary>
    private static readonly SKColor Cyan = Paint.Rgb(0x38E8FF);
    private static readonly SKColor Magenta = Paint.Rgb(0xFF4FD8);
    private static readonly SKColor Gold = Paint.Rgb(0xFFD23F);

    public static Sprite Button { get; } = Paint.Sprite("button", 360, 110, (c, w, h) => Frame(c, w, h, 16, 26, Cyan, Paint.Rgb(0x123A5C, 235), Paint.Rgb(0x081226, 235)), pixelsPerUnit: 1);

    public static Sprite Panel { get; } = Paint.Sprite("panel", 600, 800, (c, w, h) => Frame(c, w, h, 22, 36, Magenta, Paint.Rgb(0x1A1036, 225), Paint.Rgb(0x070A1C, 235)), pixelsPerUnit: 1);

    public static Sprite Star { get; } = Paint.Sprite("star", 96, 96, DrawStar, pixelsPerUnit: 1);

    private static void Frame(SKCanvas canvas, float w, float h, float inset, float radius, SKColor line, SKColor top, SKColor bottom)
    {
        using var path = new SKPath();
        // The inset keeps a margin for the rim: the button's 360 by 110 canvas holds a 328 by 78
        // outline.
        path.AddRoundRect(new SKRect(inset, inset, w - inset, h - inset), radius, radius);
        Neon.Fill(canvas, path, top, bottom);
        Neon.Line(canvas, path, line, 4f);
    }

    private static void DrawStar(SKCanvas canvas, float w, float h)
    {
        Span<float> points = stackalloc float[20];
        for (var i = 0; i < 10; i++)
        {
            // Even corners are tips, odd ones notches, 36 degrees apart; i = 0 gives (0.5, 0.13),
            // the upward tip.
            var radius = i % 2 == 0 ? 0.4f : 0.17f;
            var angle = MathF.PI * i / 5f;
            points[2 * i] = 0.5f + radius * MathF.Sin(angle);
            // Centring at 0.53 roughly evens the margins, as the lowest tips reach only about
            // 0.85.
            points[2 * i + 1] = 0.53f - radius * MathF.Cos(angle);
        }
        using var star = Neon.Polygon(w, h, points);
        Neon.Fill(canvas, star, Paint.Rgb(0xFFF2A8), Paint.Rgb(0xFF9F1C));
        Neon.Line(canvas, star, Gold, w * 0.035f);
    }
}
