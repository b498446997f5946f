using SkiaSharp;

namespace Starwake.Game.Art.Kit;

/// <summary>
/// The one glowing stroke every painter uses: a blurred halo, the coloured line and a hot pale core.
/// Widths and the blur are fractions of the stroke's width; the tips differ only in these numbers.
/// </summary>
/// <param name="Halo">Width of the halo.</param>
/// <param name="Blur">Blur of the halo.</param>
/// <param name="Core">Width of the core.</param>
/// <param name="Heat">How far the core is pushed from the colour to white.</param>
/// <param name="CoreAlpha">The core's opacity; 0 keeps the colour's own.</param>
/// <param name="Line">Whether the coloured line is drawn between halo and core.</param>
public readonly record struct NeonBrush(float Halo, float Blur, float Core, float Heat, byte CoreAlpha, bool Line, SKStrokeCap Cap, SKStrokeJoin Join)
{
    /// <summary>Widgets and icons: round ends, a core most of the way to white.</summary>
    public static readonly NeonBrush Tube = new(2.4f, 1.6f, 0.38f, 0.65f, 0, true, SKStrokeCap.Round, SKStrokeJoin.Round);

    /// <summary>The level map's rims: square corners and a white core.</summary>
    public static readonly NeonBrush Rim = new(2.2f, 1.6f, 0.35f, 1f, 190, true, SKStrokeCap.Butt, SKStrokeJoin.Miter);

    /// <summary>Ship hulls: a wide glow and a pale outline with no separate coloured line.</summary>
    public static readonly NeonBrush Hull = new(3f, 1.6f, 1f, 0.5f, 0, false, SKStrokeCap.Butt, SKStrokeJoin.Round);

    public void Stroke(SKCanvas canvas, SKPath path, SKColor colour, float width)
    {
        Glow(canvas, path, colour, width);
        Lines(canvas, path, colour, width);
    }

    /// <summary>The halo alone, for painters that fill a body between it and the lines.</summary>
    public void Glow(SKCanvas canvas, SKPath path, SKColor colour, float width)
    {
        using var halo = Pen(colour.WithAlpha(150), width * Halo);
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * Blur);
        canvas.DrawPath(path, halo);
    }

    /// <summary>The line and the core, over the halo.</summary>
    public void Lines(SKCanvas canvas, SKPath path, SKColor colour, float width)
    {
        if (Line)
        {
            using var line = Pen(colour, width);
            canvas.DrawPath(path, line);
        }
        var core = Palette.Lift(colour, Heat);
        using var hot = Pen(CoreAlpha == 0 ? core : core.WithAlpha(CoreAlpha), width * Core);
        canvas.DrawPath(path, hot);
    }

    private SKPaint Pen(SKColor colour, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = Cap,
        StrokeJoin = Join,
        Color = colour,
    };
}
