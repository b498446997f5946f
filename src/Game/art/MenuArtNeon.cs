/*
 * Draws neon lines, fills and frames by painting layers over each other, the widest and softest
 * first. Stroke gets its three paints from Line and its core colour from Hot, and Frame finishes
 * by calling Stroke for its rim.
 */
using SkiaSharp;

namespace Starwake.Game.Art;

/// <summary>Glowing strokes and fills: a soft blurred halo, the coloured line, and a hot pale core.</summary>
internal static class MenuArtNeon
{
    public static void Stroke(SKCanvas canvas, SKPath path, SKColor colour, float width)
    {
        // WithAlpha replaces the colour's own alpha, so the halo stays at 150 even for a fainter
        // colour. For a width of 4 the halo is 9.6 wide and the core 1.52.
        using var halo = Line(colour.WithAlpha(150), width * 2.4f);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 1.6f);
        canvas.DrawPath(path, halo);
        using var line = Line(colour, width);
        canvas.DrawPath(path, line);
        using var core = Line(Hot(colour), width * 0.38f);
        canvas.DrawPath(path, core);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKColor colour, float glow)
    {
        using var halo = new SKPaint { IsAntialias = true, Color = colour.WithAlpha(160), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, glow) };
        canvas.DrawPath(path, halo);
        using var body = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawPath(path, body);
    }

    /// <summary>The colour pushed most of the way to white, for the core of a line.</summary>
    public static SKColor Hot(SKColor colour) =>
        new((byte)(colour.Red + (255 - colour.Red) * 0.65f), (byte)(colour.Green + (255 - colour.Green) * 0.65f), (byte)(colour.Blue + (255 - colour.Blue) * 0.65f), colour.Alpha);

    /// <summary>
    /// The caller owns the paint and must dispose it, as Stroke does with all three.
    /// </summary>
    private static SKPaint Line(SKColor colour, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = colour,
    };

    /// <summary>A dark glassy body with a glowing rim.</summary>
    public static void Frame(SKCanvas c, SKRect rect, float radius, SKColor colour, float width)
    {
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [Paint.Rgb(0x1A2240, 235), Paint.Rgb(0x080B18, 235)], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(rect, radius, radius, body);
        using var rim = new SKPath();
        rim.AddRoundRect(rect, radius, radius);
        // The stroke is centred on the rectangle's edge, so half of it and much of the halo fall
        // outside; the canvas needs a margin around rect.
        Stroke(c, rim, colour, width);
    }
}
