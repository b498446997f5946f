using SkiaSharp;

namespace Starwake.Game.Art.Kit;

/// <summary>The glowing fills that go with the brush: a lit body, a hot dot, a ship's shape.</summary>
public static class Neon
{
    /// <summary>A solid body with a soft halo of its own colour around it.</summary>
    public static void Fill(SKCanvas canvas, SKPath path, SKColor colour, float glow)
    {
        using var halo = new SKPaint { IsAntialias = true, Color = colour.WithAlpha(160), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, glow) };
        canvas.DrawPath(path, halo);
        using var body = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawPath(path, body);
    }

    /// <summary>Fills the path with a radial gradient from the inner to the outer colour.</summary>
    public static void Radial(SKCanvas canvas, SKPath path, float cx, float cy, float radius, SKColor inner, SKColor outer)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, [inner, outer], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, fill);
    }

    /// <summary>A glowing dot: white hot in the middle, fading out through the colour.</summary>
    public static void Core(SKCanvas canvas, float x, float y, float radius, SKColor colour)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius * 2f, [SKColors.White, colour, colour.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(x, y, radius * 2f, paint);
    }

    /// <summary>A hull: glow, a dim translucent body and a pale outline. The path is disposed afterwards.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor colour, bool fill = true, float line = 0.06f)
    {
        using (path)
        {
            NeonBrush.Hull.Glow(canvas, path, colour, line);
            if (fill)
            {
                var bounds = path.Bounds;
                Radial(canvas, path, bounds.MidX, bounds.MidY, MathF.Max(bounds.Width, bounds.Height) * 0.6f, colour.WithAlpha(110), Palette.Shade(colour, 1f / 6f).WithAlpha(200));
            }
            NeonBrush.Hull.Lines(canvas, path, colour, line);
        }
    }
}
