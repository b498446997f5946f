using SkiaSharp;
using Starwake.Platform;

namespace Starwake.Game.Art;

/// <summary>Shapes shared by the play screen's popups: glassy framed panels and buttons, and the five-pointed star.</summary>
internal static class ResultArtKit
{
    public delegate void Icon(SKCanvas canvas, float x, float y, float size, SKColor colour);

    /// <summary>A round button of 130 canvas units with its icon in the middle.</summary>
    public static Sprite RoundButton(string name, uint rgb, Icon icon) =>
        Paint.Sprite(name, 130, 130, (c, w, h) =>
        {
            var colour = Paint.Rgb(rgb);
            var frame = new SKRect(10, 10, w - 10, h - 10);
            MenuArtNeon.Frame(c, frame, frame.Width * 0.5f, colour, 4f);
            icon(c, w / 2, h / 2, w * 0.42f, colour);
        }, pixelsPerUnit: 1);

    /// <summary>A pill-shaped button with its icon at the left end, leaving the rest for a label.</summary>
    public static Sprite WideButton(string name, float width, float height, uint rgb, Icon icon) =>
        Paint.Sprite(name, width, height, (c, w, h) =>
        {
            var colour = Paint.Rgb(rgb);
            var frame = new SKRect(10, 10, w - 10, h - 10);
            MenuArtNeon.Frame(c, frame, frame.Height * 0.5f, colour, 4f);
            icon(c, frame.Left + frame.Height * 0.62f, h / 2, frame.Height * 0.5f, colour);
        }, pixelsPerUnit: 1);

    /// <summary>A dark panel with a glowing rim and a faint rule under its title.</summary>
    public static Sprite Panel(string name, float width, float height, uint rim, uint top, float ruleAt) =>
        Paint.Sprite(name, width, height, (c, w, h) =>
        {
            var rect = new SKRect(12, 12, w - 12, h - 12);
            using var body = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                    [Paint.Rgb(top, 245), Paint.Rgb(0x060712, 245)], SKShaderTileMode.Clamp),
            };
            c.DrawRoundRect(rect, 30, 30, body);
            using var border = new SKPath();
            border.AddRoundRect(rect, 30, 30);
            MenuArtNeon.Stroke(c, border, Paint.Rgb(rim), 4f);
            using var rule = new SKPath();
            rule.MoveTo(w * 0.18f, h * ruleAt);
            rule.LineTo(w * 0.82f, h * ruleAt);
            MenuArtNeon.Stroke(c, rule, Paint.Rgb(rim, 140), 2f);
        }, pixelsPerUnit: 1);

    /// <summary>A five-pointed star of outer radius r, point up.</summary>
    public static SKPath Star(float x, float y, float r)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? r : r * 0.42f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var p = new SKPoint(x + radius * MathF.Cos(a), y + radius * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        path.Close();
        return path;
    }

    /// <summary>A triangle pointing right, centred on (x, y).</summary>
    public static SKPath Arrow(float x, float y, float s)
    {
        var path = new SKPath();
        path.MoveTo(x - s * 0.32f, y - s * 0.42f);
        path.LineTo(x + s * 0.45f, y);
        path.LineTo(x - s * 0.32f, y + s * 0.42f);
        path.Close();
        return path;
    }
}
