using SkiaSharp;

namespace Starwake.Game.Art;

/// <summary>
/// The neon look of the ship painters: a soft glow under a bright outline over a dim translucent body,
/// and glowing cores. Sizes are in the painter's local units.
/// </summary>
public static class ShipArtKit
{
    public static SKPath Polygon(params ReadOnlySpan<(float X, float Y)> points)
    {
        var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }
        path.Close();
        return path;
    }

    /// <summary>A regular polygon of the radius; the first corner at the angle in degrees (0 = right, clockwise on screen).</summary>
    public static SKPath Regular(int corners, float radius, float degrees) => Star(corners, radius, radius, degrees, 1);

    /// <summary>A star alternating between the outer and inner radius.</summary>
    public static SKPath Star(int points, float outer, float inner, float degrees) => Star(points * 2, outer, inner, degrees, 2);

    private static SKPath Star(int corners, float outer, float inner, float degrees, int period)
    {
        var path = new SKPath();
        for (var i = 0; i < corners; i++)
        {
            var a = (degrees + 360f * i / corners) * MathF.PI / 180f;
            var r = i % period == 0 ? outer : inner;
            var (sin, cos) = MathF.SinCos(a);
            if (i == 0)
            {
                path.MoveTo(r * cos, r * sin);
            }
            else
            {
                path.LineTo(r * cos, r * sin);
            }
        }
        path.Close();
        return path;
    }

    /// <summary>Glow, body and outline of a shape; the path is disposed afterwards.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor color, bool fill = true, float line = 0.06f)
    {
        using (path)
        {
            using var glow = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = line * 3f,
                StrokeJoin = SKStrokeJoin.Round,
                Color = color.WithAlpha(150),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, line * 1.6f),
            };
            canvas.DrawPath(path, glow);
            if (fill)
            {
                var bounds = path.Bounds;
                using var shader = SKShader.CreateRadialGradient(
                    new SKPoint(bounds.MidX, bounds.MidY),
                    MathF.Max(bounds.Width, bounds.Height) * 0.6f,
                    [color.WithAlpha(110), Darken(color).WithAlpha(200)],
                    SKShaderTileMode.Clamp);
                using var body = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };
                canvas.DrawPath(path, body);
            }
            using var outline = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = line,
                StrokeJoin = SKStrokeJoin.Round,
                Color = Lighten(color),
            };
            canvas.DrawPath(path, outline);
        }
    }

    /// <summary>A glowing dot: white hot in the middle, fading out through the colour.</summary>
    public static void Core(SKCanvas canvas, float x, float y, float radius, SKColor color)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(x, y),
            radius * 2f,
            [SKColors.White, color, color.WithAlpha(0)],
            [0f, 0.35f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(x, y, radius * 2f, paint);
    }

    private static SKColor Lighten(SKColor c) => new((byte)((c.Red + 255) / 2), (byte)((c.Green + 255) / 2), (byte)((c.Blue + 255) / 2));

    private static SKColor Darken(SKColor c) => new((byte)(c.Red / 6), (byte)(c.Green / 6), (byte)(c.Blue / 6));
}
