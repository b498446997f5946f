using SkiaSharp;

namespace Starwake.Game.Art;

/// <summary>The neon look shared by the painted sprites: a blurred halo, a bright line and a white-hot core.</summary>
public static class Neon
{
    /// <summary>A closed polygon through points given as fractions of the bitmap, y down.</summary>
    public static SKPath Polygon(float w, float h, ReadOnlySpan<float> xy)
    {
        var path = new SKPath();
        path.MoveTo(xy[0] * w, xy[1] * h);
        for (var i = 2; i < xy.Length; i += 2)
        {
            path.LineTo(xy[i] * w, xy[i + 1] * h);
        }
        path.Close();
        return path;
    }

    /// <summary>Strokes the path as a glowing tube of the colour, <paramref name="width"/> pixels thick.</summary>
    public static void Line(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 1.6f);
        using var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 3f, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = color.WithAlpha(150), MaskFilter = blur };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = color };
        using var core = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(1f, width * 0.35f), StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = Mix(color, SKColors.White, 0.7f) };
        canvas.DrawPath(path, halo);
        canvas.DrawPath(path, line);
        canvas.DrawPath(path, core);
    }

    /// <summary>Fills the path with a vertical gradient from top to bottom colour.</summary>
    public static void Fill(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        var bounds = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft round light: white at the centre, the colour around it, fading to nothing at the radius.</summary>
    public static void Orb(SKCanvas canvas, float cx, float cy, float radius, SKColor color)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius,
            [SKColors.White, Mix(color, SKColors.White, 0.45f), color, color.WithAlpha(90), color.WithAlpha(0)],
            [0f, 0.22f, 0.42f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(cx, cy, radius, paint);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
