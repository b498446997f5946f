using SkiaSharp;
using Starwake.Platform;

namespace Starwake.Game.Art.Kit;

/// <summary>
/// Dark glass plates with a glowing rim: every panel, button, chip and bar frame is one of these.
/// The sprite makers work in canvas units, one pixel per unit.
/// </summary>
public static class Plates
{
    /// <summary>Plain white, tinted by the image that shows it: the shade behind a popup, dim layers, backgrounds.</summary>
    public static readonly Sprite White = Paint.Sprite("White", 4, 4, (c, _, _) => c.Clear(SKColors.White), pixelsPerUnit: 1);

    /// <summary>Draws the button and panel icons centred on (x, y) at the size.</summary>
    public delegate void Icon(SKCanvas canvas, float x, float y, float size, SKColor colour);

    /// <summary>The one plate: a body shaded from the top to the bottom colour, then the brush along its rim.</summary>
    public static void Draw(SKCanvas canvas, SKPath outline, SKColor top, SKColor bottom, SKColor rim, float width, NeonBrush brush)
    {
        var bounds = outline.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var body = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(outline, body);
        brush.Stroke(canvas, outline, rim, width);
    }

    /// <summary>A rounded rectangle plate.</summary>
    public static void Draw(SKCanvas canvas, SKRect rect, float radius, SKColor top, SKColor bottom, SKColor rim, float width, NeonBrush brush)
    {
        using var outline = new SKPath();
        outline.AddRoundRect(rect, radius, radius);
        Draw(canvas, outline, top, bottom, rim, width, brush);
    }

    /// <summary>The buttons' glass: dark blue shading to near black.</summary>
    public static void Glass(SKCanvas canvas, SKRect rect, float radius, SKColor rim, float width) =>
        Draw(canvas, rect, radius, Palette.Rgb(0x1A2240, 235), Palette.Rgb(0x080B18, 235), rim, width, NeonBrush.Tube);

    /// <summary>A round button of <paramref name="size"/> canvas units with its icon in the middle.</summary>
    public static Sprite RoundButton(string name, uint rgb, Icon icon, float size = 130f) =>
        Paint.Sprite(name, size, size, (c, w, h) =>
        {
            var colour = Palette.Rgb(rgb);
            var frame = new SKRect(10, 10, w - 10, h - 10);
            Glass(c, frame, frame.Width * 0.5f, colour, 4f);
            icon(c, w / 2, h / 2, w * 0.42f, colour);
        }, pixelsPerUnit: 1);

    /// <summary>A pill-shaped button with its icon at the left end, leaving the rest for a label.</summary>
    public static Sprite WideButton(string name, float width, float height, uint rgb, Icon icon) =>
        Paint.Sprite(name, width, height, (c, w, h) =>
        {
            var colour = Palette.Rgb(rgb);
            var frame = new SKRect(10, 10, w - 10, h - 10);
            Glass(c, frame, frame.Height * 0.5f, colour, 4f);
            icon(c, frame.Left + frame.Height * 0.62f, h / 2, frame.Height * 0.5f, colour);
        }, pixelsPerUnit: 1);

    /// <summary>A popup panel with a faint rule under its title at the fraction <paramref name="ruleAt"/> of its height.</summary>
    public static Sprite Panel(string name, float width, float height, uint rim, uint top, float ruleAt) =>
        Paint.Sprite(name, width, height, (c, w, h) =>
        {
            Draw(c, new SKRect(12, 12, w - 12, h - 12), 30, Palette.Rgb(top, 245), Palette.Rgb(0x060712, 245), Palette.Rgb(rim), 4f, NeonBrush.Tube);
            using var rule = new SKPath();
            rule.MoveTo(w * 0.18f, h * ruleAt);
            rule.LineTo(w * 0.82f, h * ruleAt);
            NeonBrush.Tube.Stroke(c, rule, Palette.Rgb(rim, 140), 2f);
        }, pixelsPerUnit: 1);
}
