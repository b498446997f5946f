using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>
/// The game's own font: stroked glyphs with a faint glow, painted white (tinted when drawn) at a few
/// pixel sizes so text stays crisp from small labels to titles. Sizes are in ems: a text of font size
/// F has capitals 0.7 F high and lines 1.3 F apart. Characters outside printable ASCII show as '?'.
/// </summary>
public static class BitmapFont
{
    public const float CapHeight = 0.7f;
    public const float LineHeight = 1.3f;

    /// <summary>From the top of a line to its baseline; centres the capitals in the line.</summary>
    public const float BaselineOffset = (LineHeight + CapHeight) / 2f;

    /// <summary>Pixels per em of each painted size, about a factor of the square root of 2 apart.</summary>
    public static readonly IReadOnlyList<int> LevelPixels = [20, 28, 40, 56, 80, 112, 160, 224];

    private const char First = ' ';
    private const char Last = '~';
    private const float Grid = 10f;
    private const float Spacing = 2f;
    private const float Margin = 2.4f;
    private const float Bottom = -2.4f - Margin;
    private const float Top = 7.8f + Margin;
    private const float StrokeWidth = 1.1f;
    private const float CornerRadius = 1.3f;

    private static readonly GlyphShape[] Shapes = Index();
    private static readonly Sprite?[,] Glyphs = new Sprite?[Last - First + 1, LevelPixels.Count];

    public static bool IsPrintable(char c) => c is >= First and <= Last;

    /// <summary>Whether the character has a design of its own (others are drawn as '?').</summary>
    public static bool HasGlyph(char c) => IsPrintable(c) && Shapes[c - First].Strokes is not null;

    /// <summary>Pen advance of a character in ems, spacing included.</summary>
    public static float Advance(char c) => (Shape(c).Width + Spacing) / Grid;

    /// <summary>Gap that follows every glyph; a line's drawn width leaves out the last one.</summary>
    public static float GlyphGap => Spacing / Grid;

    /// <summary>The painted size whose pixels per em are the smallest at or above the wanted ones.</summary>
    public static int LevelFor(float pixelsPerEm)
    {
        for (var i = 0; i < LevelPixels.Count; i++)
        {
            if (LevelPixels[i] >= pixelsPerEm)
            {
                return i;
            }
        }
        return LevelPixels.Count - 1;
    }

    /// <summary>
    /// The glyph as a sprite sized in ems, its pivot on the baseline at the pen position; painted only
    /// when a host asks for its pixels.
    /// </summary>
    public static Sprite Glyph(char c, int level)
    {
        var shape = Shape(c);
        ref var slot = ref Glyphs[shape.Char - First, level];
        return slot ??= MakeGlyph(shape, LevelPixels[level]);
    }

    private static GlyphShape Shape(char c) => Shapes[(HasGlyph(c) ? c : '?') - First];

    private static GlyphShape[] Index()
    {
        var shapes = new GlyphShape[Last - First + 1];
        foreach (var shape in GlyphTable.All)
        {
            shapes[shape.Char - First] = shape;
        }
        return shapes;
    }

    private static Sprite MakeGlyph(GlyphShape shape, int pixelsPerEm)
    {
        var width = (shape.Width + 2 * Margin) / Grid;
        var height = (Top - Bottom) / Grid;
        var pivot = new Vector2(Margin / (shape.Width + 2 * Margin), -Bottom / (Top - Bottom));
        var name = $"glyph {(int)shape.Char} @{pixelsPerEm}";
        return new Sprite(name, width, height, (rgba, w, h) => Paint.Render(rgba, w, h, (canvas, _, _) => Draw(canvas, shape, pixelsPerEm)), pivot, pixelsPerEm).Kept();
    }

    private static void Draw(SKCanvas canvas, GlyphShape shape, int pixelsPerEm)
    {
        var scale = pixelsPerEm / Grid;
        canvas.Scale(scale, -scale);
        canvas.Translate(Margin, -Top);
        using var corner = SKPathEffect.CreateCorner(CornerRadius);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.55f);
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = StrokeWidth * 2f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(255, 255, 255, 96), MaskFilter = blur };
        using var core = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = StrokeWidth, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        foreach (var paint in (ReadOnlySpan<SKPaint>)[glow, core])
        {
            foreach (var part in shape.Strokes.Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                DrawStroke(canvas, part, paint, corner);
            }
        }
    }

    private static void DrawStroke(SKCanvas canvas, string stroke, SKPaint paint, SKPathEffect corner)
    {
        var rounded = stroke.StartsWith('~');
        var words = stroke.TrimStart('~').Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var closed = words[^1] == "z";
        var count = closed ? words.Length - 1 : words.Length;
        if (count == 1)
        {
            var dot = Point(words[0]);
            using var fill = paint.Clone();
            fill.Style = SKPaintStyle.Fill;
            canvas.DrawCircle(dot, paint.StrokeWidth * 0.65f, fill);
            return;
        }
        using var path = new SKPath();
        path.MoveTo(Point(words[0]));
        for (var i = 1; i < count; i++)
        {
            path.LineTo(Point(words[i]));
        }
        if (closed)
        {
            path.Close();
        }
        paint.PathEffect = rounded ? corner : null;
        canvas.DrawPath(path, paint);
        paint.PathEffect = null;
    }

    private static SKPoint Point(string xy)
    {
        var comma = xy.IndexOf(',');
        return new SKPoint(
            float.Parse(xy.AsSpan(0, comma), CultureInfo.InvariantCulture),
            float.Parse(xy.AsSpan(comma + 1), CultureInfo.InvariantCulture));
    }
}
